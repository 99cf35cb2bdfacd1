/*
 * Drives the main UI from the start screen into battle, through the tab bar, and on to the quest
 * change popup, the review page and quitting. Most tests load a new UiWorld, set the few data
 * fields that decide the outcome, call the UI_Master method a button would call, and read back
 * objects, data or saved values. Timed sequences advance only through RunFor, so a check made
 * straight after a call sees the state before any delayed step. Tab maps a tab number to its open
 * method, and RecordingSlots notes which quest slot was redrawn.
 */
using Salvo.Engine;
using Salvo.Game.Tests.Core;

namespace Salvo.Game.Tests.Ui;

public class StartAndTabTests
{
    /// <summary>
    /// Takes a snapshot of which comic frames are visible. ActiveInHierarchy also turns false when
    /// a parent is hidden, so the result reflects what shows and not just each frame's own flag.
    /// </summary>
    static bool[] Frames(UiWorld u) => u.Ui.Cartoons.Select(c => c.ActiveInHierarchy).ToArray();

    [Fact]
    public void AFreshSaveShowsTheComicFrameByFrameAndSavesThatItWasSeen()
    {
        var u = UiWorld.Loaded();
        Assert.True(u.Ui.Start_Screen.ActiveSelf);
        Assert.Equal(GameState.None, u.Fight.GS);
        u.Ui.Game_Start();
        Assert.Equal([true, false, false, false, false, false], Frames(u));
        Assert.True(u.Ui.Start_Screen.ActiveSelf);
        (float At, bool[] Shown)[] script =
        [
            (1.0f, [true, true, false, false, false, false]),
            (2.5f, [true, true, true, false, false, false]),
            (4.0f, [true, true, true, true, false, false]),
            (5.5f, [true, true, true, true, true, true]),
        ];
        var t = 0f;
        // Brackets each change by 0.05 seconds on both sides. For the change at 2.5, t is 1.05, so
        // the first run lasts 1.4 and stops at 2.45, where the new picture must not show yet; 0.1
        // more reaches 2.55, where it must. The last entry turns on two frames at once.
        foreach (var (at, shown) in script)
        {
            u.W.RunFor(at - t - 0.05f);
            Assert.NotEqual(shown, Frames(u));
            u.W.RunFor(0.1f);
            t = at + 0.05f;
            Assert.Equal(shown, Frames(u));
        }
        Assert.False(u.Ui.Start_Screen.ActiveSelf);
        // The seen flag is still unsaved just after the last frames appear and is written within
        // the next half second, so leaving before then would not count as having seen the comic.
        Assert.Equal(0, Security.GetInt("PlayCartoon", 0));
        u.W.RunFor(0.5f);
        Assert.Equal(1, Security.GetInt("PlayCartoon", 0));

        // The second call checks that pressing again does no harm: the comic still closes and the
        // battle starts within 0.6 seconds.
        u.Ui.GO_GAME();
        u.Ui.GO_GAME();
        u.W.RunFor(0.6f);
        Assert.False(u.Ui.Cartoons[0].ActiveInHierarchy);
        Assert.Equal(GameState.Play, u.Fight.GS);
    }

    [Fact]
    public void StartingTwiceRunsOneSequence()
    {
        var u = UiWorld.Loaded();
        // Counts how often the fade is shown, which reveals a second sequence even when both would
        // end in the same final state.
        var fades = u.Ui.FadeIN.AddComponent(new HideCounter());
        // Marks the comic as seen, so that Game_Start goes straight to the fade and the repeated
        // calls all compete for that one sequence.
        u.Data.isPlayCartoon = 1;
        u.Ui.Game_Start();
        u.Ui.Game_Start();
        u.Ui.GO_GAME();
        u.W.RunFor(0.2f);
        u.Ui.GO_GAME();
        Assert.Equal(1, fades.Shown);
        u.W.RunFor(1.5f);
        Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.False(u.Ui.Start_Screen.ActiveSelf);
        Assert.False(u.Ui.FadeIN.ActiveSelf);
        Assert.False(u.Ui.FadeOut.ActiveSelf);
        // the HUD groups slid in
        Assert.Equal(UI_Master.MainIconX, u.Ui.MainIcon_Set.Transform.LocalPosition.X, 1);
        Assert.Equal(UI_Master.TopMenuY, u.Ui.Top_Menu_Set.Transform.LocalPosition.Y, 1);
        Assert.Equal(UI_Master.SkillIconY, u.Ui.Skill_Icon_Set.Transform.LocalPosition.Y, 1);
    }

    /// <summary>
    /// Each row changes one of the three conditions from the values of a first game (10, 0, 0),
    /// which shows that any one of them is enough to skip the comic.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 0)]  // past the first stage
    [InlineData(10, 1, 0)]  // after a rebirth
    [InlineData(10, 0, 1)]  // seen before
    public void TheComicIsSkippedOnceItCannotBeAFirstGame(int lv, int rebirths, int seen)
    {
        var u = UiWorld.Loaded();
        (u.Data.LV, u.Data.ALL_DROPPORT, u.Data.isPlayCartoon) = (lv, rebirths, seen);
        u.Ui.Game_Start();
        Assert.False(u.Ui.Cartoons[0].ActiveSelf);
        u.W.RunFor(0.6f);
        Assert.False(u.Ui.Start_Screen.ActiveSelf);
        Assert.Equal(GameState.Play, u.Fight.GS);
    }

    [Theory]
    [InlineData(1, "TUTO_WARING_A")]
    [InlineData(3, "TUTO_WARING_C")]
    [InlineData(4, "TUTO_WARING_D")]
    [InlineData(2, "TUTO_WARING_B")]
    public void ALockedTabIsRefusedWithItsWarning(int tab, string key)
    {
        var u = UiWorld.Loaded();
        // a new game shows every lock cover
        u.Data.BEST_LV = 109;
        // Tab returns the method and the second pair of parentheses calls it. The refusal must
        // leave nothing recorded on the popup stack, hence the zero count at the end.
        Tab(u, tab)();
        Assert.True(u.Ui.Warining_OBJ.ActiveSelf);
        Assert.Equal(u.Text(key), u.Ui.Warining_MSG.Text);
        Assert.Equal(0, u.RecordedCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void ATabOpensItsScreenAndClosesItWhenPressedAgain(int tab)
    {
        var u = UiWorld.Loaded();
        // a player past the tutorial: no tab is covered
        UiLinks.Tutorial.HideForCheats();
        // Another popup is opened first, so the test can tell that the tab replaces what was open:
        // the other one is hidden and the tab's screen takes index 0 of the stack.
        var (other, _) = u.NewPopup("Other");
        u.Fight.GS = GameState.Play;
        u.Ui.Popup(other);
        Tab(u, tab)();
        var screen = UiScreens.Tab(u.W, tab)!.Root;
        Assert.True(screen.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.Same(screen, u.Ui.popups[0]);
        Assert.Equal(GameState.Pause, u.Fight.GS);
        Assert.Equal(UI_Master.TabOn, u.Ui.Main_taps[tab].Color);
        // The neighbouring tab stands for the unselected ones; the modulo wraps tab 5 round to tab
        // 0.
        Assert.Equal(UI_Master.TabOff, u.Ui.Main_taps[(tab + 1) % 6].Color);
        Assert.True(u.Ui.SelectedTap_Icon!.ActiveSelf);

        // The second press must empty the stack, resume the battle and return all tabs to the lit
        // colour, since no tab is selected any more.
        Tab(u, tab)();
        Assert.False(screen.ActiveSelf);
        Assert.Equal(0, u.RecordedCount);
        Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.All(u.Ui.Main_taps, t => Assert.Equal(UI_Master.TabOn, t.Color));
    }

    [Fact]
    public void ALaterScreenRegisteredForATabIsTheOneItOpens()
    {
        var u = UiWorld.Loaded();
        var (real, _) = u.NewPopup("Real launcher");
        var screen = real.AddComponent(new PlaceholderScreen());
        // Registering under the launcher's key again replaces the earlier screen, and the tab
        // looks its screen up when pressed, so the new object is the one that opens.
        UiScreens.Register(u.W, UiScreens.Launcher, screen);
        u.Ui.Open_Misile_Popup();
        Assert.True(real.ActiveSelf);
    }

    /// <summary>
    /// Returns the open method without calling it. The last arm takes 5 and any other number, so a
    /// wrong tab number would open the shop instead of failing.
    /// </summary>
    static Action Tab(UiWorld u, int tab) => tab switch
    {
        0 => u.Ui.Open_Misile_Popup,
        1 => u.Ui.Open_Misile_Parts,
        2 => u.Ui.Open_Marins_Popup,
        3 => u.Ui.Open_Portal_Panel,
        4 => u.Ui.Open_Artifact_Panel,
        _ => u.Ui.Open_Shop_Panel,
    };

    /// <summary>
    /// With 25 uranium and the count already at 6, the change still costs 10 and leaves 15, but the
    /// count stays at 6.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0, 1)]
    [InlineData(10, 5, 0, 6)]
    [InlineData(25, 6, 15, 6)]
    public void APaidQuestChangeCostsTenUraniumAndCountsUpToSix(int uranium, int cleared, int left, int clearedAfter)
    {
        var u = UiWorld.Loaded();
        var slots = new RecordingSlots();
        UiLinks.SubQuests = slots;
        u.Data.MEDAL = uranium;
        u.Data.CLEAR_QUEST = cleared;
        u.Ui.Change_taret_Subquest_Slot = 1;
        u.Ui.Popup(u.Ui.Quest_Change_Popup);
        u.Ui.Change_Try_by_Uranum();
        Assert.Equal(left, (int)u.Data.MEDAL);
        Assert.Equal(clearedAfter, u.Data.CLEAR_QUEST);
        // The test sets CLEAR_QUEST in memory only. When the count is already at its cap nothing
        // is saved, so the stored value reads as the default 0 and not 6.
        Assert.Equal(clearedAfter == cleared ? 0 : clearedAfter, Security.GetInt("CLEAR_QUEST", 0));
        Assert.False(u.Ui.Quest_Change_Popup.ActiveSelf);
        Assert.Equal([1], slots.Drawn);
    }

    [Fact]
    public void AQuestChangeWithoutTheUraniumIsRefused()
    {
        var u = UiWorld.Loaded();
        var slots = new RecordingSlots();
        UiLinks.SubQuests = slots;
        u.Data.MEDAL = 9;
        u.Ui.Popup(u.Ui.Quest_Change_Popup);
        u.Ui.Change_Try_by_Uranum();
        Assert.Equal(9, (int)u.Data.MEDAL);
        Assert.Equal(u.Text("NEEDURANIUM"), u.Ui.Warining_MSG.Text);
        Assert.True(u.Ui.Quest_Change_Popup.ActiveSelf);
        Assert.Empty(slots.Drawn);
        // The ad route needs no uranium, so it draws with the balance still at 9. No slot was
        // chosen in this test, hence slot 0, and the popup stays open here, unlike after a paid
        // change.
        u.Ui.Change_Try_by_Ads();
        Assert.Equal([0], slots.Drawn);
        Assert.True(u.Ui.Quest_Change_Popup.ActiveSelf);
    }

    /// <summary>
    /// Records the slots passed to Quest_ID_CHOICE in call order and ignores the other calls, so
    /// the tests see only redraws.
    /// </summary>
    sealed class RecordingSlots : ISubQuestSlots
    {
        public readonly List<int> Drawn = new();
        public void Setting(int slot, bool newQuest) { }
        public void Txt_Update(Quest_Goal_Type goal) { }
        public void Quest_ID_CHOICE(int slot) => Drawn.Add(slot);
        public void Show(int count) { }
        public void Hide() { }
    }

    /// <summary>
    /// The vip setting selects between two addresses, and an address that is not https, or is
    /// empty, opens nothing. In those rows the expected list is empty.
    /// </summary>
    [Theory]
    [InlineData("https://store.test/salvo", "false", "https://store.test/salvo")]
    [InlineData("https://store.test/salvo", "true", "https://store.test/plus")]
    [InlineData("http://store.test/salvo", "false", null)]
    [InlineData("file:///etc/passwd", "false", null)]
    [InlineData("", "false", null)]
    public void TheReviewPageOpensOnlyAnHttpsAddressFromTheSettings(string url, string vip, string? opened)
    {
        var u = UiWorld.Loaded(settings: new Dictionary<string, string>
        {
            [UI_Master.ReviewPageSetting] = url,
            [UI_Master.ReviewPageVipSetting] = "https://store.test/plus",
            ["vipVersion"] = vip,
        });
        u.Ui.OPEN_REVIEW_PAGE();
        var app = (NullApplication)u.W.Services.Application;
        Assert.Equal(opened is null ? [] : [opened], app.OpenedUrls);
    }

    [Fact]
    public void QuitEndsTheApplication()
    {
        var u = UiWorld.Loaded();
        u.Ui.REAL_QUIT();
        Assert.True(((NullApplication)u.W.Services.Application).QuitRequested);
    }
}
