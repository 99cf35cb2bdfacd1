/*
 * Starts the building of the language, status and collection screens, then builds the fairy box
 * itself. The box is one popup with two faces, a boy and a man, each with its own figure and
 * buttons, and both sets are created here in overlapping places. The Fairybox_POPUP component
 * receives all of them along with the click handlers, so showing one face means hiding the other's
 * parts.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The fairy box, and the entry that builds it with the pause popup's language, status and collection screens.
public static partial class MainSceneBuilder
{
    static readonly Vector2 FairyBoxPopupSize = new(800, 440);
    static readonly Vector2 FairyButton = new(210, 84);

    /// <summary>The fairy box and the pause popup's language, status and collection screens.</summary>
    static void BuildInfoScreens(Scene scene)
    {
        // Without a UI_Master or a "UI Root" none of the four screens is built.
        var w = scene.World;
        var ui = w.FindComponent<UI_Master>(true);
        var root = scene.FindRoot("UI Root");
        if (ui is null || root is null) return;
        var b = new UiBuild(w, ui);
        Build_Language_Popup(b, root);
        Build_Info_Popup(b, root);
        Build_Museum_Popup(b, root);
        Build_Fairy_Box(b, root);
    }

    static void Build_Fairy_Box(UiBuild b, GameObject root)
    {
        var popup = b.Popup(root, "Fairybox_POPUP", "FAIRY_TITLE", PopupDepth + 1, FairyBoxPopupSize, Vector2.Zero);
        var frame = Frame(popup);
        var box = new Fairybox_POPUP();

        // the two fairies, bobbing in place
        GameObject Figure(string name, string sprite)
        {
            // Both fairies stand at the same spot, x -400 + 150 = -250, so only one is to be
            // active at a time.
            var go = b.Obj(frame, name, new(-FairyBoxPopupSize.X / 2 + 150, 0));
            b.Sprite(go, "Glow", "ui_tab_glow", new(250, 250), Vector2.Zero, 2).Color = new Rgba(255, 240, 190, 150);
            b.Sprite(go, "Picture", sprite, new(220, 220), Vector2.Zero, 3);
            // The clip's ends are full positions, not offsets, so x has to be repeated in both;
            // leaving it 0 would pull the fairy to the middle of the frame. Only y changes, from
            // -6 to 8.
            go.AddComponent(new PositionClip { From = new(-FairyBoxPopupSize.X / 2 + 150, -6, 0), To = new(-FairyBoxPopupSize.X / 2 + 150, 8, 0), Duration = 1.1f, Style = ClipStyle.PingPong, Ease = Ease.OutQuad, Unscaled = true });
            return go;
        }
        box.FairyBOX_BOY = Figure("FairyBOX_BOY", "fairy_boy");
        box.FairyBOX_MAN = Figure("FairyBOX_MAN", "fairy_man");

        // Spans x -105 to 365, which clears the fairy's glow, whose right edge is at -250 + 125 =
        // -125.
        var offer = b.Text(frame, "Reward_label", "", 28, 470, new(130, 80));
        offer.Size = new(470, 150);
        offer.Color = new Rgba(255, 240, 200);
        box.Reward_label = offer;

        // Captions start empty and get depth 5, which keeps them over the button icons at depth 4.
        Label Caption(GameObject btn, string name, Vector2 at, float width)
        {
            var l = b.Text(btn, name, "", 22, width, at);
            l.OutlineWidth = 2;
            l.OutlineColor = new Rgba(10, 12, 20, 200);
            l.Depth = 5;
            return l;
        }

        // the boy: the reward, or its double by a video
        box.Normal_BTN = b.Button(frame, "Normal_BTN", "ui_button_green", FairyButton, new(20, -120), box.Get_Normal);
        box.Normal_BTN_label = Caption(box.Normal_BTN, "Label", Vector2.Zero, FairyButton.X - 16);
        box.ADs_BTN = b.Button(frame, "ADs_BTN", "ui_button_yellow", FairyButton, new(250, -120), box.Get_by_ADS);
        b.Sprite(box.ADs_BTN, "Video", "icon_video", new(34, 34), new(-FairyButton.X / 2 + 24, 0), 4);
        // Shifted and narrowed to make way for the video icon: the icon ends at -81 + 17 = -64,
        // and a label 160 wide centred on 16 starts exactly there.
        box.ADs_BTN_label = Caption(box.ADs_BTN, "Label", new(16, 0), FairyButton.X - 50);
        box.ADs_BTN_label.Size = new(FairyButton.X - 50, 70);

        // the man: the reward by a video, its double for uranium, the reward for hellstone, or leave
        var small = new Vector2(FairyButton.X, 72);
        box.ADs_BTN_2 = b.Button(frame, "ADs_BTN_2", "ui_button_yellow", small, new(20, -62), box.Get_by_ADS_2);
        b.Sprite(box.ADs_BTN_2, "Video", "icon_video", new(30, 30), new(-small.X / 2 + 22, 0), 4);
        box.ADs_BTN_2_label = Caption(box.ADs_BTN_2, "Label", new(14, 0), small.X - 46);
        box.Medal_BTN = b.Button(frame, "Medal_BTN", "ui_button_yellow", small, new(250, -62), box.Get_by_Medal);
        box.Medal_BTN_label = Caption(box.Medal_BTN, "Label", new(0, 12), small.X - 16);
        b.Sprite(box.Medal_BTN, "Icon", "icon_uranium", new(24, 24), new(-24, -18), 4);
        box.Medal_price_label = Caption(box.Medal_BTN, "Medal_price_label", new(16, -18), 80);
        var stone = b.Button(frame, "Stone_BTN", "ui_button_red", small, new(20, -150), box.Get_by_Stone);
        b.KeyText(stone, "Label", "FAIRY_BY_HELLSTONE", 20, small.X - 16, new(0, 12)).Depth = 5;
        b.Sprite(stone, "Icon", "icon_hellstone", new(24, 24), new(-24, -18), 4);
        box.Stone_price_label = Caption(stone, "Stone_price_label", new(16, -18), 80);
        box.Stone_BTN = stone;
        box.QUIT_BTN = b.TextButton(frame, "QUIT_BTN", "ui_button_grey", "FAIRY_QUIT", small, new(250, -150), box.Quit);

        // Comes after the fields are filled, and has to add the same instance the buttons are
        // bound to.
        popup.AddComponent(box);
        b.Ui.fairybox_POPUP = box;
    }
}
