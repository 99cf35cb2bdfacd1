/*
 * Drives a battle from stage start to loss and restart, with one registered instance reached
 * through me. Wave_Start compares the level's block of ten with the stored one and, after a short
 * delay, runs REAL_START, which picks the background, resets the spawner and sets up a boss on
 * levels ending in 9. Next_LV_START raises the level and enters there again. Stage_Fail and the
 * drop-port methods set GS to End, empty the field, start the same level again and set GS back to
 * Play at the end. GS so keeps losses from overlapping, and BOSS_Failed carries a lost boss into
 * the next start.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The battle driver: the state of the fight, stage start, advance, loss and restart, the rebirth
/// sequence, the per-step spawner and timers, input, the stat refresh and the dungeon entries.
/// </summary>
public partial class Fight_Master : Component
{
    static readonly SingletonSlot<Fight_Master> Slot = new();

    /// <summary>The registered driver; null while no battle is loaded.</summary>
    public static Fight_Master me => Slot.Current!;

    // ---- state ----
    public GameState GS = GameState.None;
    /// <summary>
    /// Field bosses set this to a dungeon type as well, so it does not tell the two apart; the
    /// SPECIAL_BOSS flags do.
    /// </summary>
    public Stage_Type stage_type = Stage_Type.Normal;
    /// <summary>Pause factor: 1 while playing, 0 while a popup pauses the fight.</summary>
    public float Game_Speed = 1;
    /// <summary>
    /// True during normal and field boss fights alike. A loss clears it and sets BOSS_Failed
    /// instead.
    /// </summary>
    public bool BOSS_FIGHT;
    /// <summary>
    /// At most one is set, by REAL_START, for levels whose last three digits are 309 (A), 609 (B)
    /// or 009 (D).
    /// </summary>
    public bool SPECIAL_BOSS_A, SPECIAL_BOSS_B, SPECIAL_BOSS_D;
    /// <summary>Monsters still allowed to spawn during a normal boss fight.</summary>
    public int Target_Mop_count;
    /// <summary>Seconds left in field bosses A and D and in dungeons A and D.</summary>
    public float GameOver_time_check;
    /// <summary>Set for 0.5 s after play resumes; the back key is ignored meanwhile.</summary>
    public bool Back_Delay;
    public bool ONE_or_DDEA;
    /// <summary>The living monsters, in birth order.</summary>
    public List<Enemy> Live_Enemies = new();

    // ---- scene references ----
    /// <summary>0 normal field, 1 special and boss field, 3 runner and hell dungeons, 4 dungeon D; 2 unused.</summary>
    public GameObject[] stage_Background = [];
    /// <summary>Five theme decorations of the normal field, index NOW_Theme - 1.</summary>
    public GameObject[] Normal_theme = [];
    /// <summary>The launcher's shooter, on the launcher's own object.</summary>
    public Character Player = null!;
    public Main_Player Main_player = null!;
    /// <summary>One unit per unit id.</summary>
    public Character[] Units = [];
    public ActionMan action_man = null!;
    public ActionMan[] Mini_mans = [];
    public Transform Normal_Enemy_Spawn = null!, Portal_Spawn = null!, Wall_Spawn = null!, OutSide_Enemy_Spawn = null!;
    public Transform Fairy_Point_A = null!, Fairy_Point_B = null!;
    public GameObject BOSS_BTN = null!, Givup_BTN = null!, Skill_Icons = null!;
    public GameObject Speed_FadeIN = null!, Drop_Port_anim = null!, WorldMap_Camera = null!, Flash_obj = null!;
    /// <summary>The runner dungeon's scrolling background.</summary>
    public GameObject Dungeon_C_BG = null!;
    /// <summary>Lap-time label of the boss time attack.</summary>
    public Label TIME_LABEL = null!;

    // ---- spawner ----
    public float Mop_delay = 1;
    /// <summary>
    /// Extra wait on top of Mop_delay: 0 inside a group, longer between groups.
    /// </summary>
    public float Mop_delay_ADD;
    public float Mop_delay_Check;
    public int Group_ID = 1;
    public int Group_count = 6;
    /// <summary>
    /// Members of the current group already released. At 0 the next release picks a new group; at
    /// Group_count the group is complete and the long pause begins.
    /// </summary>
    public int Group_count_check;
    public float Group_Arrange_value;
    /// <summary>
    /// Groups completed since the stage started; it lengthens the pause between them.
    /// </summary>
    public int WaveCount;

    // ---- fairies ----
    public float BoxFairy_BOY_time_Origin = 120, BoxFairy_BOY_time = 120, BoxFairy_BOY_time_NOW = -180;
    /// <summary>
    /// The negative start delays the first fairy: this timer needs 780 s of normal-field play
    /// before its first one, the shorter one above 300 s.
    /// </summary>
    public float BoxFairy_MAN_time_Origin = 600, BoxFairy_MAN_time = 600, BoxFairy_MAN_time_NOW = -180;
    public BoxFairy BoxFairy_BOY = null!, BoxFairy_BOY_Second = null!, BoxFairy_MAN = null!, BoxFairy_MAN_Second = null!;

    // ---- rare portal, timers, budget ----
    public float Rae_Portal_time = 600, Rae_Portal_time_NOW;
    /// <summary>
    /// Rae_Portal_time_NOW grows while this is false and stands still while it is true.
    /// </summary>
    public bool Rare_Portal_Possible;
    public float Dungeon_E_Time;
    public float Playetime_for_10sec;
    public float time_save_Check;
    /// <summary>
    /// Save ticks counted towards the next candy addition, 0 to 5 between ticks.
    /// </summary>
    public int Monuet_Check;
    /// <summary>
    /// Candy additions counted towards the next fresh budget, 0 to 4 between ticks.
    /// </summary>
    public int Ten_Minuet_Check;
    /// <summary>How many monsters born from now on may still carry event candy.</summary>
    public int EVENT_CANDY_Possible;

    // ---- dungeons ----
    public float Dungeon_C_Speed;
    public int Dungeon_C_Monster_LV;
    public int Dungeon_C_monster_Kill_Count;
    public int Dungeon_E_Hell_stone_Count;
    public int Dungeon_E_Hell_stone_BOX_Count;

    /// <summary>The time scale outside the loss sequence: base speed plus the speed step.</summary>
    public static float NormalTimeScale => Now_Data.me.Changed_GameSpeed + Now_Data.me.IAP_GameSpeed;

    static Now_Data Now => Now_Data.me;
    static IBattleHud Hud => BattleLinks.Hud;
    string Loc(string key) => LocalizationTable.Of(World).Get(key);
    /// <summary>
    /// Sets the time scale of the whole world, unlike Game_Speed, which acts where a counter is
    /// multiplied by it.
    /// </summary>
    float TimeScale { set => World.Time.TimeScale = value; }

    protected override void Awake()
    {
        Slot.Register(this);
        CoreLinks.Battle = BattleCoreLink.Instance;
        // the launcher's share of the unit damage counts the units that stand on the field
        Misile_DB.Unit_Deployed = IsUnitDeployed;
        Scene_Change.me?.Exit();
    }

    protected override void Start()
    {
        // With a start screen present the battle waits for it; the GS check keeps a fight that is
        // already under way from being set up twice.
        if (!BattleLinks.StartScreenPresent && GS == GameState.None) PLAY_TO_NORMAL_STAGE_Setting();
    }

    /// <summary>
    /// Paired with OnDisable, so a disabled driver gets no taps and enabling it again does not
    /// leave two handlers.
    /// </summary>
    protected override void OnEnable() => UiInput.Of(World).ColliderTapped += OnColliderTap;

    protected override void OnDisable() => UiInput.Of(World).ColliderTapped -= OnColliderTap;

    protected override void OnDestroy()
    {
        Slot.Release(this);
        // If another driver has registered meanwhile, the shared links belong to it and must
        // survive the end of this one.
        if (Slot.Current is not null) return;
        CoreLinks.Release(BattleCoreLink.Instance);
        // Delegates are equal when target and method match, so this clears the hook if it is this
        // instance's own.
        if (Misile_DB.Unit_Deployed == IsUnitDeployed) Misile_DB.Unit_Deployed = null;
    }

    /// <summary>
    /// The id is the index into Units; an id out of range or an empty slot counts as not deployed.
    /// </summary>
    bool IsUnitDeployed(int id) => id >= 0 && id < Units.Length && Units[id] is { } u && u.GameObject.ActiveInHierarchy;

    // ---- stage start ----

    public void Wave_Start(bool Theme_check)
    {
        // Levels 20 to 29 form block 2, so going from 19 to 20 is a change and 20 to 21 is not.
        var block = Now.LV / 10;
        var changed = block != Now.NOW_STAGE;
        Now.NOW_STAGE = block;
        // The block is stored before this test, so a start with Theme_check false also uses up the
        // change, and the theme stays as it is.
        if (!changed || !Theme_check)
        {
            StartRoutine(StartAfter(0.1f, false));
            return;
        }
        Speed_FadeIN.Replay();
        StartRoutine(StartAfter(0.5f, true));
        if (Now.Stage_Skip > 0)
        {
            Hud.Good_MSG(Loc("SKIP_STAGE"));
            // saved by the next advance
            Now.LV += Now.Stage_Skip;
        }
    }

    /// <summary>
    /// REAL_START reads the level after the wait, so a stage skip added by Wave_Start in the
    /// meantime already counts.
    /// </summary>
    IEnumerator StartAfter(float seconds, bool change)
    {
        yield return new WaitSeconds(seconds);
        REAL_START(change);
    }

    /// <summary>The ten levels of a thousand that end at a field boss play on the boss field.</summary>
    public static bool IsSpecialField(int lv)
    {
        var m = lv % 1000;
        // Level 1305 leaves 305 and is special; 310 is not.
        return m is >= 0 and <= 9 or >= 300 and <= 309 or >= 600 and <= 609;
    }

    /// <summary>
    /// Order matters: the stage type and boss flags are cleared first, then a boss branch may set
    /// them again. With BOSS_Failed set, a boss level plays as an ordinary stage that offers the
    /// boss button.
    /// </summary>
    public void REAL_START(bool Change)
    {
        var now = Now;
        stage_type = Stage_Type.Normal;
        if (IsSpecialField(now.LV))
        {
            SetShown(Background(0), false);
            SetShown(Background(1), true);
        }
        else
        {
            SetShown(Background(0), true);
            SetShown(Background(1), false);
            foreach (var t in Normal_theme) SetShown(t, false);
            if (Change)
            {
                // Steps through 1 to ThemeCount and wraps: at ThemeCount the remainder is 0 and
                // the next theme is 1. Special fields skip this, so they leave the theme
                // unchanged.
                now.NOW_Theme = now.NOW_Theme % Now_Data.ThemeCount + 1;
                World.Preferences.SetInt(Now_Data.MapIndexKey, now.NOW_Theme);
            }
            if (now.NOW_Theme >= 1 && now.NOW_Theme <= Normal_theme.Length) SetShown(Normal_theme[now.NOW_Theme - 1], true);
        }
        SoundManager.me?.Congretu();

        Mop_delay_Check = 0;
        BOSS_FIGHT = SPECIAL_BOSS_A = SPECIAL_BOSS_B = SPECIAL_BOSS_D = false;
        // The spawner adds at least 0.05 per step, so at this delay a group sends out one monster
        // per step.
        Mop_delay = 0.05f;
        SetShown(BOSS_BTN, false);
        // only a field boss, set up below, offers the give-up
        SetShown(Givup_BTN, false);
        WaveCount = 0;
        Mop_delay_ADD = 0;

        OBJ_Pool.me.Make_Portal(22, Portal_Spawn.Position, true, now.LV);

        if (now.LV % 10 == 9)
        {
            // A boss lost before is not forced on the player again; the button leads to
            // Boss_Again, which clears the flag.
            if (now.BOSS_Failed) SetShown(BOSS_BTN, true);
            else
            {
                BOSS_FIGHT = true;
                switch (now.LV % 1000)
                {
                    case 309: SPECIAL_BOSS_A = true; break;
                    case 609: SPECIAL_BOSS_B = true; break;
                    case 9: SPECIAL_BOSS_D = true; break;
                }
            }
        }

        // Shown stage numbers lie 9 below the level: level 10 is stage 1, and the boss on level 19
        // is shown as stage 10.
        if (!BOSS_FIGHT) Hud.SetStageLabel(string.Format(CultureInfo.InvariantCulture, "STAGE {0}", now.LV - 9));
        else
        {
            // Must come before the set-ups, because Setup_Boss_B shows the length of Live_Enemies
            // in its label.
            RemoveLiveEnemies();
            if (SPECIAL_BOSS_A || SPECIAL_BOSS_B || SPECIAL_BOSS_D)
            {
                SetShown(Givup_BTN, true);
                SetShown(BOSS_BTN, false);
                if (SPECIAL_BOSS_A) { ShowOnlyBackground(1); Setup_Boss_A(now.LV, true); }
                else if (SPECIAL_BOSS_B) { ShowOnlyBackground(1); Setup_Boss_B(now.LV, true); }
                else { ShowOnlyBackground(1); SoundManager.me?.BGM_Play(2); Setup_Boss_D(now.LV, true); }
                // Lets the countdown in FixedUpdate run at once. A normal boss does not set GS
                // here; the restart routines do that after their wait.
                GS = GameState.Play;
            }
            else
            {
                Target_Mop_count = 1;
                Hud.SetStageLabel(string.Format(CultureInfo.InvariantCulture, "STAGE {0} - BOSS", now.LV - 9));
                var groups = Monster_DB.me.Monster_Groups;
                if (now.NOW_Theme >= 0 && now.NOW_Theme < groups.Length)
                    OBJ_Pool.me.Make_Enemy(groups[now.NOW_Theme].Boss_ID, Portal_Spawn.Position, true, now.LV);
            }
        }
        Hud.ReplayStageLabel();

        var tutorial = BattleLinks.Tutorial;
        if (tutorial.Active && now.LV > 109 && tutorial.DungeonLockShown && now.isPlayDungeon == 0) tutorial.Set_Dungeon_Tuto();
    }

    // ---- the three boss set-ups, shared by the field bosses and the dungeons ----

    void Setup_Boss_A(int level, bool field)
    {
        // This type makes FixedUpdate count down GameOver_time_check, set to 30 s below.
        stage_type = Stage_Type.Dungeon_A;
        GameOver_time_check = 30;
        var bosses = OBJ_Pool.me.Dungeon_Boss_A;
        if (bosses.Length == 0) return;
        var boss = bosses[0];
        boss.Birth_Dungeon_A_Boss(level);
        if (boss.boss_data is { } ctrl)
        {
            ctrl.shot_time_check = 0;
            // More owned units shorten the interval: none gives 30, two give 10, five give 5.
            ctrl.Kidnap_Time = 30f / (1 + OwnedUnits());
        }
        boss.DUNGEON_BOSS_FIELD = field;
        boss.GameObject.SetActive(true);
    }

    /// <summary>
    /// Sets up all bosses of the array side by side. No time limit is set, and FixedUpdate has no
    /// countdown for Dungeon_B.
    /// </summary>
    void Setup_Boss_B(int level, bool field)
    {
        stage_type = Stage_Type.Dungeon_B;
        var bosses = OBJ_Pool.me.Dungeon_Boss_B;
        for (var j = 0; j < bosses.Length; j++)
        {
            var boss = bosses[j];
            // A row to the right, 3.5 apart: x is 10, 13.5, 17 and so on.
            boss.Transform.Position = new Vector3(10 + 3.5f * j, -3.7f, 0);
            boss.Birth_Dungeon_A_Boss(level);
            // Quartered after the birth call, then copied to HP and written to the label so that
            // maximum, current value and text agree.
            boss.Basic_Data.HP /= 4;
            boss.HP = boss.Basic_Data.HP;
            boss.Write_HP_Label();
            boss.Changed_Speed = 50;
            SetShown(boss.HP_bar?.GameObject, false);
            SetShown(boss.HP_text?.GameObject, false);
            boss.DUNGEON_BOSS_FIELD = field;
            boss.GameObject.SetActive(true);
        }
        Hud.SetStageLabel(string.Format(CultureInfo.InvariantCulture, "{0}/5", Live_Enemies.Count));
    }

    void Setup_Boss_D(int level, bool field)
    {
        stage_type = Stage_Type.Dungeon_D;
        GameOver_time_check = 180;
        var boss = OBJ_Pool.me.Dungeon_Boss_D;
        if (boss is null) return;
        boss.Birth_Dungeon_A_Boss(level);
        var factor = field ? 10 : 2;
        // Ten times the health in the field, twice in the dungeon; HP is copied afterwards so the
        // boss starts full.
        boss.Basic_Data.HP *= factor;
        boss.HP = boss.Basic_Data.HP;
        if (boss.boss_data is { } ctrl)
        {
            // Restores the three parts, which may still be broken or hidden from an earlier fight
            // with this reused boss.
            for (var j = 0; j < 3; j++)
            {
                ctrl.Parts_Broken_ING[j] = false;
                SetShown(ctrl.Parts[j], true);
                ctrl.Skill_Time_Check[j] = 100;
            }
            ctrl.Parts_LV = 3;
        }
        boss.DUNGEON_BOSS_FIELD = field;
        boss.GameObject.SetActive(true);
        // Diablo_Hurt_PER percent of the fights start at three quarters of the health.
        // Basic_Data.HP keeps the full value, so a maximum of 4000 gives HP 3000.
        if (Now.Diablo_Hurt_PER > World.Random.RangeInt(0, 100)) boss.HP = boss.Basic_Data.HP / 4 * 3;
        boss.Write_HP_Label();
    }

    /// <summary>
    /// Counts units of level 1 or more, whether or not they stand on the field.
    /// </summary>
    int OwnedUnits()
    {
        var n = 0;
        foreach (var lv in Now.Now_Unit_LV) if (lv >= 1) n++;
        return n;
    }

    // ---- advance, loss, rebirth ----

    public void Next_LV_START()
    {
        var now = Now;
        // A lost boss blocks the advance: the level stays, and the same stage starts again through
        // Wave_Start below.
        if (now.BOSS_Failed)
        {
            Hud.Warning(Loc("MUSTBOSS"));
            BOSS_BTN.Replay();
        }
        else
        {
            now.LV++;
            Security.SetInt("LV", now.LV);
            Security.SetFloat("DIABLO_LAPTIME", now.DIABLO_LAPTIME);
            // The best level moves only upwards, so replaying lower levels does not touch it or
            // its quest.
            if (now.BEST_LV < now.LV)
            {
                now.BEST_LV = now.LV;
                Security.SetInt("BEST_LV", now.BEST_LV);
                now.Check_Possible(Quest_Goal_Type.BEST_LV);
                if (now.BEST_LV > 210) CoreLinks.Ui.ShowSpeedButton();
            }
        }
        Wave_Start(true);
    }

    public void Stage_Fail()
    {
        // a second touch during the sequence is ignored
        if (GS == GameState.End) return;
        GS = GameState.End;
        Misile_Clear();
        All_KILL();
        Hud.MoveMainIcons(-330, 0.5f);
        // Turns the running fight into a remembered loss, so the restart shows the boss button
        // instead of the boss.
        if (BOSS_FIGHT)
        {
            BOSS_FIGHT = false;
            Now.BOSS_Failed = true;
        }
        // Speeds up the loss sequence; Restart_After_Loss sets the normal scale again after its
        // first wait.
        TimeScale = 3;
        StartRoutine(Restart_After_Loss());
    }

    IEnumerator Restart_After_Loss()
    {
        yield return new WaitSeconds(2.5f);
        TimeScale = NormalTimeScale;
        Hud.MoveMainIcons(54, 0.5f);
        if (Now.BOSS_Failed) SetShown(BOSS_BTN, true);
        Stage_Close();
        Hud.SetGameOverFade(true);
        // Stage_Close has just hidden all backgrounds, so the field needs one again until
        // REAL_START chooses.
        SetShown(Background(0), true);
        Hud.ShakeGameOverText();
        yield return new WaitSeconds(1.5f);
        BattleLinks.Ads.ShowAD();
        HideDeadSpills();
        All_setting();
        Hud.SetGameOverFade(false);
        Hud.SetFadeIn(false);
        // False keeps the theme, since the same level is played again.
        Wave_Start(false);
        yield return new WaitSeconds(0.1f);
        // Set last, so the spawner and countdowns stay off while the field is rebuilt. Until then
        // Stage_Fail ignores further calls.
        GS = GameState.Play;
    }

    /// <summary>
    /// Shares the End guard with Stage_Fail, so the two exits cannot run together. It does not
    /// start the restart itself; NEW_START_by_Drop_Port does.
    /// </summary>
    public void Dropport_Animation_DO()
    {
        if (GS == GameState.End) return;
        GS = GameState.End;
        Misile_Clear();
        SetShown(Player?.GameObject, false);
        SetShown(Drop_Port_anim, true);
        Hud.MoveMainIcons(-330, 0.5f);
        if (BOSS_FIGHT)
        {
            BOSS_FIGHT = false;
            Now.BOSS_Failed = true;
        }
        TimeScale = NormalTimeScale;
    }

    public void NEW_START_by_Drop_Port() => StartRoutine(Restart_After_Dropport());

    /// <summary>
    /// Like Restart_After_Loss, but without an ad, and the field is emptied behind the drop-port
    /// fade.
    /// </summary>
    IEnumerator Restart_After_Dropport()
    {
        Hud.SetDropportFade(true);
        yield return new WaitSeconds(0.5f);
        SetShown(Drop_Port_anim, false);
        TimeScale = NormalTimeScale;
        if (Now.BOSS_Failed) SetShown(BOSS_BTN, true);
        Stage_Close();
        yield return new WaitSeconds(1.5f);
        Hud.MoveMainIcons(54, 0.5f);
        HideDeadSpills();
        All_setting();
        Hud.SetDropportFade(false);
        Hud.SetFadeIn(false);
        SetShown(Background(0), true);
        Wave_Start(false);
        yield return new WaitSeconds(0.1f);
        GS = GameState.Play;
        Hud.Good_MSG(Loc("GET_GAS_BY_DROPPORT"));
    }

    public void NEW_Start_by_d() => NEW_START_by_Drop_Port();

    // ---- emptying the field ----

    public void Stage_Close()
    {
        // Stops the spawner before the field is emptied. The caller must bring GS back to Play.
        GS = GameState.End;
        (Player?.S_animator ?? Player?.GetComponent<Sprite_Animator>())?.Stop();
        Hud.ShowFadeOut();
        RemoveLiveEnemies();
        foreach (var bg in stage_Background) SetShown(bg, false);
        HideDeadSpills();
        Misile_Clear();
    }

    public void All_KILL()
    {
        CameraShake_Long();
        SoundManager.me?.GameOver();
        var pool = OBJ_Pool.me;
        // A player already hidden, as after the drop-port animation, leaves no second spill.
        if (Player is { } p && p.GameObject.ActiveSelf)
        {
            p.GameObject.SetActive(false);
            OBJ_Pool.Make_OBJ(pool.Player_DeadSpill, ref OBJ_Pool.Player_DeadSpill_Number, p.Transform.Position);
        }
        foreach (var u in Units)
        {
            if (u is null || !u.GameObject.ActiveInHierarchy) continue;
            var at = u.Transform.Position;
            OBJ_Pool.Make_OBJ(pool.effect_boom, ref OBJ_Pool.effect_boom_Number, at);
            // Units at y 0 or higher get the explosion but no spill.
            if (at.Y < 0) OBJ_Pool.Make_OBJ(pool.Player_DeadSpill, ref OBJ_Pool.Player_DeadSpill_Number, at);
            u.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The projectile pools are static and shared, so this takes back the shots of the player and
    /// the units alike; empty slots are skipped.
    /// </summary>
    public void Misile_Clear()
    {
        foreach (var m in OBJ_Pool.Fireball_misile) m?.Exit();
        foreach (var m in OBJ_Pool.Small_misile_misile) m?.Exit();
        foreach (var m in OBJ_Pool.Big_misile_misile) m?.Exit();
    }

    /// <summary>Puts every living monster away and empties the list.</summary>
    void RemoveLiveEnemies()
    {
        // Remove does not touch the list, but a hook of a removed monster might: work on a copy
        var count = Live_Enemies.Count;
        if (count == 0) return;
        // A rented array may be longer than asked for, so the loop below runs to count and not to
        // its length.
        var copy = System.Buffers.ArrayPool<Enemy>.Shared.Rent(count);
        Live_Enemies.CopyTo(copy);
        // Emptied before the Remove calls, so a hook that reads the list finds no monsters that
        // are being put away.
        Live_Enemies.Clear();
        for (var i = 0; i < count; i++) copy[i]?.Remove();
        // Cleared on return, so the shared pool does not keep the removed monsters alive.
        System.Buffers.ArrayPool<Enemy>.Shared.Return(copy, true);
    }

    void HideDeadSpills()
    {
        if (OBJ_Pool.me is not { } pool) return;
        foreach (var s in pool.Player_DeadSpill) SetShown(s, false);
    }

    // ---- buttons of the field ----

    public void Boss_Again()
    {
        // Must be cleared before Wave_Start, or REAL_START would show the button again instead of
        // the boss.
        Now.BOSS_Failed = false;
        RemoveLiveEnemies();
        Misile_Clear();
        Wave_Start(false);
    }

    public void Giveup()
    {
        // Tested before stage_type, because a field boss has a dungeon type too and would
        // otherwise end in the dungeon result.
        if (SPECIAL_BOSS_A || SPECIAL_BOSS_B || SPECIAL_BOSS_D) Stage_Fail();
        else if (stage_type != Stage_Type.Normal) BattleLinks.DungeonResult.Setting(false);
        // a normal stage has nothing to give up: the lost result would end the field for good
        else SetShown(Givup_BTN, false);
    }

    /// <summary>
    /// Restarts the current level at once, without the loss sequence and its waits.
    /// </summary>
    public void GameOver()
    {
        TimeScale = 1;
        HideDeadSpills();
        All_setting();
        Hud.SetGameOverFade(false);
        Hud.SetFadeIn(false);
        Wave_Start(false);
        // The same 0.1 s that Wave_Start waits here, so play resumes about when REAL_START has set
        // up the stage.
        TimerSvc.AddTask(() => GS = GameState.Play, 0.1f);
    }

    /// <summary>Would load a restart scene that the game's flow never reaches; left out.</summary>
    public void Again() { }

    public void REVIEW_CHECK() { }

    public void Change_Hold() => ONE_or_DDEA = true;

    /// <summary>
    /// Raises the release delay from 0.05 to 1 until the next REAL_START sets it back.
    /// </summary>
    public void Change_to_Yunsok()
    {
        ONE_or_DDEA = false;
        Mop_delay = 1;
    }

    // ---- small helpers ----

    GameObject? Background(int index) => index >= 0 && index < stage_Background.Length ? stage_Background[index] : null;

    /// <summary>
    /// An index out of range leaves all backgrounds hidden.
    /// </summary>
    void ShowOnlyBackground(int index)
    {
        foreach (var bg in stage_Background) SetShown(bg, false);
        SetShown(Background(index), true);
    }

    /// <summary>
    /// Accepts null, so callers can pass scene references and array lookups that may be missing.
    /// </summary>
    internal static void SetShown(GameObject? go, bool shown) => go?.SetActive(shown);
}
