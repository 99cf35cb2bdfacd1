/*
 * Builds the launcher popup with its two side popups, the missile collection and the two missile
 * card popups, and hands them to the UI controller. Each builder creates its component object
 * first, binds buttons to that object's methods, fills its fields with the widgets, and then
 * attaches it to the popup. BuyButton, MissileCard and OptionRows make the repeated pieces.
 * Several restyle components are given objects to work on and functions that create badges, and
 * they depend on the order in which children are created here. Nothing here fills in a player's
 * values: texts and pictures start empty or with a default.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    static partial void BuildUpgrades(Scene scene);

    // ---- upgrade screens: layout in UI pixels of a tab screen's frame (1040 x 470, centre origin) ----
    const float UpScreenW = 1040, UpScreenH = 470;
    /// <summary>
    /// The list's positions, its content height and the width of its view are worked out from these
    /// sizes; the slot cards use the height too.
    /// </summary>
    const float CardW = 330, CardH = 120, CardGap = 10;
    /// <summary>Cards in the missile collection: one per missile of the table.</summary>
    public const int MissileCardCount = DB_MANAGER.Missile_Rows;
    /// <summary>
    /// The lowest depth in a missile card. The other layers are offsets from it, up to 5, and the
    /// selection frame uses 6 to lie above them all.
    /// </summary>
    const int UpCardDepth = 2;

    /// <summary>
    /// Needs a "UI Root" that carries UI_Master on the root object itself and throws if either is
    /// missing, since each later step stores its result there.
    /// </summary>
    static partial void BuildUpgrades(Scene scene)
    {
        var w = scene.World;
        var root = scene.FindRoot("UI Root") ?? throw new InvalidOperationException("the upgrade screens need the HUD's UI root");
        var ui = root.GetComponent<UI_Master>() ?? throw new InvalidOperationException("the upgrade screens need the HUD controller");
        var b = new UiBuild(w, ui);

        // The restyled rows take UI copies of these; the build's templates are world sprites.
        if (scene.FindRoot("MyRes")?.GetComponent<MyRes>() is { } res) res.pfbMisileBg = UiSpriteTemplate("pfbMisileBg", "ui_white", new(300, 22), new Rgba(20, 26, 40, 110), -1);

        // This call also creates the class-up and launcher choice popups, which are reached
        // through fields of the returned component.
        var launcher = BuildLauncherPopup(b, root);
        ui.Misile_Upgrade_Popup = launcher;
        UiScreens.Register(w, UiScreens.Launcher, launcher);

        // The launcher and the missile collection are stored on the controller and registered as
        // screens; the two card popups below are only stored.
        var cards = BuildMissileScreen(b, root);
        ui.misile_Parts_Manager = cards;
        UiScreens.Register(w, UiScreens.MissileCards, cards);
        // One builder makes both cards. The last argument chooses between a plain OK button here
        // and a price button with the tier-up action in the next call.
        ui.new_misile = BuildMissileCard(b, root, "NEW_Misile_Popup", "NEW_MISSILE_TITLE", false);
        ui.Upgrade_Missile_Popup = BuildMissileCard(b, root, "Upgrade_Missile_Popup", "TIER_UP_TITLE", true);
    }

    /// <summary>The level badge the restyles add: a plate with its label as first child.</summary>
    static readonly Func<World, Transform?, GameObject> LevelBadge = (world, parent) =>
    {
        var go = world.CreateObject("objLevel", parent);
        go.AddComponent(new UiSprite { Sprite = "ui_level_badge", Size = new(104, 32), Depth = 5 });
        // The label must be the first object created under the plate, because the restyle code
        // looks for it as the first child. It is one depth above the plate so the text is not
        // covered.
        var label = world.CreateObject("Label", go.Transform).AddComponent(new Label
        {
            FontSize = 19, ShrinkToFit = true, Size = new(80, 26), Depth = 6, Font = NumberFont, MultiLine = false, Markup = false,
            OutlineWidth = 2, OutlineColor = new Rgba(10, 12, 20),
        });
        label.Transform.LocalPosition = new Vector3(8, 1, 0);
        return go;
    };

    /// <summary>
    /// Returns a function and creates nothing yet. Each later call makes a separate sprite object
    /// from the captured settings, under whatever parent it is given.
    /// </summary>
    static Func<World, Transform?, GameObject> UiSpriteTemplate(string name, string sprite, Vector2 size, Rgba color, int depth) =>
        (world, parent) =>
        {
            var go = world.CreateObject(name, parent);
            go.AddComponent(new UiSprite { Sprite = sprite, Size = size, Color = color, Depth = depth });
            return go;
        };

    /// <summary>
    /// Relies on UiBuild.Popup having made a child named "Frame"; renaming that child would make
    /// every screen here fail while it is being built.
    /// </summary>
    static GameObject Frame(GameObject popup) => popup.Transform.Find("Frame")!.GameObject;

    // ---- launcher popup ----

    static Misile_Popup BuildLauncherPopup(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, "Misile_Popup", "TAB_LAUNCHER", ScreenDepth, new(UpScreenW, UpScreenH), new(0, 22), dim: false);
        var frame = Frame(popup);
        // Created before the widgets because their click actions are its methods; it is attached
        // to the popup at the very end.
        var p = new Misile_Popup();

        // rows 0 and 1 stay as they are; the restyle badges row 2 on
        var rows = b.Obj(frame, "Rows", Vector2.Zero);

        // This must stay the first child of Rows and Parts_Row the second, since the badge step
        // tells the rows apart by position.
        var head = b.Obj(rows, "Bazuka_Row", new(-310, 88));
        b.Sprite(head, "Back", "ui_panel_light", new(400, 196), Vector2.Zero, 1);
        p.Bazuka_NAME_label = b.Text(head, "Bazuka_NAME_label", "", 28, 360, new(0, 70));
        p.Bazuka_NAME_label.Color = new Rgba(255, 214, 120);
        p.Bazuka_sprite = b.Sprite(head, "Bazuka_sprite", "launcher_00", new(230, 115), new(0, 0), 3);
        b.TextButton(head, "Change_BTN", "ui_button_blue", "CHANGE_LAUNCHER", new(170, 48), new(-100, -68), p.Open_Change_Bazuka);
        p.Drop_Port_BTN = b.TextButton(head, "Drop_Port_BTN", "ui_button_green", "DROP_PORT", new(170, 48), new(100, -68), () => b.Ui.Open_Portal_Panel());
        // The locked plate has the same place and size as the green button, so showing one in
        // place of the other does not shift the layout.
        p.Drop_Port_YET = b.Obj(head, "Drop_Port_YET", new(100, -68));
        b.Sprite(p.Drop_Port_YET, "Back", "ui_button_grey", new(170, 48), Vector2.Zero, 3);
        b.Sprite(p.Drop_Port_YET, "Lock", "icon_lock", new(26, 26), new(-62, 0), 4);
        b.KeyText(p.Drop_Port_YET, "Label", "DROP_PORT_LOCKED", 18, 120, new(12, 0));

        var partsRow = b.Obj(rows, "Parts_Row", new(-310, -128));
        b.Sprite(partsRow, "Back", "ui_panel_light", new(400, 196), Vector2.Zero, 1);
        b.KeyText(partsRow, "Title", "LAUNCHER_PARTS", 20, 360, new(0, 78));
        // One icon per row of the launcher part table; the table's row count alone decides how
        // many are built.
        var icons = new BazukaParts_Component_Icon[DB_MANAGER.Launcher_Part_Rows];
        for (var i = 0; i < icons.Length; i++)
        {
            // Centres are 55 apart, starting at -165. The seventh lands at 165 with its right edge
            // at 191, just inside the 400 wide back plate; an eighth at 220 would fall outside it.
            var x = -165 + i * 55f;
            var icon = b.Obj(partsRow, $"Parts_Icon ({i})", new(x, 24));
            // The plate sits on the icon object itself and the rest are its children, stacked by
            // depth: plate 2, shine 3, picture 4.
            var plate = icon.AddComponent(new UiSprite { Sprite = BazukaParts_Component_Icon.Empty_Look, Size = new(52, 52), Depth = 2 });
            b.Sprite(icon, "Shine", "ui_tab_glow", new(50, 50), Vector2.Zero, 3).Color = new Rgba(255, 220, 140, 120);
            var img = b.Sprite(icon, "Parts_IMG", ArtCatalog.Numbered("launcher_part_", i), new(40, 40), Vector2.Zero, 4);
            var count = b.Obj(icon, "Count", new(0, -34));
            var countLabel = b.Value(count, "Parts_count_Label", "", 16, 54, Vector2.Zero, TextAlign.Center);
            var option = b.Text(icon, "Option_Label", "", 12, 54, new(0, -70));
            // The Text call takes a width but no height, so the box for the option text is sized
            // afterwards.
            option.Size = new(54, 40);
            // The ID is the loop index, the same number that picked the part picture, so icon, art
            // and part row stay matched.
            icons[i] = icon.AddComponent(new BazukaParts_Component_Icon { ID = i, Main_sprite = plate, Parts_IMG = img, Parts_count_Label = countLabel, Option_Label = option });
        }
        p.bazuka_Parts_Icons = icons;

        // The third child of Rows, and so the first one that gets a level badge. Putting another
        // row before it would shift which rows are badged.
        var level = b.Obj(rows, "Level_Row", new(290, 88));
        b.Sprite(level, "Back", "ui_panel_light", new(440, 196), Vector2.Zero, 1);
        b.KeyText(level, "WORD (2)", "LAUNCHER_LEVEL", 20, 200, new(-110, 74));
        p.Misile_LV_label = b.Value(level, "LV_label", "LV.1", 26, 160, new(-130, 44), TextAlign.Left);
        p.Misile_DMG_Value_label = b.Text(level, "Misile_DMG_Value_label", "", 22, 300, new(-40, 50));
        p.Misile_DMG_Value_label.Alignment = TextAlign.Left;
        p.Misile_Evolution_Icon_Label = b.Value(level, "Misile_Evolution_Icon_Label", "★", 26, 60, new(180, 50), TextAlign.Center);
        p.Misile_Evolution_Icon_Label.Color = new Rgba(255, 214, 120);
        var gage = b.Obj(level, "upGage", new(0, 12));
        b.Sprite(gage, "Background", "ui_bar_track", new(400, 20), Vector2.Zero, 2);
        // The fill is 4 pixels smaller than the track in both directions, which leaves a border of
        // 2 around it.
        b.Sprite(gage, "Foreground", "ui_bar_fill", new(396, 16), Vector2.Zero, 3);
        p.upGage = gage.AddComponent(new Slider());
        // Covers the whole level row at depth 8, above its other widgets. It is white at alpha 90,
        // fades from 1 to 0 in 0.35 seconds, and starts inactive.
        var flash = b.Sprite(level, "Misile_LV_Flash", "ui_white", new(440, 196), Vector2.Zero, 8);
        flash.Color = new Rgba(255, 255, 255, 90);
        flash.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.35f, Unscaled = true });
        p.Misile_LV_Flash = flash.GameObject;
        flash.GameObject.SetActive(false);

        (p.Upgrade_BTN, p.Misile_Upgrade_Sprite, p.Misile_Upgrade_Price_label) = BuyButton(b, level, "Upgrade_BTN", "LEVEL_UP", new(-105, -50), p.Misile_Upgrade);
        (p.Upgrade_BTN_TEN, p.Misile_Upgrade_Sprite_TEN, p.Misile_Upgrade_Price_label_TEN) = BuyButton(b, level, "Upgrade_BTN_TEN", "LEVEL_UP_TEN", new(105, -50), p.Misile_Upgrade_TEN);
        p.Upgrade_BTN_TEN.AddComponent(new ScaleClip { From = new(0.7f, 0.7f, 1), To = Vector3.One, Duration = 0.15f, Unscaled = true });
        // The ten-level button is inactive at first, so only the single level-up shows until this
        // object is activated; its clip then grows it from 0.7 to full size.
        p.Upgrade_BTN_TEN.SetActive(false);

        // the skill list's place; the skills screen fills it
        var skills = b.Obj(frame, "Skill_List", new(290, -128));
        b.Sprite(skills, "Back", "ui_panel_light", new(440, 196), Vector2.Zero, 1);
        b.KeyText(skills, "Title", "SKILL_LIST", 20, 400, new(0, 78));
        // An empty holder at the middle of the skill panel, so whatever is put in it is placed
        // relative to that point.
        p.Skill_List_Root = b.Obj(skills, "Rows", Vector2.Zero);
        // The dark cover is 10 pixels smaller than the panel each way and lies at depth 7 over the
        // list. It starts inactive, leaving the list clear.
        p.Skill_6_BG = b.Obj(skills, "Skill_6_BG", Vector2.Zero);
        b.Sprite(p.Skill_6_BG, "Cover", "ui_white", new(430, 186), Vector2.Zero, 7).Color = new Rgba(10, 12, 20, 120);
        p.Skill_6_BG.SetActive(false);

        // Receives the Rows transform, whose child order was fixed above, and the badge function
        // rather than a ready badge, so it can make one for each row it needs.
        popup.AddComponent(new CreateObjLevel { parent = rows.Transform, pfbLevel = LevelBadge });

        // Both calls fill further fields of p, so they come before p is attached. Their popups
        // hang from the UI root, not from the launcher popup, and so do not follow its position or
        // active state.
        BuildClassUp(b, root, p);
        BuildLauncherChoice(b, root, p);
        popup.AddComponent(p);
        return p;
    }

    /// <summary>A buy button: the currency look, a caption above the price.</summary>
    static (GameObject, UiSprite, Label) BuyButton(UiBuild b, GameObject parent, string name, string captionKey, Vector2 at, Action click)
    {
        // The caption takes the upper half of the button, while the icon and the price share a
        // line in the lower half.
        var btn = b.Button(parent, name, Upgrade_Row.Look_Mineral, new(190, 76), at, click);
        var caption = b.KeyText(btn, "Caption", captionKey, 18, 170, new(0, 17));
        caption.MultiLine = false;
        caption.OutlineWidth = 2;
        caption.OutlineColor = new Rgba(10, 12, 20, 200);
        b.Sprite(btn, "Icon", "icon_mineral", new(26, 26), new(-62, -13), 4);
        var price = b.Value(btn, "Price", "0", 22, 130, new(14, -13), TextAlign.Center);
        b.Ink(btn, caption, price);
        // The order of button, sprite and price must match the left side of the two assignments in
        // BuildLauncherPopup, which unpack this result straight into fields.
        return (btn, btn.GetComponent<UiSprite>()!, price);
    }

    /// <summary>
    /// Builds the popup with three cards to choose from and stores the popup and the cards in p. It
    /// lies one depth above ordinary popups.
    /// </summary>
    static void BuildClassUp(UiBuild b, GameObject root, Misile_Popup p)
    {
        var popup = b.Popup(root, "misile_Classup_panel_Manager", "CLASS_UP_TITLE", PopupDepth + 1, new(900, 420), Vector2.Zero);
        var frame = Frame(popup);
        // only a card closes it (the back key aside)
        frame.Transform.Find("Close")!.GameObject.SetActive(false);
        b.KeyText(frame, "Message", "CLASS_UP_MSG", 22, 820, new(0, 140));
        var cards = new Misile_Classup_panel[3];
        for (var i = 0; i < cards.Length; i++)
        {
            // The card object comes first so its OnClick can be given to the button. It receives
            // no index here: the three cards differ only in object name, position and place in the
            // array.
            var card = new Misile_Classup_panel();
            // Centres fall at x -280, 0 and 280. With cards 250 wide this leaves gaps of 30 and
            // keeps the outer edges at 405, inside the 900 wide frame.
            var go = b.Button(frame, $"Card ({i})", "ui_panel_light", new(250, 280), new(-280 + i * 280, -40), card.OnClick);
            b.Sprite(go, "Glow", "ui_tab_glow", new(130, 130), new(0, 50), 3).Color = new Rgba(255, 210, 120, 150);
            card.Misile_sprite = b.Sprite(go, "Misile_sprite", "launcher_part_00", new(100, 100), new(0, 50), 4);
            card.label_Name = b.Text(go, "label_Name", "", 24, 230, new(0, -28));
            card.label_Name.Color = new Rgba(255, 214, 120);
            card.label_Word = b.Text(go, "label_Word", "", 20, 230, new(0, -80));
            // Grows the card from half to full size in a quarter of a second, slowing towards the
            // end.
            go.AddComponent(new ScaleClip { From = new(0.5f, 0.5f, 1), To = Vector3.One, Duration = 0.25f, Ease = Salvo.Engine.Tweens.Ease.OutQuad, Unscaled = true });
            go.AddComponent(card);
            cards[i] = card;
        }
        p.misile_Classup_panel_Manager = popup;
        p.misile_Classup_panels = cards;
    }

    /// <summary>
    /// Builds the popup for changing the launcher, with four fixed choices, and stores the popup,
    /// the icons and the equipped mark in p.
    /// </summary>
    static void BuildLauncherChoice(UiBuild b, GameObject root, Misile_Popup p)
    {
        var popup = b.Popup(root, "Bajuka_Change_Popup", "CHANGE_LAUNCHER", PopupDepth + 1, new(820, 340), Vector2.Zero);
        var frame = Frame(popup);
        var icons = new Bazuka_SetIcon[4];
        for (var i = 0; i < icons.Length; i++)
        {
            // The index is the launcher's identity: it becomes the ID, picks the picture and forms
            // the name key, so i = 2 uses BAZUKA_NAME_002. A new launcher needs all three as well
            // as a longer array.
            var icon = new Bazuka_SetIcon { ID = i };
            var go = b.Button(frame, $"Bazuka_SetIcon ({i})", "ui_panel_light", new(175, 190), new(-285 + i * 190, -20), icon.Equip);
            icon.Main_BG = go.GetComponent<UiSprite>()!;
            icon.Bazuka_sprite = b.Sprite(go, "Bazuka_sprite", ArtCatalog.Numbered("launcher_", i), new(150, 75), new(0, 20), 3);
            b.KeyText(go, "Name", $"BAZUKA_NAME_{i:000}", 18, 160, new(0, -60));
            go.AddComponent(icon);
            icons[i] = icon;
        }
        // The mark starts on choice 0. It is 10 pixels larger than an icon both ways, so a rim of
        // 5 shows around it; for choice i its x would be -285 + i * 190.
        var mark = b.Sprite(frame, "EQUIP_ICON", "ui_equip_mark", new(185, 200), new(-285, -20), 6);
        p.EQUIP_ICON = mark.GameObject;
        p.Bajuka_Change_Popup = popup;
        p.Bazuka_SetIcons = icons;
    }

    // ---- missile collection ----

    static Misile_Parts_Manager BuildMissileScreen(UiBuild b, GameObject root)
    {
        var popup = b.Popup(root, "Misile_Parts_Manager", "TAB_MISSILE", ScreenDepth, new(UpScreenW, UpScreenH), new(0, 22), dim: false);
        var frame = Frame(popup);
        // Made first because the close, upgrade and equip buttons call its methods, and
        // BuildMissileDetail fills some of its fields.
        var m = new Misile_Parts_Manager();

        // the cards, two to a line, in a scrolled list
        const float viewW = 2 * CardW + CardGap + 40, viewH = 396;
        var view = b.Obj(frame, "Scroll", new(-165, -22));
        var scroll = view.AddComponent(new ScrollView { Size = new(viewW + 6, viewH), Axis = ScrollAxis.Vertical });
        var content = b.Obj(view, "Content", Vector2.Zero);
        scroll.Content = content.Transform;
        // Adding one before halving rounds up, so an odd last card still gets its line: 5 cards
        // make 3 lines and a content height of 3 * 130 + 10 = 400.
        var lines = (MissileCardCount + 1) / 2;
        scroll.ContentSize = new(viewW, lines * (CardH + CardGap) + 10);
        // One frame serves the whole list. It is a child of the content, so it scrolls with the
        // cards, and it is 6 pixels larger than a card on each side.
        var flash = b.Sprite(content, "Selected_Flash", "ui_card_select", new(CardW + 12, CardH + 12), Vector2.Zero, UpCardDepth + 6);
        m.Selected_Flash = flash.GameObject;
        flash.GameObject.SetActive(false);
        var cards = new Mislie_BTN[MissileCardCount];
        for (var i = 0; i < cards.Length; i++)
        {
            // Even indexes go left and odd ones right. Cards 0 and 1 are at x -158 and 182 with y
            // 128, and card 2 starts the next line at y -2. The integer division i / 2 gives the
            // line, so it must not become a float division.
            var at = new Vector2((i % 2 == 0 ? -1 : 1) * (CardW + CardGap) / 2 + 12, viewH / 2 - CardH / 2 - 10 - i / 2 * (CardH + CardGap));
            cards[i] = MissileCard(b, content, $"Mislie_BTN ({i})", at, false);
        }
        // The array position is the card's number in the list; the card itself is not given one
        // here.
        m.misile_BTN = cards;

        BuildMissileDetail(b, frame, m);

        // the slot choice, over the list
        var panel = b.Obj(frame, "Equips_Panel", new(-165, -22));
        // The choice has its own panel one depth above the screen, because its slot cards use the
        // same inner depths as the cards in the list beneath.
        panel.AddComponent(new UiPanel { Depth = ScreenDepth + 1, Modal = true });
        b.Sprite(panel, "Dim", "ui_white", new(viewW + 20, viewH + 10), Vector2.Zero, 0).Color = new Rgba(8, 10, 18, 200);
        // The blocker has the same size as the dimming sprite; change both together, or the dark
        // area and the blocked area will differ.
        panel.AddComponent(new TapBlocker { Size = new(viewW + 20, viewH + 10) });
        b.KeyText(panel, "Title", "CHOOSE_SLOT", 24, 560, new(0, 180)).Color = new Rgba(255, 214, 120);
        var slots = new Mislie_BTN[3];
        // Three slots stacked from y 105 in steps of 126, which is the card height plus a gap of
        // 6: 105, -21 and -147.
        for (var i = 0; i < slots.Length; i++)
            slots[i] = MissileCard(b, panel, $"EQUIP_misile_BTN ({i})", new(0, 105 - i * (CardH + 6)), true);
        var close = b.Button(panel, "Close", "ui_close", new(52, 52), new(viewW / 2 - 24, viewH / 2 - 24), m.Close_Equip_Change);
        // Depth 9 puts the close button above every layer of a slot card, the highest of which is
        // 7.
        close.GetComponent<UiSprite>()!.Depth = 9;
        m.EQUIP_misile_BTN = slots;
        m.Equips_Panel = panel;
        // Hidden only after the whole panel is built; the screen opens on the list, and the slots
        // appear when Equips_Panel is activated.
        panel.SetActive(false);

        // Takes the list cards first and the slots after them. Both kinds can be restyled the same
        // way because MissileCard gives them the same child order.
        popup.AddComponent(new ChangeMisile_PartsBg { misilePartsBgs = [.. cards.Select(c => c.Transform), .. slots.Select(c => c.Transform)], pfbLevel = LevelBadge });
        popup.AddComponent(m);
        return m;
    }

    /// <summary>
    /// A missile card. Child order is what the restyle expects: 0 picture holder, 1 equipped mark, 2 and 3 the old
    /// level texts, 4 the parts count, 5 the gauge frame whose first child is the bar.
    /// </summary>
    static Mislie_BTN MissileCard(UiBuild b, GameObject parent, string name, Vector2 at, bool forChange)
    {
        // The flag is the only difference between a card of the list and a card for a slot; look,
        // size and click method are the same.
        var card = new Mislie_BTN { for_EQUIP_CHANGE = forChange };
        var go = b.Button(parent, name, "UI_Missile_Box0", new(CardW, CardH), at, card.OnClick);
        card.BG_sprite = go.GetComponent<UiSprite>()!;
        card.BG_sprite.Depth = UpCardDepth;
        // The children from here to the gauge are found by position, so a new one must be added
        // after the gauge. Moving one would restyle the wrong object.
        var holder = b.Obj(go, "Misile_Holder", new(0, 18));
        card.Misile_sprite = b.Sprite(holder, "Misile_sprite", "missile_00", new(84, 84), Vector2.Zero, UpCardDepth + 2);
        // Placed from the card's upper right corner: x is 165 - 28 = 137 and y is 60 - 26 = 34.
        // The GameObject is kept, not the sprite, so the mark can be switched on and off.
        card.Equiped_ICON = b.Sprite(go, "Equiped_ICON", "ui_equipped", new(40, 40), new(CardW / 2 - 28, CardH / 2 - 26), UpCardDepth + 4).GameObject;
        card.LV_label = b.Value(go, "LV_label", "LV.1", 22, 100, new(-110, 30), TextAlign.Left);
        b.KeyText(go, "LV_label (1)", "PARTS", 16, 100, new(110, 30));
        card.Parts_count_label = b.Value(go, "LV_label (2)", "0/1", 18, 140, new(90, -30), TextAlign.Center);
        // Raised above the bar and the equipped mark so the count stays readable on top of the
        // gauge.
        card.Parts_count_label.Depth = UpCardDepth + 5;

        var gauge = b.Obj(go, "Gauge", new(0, -30));
        const float barW = 500, barH = 22;
        // Created before the track so that it is the gauge's first child. Depth, not order, puts
        // it in front: 4 against the track's 3.
        var bar = b.Sprite(gauge, "Foreground", "bar_up_r", new(barW, barH), Vector2.Zero, UpCardDepth + 2);
        // the track, where the restyle puts the bar
        b.Sprite(gauge, "Track", "ui_bar_track", new(barW, barH), new(-172 + barW * 0.68f / 2, -44), UpCardDepth + 1).Transform.LocalScale = new Vector3(0.68f, 0.8f, 1);
        card.Parts_count_slider = gauge.AddComponent(new Slider { Foreground = bar });
        go.AddComponent(card);
        return card;
    }

    /// <summary>
    /// Builds the card on the right that describes one missile. Every label it makes goes into m,
    /// which can then refill the same widgets for another missile.
    /// </summary>
    static void BuildMissileDetail(UiBuild b, GameObject frame, Misile_Parts_Manager m)
    {
        var info = b.Obj(frame, "Misile_Info_Card", new(345, -22));
        b.Sprite(info, "Back", "ui_panel_light", new(330, 420), Vector2.Zero, 1);
        info.AddComponent(new ScaleClip { From = new(0.95f, 0.95f, 1), To = Vector3.One, Duration = 0.15f, Unscaled = true });
        m.Misile_Info_Card = info;
        m.label_Name = b.Text(info, "label_Name", "", 26, 300, new(0, 186));
        m.label_Name.Color = new Rgba(255, 214, 120);
        m.Rare_Label = b.Text(info, "Rare_Label", "", 18, 300, new(0, 160));
        var holder = b.Obj(info, "Misile_Holder", new(0, 95));
        m.Misile_sprite = b.Sprite(holder, "Misile_sprite", "missile_00", new(110, 110), Vector2.Zero, 3);
        m.MISSILE_WORD = b.Text(info, "MISSILE_WORD", "", 16, 300, new(0, 38));
        m.MISSILE_WORD.Size = new(300, 40);

        // The rows come back in a fixed order, equip options A to C and then set options A to C,
        // and the assignments below depend on it.
        var rows = OptionRows(b, info, new(0, 8), 300);
        (m.Buff_A_label, m.Buff_A_value_label) = rows[0];
        (m.Buff_B_label, m.Buff_B_value_label) = rows[1];
        (m.Buff_C_label, m.Buff_C_value_label) = rows[2];
        (m.Buff_SET_A_label, m.Buff_SET_A_value_label) = rows[3];
        (m.Buff_SET_B_label, m.Buff_SET_B_value_label) = rows[4];
        (m.Buff_SET_C_label, m.Buff_SET_C_value_label) = rows[5];

        m.Need_Parts_Label = b.Value(info, "Need_Parts_Label", "0/0", 18, 140, new(-78, -142), TextAlign.Center);
        b.Sprite(info, "Parts_Icon", "icon_missile_parts", new(24, 24), new(-132, -142), 3);
        // This button does not buy directly; it calls Show_Upgrade, and the Upgrade action itself
        // sits on the confirmation card made by BuildMissileCard.
        var up = b.Button(info, "Upgrade_BTN", Upgrade_Row.Look_Hellstone, new(150, 56), new(-78, -176), m.Show_Upgrade);
        m.Upgrade_BTN = up;
        m.Need_P_stone_sprite = up.GetComponent<UiSprite>()!;
        b.KeyText(up, "Caption", "TIER_UP", 16, 140, new(0, 13)).MultiLine = false;
        b.Sprite(up, "Icon", "icon_hellstone", new(22, 22), new(-45, -11), 4);
        m.Need_P_Stone_Label = b.Value(up, "Price", "0", 20, 100, new(12, -11), TextAlign.Center);
        m.Equip_BTN = b.TextButton(info, "Equip_BTN", "ui_button_green", "EQUIP", new(150, 56), new(82, -176), m.Equip);
        // Finds each row object as the parent of its name label, since OptionRows returns only
        // labels. Wrapping the label in another object would pass the wrong parent here.
        info.AddComponent(new ChangeMisileBg { misileBgs = [.. rows.Select(r => r.Name.Transform.Parent!)] });
    }

    /// <summary>Six option rows (equip A to C, set A to C): each with "BG", "BG (1)", the name "Word" and its value.</summary>
    static (Label Name, Label Value)[] OptionRows(UiBuild b, GameObject parent, Vector2 top, float width)
    {
        // Both callers read indexes 0 to 5, so Line_Count must not fall below six.
        var rows = new (Label, Label)[Missile_Options.Line_Count];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 24 apart, with 6 more before the set options. From a top of 8 they stand at
            // 8, -16, -40, -70, -94 and -118.
            var y = top.Y - i * 24 - (i >= 3 ? 6 : 0);
            var row = b.Obj(parent, $"Option_Row ({i})", new(top.X, y));
            b.Sprite(row, "BG", "ui_panel", new(width, 23), Vector2.Zero, 2);
            b.Sprite(row, "BG (1)", "ui_white", new(width, 23), Vector2.Zero, 2).Color = new Rgba(0, 0, 0, 60);
            // Positions are box centres, so half the box width is added to reach an inset of 8
            // from the edge. At width 300 the name box is 165 wide, centred at -59.5, and starts
            // at -142.
            var name = b.Text(row, "Word", "", 15, width * 0.55f, new(-width / 2 + 8 + width * 0.275f, 0));
            name.Alignment = TextAlign.Left;
            name.MultiLine = false;
            // The mirror of the name: at width 300 the box is 135 wide, centred at 74.5, and its
            // right edge is at 142, where the right-aligned values line up.
            var value = b.Text(row, "Value", "", 15, width * 0.45f, new(width / 2 - 8 - width * 0.225f, 0));
            value.Alignment = TextAlign.Right;
            value.MultiLine = false;
            rows[i] = (name, value);
        }
        return rows;
    }

    /// <summary>The missile card popup: a new missile, or the tier-up confirmation with its price and button.</summary>
    static NEW_Misile BuildMissileCard(UiBuild b, GameObject root, string name, string titleKey, bool confirm)
    {
        var popup = b.Popup(root, name, titleKey, RevealCardDepth, new(460, 500), Vector2.Zero);
        var frame = Frame(popup);
        // Created before the buttons, because in the confirmation form the price button calls its
        // Upgrade method.
        var c = new NEW_Misile();
        c.NEW_obj = b.Sprite(frame, "NEW_obj", "ui_new_mark", new(90, 40), new(-170, 210), 6).GameObject;
        // the new card shows its picture under the name, the confirmation above it (the cards place their pictures)
        var (nameY, pictureY) = confirm ? (84f, 140f) : (180f, 68f);
        c.label_Name = b.Text(frame, "label_Name", "", 26, 400, new(0, nameY));
        c.label_Name.Color = new Rgba(255, 214, 120);
        // The rarity line follows the name at 26 below, so it moves with it: y 58 on the
        // confirmation and 154 on the new card.
        c.Rare_Label = b.Text(frame, "Rare_Label", "", 18, 400, new(0, nameY - 26));
        var holder = b.Obj(frame, "Misile_Holder", new(0, pictureY));
        c.Misile_sprite = b.Sprite(holder, "Misile_sprite", "missile_00", new(92, 92), Vector2.Zero, 3);
        c.MISSILE_WORD = b.Text(frame, "MISSILE_WORD", "", 16, 400, new(0, confirm ? 26 : 20));
        c.MISSILE_WORD.Size = new(400, 40);
        // The same six rows as in the detail card, but here rows 3 to 5 go into the P_Buff fields.
        // With a top of -20 the last row is at -146, above the button at -204.
        var rows = OptionRows(b, frame, new(0, -20), 400);
        (c.Buff_A_label, c.Buff_A_value_label) = rows[0];
        (c.Buff_B_label, c.Buff_B_value_label) = rows[1];
        (c.Buff_C_label, c.Buff_C_value_label) = rows[2];
        (c.P_Buff_A_label, c.P_Buff_A_value_label) = rows[3];
        (c.P_Buff_B_label, c.P_Buff_B_value_label) = rows[4];
        (c.P_Buff_C_label, c.P_Buff_C_value_label) = rows[5];
        // Price_Label is set only in this branch. On the new-missile card it is left as NEW_Misile
        // made it, so code that shows a price must know which form it has.
        if (confirm)
        {
            var btn = b.Button(frame, "Upgrade_BTN", Upgrade_Row.Look_Hellstone, new(210, 66), new(0, -204), c.Upgrade);
            b.KeyText(btn, "Caption", "TIER_UP", 18, 190, new(0, 14)).MultiLine = false;
            b.Sprite(btn, "Icon", "icon_hellstone", new(24, 24), new(-50, -12), 4);
            c.Price_Label = b.Value(btn, "Price", "0", 22, 120, new(14, -12), TextAlign.Center);
        }
        else b.TextButton(frame, "OK_BTN", "ui_button_green", "OK", new(180, 60), new(0, -204), b.Ui.Close_Popup);
        // Attached last, when the labels and the button of either form are in place.
        popup.AddComponent(c);
        return c;
    }
}
