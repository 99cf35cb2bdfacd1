/*
 * Builds the language window of the pause popup: a grid of buttons, one for each entry of
 * LocalizationTable.Languages, with a marker behind the selected one. The Language_Popup is
 * created first because its handlers are needed as the buttons are made. It then receives the
 * marker and the button array, and is attached to the popup and registered last, once both are
 * set.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The language choice of the pause popup.
public static partial class MainSceneBuilder
{
    static readonly Vector2 LanguageSize = new(1040, 470);
    static readonly Vector2 LanguageButton = new(180, 70);
    const float LanguageGapX = 196, LanguageGapY = 92;

    static void Build_Language_Popup(UiBuild b, GameObject root)
    {
        var w = b.World;
        var ui = b.Ui;
        var popup = b.Popup(root, UiScreens.Language, "LANGUAGE", PopupDepth + 2, LanguageSize, new(0, 10));
        var frame = Frame(popup);
        var lang = new Language_Popup();
        var marker = b.Sprite(frame, "Selected_BG", "ui_card_select", LanguageButton + new Vector2(16, 16), Vector2.Zero, 2);
        lang.Selected_BG = marker.GameObject;

        // Handlers, languages and buttons share one index, so the handler list needs an entry for
        // each language.
        var handlers = lang.Handlers();
        var buttons = new GameObject[LocalizationTable.Languages.Count];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Five columns centred on x 0, with rows stepping down from y 100. Index 7 is column 2
            // of row 1, so it lands at (0, 8).
            var at = new Vector2((i % 5 - 2) * LanguageGapX, 100 - i / 5 * LanguageGapY);
            var btn = b.Button(frame, "Laungage_BTN (" + i + ")", "ui_button_blue", LanguageButton, at, handlers[i]);
            btn.GetComponent<UiSprite>()!.Depth = 3;
            // a language's key holds its own name, the same in every language (the host draws the scripts its
            // font lacks from fallback fonts); a long name shrinks to its button
            var label = b.KeyText(btn, "Label", LocalizationTable.Languages[i], 24, LanguageButton.X - 16, Vector2.Zero);
            label.MultiLine = false;
            label.ShrinkToFit = true;
            label.OutlineWidth = 2;
            label.OutlineColor = new Rgba(10, 12, 20, 200);
            buttons[i] = btn;
        }
        lang.Laungage_BTN = buttons;
        // The marker starts on the first button, so the language list must not be empty.
        marker.Transform.LocalPosition = buttons[0].Transform.LocalPosition;
        b.KeyText(frame, "Hint", "LANGUAGE_HINT", 20, LanguageSize.X - 80, new(0, -LanguageSize.Y / 2 + 40)).Color = new Rgba(200, 210, 230);

        // the publisher kit's own language, a developer's list
        if (Extras_DevKeys.IsOn(w))
        {
            // Placed from the frame's top right corner: with a 1040 x 470 frame this is (370,
            // 199).
            var kit = b.Obj(frame, "Kit_Language", new(LanguageSize.X / 2 - 150, LanguageSize.Y / 2 - 36));
            kit.AddComponent(new UiSprite { Sprite = "ui_button", Size = new(180, 30), Depth = 6 });
            var caption = b.Text(kit, "Caption", "", 16, 170, Vector2.Zero);
            caption.MultiLine = false;
            caption.Depth = 7;
            kit.AddComponent(new Dropdown { Size = new(180, 30), Depth = 8, FontSize = 16, Caption = caption });
            kit.AddComponent(new Publisher.LanguageDropdown());
        }

        popup.AddComponent(lang);
        ui.language_Popup = lang;
        UiScreens.Register(w, UiScreens.Language, lang);
    }
}
