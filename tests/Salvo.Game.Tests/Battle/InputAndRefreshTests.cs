/*
 * Checks how the field reacts to keys and presses, how a stat refresh deploys and saves units, and
 * how dungeons and the normal field start. Most tests build a BattleFixture, change its saved data
 * (b.N) or field master (b.F), and then advance time by single frames or with RunGame. Two of them
 * call static rules of Fight_Master directly and need no world.
 */
using System.Numerics;

namespace Salvo.Game.Tests.Battle;

public class InputAndRefreshTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_back_key_opens_the_quit_popup_unless_play_has_just_resumed(bool backDelay, int popups)
    {
        var b = new BattleFixture();
        b.F.Back_Delay = backDelay;
        b.W.Input.PressKey("Escape");
        b.W.Step(1f / 60f);
        Assert.Equal(popups, b.Hud.QuitPopups);
    }

    /// <summary>
    /// Pointer input takes screen positions, so a world point goes through the camera first, and
    /// its depth is dropped.
    /// </summary>
    static Vector2 ScreenOf(BattleFixture b, Vector3 world) => b.W.Camera.WorldToScreen(new Vector2(world.X, world.Y));

    [Fact]
    public void A_press_on_the_launcher_switches_shooting_off_once_and_one_on_the_field_switches_it_back_on()
    {
        var b = new BattleFixture();
        b.F.PLAY_TO_NORMAL_STAGE_Setting();
        // past the launcher's drop-in
        b.RunGame(0.8);
        var launcher = ScreenOf(b, b.L.player.Transform.Find(BattleLayers.LauncherTapName)!.Position);
        var skin = b.L.currentCat;

        b.W.Input.PointerDown(launcher);
        b.W.Step(1f / 60f);
        Assert.False(b.N.isAutoShot);
        // Either standing clip is accepted, as the check is only that the skin has stopped
        // shooting.
        Assert.Contains(skin.CurrentClip, new[] { "stand01", "stand02" });
        // held there, nothing changes again and no shot is counted
        var taps = b.N.ALL_TAP;
        // The pointer stays down for ten more frames, so a switch that reacted to holding would
        // flip back or count taps here.
        for (var i = 0; i < 10; i++) b.W.Step(1f / 60f);
        Assert.False(b.N.isAutoShot);
        Assert.Equal(taps, b.N.ALL_TAP);
        // The release must reach a frame of its own, so that the next pointer down counts as a new
        // press.
        b.W.Input.PointerUp(launcher);
        b.W.Step(1f / 60f);

        b.W.Input.PointerDown(ScreenOf(b, new Vector3(2, 0, 0)));
        b.W.Step(1f / 60f);
        Assert.True(b.N.isAutoShot);
    }

    [Theory]
    [InlineData(new int[0], null)]
    [InlineData(new[] { 0, 3 }, null)]
    [InlineData(new[] { 4, 7 }, 7f)]
    [InlineData(new[] { 4 }, 6.5f)]
    [InlineData(new[] { 16, 4 }, 7.5f)]
    [InlineData(new[] { 22, 16 }, 8.5f)]
    public void The_largest_owned_unit_sets_the_camera_size(int[] owned, float? size)
    {
        // One level per unit id, where above 0 means owned. The highest owned id decides whatever
        // the order, so 16 with 4 gives 7.5, and owning only 0 and 3 gives no size.
        var levels = new int[27];
        foreach (var id in owned) levels[id] = 1;
        Assert.Equal(size, Fight_Master.CameraSizeForUnits(levels));
    }

    [Fact]
    public void The_stat_refresh_redeploys_the_units_a_tenth_of_a_second_apart_and_saves_every_level()
    {
        var b = new BattleFixture();
        var units = b.F.Units.Length;
        Assert.Equal(27, units);
        b.N.Now_Unit_LV[0] = 3;
        b.N.Now_Unit_LV[5] = 1;
        b.F.All_setting();
        Assert.True(b.F.Units[0].GameObject.ActiveSelf);
        Assert.Equal("3", Security.GetString(Now_Data.Key("Now_Unit_LV", 0), "none"));
        // Unit i has its turn i x 0.1 s after the refresh, so the last of 27 comes at 2.6 s. This
        // stops at 2.55 s, and the next 0.1 s passes it.
        b.RunGame(0.1 * (units - 1) - 0.05);
        Assert.Equal("none", Security.GetString(Now_Data.Key("Now_Unit_LV", units - 1), "none"));
        Assert.True(b.F.Units[5].GameObject.ActiveSelf);
        // Its turn has passed as well, but at level 0 it stays hidden.
        Assert.False(b.F.Units[6].GameObject.ActiveSelf);
        b.RunGame(0.1);
        // units at level 0 are saved too
        Assert.Equal("0", Security.GetString(Now_Data.Key("Now_Unit_LV", units - 1), "none"));
    }

    [Fact]
    public void In_the_runner_dungeon_a_unit_setting_deploys_nothing_but_saves_the_level()
    {
        var b = new BattleFixture();
        b.F.stage_type = Stage_Type.Dungeon_C;
        b.N.Now_Unit_LV[2] = 4;
        b.F.Unit_Setting(2);
        Assert.False(b.F.Units[2].GameObject.ActiveSelf);
        Assert.Equal("4", Security.GetString(Now_Data.Key("Now_Unit_LV", 2), "none"));
    }

    [Fact]
    public void The_launchers_unit_share_counts_only_units_on_the_field()
    {
        var b = new BattleFixture();
        b.N.Now_Unit_LV[0] = 50;
        b.N.MISSILE_DMG_PER_BY_UNIT = 100;
        // Read with the level already at 50, so a difference later can come only from the unit
        // standing on the field.
        var alone = Misile_DB.me.DMG_by_LV(0, 1);
        b.F.Unit_Setting(0);
        var withUnit = Misile_DB.me.DMG_by_LV(0, 1);
        Assert.True(withUnit > alone);
        // Hides the unit but keeps its level, and the damage must return to exactly the first
        // figure.
        b.F.Units[0].GameObject.SetActive(false);
        Assert.Equal(alone, Misile_DB.me.DMG_by_LV(0, 1));
    }

    /// <summary>
    /// Outside kind D a row gains the last row's level per chapter after the first: 30 + 200 x 2 =
    /// 430. Kind D already lifts 50 to 150 in chapter 1, and two chapters later it stands 500
    /// higher.
    /// </summary>
    [Theory]
    [InlineData(50, 200, 1, true, 150)]
    [InlineData(50, 200, 3, true, 650)]
    [InlineData(30, 200, 1, false, 30)]
    [InlineData(30, 200, 3, false, 430)]
    public void A_dungeon_rows_level_grows_with_the_chapter(int row, int last, int chapter, bool kindD, int level) =>
        Assert.Equal(level, Fight_Master.Dungeon_Level(row, last, chapter, kindD));

    [Fact]
    public void The_hell_dungeon_with_a_20_percent_bonus_lasts_18_s()
    {
        var b = new BattleFixture();
        // A selection of -1 leads to the hell dungeon, whose 15 s grow by 20 percent to 18.
        b.N.NOW_Selected_Dungeon = -1;
        b.N.Dungeon_E_Play_time = 20;
        b.F.PLAY_TO_Dungeon_Setting();
        Assert.Equal(Stage_Type.Dungeon_E, b.F.stage_type);
        Assert.Equal(18, b.F.Dungeon_E_Time, 3);
        Assert.False(b.F.Givup_BTN.ActiveSelf);
        Assert.All(b.F.Units, u => Assert.False(u.GameObject.ActiveSelf));
        // the 3-2-1-GO countdown holds the run, then it plays until the time is out
        Assert.Equal(GameState.End, b.F.GS);
        b.RunGame(3.25);
        Assert.Equal(GameState.Play, b.F.GS);
        // Still 18 after 3.25 s, so the countdown does not use up play time. The two runs below
        // add up to 18.1 s and so cross the end.
        Assert.Equal(18, b.F.Dungeon_E_Time, 1);
        b.RunGame(17.9);
        Assert.Equal(GameState.Play, b.F.GS);
        b.RunGame(0.2);
        Assert.Equal(GameState.End, b.F.GS);
        Assert.Equal("GAME OVER", b.Hud.StageLabel);
    }

    [Fact]
    public void Returning_to_the_normal_field_plays_the_stage_of_the_level()
    {
        var b = new BattleFixture();
        b.N.LV = 35;
        b.F.PLAY_TO_NORMAL_STAGE_Setting();
        Assert.Equal(GameState.Play, b.F.GS);
        Assert.Equal(2, b.Hud.SubQuestShown);
        // Play starts at once, but the stage label is read only after a short run. It shows a
        // number of its own, 26 for level 35.
        b.RunGame(0.15);
        Assert.Equal("STAGE 26", b.Hud.StageLabel);
        Assert.True(b.F.stage_Background[0].ActiveSelf);
        Assert.True(b.F.Skill_Icons.ActiveSelf);
    }
}
