/*
 * Builds the popup shown when a dungeon ends, with separate clear, fail and hell time-up views and
 * a countdown label, all driven by one Dungeon_Clear_Popup. The views share a dimmed background
 * and start hidden, as does the popup itself, so showing a result means activating both the popup
 * and the wanted view. Result_Frame gives each view its panel and title, and Choice makes the
 * three reward cards of the clear view. Handlers are bound to the component while it is being
 * filled; it is attached and given to UI_Master at the end.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The dungeon result: clear view with its three rewards, fail view, the hell dungeon's countdown and time-up view.
public static partial class MainSceneBuilder
{
    /// <summary>
    /// The size Result_Frame falls back on; the clear view uses it, while the fail and time-up
    /// views pass smaller ones.
    /// </summary>
    static readonly Vector2 ResultSize = new(900, 520);
    /// <summary>
    /// Cards stand at x -290, 0 and 290, so a width of 250 leaves 40 between them. The outer edges
    /// come to 415, inside the frame's half width of 450.
    /// </summary>
    const float ChoiceW = 250, ChoiceH = 250;

    static void Build_Dungeon_Result(UiBuild b, GameObject root)
    {
        var popup = b.Panel(root, "Dungeon_Clear_Popup", PopupDepth + 1, modal: true);
        var result = new Dungeon_Clear_Popup();

        var bg = b.Obj(popup, "BG", Vector2.Zero);
        // Reaches 20 pixels past the UI's size on each side, so the dimming leaves no bright line
        // along the edges.
        var dim = b.Sprite(bg, "Dim", "ui_white", new(Camera.UiWidth + 40, Camera.UiHeight + 40), Vector2.Zero, 0);
        dim.Color = new Rgba(0, 0, 0, 150);
        // Stops presses beside the result panel from reaching the screens behind it.
        dim.GameObject.AddComponent(new TapBlocker());
        result.BG = bg;

        // the clear view
        var clear = b.Obj(popup, "Clear_info", Vector2.Zero);
        Result_Frame(b, clear, "DUNGEON_CLEAR_TITLE", new Rgba(255, 214, 120));
        b.KeyText(clear, "Choose", "CHOOSE_REWARD", 22, 700, new(0, 175)).Depth = 4;
        var a = Choice(b, clear, "Select_A", -290, result.Select_A);
        result.Choice_reward_Building = a.Picture;
        (result.Choice_reward_A, result.Choice_reward_word_A) = (a.Name, a.Word);
        var bStone = Choice(b, clear, "Select_B", 0, result.Select_B);
        bStone.Picture.Sprite = "icon_hellstone";
        bStone.Picture.Size = new(80, 80);
        // The value label at y 14 needs the room: Choice's usual picture, 110 high at y 50,
        // reaches down to -5 and would overlap it. At 80 high and y 72 the stone ends at 32.
        bStone.Picture.Transform.LocalPosition = new Vector3(0, 72, 0);
        (result.Choice_reward_B, result.Choice_reward_word_B) = (bStone.Name, bStone.Word);
        result.Choice_reward_B_value = b.Value(bStone.Card, "Value", "500", 30, 200, new(0, 14), TextAlign.Center);
        result.Choice_reward_B_value.Depth = 6;
        var c = Choice(b, clear, "Select_C", 290, result.Select_C);
        result.Choice_reward_Box = c.Picture;
        (result.Choice_reward_C, result.Choice_reward_word_C) = (c.Name, c.Word);
        var all = b.Button(clear, "Select_ALL", "ui_button_yellow", new(330, 70), new(-110, -205), result.Select_ALL);
        var allWord = b.KeyText(all, "Word", "GET_ALL", 22, 200, new(-40, 0));
        allWord.MultiLine = false;
        b.Sprite(all, "Icon", "icon_uranium", new(34, 34), new(80, 0), 3);
        result.ALL_GET_PRICE_LABEL = b.Value(all, "Price", "300", 26, 80, new(130, 0), TextAlign.Center);
        b.TextButton(clear, "Close", "ui_button_grey", "CLOSE", new(200, 70), new(200, -205), () => b.Ui.Popup_Close_All());
        clear.SetActive(false);
        result.Clear_info = clear;

        // the fail view
        var fail = b.Obj(popup, "Fail_Info", Vector2.Zero);
        Result_Frame(b, fail, "DUNGEON_FAIL_TITLE", new Rgba(255, 120, 110), new(640, 360));
        b.Sprite(fail, "Icon", "icon_boss", new(120, 120), new(0, 40), 3);
        var failWord = b.KeyText(fail, "Word", "DUNGEON_FAIL_WORD", 22, 560, new(0, -50));
        failWord.Size = new(560, 60);
        b.TextButton(fail, "Close", "ui_button_blue", "OK", new(220, 70), new(0, -130), result.Fail_Reward);
        fail.SetActive(false);
        result.Fail_Info = fail;

        // the hell dungeon's time-up view
        var again = b.Obj(popup, "Again_BTN", Vector2.Zero);
        Result_Frame(b, again, "HELL_TIME_UP", new Rgba(255, 140, 120), new(640, 380));
        b.Sprite(again, "Stone_Icon", "icon_hellstone", new(70, 70), new(-150, 50), 3);
        result.Get_stone_Label = b.Value(again, "Get_stone_Label", "0", 40, 140, new(-60, 50), TextAlign.Left);
        b.Sprite(again, "Box_Icon", "icon_hellstone_box", new(70, 70), new(60, 50), 3);
        result.Get_stone_box_Label = b.Value(again, "Get_stone_box_Label", "0", 40, 140, new(150, 50), TextAlign.Left);
        b.KeyText(again, "Word", "HELL_TIME_UP_WORD", 20, 560, new(0, -30)).Depth = 4;
        result.REAL_AGAIN_BTN = b.TextButton(again, "REAL_AGAIN_BTN", "ui_button_red", "RETRY", new(220, 70), new(-120, -130), result.Again);
        // A child of the retry button, so it appears and disappears with it. Its offset of 240
        // from the parent's -120 puts it at x 120 in the view.
        b.TextButton(result.REAL_AGAIN_BTN, "Close", "ui_button_grey", "CLOSE", new(200, 70), new(240, 0), result.Only_Close);
        // Overlaps the retry and close pair, which takes up the same row, so either this button or
        // REAL_AGAIN_BTN should be active, not both.
        result.ONLY_CLOSE_BTN = b.TextButton(again, "ONLY_CLOSE_BTN", "ui_button_blue", "CLOSE", new(220, 70), new(0, -130), result.Only_Close);
        again.SetActive(false);
        result.Again_BTN = again;

        // the countdown
        var timer = b.Value(popup, "Timer_Label", "3", 150, 500, new(0, 40), TextAlign.Center);
        timer.Color = new Rgba(255, 214, 120);
        timer.OutlineWidth = 6;
        timer.GameObject.AddComponent(new ScaleClip { From = new(2f, 2f, 1), To = Vector3.One, Duration = 0.3f, Ease = Ease.OutQuad });
        timer.GameObject.SetActive(false);
        result.Timer_Label = timer;

        popup.AddComponent(result);
        popup.SetActive(false);
        b.Ui.Dungeon_Clear_Popup = result;
    }

    /// <summary>
    /// The title follows the size: at 900 by 520 it is 820 wide at y 216, at 640 by 360 it is 560
    /// wide at y 136.
    /// </summary>
    static void Result_Frame(UiBuild b, GameObject view, string titleKey, Rgba titleColour, Vector2? size = null)
    {
        var s = size ?? ResultSize;
        var frame = b.Sprite(view, "Frame", "ui_panel", s, Vector2.Zero, 1);
        frame.GameObject.AddComponent(new TapBlocker());
        var title = b.KeyText(view, "Title", titleKey, 40, s.X - 80, new(0, s.Y / 2 - 44));
        title.MultiLine = false;
        title.Color = titleColour;
        title.OutlineWidth = 3;
        title.OutlineColor = new Rgba(10, 12, 20);
        // Placed on the view and not on the frame, so the contents grow together with the panel.
        view.AddComponent(new ScaleClip { From = new(0.7f, 0.7f, 1), To = Vector3.One, Duration = 0.25f, Ease = Ease.OutQuad, Unscaled = true });
    }

    /// <summary>
    /// Makes one reward card and returns its parts, because the caller stores them in different
    /// fields and the stone card changes its picture. From top to bottom the picture spans 105 to
    /// -5, the name sits at -24 and the word box spans -46 to -106, within the card's half height
    /// of 125.
    /// </summary>
    static (GameObject Card, UiSprite Picture, Label Name, Label Word) Choice(UiBuild b, GameObject view, string name, float x, Action click)
    {
        var card = b.Button(view, name, "ui_panel_light", new(ChoiceW, ChoiceH), new(x, 20), click);
        card.GetComponent<UiSprite>()!.Depth = 3;
        var picture = b.Sprite(card, "Picture", "building_01", new(110, 110), new(0, 50), 5);
        var label = b.Text(card, "Name", "", 22, ChoiceW - 20, new(0, -24));
        label.Color = new Rgba(255, 214, 120);
        label.Depth = 6;
        label.MultiLine = false;
        var word = b.Text(card, "Word", "", 16, ChoiceW - 24, new(0, -76));
        word.Size = new(ChoiceW - 24, 60);
        word.Depth = 6;
        return (card, picture, label, word);
    }
}
