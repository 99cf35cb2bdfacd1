/*
 * Builds the main scene's user interface: HUD, tab bar, popups, start screen, intro comic and
 * fades. Build_Ui_Objects creates a UI_Master, passes it through the section builders inside a
 * UiBuild, and attaches it to the root at the end. The section builders bind buttons to
 * UI_Master's methods and store in its fields the objects it will show, hide or update. UiBuild
 * holds the shared widget recipes, which the other scene builders use too. Visibility is decided
 * at build time by leaving popups, banners, badges and fades inactive, while panel depths settle
 * what lies over what.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // ---- HUD layout, in UI pixels of the 1280 x 720 root (centre origin, y up) ----
    const float HalfW = Camera.UiWidth / 2, HalfH = Camera.UiHeight / 2;
    /// <summary>Popup stack length.</summary>
    public const int PopupSlots = 8;
    // Popups open over the start screen and the intro (the offline reward, the quit popup); banners over
    // the popups that cause them (a refused video, too little uranium); the fades over everything.
    const int HudDepth = 20, GameOverDepth = 45, ScreenDepth = 50, TabBarDepth = 51, StartDepth = 60, ComicDepth = 65,
        PopupDepth = 70, BannerDepth = 90, FadeDepth = 100;
    /// <summary>
    /// With a half height of 360 the bar's centre line is at y 320. The top widgets are placed
    /// relative to it, so changing it moves them together.
    /// </summary>
    const float BarY = HalfH - 40, SlotW = 214, SlotH = 52, TabBarH = 104;
    // Every value label is as wide as "999.99bz" in the number font.
    const float ValueFont = 26;
    /// <summary>
    /// Covers the whole life of a banner, wait and fade together; BannerClips subtracts the fade's
    /// half second from it.
    /// </summary>
    const float BannerSeconds = 2.2f;
    /// <summary>
    /// Set on the bar's anchor, so it shrinks the offsets in HpPositions as well as the bar itself.
    /// </summary>
    const float LauncherHpScale = 0.55f;
    /// <summary>
    /// Indexed by tab. The tab bar takes its captions from here and BuildScreens the titles of the
    /// tab screens, so the order must match UiScreens.Tabs, the handlers and the badges in
    /// BuildTabBar.
    /// </summary>
    public static readonly string[] TabNameKeys = ["TAB_LAUNCHER", "TAB_MISSILE", "TAB_UNIT", "TAB_DUNGEON", "TAB_ARTIFACT", "TAB_SHOP"];

    static partial void BuildUi(Scene scene) => Build_Ui_Objects(scene);

    /// <summary>The HUD, its popups, the start screen and the intro, with the HUD controller and the video front end.</summary>
    internal static UI_Master Build_Ui_Objects(Scene scene)
    {
        var w = scene.World;
        var root = scene.CreateObject("UI Root");
        root.AddComponent(new UiRoot());
        // Exists from here on but is not yet a component: the builders need its methods as click
        // handlers and its fields as a place to store widgets.
        var ui = new UI_Master { popups = new GameObject?[PopupSlots] };
        var b = new UiBuild(w, ui);

        scene.CreateObject("VIDEO_ADS").AddComponent(new VIDEO_ADS());

        var hud = b.Panel(root, "HUD", HudDepth);
        BuildTopMenu(b, hud);
        BuildMainIcons(b, hud);
        // The fixed offset lives on the anchor, so the set can slide in its own local coordinates.
        // Tutorial_Targets reads that local Y to work out where the skill buttons will come to
        // rest.
        ui.Skill_Icon_Set = w.CreateObject("Skill_Icon_Set", b.Anchor(hud, "Skill_Anchor", new(0, 85)).Transform);
        BuildBattleOverlays(b, root);
        BuildBanners(b, root);
        BuildScreens(b, root);
        BuildTabBar(b, root);
        BuildPopups(b, root);
        BuildStartScreen(b, root);
        BuildComic(b, root);
        BuildFades(b, root);
        BuildHudShortcuts(b, hud);

        BuildLauncherHp(b, w);

        // Attached last, with the widget fields filled. Builders that look for UI_Master with
        // FindComponent, such as BuildSubQuests, can find it from this point on.
        root.AddComponent(ui);
        return ui;
    }

    /// <summary>The launcher's HP bar, in the world over the launcher, placed for the chosen launcher by the HUD.</summary>
    static void BuildLauncherHp(UiBuild b, World w)
    {
        // The bar hangs on the launcher, so the battle objects must be built first. Without a
        // launcher there is no bar and objHp stays unset.
        if (w.Find("Battle/Main_Player") is not { } launcher) return;
        // The bar's places per launcher are set for the larger launcher models: scaled here to this one's height.
        var anchor = w.CreateObject("HP Anchor", launcher.Transform);
        anchor.Transform.LocalScale = new(LauncherHpScale, LauncherHpScale, 1);
        var hp = w.CreateObject("objHp", anchor.Transform);
        hp.Transform.LocalPosition = UI_Master.HpPositions[0];
        // Sizes here are in the launcher's world units, not UI pixels: 2.6 wide times the anchor's
        // 0.55 gives 1.43 before any scale of the launcher.
        hp.AddComponent(new UiSprite { Sprite = "ui_bar_track", Size = new(2.6f, 0.34f) });
        var fill = w.CreateObject("Foreground", hp.Transform);
        fill.AddComponent(new UiSprite { Sprite = "ui_bar_fill", Size = new(2.48f, 0.24f), Depth = 1, Color = new Rgba(110, 230, 120) });
        hp.AddComponent(new Slider { Value = 1 });
        b.Ui.objHp = hp;
    }

    static void BuildTopMenu(UiBuild b, GameObject hud)
    {
        var ui = b.Ui;
        var top = b.Obj(b.Anchor(hud, "Top_Anchor", Vector2.Zero), "Top_Menu_Set", Vector2.Zero);
        ui.Top_Menu_Set = top;
        string[] icons = ["icon_mineral", "icon_gas", "icon_uranium", "icon_hellstone"];
        string[] names = ["GOLD", "CRYSTAL", "MEDAL", "P_STONE"];
        // Icons, names and labels share one index, and the assignment after the loop relies on
        // that order: gold, crystal, medal, then P_STONE.
        var labels = new Label[4];
        for (var i = 0; i < 4; i++)
        {
            // The first slot is centred at x -509 and the next ones follow every 224, so the
            // fourth ends at 270, well short of the speed button's left edge at 384.
            var slot = b.Obj(top, names[i] + "_Obj", new(-HalfW + 24 + SlotW / 2 + i * (SlotW + 10), BarY));
            b.Sprite(slot, "Back", "ui_panel", new(SlotW, SlotH), Vector2.Zero, 0);
            b.Sprite(slot, "Icon", icons[i], new(40, 40), new(-SlotW / 2 + 28, 0), 1);
            labels[i] = b.Value(slot, names[i] + "_label", "0", ValueFont, SlotW - 66, new(22, 0), TextAlign.Left);
            if (i == 0)
            {
                // Kept inside the loop because the gain label below is parented to this slot. The
                // small pop from 1.06 to 1 belongs to the gold slot alone.
                ui.GOLD_Obj = slot;
                slot.AddComponent(new ScaleClip { From = new(1.06f, 1.06f, 1), To = Vector3.One, Duration = 0.2f, Unscaled = true });
            }
        }
        (ui.GOLD_label, ui.CRYSTAL_label, ui.MEDAL_label, ui.P_STONE_label) = (labels[0], labels[1], labels[2], labels[3]);
        var gain = b.Obj(ui.GOLD_Obj, "Get_GOLD_label", new(22, -SlotH / 2 - 16));
        // ValueLabel returns a label without an object, which allows it to go on the one already
        // placed under the gold slot.
        ui.Get_GOLD_label = gain.AddComponent(b.ValueLabel("", 22, SlotW - 66, TextAlign.Left));
        ui.Get_GOLD_label.Color = new Rgba(140, 230, 255);
        gain.SetActive(false);

        // speed, then pause, at the right of the bar
        var speed = b.Button(top, "Speed_BTN", "ui_button_blue", new(132, SlotH), new(HalfW - 190, BarY), ui.Speed_Change);
        ui.Speed_Sprite = b.Sprite(speed, "Speed_Sprite", "icon_speed_1", new(34, 34), new(-38, 0), 3);
        ui.Speed_Label = b.Value(speed, "Speed_Label", "X 1", 26, 70, new(20, 0), TextAlign.Center);
        ui.Speed_BTN = speed;
        speed.SetActive(false);

        var pause = b.Button(top, "PAUSE_BTN", "ui_button", new(64, 56), new(HalfW - 56, BarY), ui.OPEN_Pause_Popup);
        b.Sprite(pause, "Icon", "ui_pause", new(34, 34), Vector2.Zero, 3);
        pause.AddComponent(new ScaleClip { From = new(1.2f, 1.2f, 1), To = Vector3.One, Duration = 0.25f, Ease = Ease.OutQuad, Unscaled = true });
        ui.PAUSE_BTN = pause;
        ui.PAUSE_Alram = b.Badge(pause, new(26, 22));

        ui.Stage_label = b.Value(top, "Stage_label", "STAGE 1", 36, 360, new(0, BarY - 62), TextAlign.Center);
        ui.Stage_label.GameObject.AddComponent(new ScaleClip { From = new(1.3f, 1.3f, 1), To = Vector3.One, Duration = 0.35f, Ease = Ease.OutQuad, Unscaled = true });

        // held boxes, under the pause button
        var box = b.Button(top, "Box_BTN", "ui_panel_light", new(96, 96), new(HalfW - 80, BarY - 100), ui.OPEN_BOX);
        ui.Last_Box_sprite = b.Sprite(box, "Last_Box_sprite", "box_00", new(64, 64), new(0, 8), 3);
        ui.Box_Count_Label = b.Value(box, "Box_Count_Label", "X 0", 22, 90, new(0, -32), TextAlign.Center);
        ui.Box_BTN = box;
        box.SetActive(false);
    }

    static void BuildMainIcons(UiBuild b, GameObject hud)
    {
        var ui = b.Ui;
        // Slid in to local x 54 from -330 at its parked height: the anchor puts (54, 200) under the top bar at the left edge.
        var anchor = b.Anchor(hud, "MainIcon_Anchor", new(-HalfW + 130 - UI_Master.MainIconX, BarY - 120 - UI_Master.MainIconParked.Y));
        // The anchor carries the screen position, so the set moves in local coordinates: at local
        // (54, 200) it is centred on (-510, 200), its left edge 12 from the screen's.
        var set = b.Obj(anchor, "MainIcon_Set", Vector2.Zero);
        ui.MainIcon_Set = set;
        b.Sprite(set, "Back", "ui_panel", new(236, 96), Vector2.Zero, 0);
        b.Sprite(set, "Misile_Icon", "missile_00", new(34, 34), new(-92, 22), 1);
        ui.Misile_DMG = b.Value(set, "Misile_DMG", "0", 24, 160, new(18, 22), TextAlign.Left);
        b.Sprite(set, "Unit_Icon", "unit_face_00", new(34, 34), new(-92, -22), 1);
        ui.Unit_DPS = b.Value(set, "Unit_DPS", "0", 24, 160, new(18, -22), TextAlign.Left);
    }

    static void BuildBattleOverlays(UiBuild b, GameObject root)
    {
        var ui = b.Ui;
        // Depth 45 lies over the HUD and under the screens and the tab bar. The panel is not
        // modal, unlike the popups and fades.
        var over = b.Panel(root, "Battle Overlays", GameOverDepth);
        ui.GameOver_FADE = b.Obj(over, "GameOver_FADE", Vector2.Zero);
        // The low alpha, 90 of 255, leaves the battle visible behind the words.
        b.Sprite(ui.GameOver_FADE, "Tint", "ui_white", new(Camera.UiWidth, Camera.UiHeight), Vector2.Zero, 0).Color = new Rgba(120, 10, 20, 90);
        ui.GameOver_txt = b.Obj(ui.GameOver_FADE, "GameOver_txt", new(0, 40));
        ui.GameOver_txt.AddComponent(b.KeyLabel("GAMEOVER", 64, 800)).Color = new Rgba(255, 90, 80);
        ui.GameOver_FADE.SetActive(false);

        ui.Dropport_FADE = b.Obj(over, "Dropport_FADE", Vector2.Zero);
        var flash = b.Sprite(ui.Dropport_FADE, "Flash", "ui_white", new(Camera.UiWidth, Camera.UiHeight), Vector2.Zero, 0);
        // Rises to full white and stays there when the clip ends, so the object has to be switched
        // off to bring the picture back. InCubic keeps most of the change for the end: halfway
        // through the second, alpha is about 0.13.
        flash.GameObject.AddComponent(new AlphaClip { From = 0, To = 1, Duration = 1f, Ease = Ease.InCubic, Unscaled = true });
        ui.Dropport_FADE.SetActive(false);

        // The two coins stand 40 apart, just under the gold slot where the top bar starts.
        ui.objShowCoin1 = CoinBurst(b, over, "objShowCoin1", new(-HalfW + 120, BarY - 40));
        ui.objShowCoin2 = CoinBurst(b, over, "objShowCoin2", new(-HalfW + 160, BarY - 40));
    }

    static GameObject CoinBurst(UiBuild b, GameObject parent, string name, Vector2 at)
    {
        var coin = b.Obj(parent, name, at);
        b.Sprite(coin, "Coin", "icon_gold_mineral", new(48, 48), Vector2.Zero, 1);
        coin.AddComponent(new ScaleClip { From = new(0.4f, 0.4f, 1), To = new(1.2f, 1.2f, 1), Duration = 0.5f, Style = ClipStyle.PingPong, Unscaled = true });
        coin.SetActive(false);
        return coin;
    }

    static void BuildBanners(UiBuild b, GameObject root)
    {
        var ui = b.Ui;
        (ui.Good_MSG_OBJ, ui.Good_MSG_Label) = Banner(b, root, "Good_MSG_OBJ", "ui_banner_good", new Rgba(255, 240, 170));
        (ui.Warining_OBJ, ui.Warining_MSG) = Banner(b, root, "Warining_OBJ", "ui_banner_warning", new Rgba(255, 210, 200));

        var skill = b.Panel(root, "Skill_EF", BannerDepth);
        // At y 70 and 84 high this banner reaches up to 112, where the message banners at y 150
        // begin, so a skill name and a message can show together.
        skill.Transform.LocalPosition = new Vector3(0, 70, 0);
        b.Sprite(skill, "Back", "ui_banner_good", new(520, 84), Vector2.Zero, 0);
        ui.skill_EF_sprite = b.Sprite(skill, "skill_EF_sprite", "Btn_Skill_01", new(64, 64), new(-200, 0), 1);
        ui.skill_EF_label = b.Text(skill, "skill_EF_label", "", 30, 360, new(30, 0));
        BannerClips(skill);
        skill.SetActive(false);
    }

    static (GameObject, Label) Banner(UiBuild b, GameObject root, string name, string sprite, Rgba textColor)
    {
        var banner = b.Panel(root, name, BannerDepth);
        banner.Transform.LocalPosition = new Vector3(0, 150, 0);
        b.Sprite(banner, "Back", sprite, new(760, 76), Vector2.Zero, 0);
        var label = b.Text(banner, "Label", "", 28, 720, Vector2.Zero);
        label.Color = textColor;
        // The outline keeps the text readable on both banner pictures.
        label.OutlineWidth = 2;
        label.OutlineColor = new Rgba(10, 12, 20);
        BannerClips(banner);
        banner.SetActive(false);
        return (banner, label);
    }

    // A banner pops in and fades after a while, in real time, so it reads at any game speed.
    static void BannerClips(GameObject banner)
    {
        banner.AddComponent(new ScaleClip { From = new(0.8f, 0.8f, 1), To = Vector3.One, Duration = 0.18f, Ease = Ease.OutQuad, Unscaled = true });
        // The fade waits 1.7 seconds and lasts 0.5, ending at BannerSeconds. It changes only
        // alpha; the object stays active.
        banner.AddComponent(new AlphaClip { From = 1, To = 0, Delay = BannerSeconds - 0.5f, Duration = 0.5f, Unscaled = true });
    }

    static void BuildTabBar(UiBuild b, GameObject root)
    {
        var ui = b.Ui;
        var bar = b.Panel(root, "Bottom Tabs", TabBarDepth);
        // Centres the bar 52 above the bottom edge, at y -308.
        var y = -HalfH + TabBarH / 2;
        // Runs 10 past each side and 10 below the screen, so the panel's border is cut off there
        // and shows along the top alone.
        b.Sprite(bar, "Back", "ui_panel", new(Camera.UiWidth + 20, TabBarH + 12), new(0, y - 4), 0);
        Action[] handlers = [ui.Open_Misile_Popup, ui.Open_Misile_Parts, ui.Open_Marins_Popup, ui.Open_Portal_Panel, ui.Open_Artifact_Panel, ui.Open_Shop_Panel];
        const float tabW = 200;
        // One marker serves the six tabs and starts hidden at the bar's centre, so it must be
        // moved to a tab when shown. Depth 6 puts it over the icon and name but under the badge at
        // 7.
        var selected = b.Sprite(bar, "SelectedTap_Icon", "ui_tab_selected", new(tabW - 4, TabBarH - 4), Vector2.Zero, 6);
        ui.SelectedTap_Icon = selected.GameObject;
        ui.SelectedTap_Icon.SetActive(false);
        ui.Main_taps = new UiSprite[6];
        var badges = new GameObject[6];
        for (var i = 0; i < 6; i++)
        {
            // Centres run from x -500 to 500 in steps of 200; at 192 wide the tabs leave gaps of
            // 8.
            var tab = b.Button(bar, "Tab_" + i, "ui_tab", new(tabW - 8, TabBarH - 12), new(-500 + i * tabW, y), handlers[i]);
            b.Sprite(tab, "Cool (1)", "ui_tab_glow", new(86, 86), new(0, 12), 3);
            // Keep the icon a direct child of the tab button: the tutorial goes from Main_taps to
            // the parent to find the button it points at and the size of its lock cover.
            ui.Main_taps[i] = b.Sprite(tab, "Icon", ArtCatalog.Numbered("tab_icon_", i), new(58, 58), new(0, 14), 4);
            b.KeyText(tab, "Name", TabNameKeys[i], 20, tabW - 20, new(0, -32)).Depth = 5;
            badges[i] = b.Badge(tab, new(tabW / 2 - 26, TabBarH / 2 - 22));
        }
        (ui.Bazuka_Alram, ui.Misile_Alram, ui.Marine_Alram, ui.Dungeon_Alram, ui.Artifact_Alram, ui.Event_Candy_Alram) =
            (badges[0], badges[1], badges[2], badges[3], badges[4], badges[5]);
        ui.Event_Candy_Alram.AddComponent(new ScaleClip { From = new(1.6f, 1.6f, 1), To = Vector3.One, Duration = 0.3f, Unscaled = true });
    }

    /// <summary>An empty panel for every screen the HUD opens; a screen's own scene data registers the real one after this.</summary>
    static void BuildScreens(UiBuild b, GameObject root)
    {
        var w = b.World;
        // Paired with otherKeys by index, which supplies the popup titles.
        string[] others = [UiScreens.Museum, UiScreens.Achievements, UiScreens.Info, UiScreens.Language, UiScreens.TimeAttack];
        string[] otherKeys = ["MUSEUM", "ACHIEVEMENT", "INFO", "LANGUAGE", "TIME_ATTACK"];
        // One loop covers two lists: the tab screens come first, then the others, whose index is i
        // less the number of tabs.
        for (var i = 0; i < UiScreens.Tabs.Length + others.Length; i++)
        {
            var (name, key, depth) = i < UiScreens.Tabs.Length
                ? (UiScreens.Tabs[i], TabNameKeys[i], ScreenDepth)
                : (others[i - UiScreens.Tabs.Length], otherKeys[i - UiScreens.Tabs.Length], PopupDepth + 2);
            // Tab screens leave the tab bar (in front of them) free, so a tab closes its own screen.
            var panel = b.Popup(root, name, key, depth, new(1040, 470), new(0, 22), dim: i >= UiScreens.Tabs.Length);
            // Registering a placeholder gives the name a screen even where no later builder
            // supplies one.
            UiScreens.Register(w, name, panel.AddComponent(new PlaceholderScreen()));
        }
    }

    static void BuildPopups(UiBuild b, GameObject root)
    {
        var ui = b.Ui;

        // pause (settings)
        var pause = b.Popup(root, "PAUSE_POPUP", "PAUSE_TITLE", PopupDepth, new(600, 470), Vector2.Zero);
        ui.PAUSE_POPUP = pause;
        ui.BGM_Sprite = Toggle(b, pause, "BGM_BTN", "MUSIC", "Icon_6MusicOn", new(-140, 110), ui.BGM_Volume_Change);
        ui.SOUND_Sprite = Toggle(b, pause, "SOUND_BTN", "SFX", "Icon_7SFXOn", new(140, 110), ui.SOUND_Volume_Change);
        (string Key, Action Click, Vector2 At)[] buttons =
        [
            ("MUSEUM", ui.OPEN_Museum_Popup, new(-140, 10)), ("ACHIEVEMENT", ui.OPEN_Arch_Popup, new(140, 10)),
            ("INFO", ui.OPEN_Infomation, new(-140, -80)), ("LANGUAGE", ui.OPEN_Language, new(140, -80)),
            ("REVIEW", ui.OPEN_REVIEW_PAGE, new(-140, -170)), ("TIME_ATTACK", ui.OPEN_TIME_ATK, new(140, -170)),
        ];
        foreach (var (key, click, at) in buttons)
        {
            // The object name comes from the key and the parent is the popup: the tutorial looks
            // for "TIME_ATTACK_BTN" directly under PAUSE_POPUP to lay its lock over it, and skips
            // the lock when the lookup finds nothing.
            var btn = b.TextButton(pause, key + "_BTN", "ui_button_blue", key, new(250, 70), at, click);
            if (key == "ACHIEVEMENT") ui.Arch_Alram = b.Badge(btn, new(112, 26));
            if (key == "MUSEUM") ui.PORTAL_PARTS_Alram = b.Badge(btn, new(112, 26));
        }
        ui.RANKING_BTN = b.TextButton(pause, "RANKING_BTN", "ui_button", "RANKING", new(250, 70), new(0, -250), ui.OPEN_Rank);

        // quit
        var quit = b.Popup(root, "QUIT_Panel", "QUIT_TITLE", PopupDepth + 4, new(560, 300), Vector2.Zero);
        b.KeyText(quit, "Message", "QUIT_MSG", 28, 480, new(0, 20));
        b.TextButton(quit, "Yes", "ui_button_red", "YES", new(200, 70), new(-120, -90), ui.REAL_QUIT);
        // Shares its handler with the close button in the corner, so both ways of declining act
        // alike.
        b.TextButton(quit, "No", "ui_button_blue", "NO", new(200, 70), new(120, -90), ui.Close_Popup);
        ui.QUIT_Panel = quit;

        // offline reward
        var rest = b.Popup(root, "Rest_Mineral_Popup", "REST_TITLE", PopupDepth + 1, new(600, 400), Vector2.Zero);
        b.KeyText(rest, "Message", "REST_MSG", 26, 520, new(0, 90));
        b.Sprite(rest, "Icon", "icon_mineral", new(64, 64), new(-110, 10), 3);
        ui.REST_Mineral_Value_Label = b.Value(rest, "REST_Mineral_Value_Label", "0", 44, 220, new(40, 10), TextAlign.Left);
        b.TextButton(rest, "Get", "ui_button_green", "COLLECT", new(230, 76), new(-130, -110), ui.REST_MINERAL_GET);
        b.TextButton(rest, "Get_by_ADS", "ui_button_yellow", "COLLECT_X2", new(230, 76), new(130, -110), ui.REST_MINERAL_GET_by_ADS);
        ui.Rest_Mineral_Popup = rest;

        // sub-quest change
        var change = b.Popup(root, "Quest_Change_Popup", "QUEST_CHANGE_TITLE", PopupDepth + 1, new(600, 320), Vector2.Zero);
        b.KeyText(change, "Message", "QUEST_CHANGE_MSG", 26, 520, new(0, 40));
        var paid = b.Button(change, "By_Uranium", "ui_button_yellow", new(230, 76), new(-130, -80), ui.Change_Try_by_Uranum);
        b.Sprite(paid, "Icon", "icon_uranium", new(40, 40), new(-40, 0), 3);
        // Taken from the constant so the label follows a change of price; the invariant culture
        // keeps the digits independent of the device's language.
        b.Value(paid, "Price", UI_Master.QuestChangePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 28, 80, new(24, 0), TextAlign.Center);
        b.TextButton(change, "By_Ads", "ui_button_green", "FREE_CHANGE", new(230, 76), new(130, -80), ui.Change_Try_by_Ads);
        ui.Quest_Change_Popup = change;

        // shortage notices
        ui.Go_Shop_panel_Uranium = Notice(b, root, "Go_Shop_panel_Uranium", "NEED_URANIUM_MSG", "icon_uranium", ui.Open_PACK_category);
        ui.Go_Shop_panel_Hellstone = Notice(b, root, "Go_Shop_panel_Hellstone", "NEED_HELLSTONE_MSG", "icon_hellstone", ui.Open_BOX_category);
    }

    static GameObject Notice(UiBuild b, GameObject root, string name, string messageKey, string icon, Action goShop)
    {
        var ui = b.Ui;
        // Depth 73 is above the pause popup, the screens and the quest change, so a shortage
        // raised from one of them is not hidden behind it.
        var notice = b.Popup(root, name, "NOTICE_TITLE", PopupDepth + 3, new(560, 320), Vector2.Zero);
        b.Sprite(notice, "Icon", icon, new(64, 64), new(0, 60), 3);
        b.KeyText(notice, "Message", messageKey, 26, 480, new(0, -10));
        b.TextButton(notice, "Go_Shop", "ui_button_green", "GO_SHOP", new(230, 70), new(0, -100), goShop);
        return notice;
    }

    /// <summary>A sound toggle: its first child is the on/off word, the icon sits beside it.</summary>
    static UiSprite Toggle(UiBuild b, GameObject popup, string name, string key, string icon, Vector2 at, Action click)
    {
        var btn = b.Button(popup, name, "ui_button", new(250, 80), at, click);
        b.Value(btn, "State", "on", 24, 70, new(70, 0), TextAlign.Center);
        var sprite = b.Sprite(btn, "Icon", icon, new(48, 48), new(-84, 0), 3);
        b.KeyText(btn, "Name", key, 22, 110, new(-10, 0));
        return sprite;
    }

    static void BuildStartScreen(UiBuild b, GameObject root)
    {
        var ui = b.Ui;
        // Modal, and over the HUD and tab bar, so taps do not reach the game before it starts.
        var start = b.Panel(root, "Start_Screen", StartDepth, modal: true);
        b.Sprite(start, "Back", "ui_start_bg", new(Camera.UiWidth, Camera.UiHeight), Vector2.Zero, 0);
        var logo = b.Sprite(start, "Logo", "logo", new(640, 320), new(0, 110), 1);
        // The clip sets absolute positions, 6 below and 6 above the logo's y of 110. Moving the
        // logo means changing both ends here too.
        logo.GameObject.AddComponent(new PositionClip { From = new(0, 104, 0), To = new(0, 116, 0), Duration = 1.6f, Style = ClipStyle.PingPong, Ease = Ease.OutQuad, Unscaled = true });
        var btn = b.TextButton(start, "Start_BTN", "ui_button_green", "START_GAME", new(320, 90), new(0, -170), ui.Game_Start);
        btn.AddComponent(new ScaleClip { From = Vector3.One, To = new(1.06f, 1.06f, 1), Duration = 0.8f, Style = ClipStyle.PingPong, Unscaled = true });
        ui.Start_Screen = start;
        start.SetActive(false);
    }

    /// <summary>The intro comic: a page of four panels, then the start and box buttons. Frames 1 to 5 lie under frame 0.</summary>
    const float ComicW = 520, ComicH = 270, ComicBandY = -302;

    static void BuildComic(UiBuild b, GameObject root)
    {
        var ui = b.Ui;
        var page = b.Panel(root, "Cartoon_0", ComicDepth, modal: true);
        b.Sprite(page, "Page", "ui_white", new(Camera.UiWidth, Camera.UiHeight), Vector2.Zero, 0).Color = new Rgba(12, 15, 26);
        var frames = new GameObject[6];
        // The page is both frame 0 and the parent of the other frames: they can show while the
        // page is active, and hiding it hides the whole comic.
        frames[0] = page;
        // four panels over a bottom band that keeps the box card and Go! off the pictures and their captions
        Vector2[] at = [new(-ComicW / 2 - 10, 190), new(ComicW / 2 + 10, 190), new(-ComicW / 2 - 10, -100), new(ComicW / 2 + 10, -100)];
        for (var i = 0; i < 4; i++)
        {
            // Panel 0 goes straight on the page, while panels 1 to 3 get a holder of their own
            // that can be switched on separately.
            var holder = i == 0 ? page : frames[i] = b.Obj(page, "Cartoon_" + i, Vector2.Zero);
            var frame = b.Obj(holder, "Frame", at[i]);
            b.Sprite(frame, "Picture", ArtCatalog.Numbered("ui_comic_", i), new(ComicW, ComicH), Vector2.Zero, 1);
            // Text keys count from 1 and pictures from 0: panel 0 shows picture 0 with INTRO_1.
            var caption = b.KeyText(frame, "Caption", $"INTRO_{i + 1}", 24, ComicW - 40, new(0, ComicH / 2 - 28));
            caption.Depth = 4;
            caption.OutlineWidth = 2;
            caption.OutlineColor = new Rgba(10, 12, 20);
            // The pop is on the inner frame because the holder of panel 0 is the page: scaling
            // that would shrink the background and the other panels with it.
            frame.AddComponent(new ScaleClip { From = new(0.92f, 0.92f, 1), To = Vector3.One, Duration = 0.25f, Ease = Ease.OutQuad, Unscaled = true });
        }
        frames[4] = b.Obj(page, "Cartoon_4", Vector2.Zero);
        // Stands at the right of the bottom band, clear of the box card, which ends at x 190, so
        // frames 4 and 5 can be visible together.
        var go = b.TextButton(frames[4], "GO_GAME", "ui_button_green", "GO", new(230, 80), new(HalfW - 160, ComicBandY), ui.GO_GAME);
        go.AddComponent(new ScaleClip { From = Vector3.One, To = new(1.08f, 1.08f, 1), Duration = 0.6f, Style = ClipStyle.PingPong, Unscaled = true });
        frames[5] = b.Obj(page, "Cartoon_5", new(0, ComicBandY));
        b.Sprite(frames[5], "Back", "ui_panel_light", new(380, 100), Vector2.Zero, 6);
        b.Sprite(frames[5], "Box", "box_00", new(86, 86), new(-120, 0), 7);
        var open = b.TextButton(frames[5], "OPEN_BOX", "ui_button_yellow", "OPEN_BOX", new(200, 64), new(60, 0), ui.OPEN_BOX);
        // The card's back is at depth 6 and the box at 7. The button's usual depths, 2 and 4,
        // would put it behind the card, so its sprite and label move to 8 and 9.
        open.GetComponent<UiSprite>()!.Depth = 8;
        open.GetComponentInChildren<Label>()!.Depth = 9;
        frames[5].AddComponent(new ScaleClip { From = new(0.6f, 0.6f, 1), To = Vector3.One, Duration = 0.3f, Ease = Ease.OutQuad, Unscaled = true });
        // Starts at 1 because frame 0 is the page, which is switched off on the next line.
        for (var i = 1; i < 6; i++) frames[i].SetActive(false);
        page.SetActive(false);
        ui.Cartoons = frames;
    }

    static void BuildFades(UiBuild b, GameObject root)
    {
        var ui = b.Ui;
        // The names describe the black cover: FadeIN brings it in and ends on a dark screen that
        // still takes taps until hidden, and FadeOut clears it and then removes itself.
        ui.FadeIN = Fade(b, root, "FadeIN", 0, 1);
        ui.FadeOut = Fade(b, root, "FadeOut", 1, 0, hideWhenClear: true);
    }

    static GameObject Fade(UiBuild b, GameObject root, string name, float from, float to, bool hideWhenClear = false)
    {
        var fade = b.Panel(root, name, FadeDepth, modal: true);
        // Reaches 20 past the screen on each side, so no bright edge shows.
        var black = b.Sprite(fade, "Black", "ui_white", new(Camera.UiWidth + 40, Camera.UiHeight + 40), Vector2.Zero, 0);
        // Sets the colour; the alpha clip below supplies the transparency as it runs.
        black.Color = new Rgba(6, 8, 14);
        var clip = black.GameObject.AddComponent(new AlphaClip { From = from, To = to, Duration = UI_Master.FadeOutSeconds });
        // a fade that has cleared is gone: left up, its modal panel would take every later tap (after a stage closes)
        if (hideWhenClear) clip.Finished += () => fade.SetActive(false);
        fade.SetActive(false);
        return fade;
    }

    /// <summary>Small builders of the HUD's widgets, in the host's style.</summary>
    sealed class UiBuild(World world, UI_Master ui)
    {
        /// <summary>
        /// The world receives the objects made here. UI_Master is held by reference and may still
        /// be unattached, as it is while Build_Ui_Objects runs.
        /// </summary>
        public World World { get; } = world;
        public UI_Master Ui { get; } = ui;

        /// <summary>
        /// The position is local to the parent, so moving a parent carries its whole subtree. The z
        /// is 0; depth, not distance, orders the widgets.
        /// </summary>
        public GameObject Obj(GameObject parent, string name, Vector2 at)
        {
            var go = World.CreateObject(name, parent.Transform);
            go.Transform.LocalPosition = new Vector3(at, 0);
            return go;
        }

        /// <summary>
        /// Does the same as Obj. The separate name marks objects that hold a fixed offset so that a
        /// child can slide in local coordinates.
        /// </summary>
        public GameObject Anchor(GameObject parent, string name, Vector2 at) => Obj(parent, name, at);

        /// <summary>
        /// The panel's depth places it among the other panels, while the small depths given to
        /// sprites and labels order the widgets inside it.
        /// </summary>
        public GameObject Panel(GameObject parent, string name, int depth, bool modal = false)
        {
            var go = Obj(parent, name, Vector2.Zero);
            go.AddComponent(new UiPanel { Depth = depth, Modal = modal });
            return go;
        }

        public UiSprite Sprite(GameObject parent, string name, string sprite, Vector2 size, Vector2 at, int depth) =>
            Obj(parent, name, at).AddComponent(new UiSprite { Sprite = sprite, Size = size, Depth = depth });

        /// <summary>
        /// Returns a label with no object, for callers that already have one; Value adds the
        /// object. The box is one line high, 32.5 for a font of 26, and ShrinkToFit makes a longer
        /// number smaller instead of letting it spill.
        /// </summary>
        public Label ValueLabel(string text, float size, float width, TextAlign align) => new()
        {
            Text = text, FontSize = size, Size = new(width, size * 1.25f), Alignment = align, Depth = 4,
            MultiLine = false, Markup = false, OutlineWidth = 2, OutlineColor = new Rgba(10, 12, 20), Font = NumberFont, ShrinkToFit = true,
        };

        /// <summary>
        /// Carries a key where Text carries the literal string, so use this one for translated
        /// wording. The default box is a single line high; callers that expect several lines
        /// enlarge Size afterwards, as the tutorial does.
        /// </summary>
        public Label KeyLabel(string key, float size, float width) => new()
        {
            Key = key, FontSize = size, Size = new(width, size * 1.3f), Depth = 4, Font = TextFont, MultiLine = true, ShrinkToFit = true,
        };

        /// <summary>A number in the bold face with a dark outline.</summary>
        public Label Value(GameObject parent, string name, string text, float size, float width, Vector2 at, TextAlign align) =>
            Obj(parent, name, at).AddComponent(ValueLabel(text, size, width, align));

        /// <summary>
        /// For wording filled in at run time. Its size and font match KeyLabel, so the two kinds
        /// look alike side by side.
        /// </summary>
        public Label Text(GameObject parent, string name, string text, float size, float width, Vector2 at) =>
            Obj(parent, name, at).AddComponent(new Label
            {
                Text = text, FontSize = size, Size = new(width, size * 1.3f), Depth = 4, Font = TextFont, MultiLine = true, ShrinkToFit = true,
            });

        public Label KeyText(GameObject parent, string name, string key, float size, float width, Vector2 at) =>
            Obj(parent, name, at).AddComponent(KeyLabel(key, size, width));

        public GameObject Button(GameObject parent, string name, string sprite, Vector2 size, Vector2 at, Action click)
        {
            var go = Obj(parent, name, at);
            // Depth 2 leaves 0 and 1 for the backdrop and frame behind the button, and 3 upwards
            // for the icon and label on it.
            go.AddComponent(new UiSprite { Sprite = sprite, Size = size, Depth = 2 });
            go.AddComponent(new Button()).AddListener(click);
            return go;
        }

        public GameObject TextButton(GameObject parent, string name, string sprite, string key, Vector2 size, Vector2 at, Action click)
        {
            var go = Button(parent, name, sprite, size, at, click);
            // Text takes 0.4 of the button's height up to 30: a height of 54 gives 21.6, and one
            // of 90 would give 36 but is held at 30. The label stays 10 clear of each side.
            var label = KeyText(go, "Label", key, MathF.Min(30, size.Y * 0.4f), size.X - 20, Vector2.Zero);
            label.MultiLine = false;
            label.OutlineWidth = 2;
            label.OutlineColor = new Rgba(10, 12, 20, 200);
            Ink(go, label);
            return go;
        }

        /// <summary>Keeps the button's texts readable on whatever fill it shows.</summary>
        public void Ink(GameObject button, params Label[] labels)
        {
            // Reuses the component a button already has, so a second call adds labels to the
            // earlier ones. The sprite must be on the button before the first call, since Fill is
            // read at that moment.
            var ink = button.GetComponent<Button_Ink>() ?? button.AddComponent(new Button_Ink { Fill = button.GetComponent<UiSprite>() });
            ink.Labels = [.. ink.Labels, .. labels];
        }

        public GameObject Badge(GameObject parent, Vector2 at)
        {
            // Depth 7 keeps the badge over the button's icon and text, and over the tab bar's
            // selection marker at 6.
            var badge = Sprite(parent, "Alram", "ui_badge", new(26, 26), at, 7).GameObject;
            badge.SetActive(false);
            return badge;
        }

        /// <summary>A popup: a dimmed backdrop that takes every tap, a panel with its title and a close button.</summary>
        public GameObject Popup(GameObject root, string name, string titleKey, int depth, Vector2 size, Vector2 at, bool dim = true)
        {
            // Modal even when dim is false: that flag removes the dark backdrop and its tap
            // blocker, nothing else.
            var popup = Panel(root, name, depth, modal: true);
            if (dim)
            {
                var back = Sprite(popup, "Dim", "ui_white", new(Camera.UiWidth + 40, Camera.UiHeight + 40), Vector2.Zero, 0);
                back.Color = new Rgba(0, 0, 0, 140);
                back.GameObject.AddComponent(new TapBlocker());
            }
            // The offset moves the frame but not the backdrop, which stays centred on the screen.
            // The tutorial finds this object by the name "Frame", so keep it.
            var frame = Obj(popup, "Frame", at);
            frame.AddComponent(new UiSprite { Sprite = "ui_panel", Size = size, Depth = 1 });
            // The frame blocks taps itself, which matters for the tab screens, where no backdrop
            // does so.
            frame.AddComponent(new TapBlocker());
            // Leaves 70 free at each side, so a long title ends 10 before the close button, which
            // begins 60 from the frame's edge.
            var title = KeyText(frame, "Title", titleKey, 32, size.X - 140, new(0, size.Y / 2 - 38));
            title.MultiLine = false;
            title.Color = new Rgba(255, 214, 120);
            var close = Button(frame, "Close", "ui_close", new(52, 52), new(size.X / 2 - 34, size.Y / 2 - 34), Ui.Close_Popup);
            // Raised above the title's depth of 4.
            close.GetComponent<UiSprite>()!.Depth = 5;
            // Popups start hidden. Callers go on adding children while it is inactive, and
            // something must activate it to show it.
            popup.SetActive(false);
            return popup;
        }
    }
}
