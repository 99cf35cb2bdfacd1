/*
 * Builds the dungeon map popup and what opens from it: ten road stops, the hell portal, the town's
 * buildings, the stage intro and the rebirth question. BuildDungeon finds the UI and starts the
 * work, and Build_Dungeon_Map creates one Dungeon_Popup that the helpers fill with the objects
 * they make. Click handlers are bound to component instances before those instances are attached,
 * so the same instance has to be both wired and added. The road, portal and town hang under a
 * scrolled content object, while the intro and building info hang on the frame and stay put as the
 * map moves.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The dungeon map: the chapter's stops, the hell portal, the buildings at the end of the road, the stage
// intro and the rebirth popup.
public static partial class MainSceneBuilder
{
    // ---- the map's layout, in UI pixels ----
    static readonly Vector2 MapFrameSize = new(1180, 540);
    /// <summary>
    /// Added to the popup's position by b.Popup's caller only; the header, map view, intro and
    /// building info are placed relative to the frame, so they move along with it.
    /// </summary>
    static readonly Vector2 MapFrameAt = new(0, 30);
    /// <summary>
    /// The height equals that of both pictures, so the map scrolls sideways only. OnMap uses this
    /// size to find the picture's top left corner, so a change here shifts the stops together with
    /// the pictures.
    /// </summary>
    static readonly Vector2 MapViewSize = new(1150, 430);
    /// <summary>
    /// Leaves room for the header: the view's top is at -30 + 215 = 185 and the frame's at 270, so
    /// the 85 pixels between hold the chapter label and rebirth button at y 232.
    /// </summary>
    static readonly Vector2 MapViewAt = new(0, -30);

    /// <summary>The chapter map picture's size; the road and its stops are painted on it.</summary>
    public static readonly Vector2 MapPictureSize = new(1700, 430);
    /// <summary>The town where the buildings stand, after the map.</summary>
    public static readonly Vector2 TownPictureSize = new(1100, 430);

    /// <summary>The stops of a chapter in the map picture's pixels (origin top left, y down); the last is the boss spot.</summary>
    public static readonly Vector2[] MapStops =
    [
        new(110, 330), new(270, 205), new(430, 300), new(590, 150), new(750, 270),
        new(910, 335), new(1070, 200), new(1230, 110), new(1390, 240), new(1570, 170),
    ];

    /// <summary>The hell portal in the map picture's pixels.</summary>
    public static readonly Vector2 HellStop = new(130, 110);

    /// <summary>The map's tint by chapter (chapter 1 first); chapter 7 comes round to the first again.</summary>
    public static readonly Rgba[] ChapterColours =
    [
        new(255, 255, 255), new(255, 214, 190), new(200, 225, 255), new(255, 190, 200), new(205, 255, 215), new(225, 205, 255),
    ];

    /// <summary>
    /// In the button's own units. Stop_Icon scales the button by 0.6, so a stop covers 96 pixels of
    /// the map.
    /// </summary>
    const float StopSize = 160;

    /// <summary>
    /// Returns without building anything when the UI_Master or the "UI Root" object is absent, so a
    /// scene that lacks either gets no dungeon screens and no error from here.
    /// </summary>
    static partial void BuildDungeon(Scene scene)
    {
        var w = scene.World;
        var ui = w.FindComponent<UI_Master>(true);
        var root = scene.FindRoot("UI Root");
        if (ui is null || root is null) return;
        var b = new UiBuild(w, ui);
        Build_Dungeon_Map(b, root);
        Build_Dungeon_Result(b, root);
    }

    // Map picture pixels to content position: the content's origin is the view's centre at scroll 0.
    static Vector2 OnMap(Vector2 px) =>
        new(-MapViewSize.X / 2 + px.X, MapViewSize.Y / 2 - px.Y);

    /// <summary>
    /// Fills one Dungeon_Popup step by step, then attaches and registers it. The helpers called
    /// from here write into that same object, so each of them must have run before the popup is
    /// first used.
    /// </summary>
    static void Build_Dungeon_Map(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, UiScreens.Dungeons, "TAB_DUNGEON", ScreenDepth, MapFrameSize, MapFrameAt, dim: false);
        // Relies on b.Popup having made a child called "Frame"; if that name changes, this line
        // throws a null reference.
        var frame = popup.Transform.Find("Frame")!.GameObject;
        // Created ahead of its attachment because the buttons below need its methods as click
        // handlers.
        var map = new Dungeon_Popup { BG_Color = ChapterColours };

        // the chapter and the rebirth
        var chapter = b.Value(frame, "Now_Dungeon_Chapter_label", "AREA 1", 30, 220, new(-440, MapFrameSize.Y / 2 - 38), TextAlign.Left);
        chapter.Color = new Rgba(255, 214, 120);
        map.Now_Dungeon_Chapter_label = chapter;
        var rebirth = b.TextButton(frame, "DropPort_BTN", "ui_button_green", "DROP_PORT", new(190, 54), new(360, MapFrameSize.Y / 2 - 38), map.OPEN_DropPort_ASK_Popup);
        rebirth.AddComponent(new ScaleClip { From = new(1.08f, 1.08f, 1), To = Vector3.One, Duration = 0.7f, Style = ClipStyle.PingPong, Unscaled = true });

        // the scrolled map: the chapter's road, then the town
        var viewObj = b.Obj(frame, "Menu_Panel", MapViewAt);
        // Road and town lie side by side: 1700 + 1100 = 2800 pixels of content seen through a
        // window 1150 wide.
        var contentW = MapPictureSize.X + TownPictureSize.X;
        var view = viewObj.AddComponent(new ScrollView { Size = MapViewSize, Axis = ScrollAxis.Horizontal, ContentSize = new(contentW, MapViewSize.Y) });
        var content = b.Obj(viewObj, "Content", Vector2.Zero);
        view.Content = content.Transform;
        map.Menu_Panel = view;
        // The content position that shows the far end of the town: -(2800 - 1150) = -1650. The
        // content's right edge, at 2225 when unscrolled, then meets the view's right edge at 575.
        map.offset_B = new Vector3(-(contentW - MapViewSize.X), 0, 0);
        // The view's left edge, -575, where the content begins at scroll 0. Sprites are placed by
        // their centres, so the road goes to -575 + 850 = 275 and the town to -575 + 1700 + 550 =
        // 1675, which makes them touch without a gap.
        var left = -MapViewSize.X / 2;
        var mapBg = b.Sprite(content, "Map_BG", "bg_chapter_map", MapPictureSize, new(left + MapPictureSize.X / 2, 0), 2);
        var townBg = b.Sprite(content, "Town_BG", "bg_chapter_town", TownPictureSize, new(left + MapPictureSize.X + TownPictureSize.X / 2, 0), 2);
        // Road and town are handed over together, so a chapter tint applied through this array can
        // reach both and leave no colour break at the join.
        map.Map_BGs = [mapBg, townBg];
        // a press on the land drags the map
        mapBg.GameObject.AddComponent(new TapBlocker());
        townBg.GameObject.AddComponent(new TapBlocker());

        // Depth 3 puts the marker over the land at 2 and under the portal and building icons at 4.
        // It starts at the content's origin, not at a stop, so it has to be moved to a stop's
        // position to mark it.
        var marker = b.Sprite(content, "Alram", "map_current", new(190, 190), Vector2.Zero, 3).GameObject;
        marker.AddComponent(new ScaleClip { From = new(0.9f, 0.9f, 1), To = new(1.1f, 1.1f, 1), Duration = 0.6f, Style = ClipStyle.PingPong, Unscaled = true });
        map.Alram = marker;

        // Runs parallel to MapStops: slot i holds the icon with Dungeon_ID i, and the last slot is
        // the boss spot. Adding a stop to MapStops lengthens this array with no change here.
        var icons = new Map_Icon[MapStops.Length];
        for (var i = 0; i < MapStops.Length; i++)
        {
            // OnMap turns the picture's downward y into the content's upward y. The first stop,
            // (110, 330), becomes (-575 + 110, 215 - 330) = (-465, -115).
            var spot = b.Obj(content, "Map_A (" + i + ")", OnMap(MapStops[i]));
            icons[i] = Stop_Icon(b, spot, map, i);
        }
        map.Map_Icons = icons;
        var hell = b.Obj(content, "Map_Hell", OnMap(HellStop));
        // The portal is told apart by its flag and by ID -1, which no road stop has because theirs
        // start at 0. It stays out of Map_Icons, so a loop over that array does not touch it; that
        // is why Go_Possible is set right here.
        var hellIcon = new Map_Icon { Hell_P_Golrem = true, Popup = map, Dungeon_ID = -1, Go_Possible = true };
        var hellBtn = b.Button(hell, "Map_Icon", "map_hell_portal", new(150, 150), Vector2.Zero, hellIcon.OnClick);
        hellBtn.GetComponent<UiSprite>()!.Depth = 4;
        hellBtn.AddComponent(new RotationClip { From = -4, To = 4, Duration = 1.4f, Style = ClipStyle.PingPong, Unscaled = true });
        var hellName = b.KeyText(hell, "Name", "DUNGEON_TYPE_005", 18, 200, new(0, -86));
        hellName.OutlineWidth = 2;
        hellName.OutlineColor = new Rgba(10, 12, 20);
        // Must be the instance whose OnClick the button already holds; a fresh Map_Icon here would
        // leave the clicks going to an unattached one.
        hellBtn.AddComponent(hellIcon);

        // The town's left edge in content units, -575 + 1700 = 1125, from which Build_Buildings
        // works out the middle of the street.
        var townX = left + MapPictureSize.X;
        var buildings = Build_Buildings(b, frame, content, townX);
        // The map keeps the info popup's object, which hangs on the frame and therefore does not
        // scroll with the icons that open it.
        map.Building_Intro_Popup = buildings;

        Build_Stage_Intro(b, frame, map);
        Build_Rebirth_Popup(b, root, map);

        // Attached after the helpers have filled its fields, then published through UI_Master and
        // UiScreens, so code that reaches the map by either way finds it complete.
        popup.AddComponent(map);
        b.Ui.dungeon_Popup = map;
        UiScreens.Register(w, UiScreens.Dungeons, map);
    }

    /// <summary>
    /// Makes one road stop. The index is kept from 0 as Dungeon_ID but shown from 1, so index 0
    /// reads "1" and the boss spot, index 9, reads "10".
    /// </summary>
    static Map_Icon Stop_Icon(UiBuild b, GameObject spot, Dungeon_Popup map, int index)
    {
        var icon = new Map_Icon { Dungeon_ID = index, Popup = map };
        var go = b.Button(spot, "Map_Icon", "map_stop", new(StopSize, StopSize), Vector2.Zero, icon.OnClick);
        // Scales the button and not its parent spot, so the spot keeps its true map position. The
        // children shrink too: the monster's offset of 150 becomes 90 pixels on the map.
        go.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        icon.Map_Icon_sprite = b.Sprite(go, "Map_Icon_sprite", "building_01", new(130, 130), new(0, 12), 4);
        // The depths decide what covers what on a stop: building 4, monster 6, flag 7 and number
        // 8, so the number stays readable over a flag.
        icon.Monster_sprite = b.Sprite(go, "Monster_sprite", "boss_01", new(110, 110), new(0, 150), 6);
        icon.Flag = b.Sprite(go, "Flag", "map_flag", new(140, 140), new(0, -20), 7).GameObject;
        // A stop begins without its flag; showing it is left to whoever holds the icon.
        icon.Flag.SetActive(false);
        var number = b.Value(go, "Number", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 34, 80, new(0, -92), TextAlign.Center);
        number.Depth = 8;
        go.AddComponent(icon);
        return icon;
    }

    /// <summary>
    /// Builds the panel that describes a chosen stage, hidden until it is needed. Its depths run
    /// from 10 to 14, above the 2 to 8 used on the map, because it lies over the map within the
    /// same frame.
    /// </summary>
    static void Build_Stage_Intro(UiBuild b, GameObject frame, Dungeon_Popup map)
    {
        var intro = b.Obj(frame, "DUNGEON_Intro_Popup", new(0, -40));
        var back = b.Sprite(intro, "Back", "ui_panel", new(600, 330), Vector2.Zero, 10);
        // Keeps presses on the panel from reaching the stops and the draggable land underneath.
        back.GameObject.AddComponent(new TapBlocker());
        intro.AddComponent(new ScaleClip { From = new(0.85f, 0.85f, 1), To = Vector3.One, Duration = 0.2f, Ease = Ease.OutQuad, Unscaled = true });
        var close = b.Button(intro, "Hide", "ui_close", new(48, 48), new(268, 132), map.Hide_Dungeon_Intro);
        close.GetComponent<UiSprite>()!.Depth = 14;

        // Indexed by dungeon type from 1 to 5. Slot 0 stays null, so code that walks the array
        // must allow for an empty entry.
        var kinds = new GameObject?[6];
        for (var k = 1; k < kinds.Length; k++)
        {
            var icon = b.Sprite(intro, "Dungeon_Type_Icon (" + k + ")", ArtCatalog.Numbered("boss_", k), new(170, 170), new(-180, 10), 11).GameObject;
            // The five pictures share one place, so they all start hidden and one at a time is to
            // be shown.
            icon.SetActive(false);
            kinds[k] = icon;
        }
        map.Dungeon_Type_Icons = kinds;
        var title = Left(b.Text(intro, "Selected_Stage_ID", "", 30, 330, new(95, 120)));
        title.Color = new Rgba(255, 214, 120);
        title.Depth = 12;
        map.Selected_Stage_ID = title;
        var explain = b.Text(intro, "Selected_Stage_Explain", "", 20, 320, new(95, 30));
        explain.Size = new(320, 120);
        explain.Alignment = TextAlign.Left;
        explain.Depth = 12;
        map.Selected_Stage_Explain = explain;

        var reward = b.Obj(intro, "REWARD_GOURP", new(95, 40));
        var head = Left(b.KeyText(reward, "Head", "DUNGEON_REWARD", 20, 320, new(0, 36)));
        head.Depth = 12;
        map.Reward_Building = b.Sprite(reward, "Reward_Building", "building_01", new(74, 74), new(-120, -16), 12);
        var name = Left(b.Text(reward, "Reward_Building_label", "", 18, 120, new(-30, -4)));
        name.Depth = 12;
        map.Reward_Building_label = name;
        b.Sprite(reward, "Reward_PStone_sprite", "icon_hellstone", new(44, 44), new(70, -16), 12);
        b.Sprite(reward, "Reward_BOX", "box_01", new(54, 54), new(130, -16), 12);
        map.REWARD_GOURP = reward;

        // Has the same place and size as Already_Clear_BTN below, so the two cover each other and
        // only one should be active at a time.
        map.GO_BTN = b.TextButton(intro, "GO_BTN", "ui_button_green", "GO", new(220, 70), new(95, -110), map.PLAY_TO_DUNGEON);
        map.GO_BTN.GetComponent<UiSprite>()!.Depth = 12;
        // The caption is a child with a depth of its own; raising the button to 12 without raising
        // the label to 13 could leave the text behind the button.
        map.GO_BTN.GetComponentInChildren<Label>(true)!.Depth = 13;
        map.GO_BTN.AddComponent(new ScaleClip { From = Vector3.One, To = new(1.06f, 1.06f, 1), Duration = 0.6f, Style = ClipStyle.PingPong, Unscaled = true });
        map.Already_Clear_BTN = b.TextButton(intro, "Already_Clear_BTN", "ui_button_grey", "CLEAR_NAME", new(220, 70), new(95, -110), map.Already_Gone);
        map.Already_Clear_BTN.GetComponent<UiSprite>()!.Depth = 12;
        map.Already_Clear_BTN.GetComponentInChildren<Label>(true)!.Depth = 13;
        intro.SetActive(false);
        map.DUNGEON_Intro_Popup = intro;
    }

    /// <summary>
    /// Hangs on the UI root, not on the map's frame, and uses a depth of its own two steps above
    /// PopupDepth. Its labels and buttons still belong to the Dungeon_Popup passed in.
    /// </summary>
    static void Build_Rebirth_Popup(UiBuild b, GameObject root, Dungeon_Popup map)
    {
        var ask = b.Popup(root, "DropPort_ASK_Popup", "DROPPORT_TITLE", PopupDepth + 2, new(660, 500), Vector2.Zero);
        var f = ask.Transform.Find("Frame")!.GameObject;
        var word = b.KeyText(f, "Word", "DROPPORT_WORD", 19, 580, new(0, 150));
        word.Size = new(580, 70);
        (string Key, float Y)[] rows = [("DROPPORT_STAGE_GAS", 80), ("DROPPORT_UNIT_GAS", 36), ("DROPPORT_ARTIFACT_GAS", -8)];
        // Slots follow the order of rows: 0 stage, 1 unit, 2 artifact. The assignment after the
        // loop picks them by number, so reordering rows alone would put gas amounts under the
        // wrong names.
        var values = new Label[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 44 apart (80, 36, -8) and 38 high, which leaves 6 pixels between them. A
            // fourth at -52 would run into the total at -62.
            var row = b.Obj(f, "Row (" + i + ")", new(0, rows[i].Y));
            b.Sprite(row, "Back", "ui_panel_light", new(560, 38), Vector2.Zero, 2).Color = new Rgba(255, 255, 255, 50);
            Left(b.KeyText(row, "Name", rows[i].Key, 20, 330, new(-100, 0)));
            b.Sprite(row, "Icon", "icon_gas", new(28, 28), new(120, 0), 3);
            values[i] = b.Value(row, "Value", "0", 24, 130, new(200, 0), TextAlign.Left);
        }
        (map.label_Gas_by_Stage, map.label_Gas_by_Unit, map.label_Gas_by_Artifact) = (values[0], values[1], values[2]);
        var total = b.Obj(f, "Total", new(0, -62));
        b.Sprite(total, "Back", "ui_panel_light", new(560, 50), Vector2.Zero, 2).Color = new Rgba(120, 255, 140, 70);
        Left(b.KeyText(total, "Name", "DROPPORT_TOTAL_GAS", 24, 330, new(-100, 0))).Color = new Rgba(160, 255, 170);
        b.Sprite(total, "Icon", "icon_gas", new(36, 36), new(120, 0), 3);
        map.label_Total_Get_Gas = b.Value(total, "Value", "0", 30, 130, new(200, 0), TextAlign.Left);

        b.TextButton(f, "DropPort_Check", "ui_button_green", "DROP_PORT_GO", new(250, 76), new(-140, -170), map.DropPort_Check);
        var super = b.Button(f, "USE_Drop_Port_URANUM", "ui_button_yellow", new(250, 76), new(140, -170), map.USE_Drop_Port_URANUM);
        var superWord = b.KeyText(super, "Word", "SUPER_DROPPORT", 18, 230, new(0, 16));
        // Kept to one line because the icon and price sit right below it, at y -14 on a button 76
        // high.
        superWord.MultiLine = false;
        b.Sprite(super, "Icon", "icon_uranium", new(30, 30), new(-30, -14), 3);
        map.Price_Double_Label = b.Value(super, "Price", "500", 24, 90, new(24, -14), TextAlign.Center);
        map.DropPort_ASK_Popup = ask;
    }

    // ---------------- buildings ----------------

    /// <summary>The building icons in the town at the end of the map, and their info popup over the map.</summary>
    static GameObject Build_Buildings(UiBuild b, GameObject frame, GameObject content, float townX)
    {
        var popup = b.Obj(frame, "Buidling_Popup", new(0, -150));
        // One info component serves the whole town: each building icon gets it as its Popup, so
        // opening another building reuses the same labels.
        var info = new Buidling_Popup();
        var back = b.Sprite(popup, "Back", "ui_panel", new(960, 180), Vector2.Zero, 10);
        back.GameObject.AddComponent(new TapBlocker());
        info.Building_sprite = b.Sprite(popup, "Sprite", "building_00", new(110, 110), new(-410, 0), 11);
        info.Building_Name_label = Left(b.Text(popup, "Name", "", 26, 400, new(-130, 60)));
        info.Building_Name_label.Color = new Rgba(255, 214, 120);
        info.Building_Word_label = Left(b.Text(popup, "Word", "", 18, 560, new(-50, 22)));
        info.Building_Option_A_label = Left(b.Text(popup, "Option_A", "", 18, 240, new(-210, -20)));
        info.Building_Option_A_Value_label = Left(b.Value(popup, "Option_A_Value", "", 20, 200, new(20, -20), TextAlign.Left));
        info.Building_Option_B_label = Left(b.Text(popup, "Option_B", "", 18, 240, new(-210, -52)));
        info.Building_Option_B_Value_label = Left(b.Value(popup, "Option_B_Value", "", 20, 200, new(20, -52), TextAlign.Left));
        // Lifts the texts over the back at 10 and the picture at 11. A label added to this popup
        // needs to join the list or it may be hidden by the panel.
        foreach (var l in new[] { info.Building_Name_label, info.Building_Word_label, info.Building_Option_A_label, info.Building_Option_A_Value_label, info.Building_Option_B_label, info.Building_Option_B_Value_label })
            l.Depth = 12;
        info.YET_BTN = b.TextButton(popup, "YET_BTN", "ui_button_grey", "BUILDING_UPGRADE", new(200, 56), new(360, -40), info.NO_POINT);
        info.YET_BTN.GetComponent<UiSprite>()!.Depth = 12;
        info.YET_BTN.GetComponentInChildren<Label>(true)!.Depth = 13;
        // Both fields hold one object, so showing or hiding it through either changes the other as
        // well.
        info.Upgrade_BTN = info.YET_BTN;
        var hide = b.Button(popup, "Hide", "ui_close", new(44, 44), new(456, 66), () => popup.SetActive(false));
        hide.GetComponent<UiSprite>()!.Depth = 13;
        popup.AddComponent(info);
        popup.SetActive(false);

        var town = b.Obj(content, "Buildings", new(townX + TownPictureSize.X / 2, 0));
        var icons = new List<Building_Icon>();
        // The building ID is also the index into BuildingWorkSeconds. Slot 0 is skipped, since
        // buildings are numbered from 1.
        for (var id = 1; id < BuildingWorkSeconds.Length; id++)
        {
            var icon = new Building_Icon { Building_ID = id, Popup = info };
            // two rows along the town's street
            var at = new Vector2(-390 + (id - 1) * 130, (id % 2 == 0 ? 70 : -40));
            var go = b.Button(town, "Building_Icon (" + id + ")", ArtCatalog.Numbered("building_", id), new(110, 110), at, icon.OnClick);
            go.GetComponent<UiSprite>()!.Depth = 4;
            icon.Building_Icon_sprite = go.GetComponent<UiSprite>();
            var work = b.Obj(go, "Working_ICON", new(0, -72));
            b.Sprite(work, "Track", "ui_bar_track", new(110, 16), Vector2.Zero, 5);
            // Two pixels smaller than the track on each side, so the track shows as a border; the
            // horizontal fill lets the bar display a share of the work time.
            icon.Cool_Time = b.Sprite(work, "Cool_Time", "ui_bar_fill", new(106, 12), Vector2.Zero, 6);
            icon.Cool_Time.FillMethod = FillMethod.Horizontal;
            icon.Cool_Time.Color = new Rgba(120, 220, 255);
            icon.Time_label = b.Value(work, "Time_label", "", 18, 130, new(0, -20), TextAlign.Center);
            work.SetActive(false);
            icon.Working_ICON = work;
            var ready = b.Sprite(go, "Possible_ICON", "building_ready", new(48, 48), new(40, 44), 7);
            ready.GameObject.AddComponent(new ScaleClip { From = new(1.5f, 1.5f, 1), To = Vector3.One, Duration = 0.3f });
            ready.GameObject.SetActive(false);
            icon.Possible_ICON = ready.GameObject;
            go.AddComponent(icon);
            icons.Add(icon);
        }
        // Packed without an empty slot, so building ID n is found at index n - 1, unlike the
        // ID-indexed BuildingWorkSeconds.
        info.building_Icons = [.. icons];
        return popup;
    }
}
