/*
 * Drives the fight from outside the waves: back presses and taps, the stat refresh, and the
 * switches between the normal field and the dungeons. A switch closes the running stage, shows its
 * background, then prepares units and monsters. Most switches set GS to Play themselves, while the
 * hell dungeon leaves that to the dungeon result link. All_setting refreshes the shared data first
 * and then redeploys the units in a routine that outlives the call. The runner dungeon has no boss
 * setup here; Update feeds it monsters frame by frame.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

// Input, the stat refresh, the return to the normal field and the dungeon entries.
public partial class Fight_Master
{
    protected override void Update()
    {
        if (World.Input.BackPressed && !Back_Delay)
        {
            // One press does one thing: it asks to quit when no popup is open, otherwise it closes
            // the top popup.
            if (!CoreLinks.Ui.IsPopupOpen) Hud.OpenQuitPopup();
            else Hud.Close_Popup();
        }

        // Any state other than Play halts both the scrolling and the spawning.
        if (GS == GameState.Play && stage_type == Stage_Type.Dungeon_C) Runner_Frame();
    }

    void Runner_Frame()
    {
        var dt = World.Time.DeltaTime;
        // The random factor is at least 1, so spawns come at uneven gaps of about a second at
        // most. Game_Speed scales the scrolling below but not this timer.
        Mop_delay_Check += dt * World.Random.RangeInt(1, 5);
        if (Dungeon_C_BG is not null)
        {
            var p = Dungeon_C_BG.Transform.LocalPosition;
            Dungeon_C_BG.Transform.LocalPosition = p with { X = p.X - dt * Game_Speed * Dungeon_C_Speed };
        }
        if (Mop_delay_Check < 1) return;
        Mop_delay_ADD = 0;
        // The excess is dropped, not carried over: a timer at 1.2 restarts from 0, so a frame
        // spawns at most once.
        Mop_delay_Check = 0;
        OBJ_Pool.Make_Stop_Monster_try = 7;
        OBJ_Pool.me.Make_Stop_Monster(24, OutSide_Enemy_Spawn.Position, Dungeon_C_Monster_LV);
    }

    // A press the UI left free, on the collider under it (and every frame it is held there).
    void OnColliderTap(ColliderTap tap)
    {
        var now = Now;
        if (tap.Collider.GameObject.Name == BattleLayers.LauncherTapName)
        {
            // The tap repeats on each held frame; returning here keeps the stand animation from
            // restarting once automatic fire is off.
            if (!now.isAutoShot) return;
            now.isAutoShot = false;
            if (Main_Player.me?.currentCat is { } skin)
            {
                var entry = skin.SetAnimation(0, World.Random.RangeInt(0, 2) == 0 ? "stand02" : "stand01", true);
                if (entry is not null) entry.TimeScale = 1;
            }
        }
        else now.isAutoShot = true;
    }

    // ---- stat refresh ----

    public void All_setting()
    {
        var now = Now;
        // The shared data is refreshed before the launcher and the units run their own
        // Status_Setting; keep this order.
        now.Status_Chogihwa();
        now.All_Buff_Counting();
        // a waiting hint keeps the game frozen; its end applies the new speed
        if (!BattleLinks.Tutorial.Frozen) TimeScale = NormalTimeScale;
        Main_player?.Status_Setting();
        SetShown(Main_player?.GameObject, true);
        StartRoutine(Redeploy_Units());
    }

    /// <summary>The camera size the largest owned unit asks for, or null to keep the current one.</summary>
    public static float? CameraSizeForUnits(int[] levels)
    {
        // Ids beyond the array count as not owned. The tests run from the largest size down and
        // the first match wins: owning 4 and 16 gives 7.5, not 6.5.
        bool Owned(int id) => id < levels.Length && levels[id] > 0;
        if (Owned(22)) return 8.5f;
        if (Owned(16)) return 7.5f;
        if (Owned(7)) return 7f;
        if (Owned(4)) return 6.5f;
        return null;
    }

    /// <summary>
    /// Works one unit at a time with 0.1 s between them, so All_setting returns before the later
    /// units are set. The tenth unit follows the first by about 0.9 s.
    /// </summary>
    IEnumerator Redeploy_Units()
    {
        // With none of the listed units owned, or no fitting component in the world, the camera
        // keeps its size.
        if (CameraSizeForUnits(Now.Now_Unit_LV) is { } size && World.FindComponent<ScreenChange_by_ratio>() is { } fit)
        {
            fit.Main_size = size;
            fit.Setting();
        }
        for (var id = 0; id < Units.Length; id++)
        {
            Unit_Setting(id);
            yield return new WaitSeconds(0.1f);
        }
    }

    public void Unit_Setting(int ID)
    {
        var now = Now;
        if (ID < 0 || ID >= now.Now_Unit_LV.Length) return;
        if (now.Now_Unit_LV[ID] > 0 && stage_type != Stage_Type.Dungeon_C && ID < Units.Length && Units[ID] is { } unit)
        {
            // A unit already on the field is not born again; it just has its status refreshed.
            if (!unit.GameObject.ActiveSelf) unit.Birth_Unit(ID);
            unit.Status_Setting();
        }
        // Reached for unowned units and in Dungeon_C too, so the stored level and the panel follow
        // the data even when nothing is deployed.
        Security.SetInt(Now_Data.Key("Now_Unit_LV", ID), now.Now_Unit_LV[ID]);
        Hud.SetUnitDps(Now_Data.INT_to_ABC(Unit_DPS_Sum(now.Now_Unit_LV)));
    }

    /// <summary>
    /// The damage per second of every owned unit, counted as the units screen counts each row (damage
    /// over the whole seconds between attacks), so the panel is the sum of the rows' figures.
    /// </summary>
    public static BigInteger Unit_DPS_Sum(int[] levels)
    {
        var sum = BigInteger.Zero;
        if (Unit_DB.me is not { } db) return sum;
        for (var id = 0; id < levels.Length && id < Unit_DB.Unit_Count && id < db.unit_DB.Length; id++)
        {
            if (levels[id] <= 0) continue;
            // The cast cuts to whole seconds, so 2.7 counts as 2. Anything below 1 becomes 0 and
            // is skipped, which also avoids a division by zero.
            var speed = (int)db.unit_DB[id].ATK_SPEED;
            // Whole-number division drops the remainder: damage 25 at speed 2 adds 250 / 20 = 12.
            if (speed >= 1) sum += db.DMG_by_LV(id, levels[id]) * 10 / (speed * 10);
        }
        return sum;
    }

    // ---- back to the normal field ----

    public void PLAY_TO_NORMAL_STAGE_Setting()
    {
        var now = Now;
        Stage_Close();
        SetShown(Background(0), true);
        SetShown(Skill_Icons, true);
        All_setting();
        if (now.LV > 20) Hud.ShowSubQuestSlots(now.sub_quest_count);
        GS = GameState.Play;
        stage_type = Stage_Type.Normal;
        Wave_Start(false);
        // Brings the icons back from -330, where the dungeon entry slid them.
        Hud.MoveMainIcons(54, 0.5f);
        SetShown(Givup_BTN, false);
        SoundManager.me?.BGM_Play(0);
        if (now.LV == 10) StartRoutine(First_Fight_Hint());
    }

    IEnumerator First_Fight_Hint()
    {
        // The conditions are read after this wait, so a deployment or a tutorial change within the
        // half second still counts.
        yield return new WaitSeconds(0.5f);
        var tutorial = BattleLinks.Tutorial;
        if (tutorial.Exists && tutorial.CHECK && Now.ALL_DROPPORT < 1 && Character.attNum <= 5) tutorial.SetImage(7, true);
    }

    // ---- dungeon entries ----

    /// <summary>The level of a dungeon row in a chapter; the three-part boss (kind D) adds 100 per chapter.</summary>
    public static int Dungeon_Level(int rowHp, int lastRowHp, int chapter, bool kindD)
    {
        // With row 50 and last row 200, chapter 1 gives 150 and chapter 3 gives 50 + 300 * 2 =
        // 650. Chapters below 1 count as 1.
        if (kindD) return chapter <= 1 ? rowHp + 100 : rowHp + (lastRowHp + 100) * (chapter - 1);
        // The same figures give 50 in chapter 1 and 50 + 200 * 2 = 450 in chapter 3.
        return chapter <= 1 ? rowHp : rowHp + lastRowHp * (chapter - 1);
    }

    public void PLAY_TO_Dungeon_Setting()
    {
        var now = Now;
        // True means that selection -1 has already started the hell dungeon, so no row may be
        // looked up.
        if (PLAY_TO_Dungeon_SettingInit()) return;
        var rows = Dungeon_DB.me.dungeon_DB;
        if (now.NOW_Selected_Dungeon < 0 || now.NOW_Selected_Dungeon >= rows.Length) return;
        var kind = rows[now.NOW_Selected_Dungeon].Dungeon_TYPE;
        if (kind is < 1 or > 5) return;
        if (kind == 5) Enter_Dungeon_E();
        else Dungeon_Kind_Start(kind);
    }

    /// <summary>
    /// The entry's first steps: the HUD slides aside, the give-up button shows, the slots and fairies hide,
    /// the dungeon music starts; with no row selected the hell dungeon starts at once (true).
    /// </summary>
    public bool PLAY_TO_Dungeon_SettingInit()
    {
        var now = Now;
        Hud.MoveMainIcons(-330, 0.5f);
        SetShown(Givup_BTN, true);
        SetShown(BOSS_BTN, false);
        Hud.HideSubQuestSlots();
        SetShown(BoxFairy_BOY?.GameObject, false);
        SetShown(BoxFairy_BOY_Second?.GameObject, false);
        SetShown(BoxFairy_MAN?.GameObject, false);
        SetShown(BoxFairy_MAN_Second?.GameObject, false);
        SoundManager.me?.BGM_Play(1);

        if (now.NOW_Selected_Dungeon == -1)
        {
            // This path takes back the give-up button shown above; a hell dungeon chosen through a
            // row of kind 5 keeps it.
            SetShown(Givup_BTN, false);
            Enter_Dungeon_E();
            return true;
        }
        return false;
    }

    /// <summary>The hell dungeon (kind 5, E) starts.</summary>
    public void Dungeon_E_Start() => Enter_Dungeon_E();

    /// <summary>Dungeon kind 1 to 4 (A to D) starts at the selected row's level in the current chapter.</summary>
    public void Dungeon_Kind_Start(int kind)
    {
        var now = Now;
        var rows = Dungeon_DB.me.dungeon_DB;
        // Checked again because this method can be called directly. It also guarantees a last row
        // for the level below.
        if (now.NOW_Selected_Dungeon < 0 || now.NOW_Selected_Dungeon >= rows.Length || kind is < 1 or > 4) return;
        var row = rows[now.NOW_Selected_Dungeon];
        var level = Dungeon_Level(row.StageNumber_for_HP, rows[^1].StageNumber_for_HP, now.NOW_DUNGEON_CHAPTER, kind == 4);
        switch (kind)
        {
            case 1:
                Stage_Close();
                Dungeon_Background(1);
                All_setting();
                Setup_Boss_A(level, false);
                GS = GameState.Play;
                break;
            case 2:
                Stage_Close();
                Dungeon_Background(1);
                All_setting();
                Setup_Boss_B(level, false);
                GS = GameState.Play;
                break;
            case 3:
                Stage_Close();
                Dungeon_Background(3);
                if (Dungeon_C_BG is not null) Dungeon_C_BG.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
                Dungeon_C_Monster_LV = level;
                // Set before the units are hidden: Unit_Setting deploys nothing in Dungeon_C, so a
                // redeploy still running cannot bring them back.
                stage_type = Stage_Type.Dungeon_C;
                HideUnits();
                Dungeon_C_monster_Kill_Count = 100;
                Hud.SetStageLabel(string.Format(CultureInfo.InvariantCulture, "{0}/100", 100));
                // Together with stage_type this lets Update call Runner_Frame, which spawns the
                // monsters.
                GS = GameState.Play;
                (Player?.S_animator ?? Player?.GetComponent<Sprite_Animator>())?.Move();
                break;
            case 4:
                // Replaces track 1, which the entry's first steps started.
                SoundManager.me?.BGM_Play(2);
                Stage_Close();
                Dungeon_Background(4);
                All_setting();
                Setup_Boss_D(level, false);
                GS = GameState.Play;
                break;
        }
    }

    void Dungeon_Background(int index)
    {
        var bg = Background(index);
        SetShown(bg, true);
        if (bg is not null) HideBG(bg);
    }

    void Enter_Dungeon_E()
    {
        var now = Now;
        // The bonus is a percentage on 15 seconds: 20 gives 15 * 120 / 100 = 18. Zero or less
        // leaves 15.
        Dungeon_E_Time = now.Dungeon_E_Play_time > 0 ? 15 * (now.Dungeon_E_Play_time + 100) / 100 : 15;
        Dungeon_E_Hell_stone_Count = 0;
        Dungeon_E_Hell_stone_BOX_Count = 0;
        Stage_Close();
        var bg = Background(3);
        SetShown(bg, true);
        // Runner_Frame shifts this layer left during Dungeon_C, so its position is put back.
        if (Dungeon_C_BG is not null) Dungeon_C_BG.Transform.LocalPosition = Vector3.Zero;
        if (bg is not null) HideBG(bg);
        var random = World.Random;
        foreach (var golem in OBJ_Pool.me.Dungeon_Boss_E)
        {
            golem.Transform.LocalPosition = new Vector3(random.RangeInt(2, 30), -2.2f, 0);
            SetShown(golem.HP_bar?.GameObject, false);
            SetShown(golem.HP_text?.GameObject, false);
            golem.GameObject.SetActive(true);
            golem.Changed_Speed = 150;
            golem.Birth_Dungeon_A_Boss(1);
            // Written after the birth call so that this random health is what stays, with the base
            // value and the current value equal.
            golem.Basic_Data.HP = random.RangeInt(80, 100);
            golem.HP = golem.Basic_Data.HP;
        }
        stage_type = Stage_Type.Dungeon_E;
        HideUnits();
        Hud.SetStageLabel(Time_Checker.ShowTime_Label_noT(Dungeon_E_Time));
        // Comes last because it may start the run: without a result popup it sets GS to Play and
        // the speed to 1 at once.
        BattleLinks.DungeonResult.START_SETTING();
    }

    /// <summary>
    /// Leaves the units inactive, which is what makes Unit_Setting call Birth_Unit when they are
    /// next deployed.
    /// </summary>
    void HideUnits()
    {
        foreach (var u in Units) SetShown(u?.GameObject, false);
    }

    /// <summary>Hides every child of <paramref name="parent"/> that carries no monster.</summary>
    public void HideBG(GameObject parent)
    {
        // Looks at direct children and at the child's own components, so the pooled monsters
        // placed there keep their state.
        foreach (var child in parent.Transform.Children)
            if (child.GameObject.GetComponent<Enemy>() is null) child.GameObject.SetActive(false);
    }
}
