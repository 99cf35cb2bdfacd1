/*
 * Drives a boss during a fight and settles what its death leads to. The fixed step advances clocks
 * scaled by the fight's speed: kind A's single clock ends in Seize, while kind D has one clock per
 * broken part, each ending in Part_Skill and, after a wind-up, in Part_Skill_Acts. Parts break in
 * Parts_LV_Check, which has to be called as HP falls, since no part clock runs before that.
 * Kill_CHECK chooses between stirring up the rest of a row, handing over a dungeon result and
 * paying out a field boss. Dropport_CTRL stands apart: its animation's events clear the field and
 * then hand over to Fight_Master.
 */
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.Localization;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The controller of a dungeon or field boss: the kidnapper (A), the row of five (B), the three-part boss (D).</summary>
public partial class Dungeon_Boss : Component
{
    public Enemy enemy = null!;
    public Stage_Type boss_type = Stage_Type.Dungeon_A;

    // kind A
    public float shot_time_check;
    public float Kidnap_Time = 10;
    public Slider? Skill_slider;
    public int Target_ID;
    public GameObject? Tongue;
    public Vector3 initPos;
    public Vector3 Attack_direction;
    /// <summary>
    /// Degrees from the boss's local up axis toward its right: a target at X 1, Y 0 gives 90, one
    /// at X -1, Y 0 gives -90.
    /// </summary>
    public float arrow_direction;

    // kind D
    public GameObject[] Parts = new GameObject[3];
    public bool[] Parts_Broken_ING = new bool[3];
    /// <summary>
    /// Quarters of full HP still to fall through; the next part breaks once HP is below this many
    /// quarters.
    /// </summary>
    public int Parts_LV;
    public float[] Skill_Time = [10, 12, 8];
    /// <summary>
    /// Shares its index with Parts, Parts_Broken_ING and Skill_Time. An entry may go below zero,
    /// because another part's skill sets it back.
    /// </summary>
    public float[] Skill_Time_Check = new float[3];
    public GameObject? Emp_EF;
    public Sprite_Animator? S_animator;
    public Skeleton? skeletonAnimation;

    /// <summary>Real seconds from a broken part's wind-up to its skill.</summary>
    public const float Skill_Windup = 1.335f;
    /// <summary>Draws allowed to find a deployed unit to seize.</summary>
    public const int Seize_Draws = 101;

    static Now_Data Now => Now_Data.me;
    string Loc(string key) => LocalizationTable.Of(World).Get(key);

    protected override void Awake()
    {
        enemy ??= GetComponent<Enemy>()!;
        if (boss_type != Stage_Type.Dungeon_D) return;
        var body = Transform.Find("boss");
        if (body is { ChildCount: > 0 }) skeletonAnimation = body.GetChild(0).GameObject.GetComponent<Skeleton>();
        skeletonAnimation?.SetAnimation(0, "stand", true);
    }

    protected override void FixedUpdate()
    {
        const float step = 0.05f;
        var pause = Fight_Master.me?.Game_Speed ?? 1;
        if (boss_type == Stage_Type.Dungeon_A)
        {
            shot_time_check += pause * step;
            // The bar runs from 1 down to 0: with Kidnap_Time 10 and 2.5 on the clock it shows
            // 0.75. The test keeps a zero Kidnap_Time from being divided by.
            if (Skill_slider is not null) Skill_slider.Value = Kidnap_Time > 0 ? (Kidnap_Time - shot_time_check) / Kidnap_Time : 0;
            if (shot_time_check >= Kidnap_Time)
            {
                shot_time_check = 0;
                Seize();
            }
        }
        else if (boss_type == Stage_Type.Dungeon_D)
        {
            for (var i = 0; i < 3; i++)
            {
                // A whole part's clock stands still, so its first skill comes a full Skill_Time
                // after it breaks, or later if another part sets it back.
                if (!Parts_Broken_ING[i]) continue;
                Skill_Time_Check[i] += pause * step;
                if (Skill_Time_Check[i] < Skill_Time[i]) continue;
                Skill_Time_Check[i] = 0;
                Part_Skill(i);
            }
        }
    }

    // ---- kind A: the tongue seizes a deployed unit ----

    void Seize()
    {
        enemy.Chat(Loc("DUNGEON_BOSS_A_SKILL"));
        // The pattern also turns away an empty line-up, so the draw below has at least one index
        // to pick from.
        if (Fight_Master.me is not { Units.Length: > 0 } f) return;
        Character? unit = null;
        // A draw may hit the same slot again, and empty or inactive slots count as misses; the cap
        // ends the search when nobody is deployed.
        for (var draw = 0; draw < Seize_Draws && unit is null; draw++)
        {
            var id = World.Random.RangeInt(0, f.Units.Length);
            if (f.Units[id] is { } u && u.GameObject.ActiveInHierarchy)
            {
                Target_ID = id;
                unit = u;
            }
        }
        if (unit is null) return;

        var body = (unit.sprite_Renderer?.Transform ?? unit.Transform).Position;
        Attack_direction = Transform.InverseTransformPoint(body - new Vector3(0, 1, 0));
        arrow_direction = MathF.Atan2(Attack_direction.X, Attack_direction.Y) * 180 / MathF.PI;

        if (Tongue is null)
        {
            Tongue = Transform.Find("skill")?.GameObject;
            if (Tongue is null) return;
            // Read before the first tween moves the tongue, because the end of a lick puts it back
            // here.
            initPos = Tongue.Transform.LocalPosition;
        }
        var tongue = Tongue.Transform;
        // A target straight to the left (arrow_direction -90) gives rotation 0, and one straight
        // up (0) gives -90.
        tongue.LocalRotation = -arrow_direction - 90;
        if (tongue.ChildCount > 0 && tongue.GetChild(0).GameObject.GetComponent<Skeleton>() is { } lick) lick.SetAnimation(0, "animation", true);
        SoundManager.me?.Tongue_Skill();
        Tongue.SetActive(true);
        tongue.KillTweens();
        // The goal is the place the unit had when it was drawn; the tongue does not follow it. The
        // unit stays active until the tween completes and is taken off the field only then.
        tongue.MoveTo(body, 1f).SetTarget(tongue).OnComplete(() =>
        {
            unit.GameObject.SetActive(false);
            tongue.LocalPosition = initPos;
            tongue.LocalScale = new Vector3(1.6f, 1.6f, 1);
            Tongue.SetActive(false);
        });
    }

    // ---- kind D: parts and their skills ----

    public void Parts_LV_Check()
    {
        // Multiplying instead of dividing keeps the quarters exact. With full HP 1000 and Parts_LV
        // 3, HP 750 compares 3000 with 3000 and nothing breaks, while 749 gives 2996 and a part
        // does. One call breaks at most one part, so a blow through two quarters needs a second
        // call.
        if (Parts_LV <= 0 || enemy.HP * 4 >= enemy.Basic_Data.HP * Parts_LV) return;
        Parts_LV--;
        // the draw is among the parts still whole, so it always ends
        Span<int> whole = stackalloc int[3];
        // Packs the indices of whole parts to the front: with only part 1 broken, whole begins 0,
        // 2 and count is 2.
        var count = 0;
        for (var i = 0; i < 3; i++)
            if (!Parts_Broken_ING[i]) whole[count++] = i;
        if (count == 0) return;
        var part = whole[World.Random.RangeInt(0, count)];
        // Raising the flag is what starts this part's clock in FixedUpdate.
        Parts_Broken_ING[part] = true;
        Fight_Master.SetShown(Parts[part], false);
    }

    void Part_Skill(int skill)
    {
        // Keeps skills apart: if part 0 fires while part 1 stands at 11.95 of 12, part 1 drops to
        // 10.95 and needs about another second at normal speed.
        for (var i = 0; i < 3; i++)
            if (i != skill && Parts_Broken_ING[i]) Skill_Time_Check[i] -= 1;
        if (skeletonAnimation is { } body)
        {
            body.GameObject.Replay();
            if (body.SetAnimation(0, "attack", false) is { } entry) entry.TimeScale = 2;
        }
        TimerSvc.AddTask(() => Part_Skill_Acts(skill), Skill_Windup, TimerUnit.Seconds, GameObject);
    }

    // Runs on real time after the wind-up, also while a popup pauses the fight (the part's clock has
    // already restarted, so a skill dropped here would be lost); a fight that ended meanwhile gets nothing.
    void Part_Skill_Acts(int skill)
    {
        // Comes before the checks, so the body returns to its stand even when the skill itself is
        // dropped.
        if (skeletonAnimation?.SetAnimation(0, "stand", true) is { } entry) entry.TimeScale = 1;
        if (Fight_Master.me is not { GS: GameState.Play or GameState.Pause } f || !enemy.GameObject.ActiveInHierarchy || enemy.PS is PlayerState.Death or PlayerState.Pool)
            return;
        var pool = OBJ_Pool.me;
        switch (skill)
        {
            case 0:
            {
                f.CameraShake();
                var groups = Monster_DB.me.Monster_Groups;
                var theme = Now.NOW_Theme;
                if (theme < 0 || theme >= groups.Length || groups[theme].Monster_ID.Length == 0) return;
                var ids = groups[theme].Monster_ID;
                var id = ids[World.Random.RangeInt(0, ids.Length)];
                var rows = Monster_DB.me.monster_DB;
                // An id outside the table leaves the row null; one monster is then made, without a
                // random offset.
                var row = id >= 0 && id < rows.Length ? rows[id] : null;
                var x = f.Normal_Enemy_Spawn.Position.X;
                for (var n = 0; n < (row?.Group_Avarage ?? 1); n++)
                {
                    var dx = row is { Random_Position: true } ? World.Random.RangeFloat(-1, 1) : 0;
                    pool?.Make_Enemy(id, x + dx, -2.5f, 0, false, enemy.CH_LV);
                }
                break;
            }
            case 1:
                Emp_EF.Replay();
                f.CameraShake();
                f.Flash();
                f.Misile_Clear();
                break;
            default:
                f.CameraShake();
                S_animator?.Attack();
                pool?.Make_Enemy(Enemy.WallId, 1.33f, -5.31f, 0, false, enemy.CH_LV);
                break;
        }
    }

    // ---- a boss died ----

    public void Kill_CHECK()
    {
        if (Fight_Master.me is not { } f) return;
        // Counts the bosses listed now, so the one that died must already have left Live_Enemies
        // for the last of a row to get past the next test.
        var others = Living_Bosses(f);
        if (boss_type == Stage_Type.Dungeon_B && others > 0)
        {
            foreach (var e in f.Live_Enemies.ToArray()) e.boss_data?.KnockBack();
            return;
        }
        if (!enemy.DUNGEON_BOSS_FIELD)
        {
            // A kind A dungeon is won only when the other monsters are gone too, so this boss's
            // death alone may not end it.
            if (boss_type == Stage_Type.Dungeon_A && f.Live_Enemies.Count > 0) return;
            // a result is handed over once
            if (f.GS == GameState.End) return;
            BattleLinks.DungeonResult.Setting(true);
            return;
        }
        Field_Boss_Beaten(f);
    }

    static int Living_Bosses(Fight_Master f)
    {
        var n = 0;
        foreach (var e in f.Live_Enemies)
            if (e.boss_data is not null) n++;
        return n;
    }

    public void KnockBack()
    {
        if (Fight_Master.me is { } f)
            BattleLinks.Hud.SetStageLabel(string.Format(CultureInfo.InvariantCulture, "{0}/5", f.Live_Enemies.Count));
        // Added on top of the present value, so a survivor gets another 50 with each further death
        // in the row.
        enemy.Changed_Speed += 50;
    }

    void Field_Boss_Beaten(Fight_Master f)
    {
        var d = Now;
        var hud = BattleLinks.Hud;
        SoundManager.me?.BOSS_Die();
        var booster = Main_Player.me?.Mineral_Bonus_ING ?? 100;
        // The three bonuses add up to one percentage, in which the booster's 100 is the plain
        // amount: bonuses of 20 and 30 without a booster make 150, so a base of 1000 pays 1500.
        enemy.Drop_GOLD(Monster_DB.me.Monster_Gold_by_LV(26, d.LV, true) * Enemy.Trunc(d.GOLD_BONUS_PER_BOSS + d.GOLD_BONUS_PER_ALL + booster) / 100, 20);
        if (d.Boss_Save_Gold > 0)
        {
            hud.Good_MSG(string.Format(CultureInfo.CurrentCulture, "{0}{1}{2}", Loc("BOSS_DROP_GOLD_A"), d.Boss_Save_Gold, Loc("BOSS_DROP_GOLD_B")));
            d.GoldChange(d.GOLD / 100 * Enemy.Trunc(d.Boss_Save_Gold));
        }
        d.Count_Boss_Kill();

        // State and stage type go back to normal play before the next level is started, and the
        // code below sees the level as that start leaves it.
        f.GS = GameState.Play;
        f.stage_type = Stage_Type.Normal;
        Fight_Master.SetShown(f.Givup_BTN, false);
        f.Next_LV_START();
        hud.MoveMainIcons(54, 0.5f);
        SoundManager.me?.BGM_Play(0);

        // Only one of these endings runs; at best level 310 the tutorial takes the place of the
        // follow-up by kind.
        if (d.BEST_LV == 310) BattleLinks.Tutorial.Set_TIME_ATK_Tuto();
        else if (boss_type == Stage_Type.Dungeon_A) f.All_setting();
        else if (boss_type == Stage_Type.Dungeon_D)
        {
            BattleLinks.BoxPanel.Setting_DIABLO_REWARD(d.LV / 1000);
            hud.Good_MSG(Loc("DIABLO_CLEAR_LAP"));
            // Each clear halves the lap time and stores it at once: 600 becomes 300, then 150.
            d.DIABLO_LAPTIME /= 2;
            Security.SetFloat("DIABLO_LAPTIME", d.DIABLO_LAPTIME);
        }
    }
}

/// <summary>Receives the drop-port animation's blast and end events.</summary>
public partial class Dropport_CTRL : Component, IAnimationEventReceiver
{
    // Shown by the driver: the animation plays once and calls back with its two events.
    protected override void OnEnable() => GetComponent<Skeleton>()?.SetAnimation(0, "animation", false);

    /// <summary>
    /// Events are matched by method name, so renaming Shake or Dropport_End also changes the event
    /// name it answers to.
    /// </summary>
    public void OnAnimationEvent(string name)
    {
        if (name == nameof(Shake)) Shake();
        else if (name == nameof(Dropport_End)) Dropport_End();
    }

    public void Shake()
    {
        SoundManager.me?.Boom();
        if (Fight_Master.me is not { } f) return;
        f.CameraShake_Long();
        // The list is copied and emptied first, so a removal cannot disturb the loop that walks
        // the monsters.
        var live = f.Live_Enemies.ToArray();
        f.Live_Enemies.Clear();
        foreach (var e in live)
        {
            e.Invincible = false;
            e.Remove();
        }
        var pool = OBJ_Pool.me;
        foreach (var u in f.Units)
        {
            if (u is null || !u.GameObject.ActiveInHierarchy) continue;
            var at = u.Transform.Position;
            if (pool is not null)
            {
                OBJ_Pool.Make_OBJ(pool.effect_boom, ref OBJ_Pool.effect_boom_Number, at);
                // The spill is left only by units standing below world height 0; the blast comes
                // for each active unit.
                if (at.Y < 0) OBJ_Pool.Make_OBJ(pool.Player_DeadSpill, ref OBJ_Pool.Player_DeadSpill_Number, at);
            }
            u.GameObject.SetActive(false);
        }
    }

    public void Dropport_End()
    {
        SoundManager.me?.Congretu();
        Fight_Master.me?.NEW_START_by_Drop_Port();
    }
}
