/*
 * Builds, in code, the units screen, the artifact screen, the battle skill buttons and the skill
 * list inside the launcher popup. BuildUpgrades2 finds the UI master and the UI root, then runs
 * one builder per area. A builder creates its panel or row component first, because button
 * handlers bind to that instance, then makes the widgets, stores them in its fields and adds it to
 * an object. Finished panels go to UiScreens and to fields of the UI master. The skill list needs
 * the launcher registered beforehand. Lists share one row formula, and array index, row position
 * and id run in step.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The units screen, the artifact screen, the skill list and battle skill buttons.
public static partial class MainSceneBuilder
{
    // ---- tunings of these screens, in UI pixels ----
    static readonly Vector2 Screen2Size = new(1180, 540);
    /// <summary>
    /// Frame offset shared by both full screens; changing it or the size moves the frame but not
    /// the child positions, which are fixed numbers measured from the frame's centre.
    /// </summary>
    static readonly Vector2 Screen2At = new(0, 30);
    /// <summary>
    /// Row heights are also the step between rows and the factor for the scroll height, so changing
    /// one moves rows and content together. Widget offsets inside a row stay as they are and need
    /// checking by hand.
    /// </summary>
    const float UnitRowH = 78, UnitRowW = 1130, ArtifactRowH = 74, ArtifactRowW = 720, SkillRowH = 52, SkillRowW = 420;
    /// <summary>
    /// The gap runs from centre to centre, not edge to edge: 90 minus a 78 wide button leaves 12
    /// pixels between neighbours.
    /// </summary>
    const float SkillButtonSize = 78, SkillButtonGap = 90;
    /// <summary>
    /// These counts size the panel's arrays and the scroll content alike. An entry past a count
    /// gets no row object, so new artifacts need the number raised here.
    /// </summary>
    public const int Artifact_Rows = 47, Diablo_Rows = 10, Gas_Icons = 5;

    /// <summary>
    /// A partial method of this form may legally have no body, and the compiler then drops the
    /// calls to it. Deleting the body below would leave these screens unbuilt without a compile
    /// error.
    /// </summary>
    static partial void BuildUpgrades2(Scene scene);

    static partial void BuildUpgrades2(Scene scene)
    {
        var w = scene.World;
        var ui = w.FindComponent<UI_Master>(true);
        var root = scene.FindRoot("UI Root");
        // Without a UI master or root nothing is built or registered and no error is raised, so
        // both must exist before this runs.
        if (ui is null || root is null) return;
        var b = new UiBuild(w, ui);
        Build_Units_Screen(b, root);
        Build_Artifact_Screen(b, root);
        Build_Skills(b, ui);
    }

    /// <summary>
    /// Changes the label it is given and returns the same one, so it can wrap a creation call. It
    /// also turns multi-line off, which is why a label that is centred afterwards may still pass
    /// through it.
    /// </summary>
    static Label Left(Label l)
    {
        l.Alignment = TextAlign.Left;
        l.MultiLine = false;
        return l;
    }

    /// <summary>A buy button: its look, its price label and the text above it.</summary>
    static Buy_Button Buy(UiBuild b, GameObject parent, string name, Vector2 size, Vector2 at, int levels, Action click, string? title = null)
    {
        // The title decides the layout: with null the price sits in the middle, otherwise it drops
        // a quarter of the height and the title rises by the same. A 62 high button puts them at
        // -15.5 and +15.5. An empty string counts as a title.
        var go = b.Button(parent, name, Upgrade_Row.Look_Mineral, size, at, click);
        var price = b.Value(go, "Price", "", 22, size.X - 12, new(0, title is null ? 0 : -size.Y / 4), TextAlign.Center);
        price.Depth = 5;
        if (title is not null)
        {
            var t = b.Value(go, "Word", title, 18, size.X - 10, new(0, size.Y / 4), TextAlign.Center);
            t.Depth = 5;
        }
        // The caller keeps this record in its row. Levels is how many levels one press stands for;
        // the click handler is passed separately, so the two must be kept in agreement.
        return new Buy_Button { BTN = go, Sprite = go.GetComponent<UiSprite>(), Label = price, Levels = levels };
    }

    /// <summary>A scrolled list inside a frame: the view clips, the content moves.</summary>
    static (ScrollView view, GameObject content) List(UiBuild b, GameObject parent, string name, Vector2 size, Vector2 at, float contentHeight)
    {
        var viewObj = b.Obj(parent, name, at);
        // The content height is set at build time from what the caller passes, row height times
        // row count. Too small a value would leave the last rows out of reach, too large a blank
        // tail.
        var view = viewObj.AddComponent(new ScrollView { Size = size, Axis = ScrollAxis.Vertical, ContentSize = new(size.X, contentHeight) });
        var content = b.Obj(viewObj, "Content", Vector2.Zero);
        view.Content = content.Transform;
        return (view, content);
    }

    /// <summary>
    /// Centre of row i, measured from the view's centre with y pointing up, so the top edge of row
    /// 0 meets the top edge of the view. For a 300 high view and 78 high rows, row 0 is at 150 - 39
    /// = 111 and row 1 at 33.
    /// </summary>
    static float RowY(Vector2 view, float rowH, int i) => view.Y / 2 - rowH / 2 - i * rowH;

    // ---------------- units ----------------

    static void Build_Units_Screen(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, "Unit_Explain_panel", "TAB_UNIT", ScreenDepth, Screen2Size, Screen2At, dim: false);
        // Relies on the popup helper having made a child named Frame; if that name changes, this
        // lookup fails at run time.
        var frame = popup.Transform.Find("Frame")!.GameObject;
        // Made before any widget because the buttons below take its methods as handlers. It joins
        // the popup only after its fields and rows are filled.
        var panel = new Unit_Explain_panel { Snap_Offset = Vector3.Zero };

        // the detail strip
        var detail = b.Obj(frame, "Detail", new(0, 150));
        b.Sprite(detail, "Back", "ui_panel_light", new(UnitRowW, 150), Vector2.Zero, 2).Color = new Rgba(255, 255, 255, 60);
        var rankBg = b.Sprite(detail, "Rank_BG", "圆角矩形 10 拷贝 2", new(140, 120), new(-490, 0), 3);
        var rank = b.Sprite(detail, "Rank", "Prop_Rank_0", new(258, 202), new(-490, 0), 4);
        // Half scale brings the 258 x 202 picture down to 129 x 101, which fits inside the 140 x
        // 120 backing.
        rank.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        panel.Rank_sprite_BG = rankBg;
        panel.Rank_sprite = rank;
        panel.label_NAME = Left(b.Text(detail, "Name", "", 28, 300, new(-250, 45)));
        panel.label_NAME.Color = new Rgba(255, 214, 120);
        panel.label_LV = Left(b.Value(detail, "LV", "", 24, 300, new(-250, 10), TextAlign.Left));
        var tip = b.Obj(detail, "Tier_tip", new(-250, -22));
        panel.label_Tier_Buff = Left(b.Text(tip, "Tier_Buff", "", 20, 300, Vector2.Zero));
        panel.label_Tier_Buff.Color = new Rgba(255, 154, 60);
        panel.Tier_tip = tip;
        var tierBtn = b.Button(detail, "TierUp_BTN", "ui_button_red", new(170, 56), new(-250, -50), panel.TierUp_Upgrade);
        // Word above and price below are placed by hand here, since this button is not made
        // through Buy and has no Buy_Button record.
        b.KeyText(tierBtn, "Word", "TIER_UP", 18, 150, new(0, 12)).Depth = 5;
        panel.label_Tierup_Price = b.Value(tierBtn, "Price", "", 20, 150, new(0, -12), TextAlign.Center);
        panel.label_Tierup_Price.Depth = 5;
        panel.TierUp_BTN = tierBtn;
        b.Button(detail, "Tier_Check", "icon_star", new(36, 36), new(-130, -50), panel.TIER_CHECK);
        // Nine slots, the same number as the unlock icons in each unit row; the loop below must
        // fill both label arrays completely.
        panel.label_each_LV = new Label[9];
        panel.label_each_Word = new Label[9];
        for (var i = 0; i < 9; i++)
        {
            // Three columns, 230 apart, filled left to right and then down by 42. Slot 4 has
            // column 1 and row 1, so it lands at x = -10 + 230 = 220, y = 45 - 42 = 3.
            var cell = b.Obj(detail, "Milestone_" + i, new(-10 + (i % 3) * 230, 45 - (i / 3) * 42));
            panel.label_each_LV[i] = Left(b.Value(cell, "LV", "", 18, 80, new(-70, 0), TextAlign.Left));
            panel.label_each_Word[i] = Left(b.Text(cell, "Word", "", 14, 160, new(40, 0)));
        }
        var unlock = b.Sprite(detail, "Skill_Unlock_Flash", "ui_tab_glow", new(220, 40), Vector2.Zero, 3);
        unlock.Color = new Rgba(255, 230, 120, 160);
        unlock.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.6f });
        // Starts inactive, so the glow stays unseen until its object is switched on through the
        // panel's field.
        unlock.GameObject.SetActive(false);
        panel.Skill_Unlock_Flash = unlock.GameObject;
        var flash = b.Sprite(detail, "Flash", "ui_white", new(UnitRowW, 150), Vector2.Zero, 6);
        flash.Color = new Rgba(255, 255, 255, 90);
        flash.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.3f });
        flash.GameObject.SetActive(false);
        panel.Flash = flash.GameObject;

        // the rows
        var view = new Vector2(UnitRowW, 300);
        // The view is 300 high and centred at -105, so its top edge is at 45, 30 pixels under the
        // detail strip, which ends at 75.
        var (scroll, content) = List(b, frame, "Menu_Panel", view, new(0, -105), UnitRowH * Unit_DB.Unit_Count);
        panel.Menu_Panel = scroll;
        panel.unit_upgrade_BTNs = new Unit_Upgrade_BTN[Unit_DB.Unit_Count];
        var rows = new GameObject[Unit_DB.Unit_Count];
        for (var i = 0; i < Unit_DB.Unit_Count; i++)
        {
            var rowObj = b.Obj(content, "Unit_Upgrade_BTN (" + i + ")", new(0, RowY(view, UnitRowH, i)));
            // The same row objects serve two components: the panel gets the row component on each,
            // while ChangeMarineBg gets the bare objects. Both arrays are indexed by unit id.
            rows[i] = rowObj;
            panel.unit_upgrade_BTNs[i] = Unit_Row(b, rowObj, panel, i);
        }
        popup.AddComponent(panel);
        // Takes a factory in place of a ready object: each call makes a new faint panel under the
        // given parent. Its depth of 1 is below the row's own sprites, which start at 2.
        popup.AddComponent(new ChangeMarineBg
        {
            marineBgs = rows,
            pfbMarineBg = (world, parent) =>
            {
                var go = world.CreateObject("pfbMarineBg", parent);
                go.AddComponent(new UiSprite { Sprite = "ui_panel", Size = new(UnitRowW - 6, UnitRowH - 8), Depth = 1, Color = new Rgba(255, 255, 255, 40) });
                return go;
            },
        });
        // The panel is published in two places, the screen registry and the UI master's field; a
        // replacement panel has to be set in both.
        UiScreens.Register(w, UiScreens.Units, panel);
        b.Ui.unit_Explain_panel = panel;
    }

    /// <summary>
    /// Fills one row for the unit with this id and returns its component. The caller stores it at
    /// the same index, so Unit_ID and array position must stay equal.
    /// </summary>
    static Unit_Upgrade_BTN Unit_Row(UiBuild b, GameObject rowObj, Unit_Explain_panel panel, int id)
    {
        var row = new Unit_Upgrade_BTN { Unit_ID = id, Panel = panel };
        b.Sprite(rowObj, "BG", "ui_panel_light", new(UnitRowW - 6, UnitRowH - 8), Vector2.Zero, 2);
        // Two pixels smaller on each side than the backing above, which leaves a thin rim. Only
        // this inner sprite is kept on the row for later changes.
        row.MAIN_BG = b.Sprite(rowObj, "BG (1)", "UI_Template_Upgrade", new(UnitRowW - 10, UnitRowH - 12), Vector2.Zero, 2);
        b.Button(rowObj, "Face", ArtCatalog.Numbered("unit_face_", id), new(60, 60), new(-525, 0), row.OnClick).GetComponent<UiSprite>()!.Depth = 3;
        row.Unit_Type_ICON = b.Sprite(rowObj, "Type", "Prop_Type_Infantry", new(28, 28), new(-490, -22), 4);
        row.Unit_Name_label = Left(b.Text(rowObj, "Word", "", 22, 240, new(-350, 16)));
        row.Unit_LV_label = Left(b.Value(rowObj, "LV", "", 20, 100, new(-180, 16), TextAlign.Left));
        row.Unit_Tier_label = Left(b.Value(rowObj, "Tier", "", 20, 60, new(-110, 16), TextAlign.Left));
        row.Unit_Tier_label.Color = new Rgba(255, 120, 90);
        row.Unit_DPS_label = Left(b.Value(rowObj, "DPS", "", 18, 300, new(-330, -16), TextAlign.Left));
        row.Unlock_Buff_Icons = new UiSprite[9];
        for (var i = 0; i < 9; i++)
            row.Unlock_Buff_Icons[i] = b.Sprite(rowObj, "Unlock_" + i, "UI_Template_UpgradeEmpty", new(20, 20), new(-120 + i * 24, -16), 4);
        // The empty title is deliberate input: with null, Buy would make no Word child and the
        // lookup on the next line would fail.
        row.Upgrade = Buy(b, rowObj, "Upgrade_BTN", new(220, 62), new(180, 0), 1, row.Upgrade_One, "");
        row.Upgrade_or_Join_Label = row.Upgrade.BTN!.Transform.Find("Word")!.GameObject.GetComponent<Label>();
        row.Batches =
        [
            Buy(b, rowObj, "Upgrade_TEN", new(150, 62), new(375, 0), 10, row.Upgrade_TEN, "x10"),
            Buy(b, rowObj, "Upgrade_TENTEN", new(150, 62), new(485, 0), 100, row.Upgrade_TENTEN, "x100"),
        ];
        // The x10 and x100 buttons start hidden and have to be shown through their Buy_Button
        // records.
        foreach (var batch in row.Batches) batch.Hide();
        // Shade from x = -560 to 0: it covers the face and names but stops short of the upgrade
        // button, whose left edge is at 180 - 110 = 70.
        var locked = b.Sprite(rowObj, "LOCK_BG", "ui_white", new(560, UnitRowH - 12), new(-280, 0), 5);
        locked.Color = new Rgba(0, 0, 0, 150);
        b.Sprite(locked.GameObject, "Lock", "icon_lock", new(36, 36), new(-230, 0), 6);
        row.LOCK_BG = locked.GameObject;
        rowObj.AddComponent(row);
        return row;
    }
}

public static partial class MainSceneBuilder
{
    // ---------------- artifacts ----------------

    static void Build_Artifact_Screen(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, "Artifact_Panel", "TAB_ARTIFACT", ScreenDepth, Screen2Size, Screen2At, dim: false);
        var frame = popup.Transform.Find("Frame")!.GameObject;
        // Created ahead of the widgets so that the draw, tab, close and row buttons can all refer
        // to this one instance.
        var panel = new Artifact_Panel();

        // the gas station and the draw
        var station = b.Obj(frame, "Station", new(-433, 126));
        b.Sprite(station, "Back", "ui_panel_light", new(270, 300), new(13, -96), 2).Color = new Rgba(255, 255, 255, 50);
        var closed = b.Sprite(station, "Gas_station_Icon", "gas_station", new(150, 150), new(13, -36), 3);
        panel.Gas_station_Icon = closed.GameObject;
        var open = b.Sprite(station, "Gas_station_Open_Icon", "gas_station_open", new(150, 150), new(13, -36), 3);
        // Open and closed pictures share one spot and size, and the closed one starts visible.
        // Code that swaps them must toggle both, or they overlap.
        open.GameObject.SetActive(false);
        panel.Gas_station_Open_Icon = open.GameObject;
        var final = b.Sprite(station, "Final_sprite", "artifact_00", new(96, 96), new(13, -30), 5);
        final.GameObject.AddComponent(new ScaleClip { From = new(0.2f, 0.2f, 1), To = Vector3.One, Duration = 0.3f });
        final.GameObject.SetActive(false);
        panel.Final_sprite = final;
        panel.Gas_Icon = new GameObject[Gas_Icons];
        for (var i = 0; i < Gas_Icons; i++)
        {
            // Spaced 48 apart around the station's centre line at x = 13: the five land at -83,
            // -35, 13, 61 and 109. The 96 is two steps, so it suits five icons and must change
            // along with Gas_Icons.
            var icon = b.Sprite(station, "Gas_Icon_" + i, "icon_gas", new(34, 34), new(13 - 96 + i * 48, -140), 4);
            icon.GameObject.AddComponent(new ScaleClip { From = new(1.8f, 1.8f, 1), To = Vector3.One, Duration = 0.25f });
            panel.Gas_Icon[i] = icon.GameObject;
        }
        var draw = b.Button(station, "Get_Artifact_BTN", Upgrade_Row.Look_Artifact, new(230, 70), new(13, -205), panel.Get_Artifact);
        b.KeyText(draw, "Word", "GET_ARTIFACT", 20, 210, new(0, 14)).Depth = 5;
        panel.Get_Artifact_Price_label = b.Value(draw, "Price", "", 22, 200, new(14, -14), TextAlign.Center);
        panel.Get_Artifact_Price_label.Depth = 5;
        b.Sprite(draw, "Gas", "icon_gas", new(26, 26), new(-70, -14), 5);
        panel.Get_Artifact_BTN = draw;
        panel.Artifact_Get_BTN_sprite = draw.GetComponent<UiSprite>();

        // the tabs
        b.TextButton(frame, "Tap_Artifact", "ui_button_green", "ARTIFACT_TAB_A", new(220, 50), new(-60, 180), panel.Tap_Artifact);
        b.TextButton(frame, "Tap_Diablor_Artifact", "ui_button_red", "ARTIFACT_TAB_B", new(220, 50), new(180, 180), panel.Tap_Diablor_Artifact);

        // the two lists
        var view = new Vector2(ArtifactRowW + 20, 360);
        // Both lists use this place and size, so only one should be active at a time. The top edge
        // is at -35 + 180 = 145, ten pixels below the tabs.
        var listAt = new Vector2(170, -35);
        var (normalView, normal) = List(b, frame, "Normal_Artifact_Scroll", view, listAt, ArtifactRowH * Artifact_Rows);
        panel.Normal_Artifact_Scroll = normalView.GameObject;
        panel.artifact_Upgrde_BTNs = new Artifact_Upgrde_BTN[Artifact_Rows];
        for (var i = 0; i < Artifact_Rows; i++)
            panel.artifact_Upgrde_BTNs[i] = Artifact_Row(b, b.Obj(normal, "Artifact_Upgrde_BTN (" + i + ")", new(0, RowY(view, ArtifactRowH, i))), panel);
        var (diabloView, diablo) = List(b, frame, "Diablo_Artifact_Scroll", view, listAt, ArtifactRowH * Diablo_Rows);
        panel.Diablo_Artifact_Scroll = diabloView.GameObject;
        panel.artifact_Upgrde_BTNs_Diablo = new Artifact_Upgrde_BTN_Diablo[Diablo_Rows];
        for (var i = 0; i < Diablo_Rows; i++)
            panel.artifact_Upgrde_BTNs_Diablo[i] = Diablo_Row(b, b.Obj(diablo, "Artifact_Upgrde_BTN_Diablo (" + i + ")", new(0, RowY(view, ArtifactRowH, i))), panel);
        // The artifact list is the one showing at first. The rows here are already built, so
        // switching tabs only needs the two view objects toggled.
        diabloView.GameObject.SetActive(false);
        // each list's empty note hides with its list
        panel.NO_Artifact = b.KeyText(normalView.GameObject, "NO_Artifact", "NO_ARTIFACT", 24, 600, Vector2.Zero).GameObject;
        // Both notes hang on the view and not on its Content, so they stay centred while rows
        // scroll.
        panel.NO_Diablo_Artifact = b.KeyText(diabloView.GameObject, "NO_Diablo_Artifact", "NO_DIABLO_ARTIFACT", 24, 600, Vector2.Zero).GameObject;
        panel.Diablo_remain_Label = b.Text(frame, "Diablo_remain_Label", "", 18, 700, new(170, -248));
        var flash = b.Sprite(frame, "Flash", "ui_white", view, listAt, 6);
        flash.Color = new Rgba(255, 255, 255, 70);
        flash.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.3f });
        flash.GameObject.SetActive(false);
        panel.Flash = flash.GameObject;

        // the blocker while a draw runs
        var ing = b.Sprite(popup, "ING_BG", "ui_white", new(Camera.UiWidth + 40, Camera.UiHeight + 40), Vector2.Zero, 8);
        // Alpha 1 of 255 leaves it practically invisible; stopping taps is the job of the
        // TapBlocker added below.
        ing.Color = new Rgba(0, 0, 0, 1);
        ing.GameObject.AddComponent(new TapBlocker());
        ing.GameObject.SetActive(false);
        panel.ING_BG = ing.GameObject;

        // the reveal
        var reveal = b.Popup(root, "Get_Artifact_popup", "ARTIFACT_GET", RevealCardDepth, new(560, 420), Vector2.Zero);
        var rf = reveal.Transform.Find("Frame")!.GameObject;
        b.Sprite(rf, "Glow", "ui_tab_glow", new(220, 220), new(0, 60), 2);
        panel.Get_Artifact_sprite = b.Sprite(rf, "Sprite", "artifact_00", new(130, 130), new(0, 60), 3);
        panel.Get_Artifact_sprite.GameObject.AddComponent(new ScaleClip { From = new(0.3f, 0.3f, 1), To = Vector3.One, Duration = 0.35f });
        panel.Get_Artifact_Name_label = b.Text(rf, "Name", "", 28, 500, new(0, -30));
        panel.Get_Artifact_Name_label.Color = new Rgba(255, 214, 120);
        panel.Get_Artifact_Word_label = b.Text(rf, "Word", "", 20, 500, new(0, -90));
        // Replaces the box the text helper gave with one 60 high. This label does not go through
        // Left, so its multi-line setting is left as created.
        panel.Get_Artifact_Word_label.Size = new(500, 60);
        b.TextButton(rf, "OK", "ui_button_green", "OK", new(180, 54), new(0, -170), panel.Close_Popup);
        panel.Get_Artifact_popup = reveal;

        popup.AddComponent(panel);
        UiScreens.Register(w, UiScreens.Artifacts, panel);
        b.Ui.artifact_Panel = panel;
    }

    /// <summary>
    /// Shared by both kinds of artifact row so that their layouts match. The tuple is unpacked
    /// straight into the row's fields, so the order here must match the order on the left side of
    /// both callers.
    /// </summary>
    static (UiSprite bg, UiSprite sprite, Label lv, Label name, Label a, Label bl, GameObject max) Artifact_Row_Parts(UiBuild b, GameObject row)
    {
        var bg = b.Sprite(row, "Main_BG", "ui_panel_light", new(ArtifactRowW, ArtifactRowH - 8), Vector2.Zero, 2);
        var sprite = b.Sprite(row, "Sprite", "artifact_00", new(58, 58), new(-320, 0), 3);
        var lv = Left(b.Value(row, "LV", "", 18, 80, new(-320, -30), TextAlign.Center));
        // Left is used here just to turn multi-line off; the centring it overwrote is put back.
        lv.Alignment = TextAlign.Center;
        lv.Depth = 5;
        var name = Left(b.Text(row, "Name", "", 22, 330, new(-110, 20)));
        name.Color = new Rgba(255, 214, 120);
        var a = Left(b.Text(row, "Word_A", "", 17, 330, new(-110, -4)));
        var bl = Left(b.Text(row, "Word_B", "", 17, 330, new(-110, -24)));
        var max = b.Sprite(row, "MAXLV_btn", Upgrade_Row.Look_Disabled, new(170, 58), new(260, 0), 3).GameObject;
        b.KeyText(max, "Word", "MAX_LV", 22, 150, Vector2.Zero).Depth = 5;
        // Hidden at first, because it has the same place and size as the buy button that the
        // callers add. Showing one means hiding the other.
        max.SetActive(false);
        return (bg, sprite, lv, name, a, bl, max);
    }

    static Artifact_Upgrde_BTN Artifact_Row(UiBuild b, GameObject row, Artifact_Panel panel)
    {
        var r = new Artifact_Upgrde_BTN { Panel = panel };
        (r.Main_BG, r.main_sprite, r.Artifact_LV_label, r.Artifact_Name_label, r.Artifact_Word_A_label, r.Artifact_Word_B_label, r.MAXLV_btn) =
            Artifact_Row_Parts(b, row);
        r.Upgrade = Buy(b, row, "Upgrade_BTN", new(170, 58), new(260, 0), 1, r.Upgrade_One, "LV UP");
        // Added last, once the panel link, labels and buy button are all in place.
        row.AddComponent(r);
        return r;
    }

    static Artifact_Upgrde_BTN_Diablo Diablo_Row(UiBuild b, GameObject row, Artifact_Panel panel)
    {
        var r = new Artifact_Upgrde_BTN_Diablo { Panel = panel };
        (r.Main_BG, r.main_sprite, r.Artifact_LV_label, r.Artifact_Name_label, r.Artifact_Word_A_label, r.Artifact_Word_B_label, r.MAXLV_btn) =
            Artifact_Row_Parts(b, row);
        // The shared parts start with the normal artifact picture, so this must come after them or
        // it would be overwritten.
        r.main_sprite!.Sprite = "diablo_artifact_00";
        r.Upgrade = Buy(b, row, "Upgrade_BTN", new(170, 58), new(260, 0), 1, r.Upgrade_One, "LV UP");
        // Third occupant of the same spot, after the buy button and the max-level plate; it too
        // starts hidden, and only one of the three should be visible at a time.
        var parts = b.Sprite(row, "Parts_Count_BTN", Upgrade_Row.Look_Disabled, new(170, 58), new(260, 0), 3).GameObject;
        b.KeyText(parts, "Word", "NEED_PARTS", 16, 150, new(0, 12)).Depth = 5;
        r.Parts_count_label = b.Value(parts, "Count", "", 20, 150, new(0, -12), TextAlign.Center);
        r.Parts_count_label.Depth = 5;
        parts.SetActive(false);
        r.Parts_Count_BTN = parts;
        row.AddComponent(r);
        return r;
    }
}

public static partial class MainSceneBuilder
{
    // ---------------- skills ----------------

    static void Build_Skills(UiBuild b, UI_Master ui)
    {
        var w = b.World;
        // One count drives the battle buttons and the list rows, and the loop index becomes
        // Skill_ID in both, so entry i of either array is the same skill.
        var count = DB_MANAGER.Skill_Rows;

        // the battle buttons
        var set = ui.Skill_Icon_Set;
        var buttons = new Skill_Use_BTN[count];
        for (var i = 0; i < count; i++)
        {
            var btn = new Skill_Use_BTN { Skill_ID = i };
            // Centres the row of buttons on the set whatever the count. With 6 skills the x
            // positions run from -225 to 225 in steps of 90. The 2f matters: whole-number division
            // would turn 2.5 into 2 and shift an even-sized row by 45 pixels.
            var go = b.Button(set, "Skill_Use_BTN (" + i + ")", ArtCatalog.Numbered("skill_", i), new(SkillButtonSize, SkillButtonSize),
                new((i - (count - 1) / 2f) * SkillButtonGap, 0), btn.OnClick);
            var ing = b.Sprite(go, "ING_EF", "ui_tab_glow", new(SkillButtonSize + 26, SkillButtonSize + 26), Vector2.Zero, 1);
            ing.Color = new Rgba(255, 200, 80);
            ing.GameObject.SetActive(false);
            btn.ING_EF = ing.GameObject;
            btn.Cool_sprite = b.Sprite(go, "Cool", "skill_cool_fill", new(SkillButtonSize, SkillButtonSize), Vector2.Zero, 3);
            btn.Cool_sprite.FillMethod = FillMethod.Vertical;
            // The cover starts completely filled; FillAmount is the part of it that is drawn, here
            // along the vertical.
            btn.Cool_sprite.FillAmount = 1;
            btn.Sec_label = b.Value(go, "Sec_label", "", 20, SkillButtonSize + 10, new(0, -2), TextAlign.Center);
            btn.Sec_label.Markup = true;
            btn.Sec_label.Depth = 5;
            btn.Sec_label.GameObject.SetActive(false);
            var flash = b.Sprite(go, "Flash", "ui_tab_glow", new(SkillButtonSize + 30, SkillButtonSize + 30), Vector2.Zero, 4);
            flash.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.5f });
            flash.GameObject.SetActive(false);
            btn.Flash = flash.GameObject;
            go.AddComponent(btn);
            // The whole button starts hidden, after its component is attached, and must be
            // switched on before the player can see or press it.
            go.SetActive(false);
            buttons[i] = btn;
        }
        // One array goes to this component, to the UI master and later to the skill list, so all
        // three refer to the same button components.
        set.AddComponent(new Skill_Use_Buttons { skill_Use_BTNs = buttons });
        ui.skill_Use_BTNs = buttons;

        // the skill list in the launcher popup: a short scrolled list in the place it keeps for it
        if (UiScreens.Get(w, UiScreens.Launcher) is not Misile_Popup launcher || launcher.Skill_List_Root is not { } place) return;
        // Reached only when a launcher is registered and has a place for the list; otherwise the
        // battle buttons exist but the list is left out without an error. Only skill 0's button
        // gets this link, and indexing it needs at least one skill.
        buttons[0].Skill_6_BG = launcher.Skill_6_BG;
        // Shows a little under three rows at once: 150 / 52 is about 2.9. Row 0 is centred at 75 -
        // 26 = 49.
        var view = new Vector2(SkillRowW, 150);
        var (scroll, content) = List(b, place, "Skill_Popup", view, new(0, -12), SkillRowH * count);
        // Must exist before the rows, since each row points back to it. Its row array starts with
        // empty slots that the loop fills.
        var list = new Skill_Popup { skill_Use_BTNs = buttons, Skill_Upgrade_BTNs = new Skill_Upgrade_BTN[count], Launcher = launcher };
        for (var i = 0; i < count; i++)
        {
            var rowObj = b.Obj(content, "Skill_Upgrade_BTN (" + i + ")", new(0, RowY(view, SkillRowH, i)));
            var row = new Skill_Upgrade_BTN { Skill_ID = i, Popup = list };
            b.Sprite(rowObj, "BG", "ui_panel", new(SkillRowW - 4, SkillRowH - 4), Vector2.Zero, 2).Color = new Rgba(255, 255, 255, 200);
            b.Sprite(rowObj, "Icon", ArtCatalog.Numbered("skill_", i), new(40, 40), new(-185, 0), 3);
            var lvParent = b.Obj(rowObj, "LV", new(-185, -20));
            var lv = b.Value(lvParent, "Label", "", 14, 60, Vector2.Zero, TextAlign.Center);
            lv.Depth = 5;
            row.Skill_LV_label = lv;
            row.Skill_Name_label = Left(b.Text(rowObj, "Name", "", 17, 230, new(-40, 12)));
            row.Skill_Name_label.Color = new Rgba(255, 214, 120);
            row.Skill_Word_label = Left(b.Text(rowObj, "Word", "", 12, 230, new(-40, -10)));
            // No title is passed, so Buy makes only the price and centres it.
            row.Upgrade = Buy(b, rowObj, "Upgrade_BTN", new(120, SkillRowH - 10), new(145, 0), 1, row.Upgrade_One);
            // Covers x from -205 to 75, that is the icon, name and text, and leaves the buy button
            // free, since that begins at 145 - 60 = 85.
            var locked = b.Sprite(rowObj, "LOCK_BG", "ui_white", new(280, SkillRowH - 6), new(-65, 0), 5);
            b.Sprite(locked.GameObject, "Lock", "icon_lock", new(28, 28), Vector2.Zero, 6);
            row.LOCK_BG = locked.GameObject;
            var flash = b.Sprite(rowObj, "Flash", "ui_white", new(SkillRowW - 4, SkillRowH - 4), Vector2.Zero, 6);
            flash.Color = new Rgba(255, 255, 255, 90);
            flash.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.3f });
            flash.GameObject.SetActive(false);
            row.Flash = flash.GameObject;
            rowObj.AddComponent(row);
            list.Skill_Upgrade_BTNs[i] = row;
        }
        // Attached to the scroll view only after every row is in the array, then handed to the
        // launcher, which is how the popup reaches its list.
        scroll.GameObject.AddComponent(list);
        launcher.skill_popup = list;
    }
}
