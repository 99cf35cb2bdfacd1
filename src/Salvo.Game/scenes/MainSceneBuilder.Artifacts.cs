/*
 * Assembles the artifact screen: the station with its draw button, two scrolling lists that share
 * one spot, a tap blocker and a reveal popup. One Artifact_Panel object ties them together. It is
 * created before the widgets so that buttons can be bound to its methods, its fields are filled as
 * the widgets appear, and it is attached and registered at the end. Both row builders take their
 * common widgets from Artifact_Row_Parts, then add their own buttons and hand the finished row
 * back to be stored in the panel's arrays.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The artifact screen: the draw buttons, the artifact rows and the diablo rows.
public static partial class MainSceneBuilder
{
    static void Build_Artifact_Screen(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, "Artifact_Panel", "TAB_ARTIFACT", ScreenDepth, ListScreenSize, ListScreenAt, dim: false);
        // The popup must have a child named "Frame"; the lookup is not checked, so renaming that
        // child breaks the build of this screen here.
        var frame = popup.Transform.Find("Frame")!.GameObject;
        var panel = new Artifact_Panel();

        // the gas station and the draw
        var station = b.Obj(frame, "Station", new(-433, 126));
        b.Sprite(station, "Back", "ui_panel_light", new(270, 300), new(13, -96), 2).Color = new Rgba(255, 255, 255, 50);
        // The closed and open pictures have the same size, place and depth, so switching their
        // active flags swaps one for the other without a jump. The open one starts hidden.
        var closed = b.Sprite(station, "Gas_station_Icon", "gas_station", new(150, 150), new(13, -36), 3);
        panel.Gas_station_Icon = closed.GameObject;
        var open = b.Sprite(station, "Gas_station_Open_Icon", "gas_station_open", new(150, 150), new(13, -36), 3);
        open.GameObject.SetActive(false);
        panel.Gas_station_Open_Icon = open.GameObject;
        var final = b.Sprite(station, "Final_sprite", "artifact_00", new(96, 96), new(13, -30), 5);
        final.GameObject.AddComponent(new ScaleClip { From = new(0.2f, 0.2f, 1), To = Vector3.One, Duration = 0.3f });
        final.GameObject.SetActive(false);
        panel.Final_sprite = final;
        panel.Gas_Icon = new GameObject[Gas_Icons];
        for (var i = 0; i < Gas_Icons; i++)
        {
            // Icons stand 48 apart starting at 13 - 96 = -83, so five of them run -83, -35, 13,
            // 61, 109 and centre on the station's x of 13. Another Gas_Icons count needs a new
            // start offset to stay centred.
            var icon = b.Sprite(station, "Gas_Icon_" + i, "icon_gas", new(34, 34), new(13 - 96 + i * 48, -140), 4);
            icon.GameObject.AddComponent(new ScaleClip { From = new(1.8f, 1.8f, 1), To = Vector3.One, Duration = 0.25f });
            panel.Gas_Icon[i] = icon.GameObject;
        }
        var draw = b.Button(station, "Get_Artifact_BTN", Upgrade_Row.Look_Artifact, new(230, 70), new(13, -205), panel.Get_Artifact);
        b.KeyText(draw, "Word", "GET_ARTIFACT", 20, 210, new(0, 14)).Depth = 5;
        // Shifted 14 to the right to leave room for the gas icon at -70; the number itself starts
        // empty.
        panel.Get_Artifact_Price_label = b.Value(draw, "Price", "", 22, 200, new(14, -14), TextAlign.Center);
        panel.Get_Artifact_Price_label.Depth = 5;
        b.Sprite(draw, "Gas", "icon_gas", new(26, 26), new(-70, -14), 5);
        panel.Get_Artifact_BTN = draw;
        // Looked up on the button's own object, so this relies on Button putting its picture there
        // and not on a child.
        panel.Artifact_Get_BTN_sprite = draw.GetComponent<UiSprite>();

        // the tabs
        b.TextButton(frame, "Tap_Artifact", "ui_button_green", "ARTIFACT_TAB_A", new(220, 50), new(-60, 180), panel.Tap_Artifact);
        b.TextButton(frame, "Tap_Diablor_Artifact", "ui_button_red", "ARTIFACT_TAB_B", new(220, 50), new(180, 180), panel.Tap_Diablor_Artifact);

        // the two lists
        var view = new Vector2(ArtifactRowW + 20, 360);
        var listAt = new Vector2(170, -35);
        // The content height is the row height times the row count, so changing Artifact_Rows
        // resizes the scroll range and the array together.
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
        // The two views lie exactly on top of each other, so one has to be off; the normal list is
        // the one shown at the start.
        diabloView.GameObject.SetActive(false);
        // each list's empty note hides with its list
        panel.NO_Artifact = b.KeyText(normalView.GameObject, "NO_Artifact", "NO_ARTIFACT", 24, 600, Vector2.Zero).GameObject;
        panel.NO_Diablo_Artifact = b.KeyText(diabloView.GameObject, "NO_Diablo_Artifact", "NO_DIABLO_ARTIFACT", 24, 600, Vector2.Zero).GameObject;
        panel.Diablo_remain_Label = b.Text(frame, "Diablo_remain_Label", "", 18, 700, new(170, -248));
        // Takes the lists' own size and position, so one flash covers whichever list is showing.
        var flash = b.Sprite(frame, "Flash", "ui_white", view, listAt, 6);
        flash.Color = new Rgba(255, 255, 255, 70);
        flash.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.3f });
        flash.GameObject.SetActive(false);
        panel.Flash = flash.GameObject;

        // the blocker while a draw runs
        var ing = b.Sprite(popup, "ING_BG", "ui_white", new(Camera.UiWidth + 40, Camera.UiHeight + 40), Vector2.Zero, 8);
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
        // Gives the description a box 60 high, so it has more room than a single line of size 20
        // needs.
        panel.Get_Artifact_Word_label.Size = new(500, 60);
        b.TextButton(rf, "OK", "ui_button_green", "OK", new(180, 54), new(0, -170), panel.Close_Popup);
        panel.Get_Artifact_popup = reveal;

        // Attached after the fields above are set, so code that runs on attaching meets a complete
        // panel. The registry and b.Ui then receive this same instance.
        popup.AddComponent(panel);
        UiScreens.Register(w, UiScreens.Artifacts, panel);
        b.Ui.artifact_Panel = panel;
    }

    /// <summary>
    /// Builds what both row kinds share and returns it as a tuple. Both callers unpack it by
    /// position, and four of the items are Labels, so swapping two of them here still compiles but
    /// puts texts in the wrong fields. Change the order here and in both callers together.
    /// </summary>
    static (UiSprite bg, UiSprite sprite, Label lv, Label name, Label a, Label bl, GameObject max) Artifact_Row_Parts(UiBuild b, GameObject row)
    {
        var bg = b.Sprite(row, "Main_BG", "ui_panel_light", new(ArtifactRowW, ArtifactRowH - 8), Vector2.Zero, 2);
        var sprite = b.Sprite(row, "Sprite", "artifact_00", new(58, 58), new(-320, 0), 3);
        var lv = Left(b.Value(row, "LV", "", 18, 80, new(-320, -30), TextAlign.Center));
        // Has to come after Left, so that centre is the alignment that stays: the level sits under
        // the picture, at the same x of -320.
        lv.Alignment = TextAlign.Center;
        lv.Depth = 5;
        var name = Left(b.Text(row, "Name", "", 22, 330, new(-110, 20)));
        name.Color = new Rgba(255, 214, 120);
        var a = Left(b.Text(row, "Word_A", "", 17, 330, new(-110, -4)));
        var bl = Left(b.Text(row, "Word_B", "", 17, 330, new(-110, -24)));
        // Fills the same 170 by 58 slot at x 260 as the row's upgrade button, so the two are meant
        // to take turns. It starts hidden.
        var max = b.Sprite(row, "MAXLV_btn", Upgrade_Row.Look_Disabled, new(170, 58), new(260, 0), 3).GameObject;
        b.KeyText(max, "Word", "MAX_LV", 22, 150, Vector2.Zero).Depth = 5;
        max.SetActive(false);
        return (bg, sprite, lv, name, a, bl, max);
    }

    static Artifact_Upgrde_BTN Artifact_Row(UiBuild b, GameObject row, Artifact_Panel panel)
    {
        // The row object exists before its button, because the button is bound to this row's own
        // Upgrade_One.
        var r = new Artifact_Upgrde_BTN { Panel = panel };
        (r.Main_BG, r.main_sprite, r.Artifact_LV_label, r.Artifact_Name_label, r.Artifact_Word_A_label, r.Artifact_Word_B_label, r.MAXLV_btn) =
            Artifact_Row_Parts(b, row);
        r.Upgrade = Buy(b, row, "Upgrade_BTN", new(170, 58), new(260, 0), 1, r.Upgrade_One, "LV UP");
        row.AddComponent(r);
        return r;
    }

    static Artifact_Upgrde_BTN_Diablo Diablo_Row(UiBuild b, GameObject row, Artifact_Panel panel)
    {
        var r = new Artifact_Upgrde_BTN_Diablo { Panel = panel };
        (r.Main_BG, r.main_sprite, r.Artifact_LV_label, r.Artifact_Name_label, r.Artifact_Word_A_label, r.Artifact_Word_B_label, r.MAXLV_btn) =
            Artifact_Row_Parts(b, row);
        // Replaces the picture set by the shared builder, so it must follow the unpacking above.
        r.main_sprite!.Sprite = "diablo_artifact_00";
        r.Upgrade = Buy(b, row, "Upgrade_BTN", new(170, 58), new(260, 0), 1, r.Upgrade_One, "LV UP");
        // A third occupant of the slot at x 260, beside the upgrade button and the MAX badge.
        // Whoever shows one of them has to hide the other two.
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
