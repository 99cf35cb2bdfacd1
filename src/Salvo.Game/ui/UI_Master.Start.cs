/*
 * Takes the game from the start screen into play and handles presses on the tabs, shop shortcuts,
 * pause popup and HUD buttons. Start parks the icon groups off-screen; Game_Start plays the comic
 * or goes straight to Starting, which GO_GAME runs after the comic to slide the groups in and set
 * up the stage. The tab screens share the popup stack: it is emptied, the screen's Setting opens
 * it as a popup, and the tab is lit last. STARTING and _gameStarted keep repeated presses from
 * starting play twice.
 */
using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game;

// The start screen, the intro comic, the start sequence, the bottom tabs and the HUD's buttons.
public sealed partial class UI_Master
{
    /// <summary>
    /// These three are settings keys, not addresses; OPEN_REVIEW_PAGE looks the address up under
    /// one of them.
    /// </summary>
    public const string ReviewPageSetting = "reviewPageUrl";
    public const string ReviewPageVipSetting = "reviewPageUrlVip";
    public const string ReviewPageIosSetting = "reviewPageUrlIos";
    public const int QuestChangePrice = 10;
    public const int ClearQuestCap = 6;
    public const int DungeonTabLevel = 110;
    public const int TimeAttackLevel = 310;

    // Parked off-screen at the start, slid in when play starts.
    public static readonly Vector3 MainIconParked = new(-330, 200, 0);
    /// <summary>
    /// Starting moves one axis of each group, so the other coordinate given here is also its final
    /// one: this group goes from y -420 to -300 and keeps x 0.
    /// </summary>
    public static readonly Vector3 SkillIconParked = new(0, -420, 0);
    public static readonly Vector3 TopMenuParked = new(0, 200, 0);
    public const float MainIconX = 54, SkillIconY = -300, TopMenuY = 0, SlideSeconds = 1f;

    public GameObject Start_Screen = null!;
    public bool STARTING;
    /// <summary>Intro frames 0 to 5; frames 1 to 5 lie under frame 0, so hiding it hides the comic.</summary>
    public GameObject[] Cartoons = [];
    public GameObject PAUSE_BTN = null!;

    /// <summary>
    /// Kept apart from STARTING, which the comic already sets: GO_GAME must still be able to start
    /// play after it.
    /// </summary>
    bool _gameStarted;

    /// <summary>Which screen a tab's handler is for, to tell "open" from "pressed again".</summary>
    bool TabOpen(int tab) => UiScreens.IsOpen(World, UiScreens.Tabs[tab]);

    protected override void Start()
    {
        // Another HUD in the battle's slot (a test's recorder) drives the battle itself: no start screen over it.
        if (!ReferenceEquals(BattleLinks.Hud, this)) return;
        Start_Screen.SetActive(true);
        MainIcon_Set.Transform.LocalPosition = MainIconParked;
        Skill_Icon_Set.Transform.LocalPosition = SkillIconParked;
        Top_Menu_Set.Transform.LocalPosition = TopMenuParked;
        SoundManager.me?.BGM_Play(0);
    }

    // ---- start and intro ----

    public void Game_Start()
    {
        if (STARTING) return;
        FIST_PLAY_CHECK();
    }

    public void FIST_PLAY_CHECK()
    {
        SoundManager.me?.Click();
        SoundManager.me?.Missile_Upgrade();
        var d = Now_Data.me;
        // The comic needs all four conditions: level 10 with no drop and no play mark shows it,
        // level 11 goes straight to play, as does a missing player state.
        if (d is not null && d.ALL_DROPPORT < 1 && d.LV <= 10 && d.isPlayCartoon == 0) StartRoutine(Start_Cartoon());
        else StartRoutine(Starting());
    }

    /// <summary>
    /// Shows the frames at 0, 1, 2.5, 4 and 5.5 s, the last two together, and needs all six in
    /// Cartoons. It does not start play itself; GO_GAME does.
    /// </summary>
    public IEnumerator Start_Cartoon()
    {
        STARTING = true;
        for (var i = 1; i < Cartoons.Length; i++) Cartoons[i].SetActive(false);
        Cartoons[0].SetActive(true);
        yield return new WaitSeconds(1f);
        Start_Screen.SetActive(false);
        Cartoons[1].SetActive(true);
        yield return new WaitSeconds(1.5f);
        Cartoons[2].SetActive(true);
        yield return new WaitSeconds(1.5f);
        Cartoons[3].SetActive(true);
        yield return new WaitSeconds(1.5f);
        Cartoons[4].SetActive(true);
        Cartoons[5].SetActive(true);
        yield return new WaitSeconds(0.5f);
        // Stored only when the routine ends, 6 s in, so leaving the game earlier leaves the mark
        // unset.
        Security.SetInt("PlayCartoon", 1);
    }

    /// <summary>The intro's box button and the HUD's held-boxes button: opens the highest-numbered held box.</summary>
    public void OPEN_BOX()
    {
        if (Cartoons.Length > 5) Cartoons[5].SetActive(false);
        UiLinks.Boxes.Setting(0, false);
    }

    /// <summary>The intro's start button; a second press while the game starts does nothing.</summary>
    public void GO_GAME()
    {
        if (_gameStarted) return;
        SoundManager.me?.Click();
        SoundManager.me?.Missile_Upgrade();
        StartRoutine(Starting());
    }

    public IEnumerator Starting()
    {
        // FIST_PLAY_CHECK does not test the flag and the flag is set only here, so a second
        // routine has to end at this point.
        if (_gameStarted) yield break;
        _gameStarted = true;
        STARTING = true;
        FadeIN.Replay();
        yield return new WaitSeconds(0.5f);
        if (Cartoons.Length > 0) Cartoons[0].SetActive(false);
        Start_Screen.SetActive(false);
        FadeIN.SetActive(false);
        FadeOut.Replay();
        Fight_Master.me?.PLAY_TO_NORMAL_STAGE_Setting();
        MainIcon_Set.Transform.LocalMoveX(MainIconX, SlideSeconds);
        Skill_Icon_Set.Transform.LocalMoveY(SkillIconY, SlideSeconds);
        Top_Menu_Set.Transform.LocalMoveY(TopMenuY, SlideSeconds);
        yield return new WaitSeconds(0.5f);
        FadeOut.SetActive(false);
    }

    // ---- bottom tabs ----

    static void SetGlow(UiSprite tab, Rgba color)
    {
        // The glow is a sibling of the tab sprite, found by its exact object name under their
        // parent; a tab without one is skipped.
        if (tab.Transform.Parent?.Find("Cool (1)")?.GameObject.GetComponent<UiSprite>() is { } glow) glow.Color = color;
    }

    /// <summary>
    /// Dims every tab, then lights tab n and moves the marker to it. An index outside the array,
    /// such as -1, leaves them all dim.
    /// </summary>
    public void TAP(int n)
    {
        foreach (var tab in Main_taps)
        {
            tab.Color = TabOff;
            SetGlow(tab, TabOff);
        }
        if (n < 0 || n >= Main_taps.Length) return;
        Main_taps[n].Color = TabOn;
        SetGlow(Main_taps[n], TabOn);
        if (SelectedTap_Icon is not null && Main_taps[n].Transform.Parent is { } parent)
        {
            SelectedTap_Icon.Transform.LocalPosition = parent.LocalPosition;
            SelectedTap_Icon.SetActive(true);
        }
    }

    /// <summary>A tab's handler: refused while locked, closes when pressed again, else opens its screen.</summary>
    void OpenTab(int tab, string? refusedKey)
    {
        if (refusedKey is not null)
        {
            Warning(T(refusedKey));
            return;
        }
        if (TabOpen(tab))
        {
            SoundManager.me?.Cancel();
            Popup_Close_All();
            return;
        }
        SoundManager.me?.Click();
        // Emptying the stack also resumes a paused battle. Popup pauses only from Play, so the
        // screen opened next pauses it again; the other way round, the new screen would be closed
        // at once.
        Popup_Close_All();
        UiScreens.Tab(World, tab)?.Setting();
        // Must come after Popup_Close_All, whose PICK_PLAY paints every tab in the lit colour and
        // which hides the marker.
        TAP(tab);
    }

    public void Open_Misile_Popup() => OpenTab(0, null);

    public void Open_Misile_Parts() => OpenTab(1, UiLinks.Tutorial.Missile_LOCK ? "TUTO_WARING_A" : null);

    public void Open_Marins_Popup()
    {
        // the units tab clicks first, in every case, and closes without the cancel sound
        SoundManager.me?.Click();
        if (UiLinks.Tutorial.Marine_LOCK)
        {
            Warning(T("TUTO_WARING_B"));
            return;
        }
        // Read before the stack is emptied, since afterwards the screen would count as closed and
        // a second press would reopen it.
        var open = TabOpen(2);
        Popup_Close_All();
        if (open) return;
        UiScreens.Tab(World, 2)?.Setting();
        TAP(2);
    }

    /// <summary>
    /// A best level of 109 is refused and 110 opens; without a player state nothing is refused.
    /// </summary>
    public void Open_Portal_Panel() =>
        OpenTab(3, Now_Data.me is { } d && d.BEST_LV < DungeonTabLevel ? "TUTO_WARING_C" : null);

    public void Open_Artifact_Panel() => OpenTab(4, UiLinks.Tutorial.Artifact_LOCK ? "TUTO_WARING_D" : null);

    public void Open_Shop_Panel() => OpenTab(5, null);

    /// <summary>
    /// Null when no shop is registered or the screen is not an IShopScreen; the shortcuts then skip
    /// their calls on it.
    /// </summary>
    IShopScreen? Shop => UiScreens.Get(World, UiScreens.Shop) as IShopScreen;

    // ---- shop shortcuts ----

    void Open_Shop_Afresh()
    {
        SoundManager.me?.Click();
        Popup_Close_All();
        Shop?.Setting();
        TAP(5);
    }

    public void Open_BOX_category()
    {
        if (UiScreens.IsOpen(World, UiScreens.Shop)) Close_Popup();
        else Open_Shop_Afresh();
        // Closing the top popup may have closed the shop itself: its box tab would offer a gift over nothing.
        if (UiScreens.IsOpen(World, UiScreens.Shop)) Shop?.Tap_B();
    }

    public void Open_PACK_category()
    {
        var result = ShopLinks.DungeonResult;
        if (result.IsOpen)
        {
            // the result stays open under the shop, which shows its info again when it closes
            result.HideBackground();
            // One close instead of Popup_Close_All, so entries beneath the top one stay in the
            // stack.
            Close_Popup();
            result.SetClearInfo(false);
            SoundManager.me?.Click();
            Shop?.Setting();
            TAP(5);
        }
        else if (UiScreens.IsOpen(World, UiScreens.Shop))
        {
            // The shop has to be closed first: OpenTab takes an open screen for a second press and
            // would only close it.
            Popup_Close_All();
            Open_Shop_Panel();
        }
        else Open_Shop_Afresh();
        Shop?.Tap_D();
    }

    // ---- pause popup ----

    public void Sound_sprite_Check()
    {
        var s = SoundManager.me;
        // Without a SoundManager both toggles show as on.
        var musicOff = s is not null && s.BGM_Volume == 0;
        var effectsOff = s is not null && s.SOUND_Volume == 0;
        BGM_Sprite.Sprite = musicOff ? "Icon_6MusicOff" : "Icon_6MusicOn";
        SOUND_Sprite.Sprite = effectsOff ? "Icon_7SFXOff" : "Icon_7SFXOn";
        SetToggleText(BGM_Sprite, musicOff);
        SetToggleText(SOUND_Sprite, effectsOff);
    }

    static void SetToggleText(UiSprite icon, bool off)
    {
        // The text is expected on the first child of the icon's parent; with any other layout it
        // stays as it was.
        if (icon.Transform.Parent is { ChildCount: > 0 } parent && parent.GetChild(0).GameObject.GetComponent<Label>() is { } label)
            label.Text = off ? "Off" : "on";
    }

    /// <summary>
    /// The flag only decides whether the click sound comes before or after the screen's Setting.
    /// The hidden gift is offered last, once the screen has been opened.
    /// </summary>
    void OpenSideScreen(string name, int gift, bool clickFirst)
    {
        if (clickFirst) SoundManager.me?.Click();
        UiScreens.Get(World, name)?.Setting();
        if (!clickFirst) SoundManager.me?.Click();
        UiLinks.Side.HiddenGift(gift);
    }

    public void OPEN_Museum_Popup() => OpenSideScreen(UiScreens.Museum, 1, false);
    public void OPEN_Arch_Popup() => OpenSideScreen(UiScreens.Achievements, 2, true);
    public void OPEN_Infomation() => OpenSideScreen(UiScreens.Info, 3, true);
    public void OPEN_Language() => OpenSideScreen(UiScreens.Language, 4, true);

    public void BGM_Volume_Change()
    {
        UiLinks.Side.HiddenGift(5);
        SoundManager.me?.BGM_Volume_Change();
        Sound_sprite_Check();
    }

    public void SOUND_Volume_Change()
    {
        UiLinks.Side.HiddenGift(6);
        SoundManager.me?.SOUND_Volume_Change();
        Sound_sprite_Check();
    }

    public void OPEN_Rank() => SoundManager.me?.Click();

    public void PAUSE_BTN_RESET() => PAUSE_BTN.Replay();

    // ---- sub-quest change popup ----

    public void Change_Try_by_Uranum()
    {
        var d = Now_Data.me;
        if (d is null) return;
        if (!d.MEDAL_Possible(QuestChangePrice))
        {
            Warning(T("NEEDURANIUM"));
            return;
        }
        d.MEDAL_Change(-QuestChangePrice);
        Close_Popup();
        // The count rises to 6 at most: 5 becomes 6 and is saved, while 6 is neither raised nor
        // saved again.
        if (d.CLEAR_QUEST <= ClearQuestCap - 1)
        {
            d.CLEAR_QUEST++;
            Security.SetInt("CLEAR_QUEST", d.CLEAR_QUEST);
        }
        UiLinks.SubQuests.Quest_ID_CHOICE(Change_taret_Subquest_Slot);
    }

    /// <summary>
    /// Draws for the same slot as the uranium route, but charges nothing and leaves the popup and
    /// CLEAR_QUEST alone.
    /// </summary>
    public void Change_Try_by_Ads() => UiLinks.SubQuests.Quest_ID_CHOICE(Change_taret_Subquest_Slot);

    // ---- other HUD buttons ----

    public void OPEN_TIME_ATK()
    {
        // Level 309 gets the warning, 310 opens the screen, and a missing player state is let
        // through.
        if (Now_Data.me is { } d && d.BEST_LV < TimeAttackLevel)
        {
            Warning(T("TIME_WARNING"));
            return;
        }
        SoundManager.me?.Click();
        UiScreens.Get(World, UiScreens.TimeAttack)?.Setting();
    }

    /// <summary>The store page: an https address from the settings, by platform and edition, opened by the platform's opener.</summary>
    public void OPEN_REVIEW_PAGE()
    {
        var app = World.Services.Application;
        // The platform is tested first, so a VIP edition on iOS uses the iOS key.
        var key = app.Platform == "iOS" ? ReviewPageIosSetting
            : Now_Data.me is { VIP_Version: true } ? ReviewPageVipSetting : ReviewPageSetting;
        // A missing key, a relative address or a plain http one ends in a log warning, and nothing
        // is opened.
        if (!World.Services.Settings.TryGetValue(key, out var url)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            World.Log.Warn($"review page: the setting \"{key}\" holds no https address");
            return;
        }
        app.OpenUrl(uri.AbsoluteUri);
    }

    public void REAL_QUIT() => World.Services.Application.Quit();
}
