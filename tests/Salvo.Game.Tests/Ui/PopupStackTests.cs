/*
 * Drives the popup stack of a loaded UiWorld and checks three things side by side: the slots in
 * popups, the active flag of the popup objects, and the fight's state and speed. Tests push with
 * Ui.Popup and take off with Close_Popup, Popup_Close_All or the back key; the first popup pauses
 * the battle and the close that empties slot 0 resumes it. The later tests cover other widgets of
 * the same UI: the two banners, the held-boxes button, the HP bar and the volume toggles.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class PopupStackTests
{
    /// <summary>
    /// The second row starts paused yet ends in Play: closing does not bring back the state from
    /// before the popup, it turns Pause into Play.
    /// </summary>
    public static TheoryData<GameState, GameState, GameState> States => new()
    {
        // state before, after opening, after closing the only popup
        { GameState.Play, GameState.Pause, GameState.Play },
        { GameState.Pause, GameState.Pause, GameState.Play },
        // over the start screen and during a loss there is no play to resume
        { GameState.None, GameState.None, GameState.None },
        { GameState.End, GameState.End, GameState.End },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void APopupPausesOnlyFromPlayAndClosingResumesOnlyFromPause(GameState before, GameState opened, GameState closed)
    {
        var u = UiWorld.Loaded();
        var (popup, _) = u.NewPopup("P");
        u.Fight.GS = before;
        // Speed has to match the starting state, since the check after opening expects 0 in the
        // Pause row and an untouched 1 in the None and End rows.
        u.Fight.Game_Speed = before == GameState.Pause ? 0 : 1;
        // An odd scale that opening must leave alone. After the close it tells a resume, which
        // writes a new scale, from a close that did not touch time.
        u.W.Time.TimeScale = 2.5f;

        u.Ui.Popup(popup);
        Assert.Same(popup, u.Ui.popups[0]);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(opened, u.Fight.GS);
        Assert.Equal(opened == GameState.Pause ? 0 : 1, u.Fight.Game_Speed);
        Assert.Equal(2.5f, u.W.Time.TimeScale);

        u.Ui.Close_Popup();
        Assert.Null(u.Ui.popups[0]);
        Assert.False(popup.ActiveSelf);
        Assert.Equal(closed, u.Fight.GS);
        // Rows that began in Play or Pause are both paused by now, so both resume and get the
        // scale worked out from the two speed settings. None and End keep 2.5.
        var expectedScale = before == GameState.Play || before == GameState.Pause
            ? u.Data.Changed_GameSpeed + u.Data.IAP_GameSpeed
            : 2.5f;
        Assert.Equal(expectedScale, u.W.Time.TimeScale);
    }

    [Fact]
    public void CloseTakesTheTopSlotAndPlayResumesOnlyWhenSlotZeroFrees()
    {
        var u = UiWorld.Loaded();
        var (a, _) = u.NewPopup("A");
        var (b, _) = u.NewPopup("B");
        u.Fight.GS = GameState.Play;
        u.Ui.Popup(a);
        u.Ui.Popup(b);
        // B sits in slot 1, so this close takes B and leaves A in slot 0. The battle therefore
        // stays paused until the second close.
        u.Ui.Close_Popup();
        Assert.False(b.ActiveSelf);
        Assert.True(a.ActiveSelf);
        Assert.Equal(GameState.Pause, u.Fight.GS);
        u.Ui.Close_Popup();
        Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.Equal(1, u.Fight.Game_Speed);
    }

    [Fact]
    public void AFullStackShowsTheNextPopupWithoutRecordingIt()
    {
        var u = UiWorld.Loaded();
        // One popup more than there are slots: the last one, all[^1], finds no free slot.
        var all = Enumerable.Range(0, u.Ui.popups.Length + 1).Select(i => u.NewPopup("P" + i).Popup).ToArray();
        foreach (var p in all) u.Ui.Popup(p);
        Assert.True(all[^1].ActiveSelf);
        Assert.DoesNotContain(all[^1], u.Ui.popups);
        // Closing works from the recorded slots, so the extra popup stays visible although the
        // stack counts as empty afterwards.
        u.Ui.Popup_Close_All();
        Assert.All(all[..^1], p => Assert.False(p.ActiveSelf));
        Assert.True(all[^1].ActiveSelf);
        Assert.Equal(0, u.RecordedCount);
    }

    [Fact]
    public void BackClosesOnePopupAtATimeThenIsIgnoredForHalfASecond()
    {
        var u = UiWorld.Loaded();
        var (a, _) = u.NewPopup("A");
        var (b, _) = u.NewPopup("B");
        u.Fight.GS = GameState.Play;
        u.Ui.Popup(a);
        u.Ui.Popup(b);

        // Unlike the press after the last popup has closed, this one is followed at once by
        // another that works: the wait does not apply while a popup is still open.
        u.PressBack();
        Assert.False(b.ActiveSelf);
        Assert.True(a.ActiveSelf);
        Assert.Equal(GameState.Pause, u.Fight.GS);
        u.PressBack();
        Assert.False(a.ActiveSelf);
        Assert.Equal(GameState.Play, u.Fight.GS);

        // blocked: no quit popup
        u.W.RunFor(0.3f);
        // Only 0.3 s have passed since the stack emptied. The next press comes at 0.6 s and works,
        // so a blocked press does not start the wait again.
        u.PressBack();
        Assert.False(u.Ui.QUIT_Panel.ActiveSelf);
        u.W.RunFor(0.3f);
        u.PressBack();
        Assert.True(u.Ui.QUIT_Panel.ActiveSelf);
        Assert.Same(u.Ui.QUIT_Panel, u.Ui.popups[0]);
    }

    [Fact]
    public void ATabBackgroundThatClosesOnHideClosesExactlyOneMore()
    {
        var u = UiWorld.Loaded();
        var (under, _) = u.NewPopup("Under");
        var (middle, _) = u.NewPopup("Middle");
        var (tab, _) = u.NewPopup("Tab");
        var bg = u.W.CreateObject("Tab BG", u.Ui.Transform);
        bg.SetActive(false);
        // The hook goes on before the tab opens, because opening is what turns the background on.
        tab.AddComponent(new ShowTabBg { tabBg = bg });
        u.Fight.GS = GameState.Play;
        u.Ui.Popup(under);
        u.Ui.Popup(middle);
        u.Ui.Popup(tab);
        Assert.True(bg.ActiveSelf);

        // One call, two closes: hiding the tab hides its background, and that closes Middle as
        // well. Under keeps slot 0, so the battle stays paused.
        u.Ui.Close_Popup();
        Assert.False(tab.ActiveSelf);
        Assert.False(bg.ActiveSelf);
        Assert.False(middle.ActiveSelf);
        Assert.True(under.ActiveSelf);
        Assert.Same(under, u.Ui.popups[0]);
        Assert.Equal(GameState.Pause, u.Fight.GS);

        // with nothing beneath, the same close resumes play
        var (lone, _) = u.NewPopup("Lone");
        lone.AddComponent(new ShowTabBg { tabBg = bg });
        // Clears Under out of slot 0 first, so that Lone is the only popup and the extra close set
        // off by its background meets an empty stack.
        u.Ui.Popup_Close_All();
        u.Fight.GS = GameState.Play;
        u.Ui.Popup(lone);
        u.Ui.Close_Popup();
        Assert.Equal(0, u.RecordedCount);
        Assert.Equal(GameState.Play, u.Fight.GS);
    }

    [Fact]
    public void APopupRecordedTwiceRunsItsHideHookOnce()
    {
        var u = UiWorld.Loaded();
        var (gift, hides) = u.NewPopup("Gift");
        // The same object takes two slots but is shown once. The first close hides it and runs the
        // hook; the second finds it hidden already and only frees the slot.
        u.Ui.Popup(gift);
        u.Ui.Popup(gift);
        Assert.Equal(2, u.RecordedCount);
        u.Ui.Close_Popup();
        u.Ui.Close_Popup();
        Assert.Equal(1, hides.Hidden);
        Assert.Equal(0, u.RecordedCount);
    }

    [Fact]
    public void EachBannerHidesTheOtherAndReplaysWhenToldAgain()
    {
        var u = UiWorld.Loaded();
        // The count must reach 2 although the banner is still up at the second call, so a repeated
        // warning has to show afresh and not just change its text.
        var warnShows = u.Ui.Warining_OBJ.AddComponent(new HideCounter());
        u.Ui.Warning("careful");
        u.Ui.Warning("careful again");
        Assert.Equal(2, warnShows.Shown);
        Assert.Equal("careful again", u.Ui.Warining_MSG.Text);
        u.Ui.Good_MSG("well done");
        Assert.False(u.Ui.Warining_OBJ.ActiveSelf);
        Assert.True(u.Ui.Good_MSG_OBJ.ActiveSelf);
        Assert.Equal("well done", u.Ui.Good_MSG_Label.Text);
        u.Ui.Warning("x");
        Assert.False(u.Ui.Good_MSG_OBJ.ActiveSelf);
    }

    /// <summary>
    /// The text is the sum of the counts and the sprite is the highest index that holds a box: 2 of
    /// type 1 and 1 of type 3 give "X 3" and box_03. With no boxes the button hides and the sprite
    /// falls to box_00.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 0, 1, 0, 0, 0, 0 }, true, "X 3", "box_03")]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 5 }, true, "X 5", "box_07")]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0 }, false, null, "box_00")]
    public void TheHeldBoxesButtonCountsEveryBoxAndShowsTheHighestType(int[] counts, bool shown, string? text, string sprite)
    {
        var u = UiWorld.Loaded();
        counts.CopyTo(u.Data.BOX_Count, 0);
        u.Ui.Box_Checking();
        Assert.Equal(shown, u.Ui.Box_BTN.ActiveSelf);
        if (text is not null) Assert.Equal(text, u.Ui.Box_Count_Label.Text);
        Assert.Equal(sprite, u.Ui.Last_Box_sprite.Sprite);
    }

    [Fact]
    public void TheHpBarMovesOnlyForTheFourLaunchers()
    {
        var u = UiWorld.Loaded();
        var hp = u.W.CreateObject("HP", u.Ui.Transform);
        u.Ui.objHp = hp;
        u.Ui.SetHpPos(3);
        Assert.Equal(new System.Numerics.Vector3(-0.6f, 5.2f, 0), hp.Transform.LocalPosition);
        // 4 and -1 lie on either side of the valid 0 to 3, so the bar must stay where launcher 3
        // put it.
        u.Ui.SetHpPos(4);
        u.Ui.SetHpPos(-1);
        Assert.Equal(new System.Numerics.Vector3(-0.6f, 5.2f, 0), hp.Transform.LocalPosition);
    }

    [Fact]
    public void ThePausePopupReflectsAndTogglesTheTwoVolumes()
    {
        var u = UiWorld.Loaded();
        var side = new RecordingSide();
        UiLinks.Side = side;
        u.Fight.GS = GameState.Play;
        u.Ui.OPEN_Pause_Popup();
        Assert.True(u.Ui.PAUSE_POPUP.ActiveSelf);
        Assert.False(u.Ui.RANKING_BTN.ActiveSelf);
        Assert.Equal(GameState.Pause, u.Fight.GS);
        Assert.Equal("Icon_6MusicOn", u.Ui.BGM_Sprite.Sprite);

        u.Ui.BGM_Volume_Change();
        Assert.Equal(0, SoundManager.me!.BGM_Volume);
        Assert.Equal("Icon_6MusicOff", u.Ui.BGM_Sprite.Sprite);
        // The On/Off word is not on the sprite itself but on the first child of the sprite's
        // parent, so reordering those children breaks this lookup.
        Assert.Equal("Off", u.Ui.BGM_Sprite.Transform.Parent!.GetChild(0).GameObject.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal("Icon_7SFXOn", u.Ui.SOUND_Sprite.Sprite);
        u.Ui.SOUND_Volume_Change();
        Assert.Equal("Icon_7SFXOff", u.Ui.SOUND_Sprite.Sprite);
        u.Ui.SOUND_Volume_Change();
        Assert.Equal("Icon_7SFXOn", u.Ui.SOUND_Sprite.Sprite);
        // The entries match the calls in order: 0 for opening the popup, 5 for the music toggle
        // and 6 for each of the two sound toggles.
        Assert.Equal([0, 5, 6, 6], side.Gifts);
    }
}
