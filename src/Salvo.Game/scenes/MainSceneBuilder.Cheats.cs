/*
 * Fills the scene with a cheat popup and a host object for the components behind some of its
 * buttons. Nothing is created unless the developer switch is on and UI Root exists with its
 * UI_Master, so the UI root has to be built first. Each button runs a method of that UI_Master, of
 * a panel it holds, or of a component on the host. The finished popup is handed over in
 * ui.Cheat_popup.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    /// <summary>The cheat panel (` key) and the developer keys, only with the developer switch on.</summary>
    static void BuildCheats(Scene scene)
    {
        var w = scene.World;
        if (!Extras_DevKeys.IsOn(w) || w.Find("UI Root") is not { } root || root.GetComponent<UI_Master>() is not { } ui) return;
        var b = new UiBuild(w, ui);
        var host = scene.CreateObject("Cheats");
        host.AddComponent(new Developer_Keys());
        var temp = host.AddComponent(new Temp());
        var autoShot = host.AddComponent(new AutoShot());

        var popup = b.Popup(root, "Cheat_popup", "CHEAT_TITLE", DevDepth, new(1040, 620), Vector2.Zero);
        var frame = popup.Transform.Find("Frame")!.GameObject;
        (string Key, Action Click)[] buttons =
        [
            ("CHEAT_ALL", ui.ALL_CHEAT), ("CHEAT_NULL", ui.ALL_NULL), ("CHEAT_SPEED", ui.Time_Scale_CHANGE),
            ("CHEAT_MINERAL", ui.GOLD_B), ("CHEAT_GAS", ui.GOLD_C), ("CHEAT_URANIUM", ui.GOLD_D),
            ("CHEAT_HELLSTONE", ui.GOLD_E), ("CHEAT_LAUNCHERS", ui.BAZUKA), ("CHEAT_PARTS", ui.MISILE_PARTS),
            ("CHEAT_UNITS", ui.UNIT_LVUP), ("CHEAT_MISSILE", ui.MIS_LVUP), ("CHEAT_STAGE_100", ui.STAGE),
            ("CHEAT_STAGE_1", ui.STAGE_ONE), ("CHEAT_STAGE_10", ui.STAGE_TEN), ("CHEAT_AUTO_UNITS", ui.AUTO_UPGRADE),
            ("CHEAT_AUTO_LAUNCHER", ui.AUTO_MISSILE_UPGRADE), ("CHEAT_ATTACK", temp.AddAttack), ("CHEAT_AUTOSHOT", autoShot.Auto),
            ("CHEAT_UNLOCK_UNITS", () => ui.unit_Explain_panel?.All_Unlock()), ("CHEAT_UNLOCK_SKILLS", () => ui.Misile_Upgrade_Popup?.All_Unlock()),
            ("CHEAT_RESET", ui.RESET),
        ];
        // Three columns 330 apart, rows 66 apart: CHEAT_RESET, index 20, lands at x = -330 + 2 *
        // 330 = 330, y = 200 - 6 * 66 = -196.
        for (var i = 0; i < buttons.Length; i++)
        {
            var sprite = buttons[i].Key == "CHEAT_RESET" ? "ui_button_red" : "ui_button_blue";
            b.TextButton(frame, buttons[i].Key, sprite, buttons[i].Key, new(310, 54), new(-330 + i % 3 * 330, 200 - i / 3 * 66), buttons[i].Click);
        }
        ui.Cheat_popup = popup;
    }
}
