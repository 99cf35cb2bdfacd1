/*
 * Checks how the battle moves from one stage to the next: the level, theme, background, boss mode,
 * timers, label and saved values after an advance, a stage skip or a boss retry. Tests set the
 * player state and the battle state by hand, call Next_LV_START, Wave_Start or Boss_Again, and let
 * game time run where the set-up comes after a wait. Ten levels form a block, and NOW_STAGE has to
 * agree with the level divided by ten unless a test wants the change of block.
 */
namespace Salvo.Game.Tests.Battle;

public class StageFlowTests
{
    /// <summary>
    /// Names the kind of fight a row expects, from which the test derives the boss flags, stage
    /// type and give-up button.
    /// </summary>
    public enum Mode { Normal, ThemeBoss, FieldA, FieldB, FieldD }

    // from level, lost boss before, theme before -> level after, wait before the set-up, theme after, background shown, mode, label
    public static TheoryData<int, bool, int, int, double, int, int, Mode, string> Advances => new()
    {
        { 19, false, 5, 20, 0.5, 1, 0, Mode.Normal, "STAGE 11" },          // new block: theme steps, 5 wraps to 1
        { 20, false, 2, 21, 0.1, 2, 0, Mode.Normal, "STAGE 12" },          // same block
        { 19, true, 3, 19, 0.1, 3, 0, Mode.Normal, "STAGE 10" },           // lost boss: the level repeats as a normal stage
        { 299, false, 2, 300, 0.5, 2, 1, Mode.Normal, "STAGE 291" },       // boss field: the theme holds
        { 309, false, 2, 310, 0.5, 3, 0, Mode.Normal, "STAGE 301" },       // and steps once past it
        { 18, false, 2, 19, 0.1, 2, 0, Mode.ThemeBoss, "STAGE 10 - BOSS" },
        { 308, false, 2, 309, 0.1, 2, 1, Mode.FieldA, "" },
        { 608, false, 2, 609, 0.1, 2, 1, Mode.FieldB, "" },
        { 1008, false, 2, 1009, 0.1, 2, 1, Mode.FieldD, "" },
        { 2008, false, 2, 2009, 0.1, 2, 1, Mode.FieldD, "" },
    };

    [Theory]
    [MemberData(nameof(Advances))]
    public void An_advance_starts_the_next_stage(int from, bool failed, int theme, int lv, double wait, int themeAfter, int background, Mode mode, string label)
    {
        var b = new BattleFixture();
        var (f, n) = (b.F, b.N);
        n.LV = n.BEST_LV = from;
        // Whole division gives the block: 19 is in block 1 and 20 in block 2, so that advance
        // takes the longer wait of 0.5, while 20 to 21 takes 0.1.
        n.NOW_STAGE = from / 10;
        n.NOW_Theme = theme;
        n.BOSS_Failed = failed;
        f.GS = GameState.Play;
        // Taken before the advance, because the test looks for exactly one more replay.
        var replays = b.Hud.StageLabelReplays;

        f.Next_LV_START();
        // Stops 0.05 short of the wait, then runs to 0.05 past it. For a wait of 0.5 the label
        // must not replay by 0.45 and must have done so by 0.55.
        b.RunGame(wait - 0.05);
        Assert.Equal(replays, b.Hud.StageLabelReplays);
        b.RunGame(0.1);
        Assert.Equal(replays + 1, b.Hud.StageLabelReplays);

        Assert.Equal(lv, n.LV);
        Assert.Equal(themeAfter, n.NOW_Theme);
        // A theme that changes is also saved, so that a later launch can start with it.
        if (themeAfter != theme) Assert.Equal(themeAfter, b.W.Preferences.GetInt(Now_Data.MapIndexKey));
        for (var i = 0; i < f.stage_Background.Length; i++)
            Assert.Equal(i == background, f.stage_Background[i].ActiveSelf);
        // Themes count from 1 and the array from 0, so theme 3 shows entry 2. Boss fields use
        // another background, where the theme pictures do not matter.
        if (background == 0)
            for (var t = 0; t < f.Normal_theme.Length; t++) Assert.Equal(t == themeAfter - 1, f.Normal_theme[t].ActiveSelf);
        // The shown stage is the level less 9: level 20 reads STAGE 11.
        if (label != "") Assert.Equal(label, b.Hud.StageLabel);

        // The default of -1 shows that nothing was saved: after a lost boss the level stays as it
        // was and is not written.
        Assert.Equal(failed ? -1 : lv, Security.GetInt("LV", -1));
        Assert.Equal(failed, f.BOSS_BTN.ActiveSelf);
        if (failed) Assert.Equal(["Beat the boss to move on!"], b.Hud.Warnings);

        Assert.Equal(mode != Mode.Normal, f.BOSS_FIGHT);
        Assert.Equal(mode == Mode.FieldA, f.SPECIAL_BOSS_A);
        Assert.Equal(mode == Mode.FieldB, f.SPECIAL_BOSS_B);
        Assert.Equal(mode == Mode.FieldD, f.SPECIAL_BOSS_D);
        var type = mode switch
        {
            Mode.FieldA => Stage_Type.Dungeon_A,
            Mode.FieldB => Stage_Type.Dungeon_B,
            Mode.FieldD => Stage_Type.Dungeon_D,
            _ => Stage_Type.Normal,
        };
        Assert.Equal(type, f.stage_type);
        Assert.Equal(mode is Mode.FieldA or Mode.FieldB or Mode.FieldD, f.Givup_BTN.ActiveSelf);
        // The upper end is the full time, 30 here and 180 below; the margin allows for the time
        // already run since the set-up.
        if (mode == Mode.FieldA) Assert.InRange(f.GameOver_time_check, 29.5f, 30f);
        if (mode == Mode.FieldD) Assert.InRange(f.GameOver_time_check, 179.5f, 180f);
        // the theme boss fight lets no further monster spawn
        if (mode == Mode.ThemeBoss) Assert.True(f.Target_Mop_count < 1);
    }

    [Theory]
    [InlineData(209, false)]
    [InlineData(210, true)]
    public void The_speed_button_shows_once_the_best_level_passes_210(int from, bool shown)
    {
        var b = new BattleFixture();
        b.N.LV = b.N.BEST_LV = from;
        // No game time runs after this call, so the best level and the button must be brought up
        // to date at once and not after the wait. From 209 the best becomes 210, which is not yet
        // enough; from 210 it becomes 211.
        b.F.Next_LV_START();
        Assert.Equal(from + 1, Security.GetInt("BEST_LV", -1));
        Assert.Equal(shown, Assert.IsType<UI_Master>(CoreLinks.Ui).Speed_BTN.ActiveSelf);
    }

    [Fact]
    public void A_stage_skip_on_a_new_block_raises_the_level_without_saving_it()
    {
        var b = new BattleFixture();
        b.N.LV = 20;
        // Level 20 belongs to block 2, so a value of 1 makes this the start of a new block.
        b.N.NOW_STAGE = 1;
        Security.SetInt("LV", 20);
        b.N.Stage_Skip = 3;
        b.F.Wave_Start(true);
        // 20 + 3 = 23, while the saved level below stays 20.
        Assert.Equal(23, b.N.LV);
        Assert.Equal(["Stages skipped!"], b.Hud.GoodNews);
        Assert.Equal(20, Security.GetInt("LV", -1));
    }

    [Fact]
    public void Boss_again_leaves_the_failed_mode_and_starts_the_boss()
    {
        var b = new BattleFixture();
        b.N.LV = 19;
        // Agrees with level 19, so the short wait of 0.1 applies and the 0.15 run below covers it.
        b.N.NOW_STAGE = 1;
        b.N.BOSS_Failed = true;
        b.F.GS = GameState.Play;
        b.F.Boss_Again();
        b.RunGame(0.15);
        Assert.False(b.N.BOSS_Failed);
        Assert.True(b.F.BOSS_FIGHT);
        Assert.Equal("STAGE 10 - BOSS", b.Hud.StageLabel);
    }
}
