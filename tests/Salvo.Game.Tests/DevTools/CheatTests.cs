/*
 * Checks the developer cheats against a loaded game world: what the reset wipes, that the cheats
 * act only with the developer setting on, and what the single cheats do to speed, stage, gold,
 * attack and unlocks. Most tests start from Playing, which skips the intro and lets the fight run
 * for two seconds; the others use UiWorld.Loaded directly. Cheats are triggered by a key press or
 * by calling the handler, and the results are read from Now_Data, the Security store and the
 * fight. Now_Data.me, Main_Player.me and Security are reached statically, so a world has to be
 * loaded before they are read, and a reset replaces the Now_Data instance that a test took
 * earlier.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Tests.Ui;

namespace Salvo.Game.Tests.DevTools;

public class CheatTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// Passed as settings to switch the cheats on; a world loaded with null settings has them off.
    /// </summary>
    static readonly Dictionary<string, string> Dev = new() { ["developer"] = "true" };

    static string K(string family, int i) => Now_Data.Key(family, i);

    // Family, index, value written before the reset, value the store holds after it.
    public static TheoryData<string, int, int> WipedInts() => new()
    {
        { "Misile_TIER", 0, 1 }, { "Misile_TIER", 5, 0 }, { "EQUIP_MISILEs", 0, 0 }, { "EQUIP_MISILEs", 1, -1 }, { "EQUIP_MISILEs", 2, -1 },
        { "Misile_Parts", 59, 0 }, { "Bazuka_Parts", 3, 0 }, { "Active_Skill_LV", 6, 0 }, { "Now_Unit_LV", 26, 0 }, { "Now_Unit_Tier", 26, 0 },
        { "Now_Artifact_LV", 46, 0 }, { "Diablo_Artifact_LV", 9, 0 }, { "Diablo_Artifact_Parts_count", 9, 0 }, { "Building_LV", 7, 0 },
        { "Building_Point", 7, 0 }, { "BOX_Count", 6, 0 }, { "Archievement_LV", 15, 0 }, { "HIDDEN", 9, 0 },
    };

    /// <summary>
    /// Each key with the value expected after the reset. Most fall to 0, but both levels restart at
    /// 10, and the missile level and dungeon chapter at 1.
    /// </summary>
    static readonly (string Key, int After)[] WipedSingles =
    [
        ("LV", 10), ("BEST_LV", 10), ("LV_Misile", 1), ("Bazuka_ID", 0), ("NOW_Subquest_A_ID", 0), ("NOW_Subquest_B_ID", 0),
        ("NOW_DUNGEON_CHAPTER", 1), ("NOW_DUNGEON_LV", 0), ("Booster_LOCKON", 0), ("Booster_MINERAL_MINE", 0), ("CLEAR_QUEST", 0),
        ("Tutorial_Step", 0), ("Arch_Star", 0), ("ALL_TAP", 0), ("ALL_KILL", 0), ("ALL_PROMOTE", 0), ("ALL_HIDDEN", 0),
        ("NOW_FARIY", 0), ("Autoshot_LV", 0), ("MINERALBOOM_EXP", 0),
    ];

    /// <summary>
    /// The reset must leave these alone: each is written with its value beforehand and has to read
    /// back the same.
    /// </summary>
    static readonly (string Key, int Value)[] Untouched =
    [
        ("PlayCartoon", 1), ("PUSH_REWARD_LV", 3), ("EventShopItem_Used_2", 1), ("PlayDungeon", 1), ("Event_Candy", 77),
    ];

    [Fact]
    public void The_reset_wipes_every_listed_family_in_the_store_keeps_the_rest_and_the_reload_starts_a_new_game()
    {
        var u = UiWorld.Loaded(settings: Dev);
        var n = u.Data;
        // 42 is not the expected value of any row or single key, so a key that the reset passes
        // over still holds 42 and fails its check.
        foreach (var row in WipedInts()) Security.SetInt(K((string)row[0], (int)row[1]), 42);
        foreach (var (key, _) in WipedSingles) Security.SetInt(key, 42);
        for (var c = 0; c < n.portal_Parts.Length; c++) Security.SetInt(Now_Data.PortalKey(c, 9), 5);
        Security.SetFloat("DIABLO_LAPTIME", 99.5f);
        foreach (var (key, value) in Untouched) Security.SetInt(key, value);
        Security.SetString("LAST_PLAY_TIME", "2026-01-01T00:00:00.0000000Z");
        Security.SetString("DIABLO_000_RECORD", "1234");
        n.GoldChange(5000);
        u.W.Preferences.SetInt(Now_Data.MapIndexKey, 4);

        u.Ui.RESET();
        // A few frames let the reload finish, because the checks below read the new Now_Data.me as
        // well as the store.
        for (var i = 0; i < 5; i++) u.W.Step(Frame);

        // The fallback of -99 is no expected value either, so a key that is missing from the store
        // fails instead of passing as 0 or -1.
        foreach (var row in WipedInts())
            Assert.True((int)row[2] == Security.GetInt(K((string)row[0], (int)row[1]), -99), $"{row[0]} {row[1]}");
        foreach (var (key, after) in WipedSingles) Assert.True(after == Security.GetInt(key, -99), key);
        for (var c = 0; c < n.portal_Parts.Length; c++) Assert.Equal(0, Security.GetInt(Now_Data.PortalKey(c, 9), -99));
        Assert.Equal(0f, Security.GetFloat("DIABLO_LAPTIME", -1));
        foreach (var (key, value) in Untouched) Assert.True(value == Security.GetInt(key, -99), key);
        Assert.Equal("2026-01-01T00:00:00.0000000Z", Security.GetString("LAST_PLAY_TIME", ""));
        Assert.Equal("1234", Security.GetString("DIABLO_000_RECORD", ""));
        // Gold is stored as text, so the 5000 added above must read back as the string "0".
        Assert.Equal("0", Security.GetString("GOLD", ""));

        // the reload: a new player state from the store, at level 10 with nothing, on theme 1, no intro again
        var fresh = Now_Data.me;
        // The state must be a new object: the old instance n still belongs to the world before the
        // reload.
        Assert.NotSame(n, fresh);
        Assert.Equal((10, 10, BigInteger.Zero, BigInteger.Zero, 1, 1), (fresh.LV, fresh.BEST_LV, fresh.GOLD, fresh.MEDAL, fresh.NOW_Theme, fresh.isPlayCartoon));
    }

    /// <summary>
    /// Loads a world and brings it into the fight. The intro has to be marked as seen before
    /// Game_Start, and the two seconds afterwards let play get going.
    /// </summary>
    static UiWorld Playing(Dictionary<string, string>? settings)
    {
        var u = UiWorld.Loaded(settings: settings);
        u.Data.isPlayCartoon = 1;
        u.Ui.Game_Start();
        u.W.RunFor(2f);
        return u;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so that every call counts as a
    /// separate press.
    /// </summary>
    static void Press(World w, string key)
    {
        w.Input.PressKey(key);
        w.Step(Frame);
        w.Input.ReleaseKey(key);
        w.Step(Frame);
    }

    public enum Cheat { KeyJ, KeyK, KeyZ, KeyKp3, GraveOpens, AllCheat, GoldB, UnitLvUp, MisLvUp, Stage, TimeScale, Reset, AddAttack, AllUnlockUnits }

    [Theory]
    [InlineData(Cheat.KeyJ)]
    [InlineData(Cheat.KeyK)]
    [InlineData(Cheat.KeyZ)]
    [InlineData(Cheat.KeyKp3)]
    [InlineData(Cheat.GraveOpens)]
    [InlineData(Cheat.AllCheat)]
    [InlineData(Cheat.GoldB)]
    [InlineData(Cheat.UnitLvUp)]
    [InlineData(Cheat.MisLvUp)]
    [InlineData(Cheat.Stage)]
    [InlineData(Cheat.TimeScale)]
    [InlineData(Cheat.Reset)]
    [InlineData(Cheat.AddAttack)]
    [InlineData(Cheat.AllUnlockUnits)]
    public void Without_the_switch_no_key_or_handler_changes_anything_and_with_it_each_acts(Cheat cheat)
    {
        // Each cheat runs in two fresh worlds, first with the switch off and then on, so nothing
        // carries over from one run to the other.
        foreach (var on in new[] { false, true })
        {
            var u = Playing(on ? Dev : null);
            var n = u.Data;
            // Joins the values the cheats can move into one string, so a single comparison covers
            // all of them. It captures the variable n, not the object, so it reads the new player
            // state once the reset case has reassigned n.
            string State() => string.Join("|", n.LV, n.GOLD, n.MEDAL, n.LV_Misile, n.Now_Unit_LV.Sum(), u.W.Time.TimeScale,
                u.W.Camera.Size, n.NOW_Theme, u.RecordedCount, Main_Player.me.player.Basic_Data.ATK, Security.GetInt("LV", -1));
            var before = State();
            switch (cheat)
            {
                case Cheat.KeyJ: Press(u.W, "J"); break;
                case Cheat.KeyK: Press(u.W, "K"); break;
                // The camera is first moved to size 9 so that the key has something to change.
                // That alone alters the state, so before is taken again.
                case Cheat.KeyZ: u.W.Camera.Size = 9; before = State(); Press(u.W, "Z"); break;
                case Cheat.KeyKp3: Press(u.W, "Kp3"); break;
                case Cheat.GraveOpens: Press(u.W, Developer_Keys.CheatKey); break;
                case Cheat.AllCheat: u.Ui.ALL_CHEAT(); break;
                case Cheat.GoldB: u.Ui.GOLD_B(); break;
                case Cheat.UnitLvUp: u.Ui.UNIT_LVUP(); break;
                case Cheat.MisLvUp: u.Ui.MIS_LVUP(); break;
                case Cheat.Stage: u.Ui.STAGE(); break;
                case Cheat.TimeScale: u.Ui.Time_Scale_CHANGE(); break;
                // Level 55 is put in memory and in the store so that a reset to level 10 shows up,
                // and before is taken again to include it. Two frames let the reload happen before
                // n is pointed at the current player state; with the switch off, level 55 must
                // survive.
                case Cheat.Reset: n.LV = 55; Security.SetInt("LV", 55); before = State(); u.Ui.RESET(); u.W.Step(Frame); u.W.Step(Frame); n = Now_Data.me; break;
                case Cheat.AddAttack: u.W.CreateObject("Boost").AddComponent(new Temp()).AddAttack(); break;
                case Cheat.AllUnlockUnits: u.Ui.unit_Explain_panel!.All_Unlock(); break;
            }
            var after = State();
            if (on) Assert.NotEqual(before, after);
            else Assert.Equal(before, after);
        }
    }

    [Fact]
    public void The_speed_cheat_steps_3_5_10_1_from_below_3_and_does_nothing_elsewhere()
    {
        // Starting at 2, the four presses must give 3, 5, 10 and then 1 again.
        var u = Playing(Dev);
        var seen = new List<float>();
        u.W.Time.TimeScale = 2;
        for (var i = 0; i < 4; i++)
        {
            u.Ui.Time_Scale_CHANGE();
            seen.Add(u.W.Time.TimeScale);
        }
        Assert.Equal([3f, 5f, 10f, 1f], seen);
        // The player's own speed setting has to end at the same value as the clock.
        Assert.Equal(1f, u.Data.Changed_GameSpeed);
        // 4 is neither below 3 nor one of the steps, so a press must leave it as it is.
        u.W.Time.TimeScale = 4;
        u.Ui.Time_Scale_CHANGE();
        Assert.Equal(4f, u.W.Time.TimeScale);
    }

    [Theory]
    [InlineData("STAGE", 100)]
    [InlineData("STAGE_ONE", 1)]
    [InlineData("STAGE_TEN", 10)]
    public void After_a_stage_skip_the_new_stage_plays_monsters_come_and_taps_fire(string cheat, int levels)
    {
        var u = UiWorld.Loaded(settings: Dev);
        var player = new AutoPlay(u.W);
        // Steps frame by frame instead of using RunFor, because the automatic player has to act
        // before each frame. Three seconds make 180 frames.
        void Play(double seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                player.BeforeStep();
                u.W.Step(Frame);
            }
        }
        Play(12);
        var lv = u.Data.LV;
        // past stage 100 the dungeon hint would stop the game until its tap: already seen here
        u.Data.isPlayDungeon = 1;
        // as a developer does it: the grave key, the panel's button, the panel's close
        Press(u.W, Developer_Keys.CheatKey);
        Assert.True(u.Ui.Cheat_popup!.ActiveSelf);
        // The handler is looked up by the name in the test data, so renaming one of these methods
        // breaks the test at run time, not at compile time.
        typeof(UI_Master).GetMethod(cheat)!.Invoke(u.Ui, null);
        u.W.RunFor(1f);
        u.Ui.Close_Popup();
        // Counted from after the popup has closed, so only taps made on the new stage can satisfy
        // the last check.
        var taps = u.Data.ALL_TAP;
        Play(3);
        // A minimum and not an exact level, since the three seconds of play may clear further
        // stages.
        Assert.True(u.Data.LV >= lv + levels, $"level {u.Data.LV}, skipped from {lv}");
        Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.Equal(1f, u.Fight.Game_Speed);
        // CH_ID 22 is left out of the monsters that must walk; it is the id whose gold the reward
        // test works out with the portal bonus.
        var monsters = u.Fight.Live_Enemies.Where(e => e.GameObject.ActiveInHierarchy && e.CH_ID != 22).ToList();
        Assert.NotEmpty(monsters);
        var at = monsters.Select(e => e.Transform.Position.X).ToList();
        Play(1);
        // The difference is the old X minus the new one, so a positive value means a move to the
        // left. One monster that moves more than 0.1 in a second is enough.
        Assert.Contains(monsters.Select((e, i) => at[i] - e.Transform.Position.X), moved => moved > 0.1f);
        Assert.True(u.Data.ALL_TAP > taps, "no tap reached the launcher on the new stage");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_stage_pays_the_kill_reward_of_the_stage_it_skips(bool bossFight)
    {
        var u = Playing(Dev);
        var n = u.Data;
        u.Fight.BOSS_FIGHT = bossFight;
        // The level after the skip: the reward is worked out for it, and LV must end on it.
        var lv = n.LV + 1;
        var db = Monster_DB.me;
        var bonus = Main_Player.me.Mineral_Bonus_ING;
        // A boss fight pays one boss reward; otherwise the pay is one portal plus 30 normal
        // monsters. The order of the integer steps matters: the bonus sum is cut to a whole
        // percentage, each reward is rounded down, and only then is the normal one multiplied by
        // 30. Gold 7 at 150 percent gives 10 per kill and 300 in total, not 315.
        var expected = bossFight
            ? db.Monster_Gold_by_LV(5, lv, true) * (int)(n.GOLD_BONUS_PER_BOSS + n.GOLD_BONUS_PER_ALL + bonus) / 100
            : db.Monster_Gold_by_LV(22, lv, false) * (int)(n.GOLD_BONUS_PER_PORTAL + n.GOLD_BONUS_PER_ALL + bonus) / 100
              + db.Monster_Gold_by_LV(1, lv, false) * (int)(n.GOLD_BONUS_PER_NORMAL + n.GOLD_BONUS_PER_ALL + bonus) / 100 * 30;
        var gold = n.GOLD;
        u.Ui.STAGE_ONE();
        Assert.Equal(lv, n.LV);
        Assert.Equal(gold + expected, n.GOLD);
        Assert.Equal(GameState.Play, u.Fight.GS);
    }

    [Fact]
    public void The_attack_boost_pressed_twice_restores_once_five_real_seconds_after_the_second_press()
    {
        var u = Playing(Dev);
        var temp = u.W.Find("Cheats")!.GetComponent<Temp>()!;
        var atk = () => Main_Player.me.player.Basic_Data.ATK;
        // Taken before the first press, because the second press happens while the attack is
        // already raised and the boost must still end at this value.
        var normal = atk();
        temp.AddAttack();
        Assert.True(atk() > normal);
        for (var i = 0; i < 180; i++) u.W.Step(Frame);   // 3 s
        temp.AddAttack();
        u.W.Time.TimeScale = 0.1f;                        // real time, whatever the game speed
        // This is 7.5 s after the first press, so a timer left over from it would have ended the
        // boost by now. The attack must still be raised, which shows that the second press
        // restarted the five seconds.
        for (var i = 0; i < 270; i++) u.W.Step(Frame);   // 4.5 s after the second press
        Assert.True(atk() > normal);
        // 40 more frames bring it to about 5.2 real seconds after the second press. At time scale
        // 0.1 hardly half a second of game time has passed, so a timer on game time would still be
        // running.
        for (var i = 0; i < 40; i++) u.W.Step(Frame);
        Assert.Equal(normal, atk());
        // Once the boost has ended, no timer id may be left behind.
        Assert.Equal(-1, temp.tid);
    }

    [Fact]
    public void The_unlocks_raise_units_to_level_1_without_lowering_and_keep_skills_within_their_table()
    {
        var u = Playing(Dev);
        var n = u.Data;
        // A unit far above level 1 shows whether the unlock raises units to a minimum or simply
        // overwrites them.
        n.Now_Unit_LV[3] = 50;
        u.Ui.unit_Explain_panel!.All_Unlock();
        Assert.All(n.Now_Unit_LV, l => Assert.True(l >= 1));
        Assert.Equal(50, n.Now_Unit_LV[3]);
        // The 50 was set only in the array above, so finding it in the store shows that the unlock
        // also saves the units it does not raise.
        Assert.Equal(50, Security.GetInt(Now_Data.Key("Now_Unit_LV", 3), -1));

        // The last valid index of the level table. The skill starts three below it, and the unlock
        // must stop exactly there, since a higher level would index past the table.
        var last = Misile_DB.me.skill_DB[0].Skill_LV.Length - 1;
        n.Active_Skill_LV[0] = last - 3;
        u.Ui.Misile_Upgrade_Popup!.All_Unlock();
        Assert.Equal(last, n.Active_Skill_LV[0]);
    }

    /// <summary>
    /// The key's number is not always the kind it opens: "One" opens kind 0, while "Four" and
    /// "Seven" open 4 and 7.
    /// </summary>
    [Theory]
    [InlineData("One", 0)]
    [InlineData("Four", 4)]   // (kind 2 may pay at once, without a popup)
    [InlineData("Seven", 7)]
    public void A_number_key_opens_the_fairy_popup_of_its_kind_for_the_man_fairy(string key, int kind)
    {
        var u = Playing(Dev);
        Press(u.W, key);
        var popup = u.Ui.fairybox_POPUP!;
        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(kind, popup.Fairy_ID);
        Assert.Same(u.Fight.BoxFairy_MAN, popup.target);
    }
}
