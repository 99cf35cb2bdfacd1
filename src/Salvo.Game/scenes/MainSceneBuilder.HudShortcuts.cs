using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The HUD's shortcut buttons: the two boosters and the cool-down reset down the right edge, the
// hellstone counter's notice, and the pause button's pop when the pause popup closes.
public static partial class MainSceneBuilder
{
    const float ShortcutSize = 76, ShortcutX = HalfW - 56;
    /// <summary>Where the booster and cool-down buttons sit, under the held-boxes button.</summary>
    public static readonly Vector2 AutoshotButtonAt = new(ShortcutX, 110), MineralButtonAt = new(ShortcutX, 22), CooltimeButtonAt = new(ShortcutX, -66);

    static void BuildHudShortcuts(UiBuild b, GameObject hud)
    {
        var ui = b.Ui;
        var set = b.Obj(hud, "Booster_Buttons", Vector2.Zero);
        ui.Autoshot_BTN = Shortcut(b, set, "Autoshot_BTN", "skill_00", "HUD_AUTOSHOT", AutoshotButtonAt, () => Main_Player.me?.Open_Autoshot_Popup());
        ui.Mineral_Bonus_BTN = Shortcut(b, set, "Mineral_Bonus_BTN", "icon_mineral", "HUD_MINERAL_BOOST", MineralButtonAt, () => Main_Player.me?.Open_Mineral_Bonus_Popup());
        ui.All_Cooltime_BTN = Shortcut(b, set, "All_Cooltime_BTN", "icon_speed_2", "HUD_COOLTIME_RESET", CooltimeButtonAt, () => Main_Player.me?.OPEN_All_Cooltiem());

        // the hellstone counter opens the hellstone notice, whose shop button goes to the boxes
        var stone = ui.P_STONE_label.Transform.Parent!.GameObject;
        stone.AddComponent(new Button { Size = new(SlotW, SlotH), Depth = 2 }).AddListener(ui.Open_Hellstone_Popup);

        // the pause button pops again when its popup closes
        if (ui.PAUSE_POPUP.Transform.Find("Frame/Close")?.GameObject.GetComponent<Button>() is { } close) close.AddListener(ui.PAUSE_BTN_RESET);
    }

    static GameObject Shortcut(UiBuild b, GameObject parent, string name, string icon, string key, Vector2 at, Action click)
    {
        var btn = b.Button(parent, name, "ui_panel_light", new(ShortcutSize, ShortcutSize), at, click);
        b.Sprite(btn, "Icon", icon, new(44, 44), new(0, 8), 3);
        var caption = b.KeyText(btn, "Name", key, 15, ShortcutSize - 4, new(0, -26));
        caption.MultiLine = false;
        caption.Depth = 4;
        caption.OutlineWidth = 2;
        caption.OutlineColor = new Rgba(10, 12, 20);
        return btn;
    }
}
