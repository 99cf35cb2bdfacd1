/*
 * Checks what happens after time away from the game, and how the game speed is stepped, paused and
 * resumed. The offline tests let the scene finish its own first check in Started, overwrite the
 * saved last-play time with AwayFor, then call Offline_Check again and, where needed,
 * REST_MINERAL_GET to collect. That order matters, because the first check saves a time of its
 * own. Expected rewards are worked out from Monster_DB, and several results are also read back
 * through Security to prove they were stored.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class OfflineAndSpeedTests
{
    /// <summary>The main scene after its own offline check ran once (a first run, so nothing was paid).</summary>
    static UiWorld Started()
    {
        var u = UiWorld.Loaded();
        u.W.RunFor(0.5f);
        // Now reads its time from this object, so the tests need the time to have arrived before
        // they go on.
        Assert.True(U_time_leader.me!.Time_reading);
        return u;
    }

    static DateTime Now => U_time_leader.me!.NetworkUtcNow;

    /// <summary>
    /// Saves a last-play time that many seconds before Now; a negative number puts it in the
    /// future.
    /// </summary>
    static void AwayFor(double seconds) =>
        Security.SetString(UI_Master.LastPlayKey, Time_Checker.FormatStored(Now.AddSeconds(-seconds)));

    [Fact]
    public void TheFirstRunSavesTheTimeAndPaysNothing()
    {
        var u = UiWorld.Loaded();
        Assert.False((Security.GetString(UI_Master.LastPlayKey, "") != ""));
        u.W.RunFor(0.5f);
        Assert.True((Security.GetString(UI_Master.LastPlayKey, "") != ""));
        // LastTime holds what the check found, not what it then saved, so on a first run it still
        // says that nothing was stored.
        Assert.Equal(Time_Checker.NoStoredTime, u.Ui.LastTime);
        Assert.False(u.Ui.Rest_Mineral_Popup.ActiveSelf);
        Assert.Equal(0, (int)u.Data.GOLD);
    }

    [Fact]
    public void WithoutNetworkTimeTheBoostersStopAndNothingIsPaidOrSaved()
    {
        var prefs = new MemoryPreferenceStore();
        // an address that never answers
        var u = UiWorld.Loaded(prefs, new Dictionary<string, string> { [UTime.UrlSetting] = "https://time.test/none" });
        u.Data.Missile_Buff_Time = u.Data.Mineral_CART_Buff_Time = 500;
        // The boosters survive 5 s without an answer and are gone at 11 s, so the check gives up
        // somewhere between.
        u.W.RunFor(5f);
        Assert.Equal(500, u.Data.Missile_Buff_Time);
        u.W.RunFor(6f);
        Assert.Equal(0, u.Data.Missile_Buff_Time);
        Assert.Equal(0, u.Data.Mineral_CART_Buff_Time);
        Assert.False(u.Ui.Rest_Mineral_Popup.ActiveSelf);
        Assert.Equal("", Security.GetString(UI_Master.LastPlayKey, ""));
        var asked = ((FakeHttpClient)u.W.Services.Http).Requests.Count(r => r.Contains("time.test"));
        // About 52 requests in 11 s show that an unanswered one is repeated, not taken as final at
        // once.
        Assert.InRange(asked, 51, 53);
    }

    /// <summary>
    /// The rows sit on the limits: 300 s pays nothing and 301 s does, the box step begins at 79200
    /// s, and time counts up to 86400 s. At 301 s there are 3 whole hundreds, and a booster of 1000
    /// has 699 left.
    /// </summary>
    [Theory]
    [InlineData(-100, false, 0, 0, 1000)]
    [InlineData(300, false, 0, 0, 700)]
    [InlineData(301, true, 3, 0, 699)]
    [InlineData(79199, true, 791, 0, 0)]
    [InlineData(79200, true, 792, 1, 0)]
    [InlineData(86400, true, 864, 1, 0)]
    [InlineData(86401, true, 864, 1, 0)]
    [InlineData(172800, true, 864, 1, 0)]
    public void TheOfflineRewardPaysPerHundredSecondsUpToADay(int away, bool popup, int hundreds, int step, float boosterLeft)
    {
        var u = Started();
        var d = u.Data;
        // The fraction must be dropped: 50.7 counts as 50, which is the 150 / 100 in the expected
        // value below.
        d.GOLD_BONUS_PER_COMEBACK = 50.7f;
        d.Missile_Buff_Time = d.Mineral_Buff_Time = d.Cooltime_Buff_Time = d.Mineral_CART_Buff_Time = 1000;
        // This booster outlasts a day, so it shows the cap: after 172800 s away it loses only
        // 86400 and keeps 13600.
        if (away > 1000) d.Mineral_Buff_Time = 100000;
        AwayFor(away);
        u.Ui.Offline_Check(d);

        Assert.Equal(popup, u.Ui.Rest_Mineral_Popup.ActiveSelf);
        Assert.Equal(step, u.Ui.REWARD_BOX_ID);
        Assert.Equal(boosterLeft, d.Missile_Buff_Time);
        // The default of -1 shows that nothing was saved when the stored time lies in the future.
        Assert.Equal(away > 0 ? boosterLeft : -1, Security.GetFloat("Missile_Buff_Time", -1));
        if (away > 1000) Assert.Equal(100000 - Math.Min(away, 86400), d.Mineral_Buff_Time);
        if (!popup) return;
        // The division comes last and the floor of 100 after it: 10 gold for 3 hundreds gives 4500
        // / 100 = 45, raised to 100.
        var expected = BigInteger.Max(100, Monster_DB.me.Monster_Gold_by_LV(1, d.LV, false) * hundreds * 150 / 100);
        Assert.Equal(expected, u.Ui.REST_Mineral_Value);
        Assert.Equal(Now_Data.INT_to_ABC(expected), u.Ui.REST_Mineral_Value_Label.Text);
        // the time is saved again, so a second look finds no time away
        Assert.InRange(Time_Checker.Time_LOAD(UI_Master.LastPlayKey), 0, 1);
    }

    [Fact]
    public void ASmallRewardIsRaisedToOneHundred()
    {
        var u = Started();
        u.Data.LV = 1;
        // Guards the premise: if level 1 gold grew so that three hundreds reached 100, the floor
        // would no longer be what is tested.
        Assert.True(Monster_DB.me.Monster_Gold_by_LV(1, 1, false) * 3 < 100);
        Assert.Equal(100, (int)UI_Master.OfflineReward(u.Data, 301));
    }

    /// <summary>
    /// The step is the stored value plus one, held at 4, and a stored -1 also gives 4. Steps 1 to 4
    /// open box types 2, 3, 7 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 3)]
    [InlineData(2, 3, 7)]
    [InlineData(3, 4, 2)]
    [InlineData(4, 4, 2)]
    [InlineData(-1, 4, 2)]
    public void EachLongAbsenceCollectedGivesTheNextReturnBox(int stored, int step, int boxType)
    {
        var u = Started();
        Security.SetInt(UI_Master.PushRewardKey, stored);
        // 80000 s is past the 79200 s from which a return box is given.
        AwayFor(80000);
        u.Ui.Offline_Check(u.Data);
        Assert.Equal(step, u.Ui.REWARD_BOX_ID);
        var gold = u.Data.GOLD;

        u.Ui.REST_MINERAL_GET();
        Assert.Equal(gold + u.Ui.REST_Mineral_Value, u.Data.GOLD);
        Assert.False(u.Ui.Rest_Mineral_Popup.ActiveSelf);
        Assert.Equal(step, Security.GetInt(UI_Master.PushRewardKey, -9));
        // the return box opens at once
        Assert.True(u.Ui.box_Open_Panel!.GameObject.ActiveSelf);
        Assert.Equal(boxType, u.Ui.box_Open_Panel.Target_Box_ID);
        // The box is used up by opening at once, so no count remains in memory, and the saved
        // count is a real 0, not the default of -1.
        Assert.Equal(0, u.Data.BOX_Count.Sum());
        Assert.Equal(0, Security.GetInt(Now_Data.Key("BOX_Count", boxType), -1));
        Assert.Equal(u.Text("PUSH_REWARD"), u.Ui.Good_MSG_Label.Text);
        Assert.False(u.Ui.Box_BTN.ActiveSelf);
    }

    [Fact]
    public void AShortAbsenceCollectedStartsTheStreakAgainWithoutABox()
    {
        var u = Started();
        Security.SetInt(UI_Master.PushRewardKey, 2);
        // 4000 s is enough for minerals but short of a return box, so collecting sets the stored
        // streak from 2 back to 0.
        AwayFor(4000);
        u.Ui.Offline_Check(u.Data);
        u.Ui.REST_MINERAL_GET();
        Assert.Equal(0, Security.GetInt(UI_Master.PushRewardKey, -9));
        Assert.Equal(0, u.Data.BOX_Count.Sum());
    }

    [Fact]
    public void ANewDayClearsTheDailyMarksFromItemTwoOn()
    {
        var u = Started();
        var marks = u.Data.EventShopItem_Used;
        Array.Fill(marks, 1);
        // the world's clock starts at midnight: 100 s ago was yesterday
        AwayFor(100);
        u.Ui.Offline_Check(u.Data);
        // marks refers to the array taken before the check, so the clearing has to happen in place
        // to be seen here.
        Assert.Equal([1, 1], marks[..2]);
        Assert.All(marks[2..], m => Assert.Equal(0, m));
        Assert.Equal(0, Security.GetInt("EventShopItem_Used_2", 1));
    }

    [Fact]
    public void EveryLaunchStartsAtX1AndTheButtonStepsRound()
    {
        var u = UiWorld.Loaded();
        var d = u.Data;
        Assert.Equal(0, d.IAP_GameSpeed);
        Assert.Equal("X 1", u.Ui.Speed_Label.Text);
        Assert.Equal(u.Text("SPEED_X1"), u.Ui.Good_MSG_Label.Text);
        // With a base speed other than 1 the label must still read X 1 to X 3, since it follows
        // the step and not the resulting speed.
        d.Changed_GameSpeed = 1.25f;
        foreach (var (step, sprite) in new[] { (1, "icon_speed_2"), (2, "icon_speed_3"), (0, "icon_speed_1") })
        {
            u.Ui.Speed_Change();
            Assert.Equal(step, d.IAP_GameSpeed);
            Assert.Equal($"X {step + 1}", u.Ui.Speed_Label.Text);
            Assert.Equal(sprite, u.Ui.Speed_Sprite.Sprite);
            Assert.Equal(u.Text($"SPEED_X{step + 1}"), u.Ui.Good_MSG_Label.Text);
        }
    }

    [Fact]
    public void PauseKeepsTheTimeScaleAndResumeSetsBaseSpeedPlusStep()
    {
        var u = UiWorld.Loaded();
        u.Data.Changed_GameSpeed = 1.5f;
        u.Data.IAP_GameSpeed = 2;
        u.Fight.GS = GameState.Play;
        // 7 is a scale the speed settings here would not produce, so any write to TimeScale during
        // the pause would show.
        u.W.Time.TimeScale = 7;
        u.Ui.PAUSE();
        Assert.Equal(GameState.Pause, u.Fight.GS);
        Assert.Equal(0, u.Fight.Game_Speed);
        Assert.Equal(7, u.W.Time.TimeScale);
        u.Ui.PICK_PLAY();
        Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.Equal(1, u.Fight.Game_Speed);
        // Resuming replaces the 7 with the base speed plus the step: 1.5 + 2 = 3.5.
        Assert.Equal(3.5f, u.W.Time.TimeScale);
    }
}
