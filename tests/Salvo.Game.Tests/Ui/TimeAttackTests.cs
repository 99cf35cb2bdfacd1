/*
 * Checks the time-attack panel, which shows the next Diablo level, its five reward tiers and the
 * running lap time. Opened builds a box world, sets level and lap time, optionally saves a record,
 * and opens the panel through the UI; the tests then compare labels, locks, icons and slider with
 * values worked out beside them. Level, lap time and record must be in place before the panel
 * opens.
 */
namespace Salvo.Game.Tests.Ui;

public class TimeAttackTests
{
    static (BoxWorld X, Time_attack_Panel P) Opened(int lv, float run, float? record = null)
    {
        var x = new BoxWorld();
        x.N.LV = lv;
        // The panel refuses to open below TimeAttackLevel, so the best level is lifted to at least
        // that, even for a low current level.
        x.N.BEST_LV = Math.Max(lv, UI_Master.TimeAttackLevel);
        x.N.DIABLO_LAPTIME = run;
        // The record belongs to the Diablo being chased: level 1009 gives 999 / 1000 + 1 = 1,
        // level 1010 gives 2 and level 1500 gives 2. A null record saves nothing, which differs
        // from a saved 0.
        if (record is { } r) Security.SetFloat(Box_Open_Panel.Record_Key((lv - 10) / 1000 + 1), r);
        x.Ui.OPEN_TIME_ATK();
        var p = x.Ui.time_attack_Panel!;
        Assert.True(p.GameObject.ActiveSelf);
        Assert.Contains(p.GameObject, x.Ui.popups);
        return (x, p);
    }

    [Theory]
    [InlineData(320, 1000)]
    [InlineData(1009, 1000)]
    [InlineData(1010, 2000)]
    [InlineData(2010, 3000)]
    public void The_goal_is_the_next_Diablo(int lv, int goal)
    {
        var (x, p) = Opened(lv, 0);
        Assert.Equal($"{x.Text("TIME_ATK_GOAL_A")} {goal} {x.Text("TIME_ATK_GOAL_B")}", p.Goal_Label.Text);
        var boxes = Box_Open_Panel.Tier_Boxes(Dungeon_DB.me.dungeon_DB_for_REWARD[goal / 1000]);
        for (var k = 0; k < 5; k++)
        {
            Assert.Equal(ArtNames.Box(boxes[k].Id), p.reward_Icons[k].Target_sprite.Sprite);
            // A single box shows no count; two or more show it, as in "X 2".
            Assert.Equal(boxes[k].Value > 1 ? $"X {boxes[k].Value}" : "", p.reward_Icons[k].Count_Label.Text);
        }
    }

    /// <summary>
    /// An earned tier outranks a lost one. A run of 3600 s loses the first two tiers, yet at 4000 s
    /// with a record of 2000 s the second reads as earned, because the record covers it. The first
    /// is not covered by that record and stays lost.
    /// </summary>
    [Theory]
    // run time, record (null: none), per tier: F lost this run, A already earned, - open
    [InlineData(100f, null, "-----")]
    [InlineData(1800f, null, "F----")]
    [InlineData(3600f, null, "FF---")]
    [InlineData(21600f, null, "FFFF-")]
    [InlineData(4000f, 2000f, "FAAAA")]
    [InlineData(100f, 0f, "AAAAA")]       // a record of 0 s is a record
    [InlineData(100f, 7200f, "---AA")]
    [InlineData(30000f, 21600f, "FFFFA")]
    public void Each_tier_shows_whether_this_run_lost_it_or_the_record_already_earned_it(float run, float? record, string marks)
    {
        var (x, p) = Opened(1500, run, record);
        // These hours appear in the text of an open tier; the test does not compare them with the
        // run time.
        int[] hours = [1, 2, 4, 8, 24];
        for (var k = 0; k < 5; k++)
        {
            var expected = marks[k] switch
            {
                'F' => x.Text("GET_FAIL"),
                'A' => x.Text("GET_ALREADY"),
                _ => $"{x.Text("IN_CLEAR_A")} {hours[k]} {x.Text("IN_CLEAR_B")}",
            };
            Assert.Equal(expected, p.goaltime_labels[k].Text);
            // A lost tier and an earned one are both covered by the lock; an open tier is not.
            Assert.Equal(marks[k] != '-', p.Lock_img[k].ActiveSelf);
        }
    }

    /// <summary>
    /// The half second matters: German formatting writes 1800,5, and reading that back by other
    /// rules would give a different number or none. The record is stored for Diablo 2, the one that
    /// level 1500 looks up. Being 1800.5 s it misses the first tier and earns the other four, hence
    /// the locks at the end.
    /// </summary>
    [Fact]
    public void A_record_written_under_a_decimal_comma_reads_back_the_same()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            var x = new BoxWorld();
            x.W.Services.Culture.Current = new System.Globalization.CultureInfo("de-DE");
            x.N.DIABLO_LAPTIME = 1800.5f;
            BattleLinks.BoxPanel.Setting_DIABLO_REWARD(2);
            x.Panel.Quit();
            x.N.LV = 1500;
            x.N.BEST_LV = 1500;
            x.N.DIABLO_LAPTIME = 100;
            x.Ui.OPEN_TIME_ATK();
            var p = x.Ui.time_attack_Panel!;
            Assert.Equal(1800.5f, p.NOW_DIABLOR_RECORD);
            Assert.Equal([false, true, true, true, true], p.Lock_img.Select(m => m.ActiveSelf));
        }
        finally
        {
            // Put back even after a failed assert, so that later tests on this thread do not
            // inherit the German format.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The slider is the run time over 36000 s, so 18000 gives 0.5, and 90000 is held at 1. The
    /// clock text still shows the full run time.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(18000f, 0.5f)]
    [InlineData(36000f, 1f)]
    [InlineData(90000f, 1f)]
    public void The_run_time_reads_as_a_clock_and_fills_the_slider_at_ten_hours(float run, float fill)
    {
        var (x, p) = Opened(1500, run);
        Assert.Equal(fill, p.Time_Slider.Value, 4);
        Assert.Equal($"{x.Text("REMAIN_TIME")} {Time_Checker.ShowTime_Label_noT(run)}", p.Time_Label.Text);
    }

    [Fact]
    public void Retry_closes_the_panel_and_opens_the_launcher_screen()
    {
        var (x, p) = Opened(1500, 100);
        x.Tap(p.Transform.Find("Frame/Retry")!.GameObject);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.True(UiScreens.IsOpen(x.W, UiScreens.Launcher));
        Assert.Equal(x.Text("RETRY_MSG"), x.Ui.Good_MSG_Label.Text);
    }

    [Fact]
    public void Below_its_level_the_time_attack_stays_shut()
    {
        var x = new BoxWorld();
        // One level short of the limit, the nearest value that must still be refused with the
        // warning.
        x.N.BEST_LV = UI_Master.TimeAttackLevel - 1;
        x.Ui.OPEN_TIME_ATK();
        Assert.False(x.Ui.time_attack_Panel!.GameObject.ActiveSelf);
        Assert.Equal(x.Text("TIME_WARNING"), x.Ui.Warining_MSG.Text);
    }
}
