using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Ui;

/// <summary>
/// Battle flows played on the real main scene, through the pointer, as a player goes through them:
/// a lost stage, the boss retry, the booster and cool-down buttons.
/// </summary>
public class MainSceneBattleFlowTests
{
    /// <summary>A fresh save started through the start screen (intro seen), playing level <paramref name="lv"/>.</summary>
    static UiWorld Playing(int lv = 10)
    {
        var u = UiWorld.Loaded();
        // a player past the tutorial: no hint covers the field, no tab is locked
        UiLinks.Tutorial.HideForCheats();
        u.Data.isPlayCartoon = 1;
        u.Data.LV = lv;
        u.Data.NOW_STAGE = lv / 10;
        u.Ui.Game_Start();
        u.Ui.GO_GAME();
        u.W.RunFor(1.5f);
        Assert.Equal(GameState.Play, u.Fight.GS);
        return u;
    }

    static Vector2 ScreenOf(UiWorld u, GameObject widget) =>
        u.W.Camera.UiToScreen((widget.GetComponent<Widget>() ?? widget.GetComponentInChildren<Widget>()!).GetContext().Center);

    /// <summary>One tap through the pointer: down for a frame, then up.</summary>
    static void Tap(UiWorld u, Vector2 screen)
    {
        u.W.Input.PointerDown(screen);
        u.W.Step(UiWorld.Frame);
        u.W.Input.PointerUp(screen);
        u.W.Step(UiWorld.Frame);
    }

    static void Tap(UiWorld u, GameObject button) => Tap(u, ScreenOf(u, button));

    static void TapField(UiWorld u) => Tap(u, u.W.Camera.WorldToScreen(AutoPlay.FieldPoint));

    /// <summary>Lets the monsters through, untouched, until the base falls and the stage plays again.</summary>
    static void LoseByLettingThrough(UiWorld u)
    {
        u.Data.isAutoShot = false;
        for (var t = 0; t < 240 * 60 && u.Fight.GS != GameState.End; t++) u.W.Step(UiWorld.Frame);
        Assert.Equal(GameState.End, u.Fight.GS);
        for (var t = 0; t < 10 * 60 && u.Fight.GS != GameState.Play; t++) u.W.Step(UiWorld.Frame);
        Assert.Equal(GameState.Play, u.Fight.GS);
        u.W.RunFor(0.6f);
    }

    [Fact]
    public void After_a_lost_stage_the_field_the_tabs_and_the_boss_retry_answer_taps()
    {
        var u = Playing(19);
        Assert.True(u.Fight.BOSS_FIGHT, $"LV {u.Data.LV} stage {u.Fight.stage_type} label {u.Ui.Stage_label.Text}");
        LoseByLettingThrough(u);
        Assert.True(u.Data.BOSS_Failed);
        Assert.False(u.Ui.FadeOut.ActiveSelf);

        // the field fires again: the first tap switches shooting back on, the next one shoots
        TapField(u);
        Assert.True(u.Data.isAutoShot);
        var taps = u.Data.ALL_TAP;
        TapField(u);
        Assert.True(u.Data.ALL_TAP > taps, "a tap after the loss did not reach the launcher");

        // a tab opens its screen and pauses the fight, its second press closes it again
        var tab = u.Ui.Main_taps[1].Transform.Parent!.GameObject;
        Tap(u, tab);
        Assert.True(UiScreens.IsOpen(u.W, UiScreens.Tabs[1]));
        Assert.Equal(GameState.Pause, u.Fight.GS);
        Tap(u, tab);
        Assert.False(UiScreens.IsOpen(u.W, UiScreens.Tabs[1]));
        Assert.Equal(GameState.Play, u.Fight.GS);

        // the retry brings the boss back
        Assert.True(u.Fight.BOSS_BTN.ActiveInHierarchy);
        Tap(u, u.Fight.BOSS_BTN);
        u.W.RunFor(0.3f);
        Assert.False(u.Data.BOSS_Failed);
        Assert.True(u.Fight.BOSS_FIGHT);
        Assert.False(u.Fight.BOSS_BTN.ActiveSelf);
        Assert.Contains(u.Fight.Live_Enemies, e => e.BOSS);
    }

    [Fact]
    public void A_lost_field_boss_leaves_no_give_up_button_and_the_stage_keeps_playing()
    {
        var u = Playing(309);
        Assert.True(u.Fight.SPECIAL_BOSS_A);
        Assert.True(u.Fight.Givup_BTN.ActiveInHierarchy);
        Tap(u, u.Fight.Givup_BTN);
        Assert.Equal(GameState.End, u.Fight.GS);
        for (var t = 0; t < 10 * 60 && u.Fight.GS != GameState.Play; t++) u.W.Step(UiWorld.Frame);
        Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.False(u.Fight.Givup_BTN.ActiveSelf);
        Assert.True(u.Fight.BOSS_BTN.ActiveInHierarchy);

        // a stray give-up on the normal stage would have ended the field for good
        u.Fight.Giveup();
        u.W.RunFor(1f);
        Assert.Equal(GameState.Play, u.Fight.GS);
    }

    [Fact]
    public void The_booster_buttons_open_their_popups_and_start_the_boosters()
    {
        var u = Playing();
        var launcher = Main_Player.me;
        u.Data.Booster_LOCKON = 2;
        u.Data.Booster_MINERAL_MINE = 1;
        u.Data.isAutoShot = true;

        Tap(u, u.Ui.Autoshot_BTN);
        Assert.True(launcher.Autoshot_Popup.ActiveInHierarchy);
        Assert.True(launcher.Autoshot_Booster_BTN.ActiveInHierarchy);
        Tap(u, launcher.Autoshot_Booster_BTN);
        Assert.True(launcher.Autoshot_ING);
        Assert.Equal(1, u.Data.Booster_LOCKON);
        Assert.False(launcher.Autoshot_Popup.ActiveInHierarchy);
        Assert.Equal(GameState.Play, u.Fight.GS);
        // it fires by itself
        var shots = u.Data.ALL_TAP;
        u.W.RunFor(1f);
        Assert.True(u.Data.ALL_TAP >= shots + 9, $"the auto-shot fired {u.Data.ALL_TAP - shots} times in a second");

        Tap(u, u.Ui.Mineral_Bonus_BTN);
        Assert.True(launcher.Mineral_Bonus_Popup.ActiveInHierarchy);
        Tap(u, launcher.Mineral_Booster_BTN);
        Assert.Equal(launcher.Mineral_Bonus_Value() + 100, launcher.Mineral_Bonus_ING);
        Assert.Equal(0, u.Data.Booster_MINERAL_MINE);
        Assert.Equal(GameState.Play, u.Fight.GS);

        // a running booster refuses its popup
        Tap(u, u.Ui.Autoshot_BTN);
        Assert.False(launcher.Autoshot_Popup.ActiveInHierarchy);
        Assert.Equal(u.Text("ALREADY_USE"), u.Ui.Warining_MSG.Text);
    }

    [Fact]
    public void The_booster_popup_without_items_offers_the_video()
    {
        var u = Playing();
        var launcher = Main_Player.me;
        u.Data.Booster_MINERAL_MINE = 0;
        Tap(u, u.Ui.Mineral_Bonus_BTN);
        Assert.True(launcher.Mineral_Bonus_Popup.ActiveInHierarchy);
        Assert.False(launcher.Mineral_Booster_BTN.ActiveSelf);
        Assert.True(launcher.Mineral_Booster_BTN_AD.ActiveInHierarchy);
        // the stand-in advert service is never ready: the warning, no booster
        Tap(u, launcher.Mineral_Booster_BTN_AD);
        Assert.Equal(100, launcher.Mineral_Bonus_ING);
        Assert.Equal(u.Text("AD_WARNING"), u.Ui.Warining_MSG.Text);
    }

    [Fact]
    public void The_cooldown_button_refuses_without_skill_A_and_resets_every_cooldown_for_uranium()
    {
        var u = Playing();
        var launcher = Main_Player.me;
        Tap(u, u.Ui.All_Cooltime_BTN);
        Assert.False(launcher.Cooltime_Popup.ActiveInHierarchy);
        Assert.Equal("NOSKILL", u.Ui.Good_MSG_Label.Text);

        u.Data.Active_Skill_LV[0] = 1;
        u.Data.MEDAL_Change(150);
        var buttons = u.W.FindComponents<Skill_Use_BTN>();
        foreach (var b in buttons) b.Skill_Cooltime_now = 30;
        Tap(u, u.Ui.All_Cooltime_BTN);
        Assert.True(launcher.Cooltime_Popup.ActiveInHierarchy);
        Assert.Equal("-100", launcher.cooltime_reset_label.Text);
        Tap(u, launcher.Cooltime_Popup.Transform.Find("OK_BTN")!.GameObject);
        Assert.Equal(50, (int)u.Data.MEDAL);
        Assert.All(buttons, b => Assert.Equal(0, b.Skill_Cooltime_now));
        Assert.False(launcher.Cooltime_Popup.ActiveInHierarchy);
        Assert.Equal(GameState.Play, u.Fight.GS);
    }

    [Fact]
    public void The_hellstone_counter_opens_its_notice_whose_shop_button_goes_to_the_boxes()
    {
        var u = Playing();
        Tap(u, u.Ui.P_STONE_label.Transform.Parent!.GameObject);
        Assert.True(u.Ui.Go_Shop_panel_Hellstone.ActiveInHierarchy);
        Tap(u, u.Ui.Go_Shop_panel_Hellstone.Transform.Find("Go_Shop")!.GameObject);
        Assert.False(u.Ui.Go_Shop_panel_Hellstone.ActiveInHierarchy);
        Assert.True(UiScreens.IsOpen(u.W, UiScreens.Shop));
    }

    [Fact]
    public void Closing_the_pause_popup_pops_the_pause_button_again()
    {
        var u = Playing();
        // every hidden gift found, so the pause popup offers none over itself
        Array.Fill(u.Data.HIDDEN, 1);
        Tap(u, u.Ui.PAUSE_BTN);
        Assert.True(u.Ui.PAUSE_POPUP.ActiveInHierarchy);
        u.W.RunFor(0.5f);
        Assert.Equal(1f, u.Ui.PAUSE_BTN.Transform.LocalScale.X, 3);
        Tap(u, u.Ui.PAUSE_POPUP.Transform.Find("Frame/Close")!.GameObject);
        Assert.False(u.Ui.PAUSE_POPUP.ActiveInHierarchy);
        Assert.True(u.Ui.PAUSE_BTN.Transform.LocalScale.X > 1.1f, "the pause button did not pop");
        Assert.Equal(GameState.Play, u.Fight.GS);
    }
}
