/*
 * Builds the time-attack popup and puts its controller in the place of the placeholder that
 * BuildScreens registered under the same name. It finds UI_Master and the UI root in the scene, so
 * Build_Ui_Objects must have run; without them it returns and nothing is built. The controller is
 * created first, so that Retry can be bound, collects its widgets along the way, and is attached
 * and registered once they are set.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The time-attack panel: the goal, the run time and the five reward tiers.
public static partial class MainSceneBuilder
{
    static readonly Vector2 TimeAttackSize = new(1040, 520);
    const float TierGap = 180;

    static partial void BuildTimeAttack(Scene scene);

    static partial void BuildTimeAttack(Scene scene)
    {
        var w = scene.World;
        var ui = w.FindComponent<UI_Master>(true);
        var root = scene.FindRoot("UI Root");
        if (ui is null || root is null) return;
        var b = new UiBuild(w, ui);

        // registered over the HUD's empty panel of this name, as the other screens are
        var popup = b.Popup(root, UiScreens.TimeAttack, "TIME_ATTACK", PopupDepth + 2, TimeAttackSize, new(0, 10));
        var frame = Frame(popup);
        var p = new Time_attack_Panel();

        b.Sprite(frame, "Diablo", "icon_diablo", new(96, 96), new(-TimeAttackSize.X / 2 + 80, 150), 3);
        p.Goal_Label = b.Text(frame, "Goal_Label", "", 28, 700, new(0, 170));
        p.Goal_Label.Color = new Rgba(255, 120, 110);
        p.Time_Label = b.Value(frame, "Time_Label", "", 24, 600, new(0, 124), TextAlign.Center);
        var gauge = b.Obj(frame, "Time_Slider", new(0, 92));
        b.Sprite(gauge, "Background", "ui_bar_track", new(760, 22), Vector2.Zero, 2);
        var fill = b.Sprite(gauge, "Foreground", "ui_bar_fill", new(752, 16), Vector2.Zero, 3);
        fill.Color = new Rgba(255, 120, 90);
        p.Time_Slider = gauge.AddComponent(new Slider { Foreground = fill });

        var tiers = b.Obj(frame, "Tiers", new(0, -50));
        // The three arrays run in parallel: index k is one tier's reward icon, lock mark and goal
        // time.
        p.reward_Icons = new Reward_Icon[Reward_Slots];
        p.Lock_img = new GameObject[Reward_Slots];
        p.goaltime_labels = new Label[Reward_Slots];
        for (var k = 0; k < Reward_Slots; k++)
        {
            // Centres the row on x 0: five slots stand at -360, -180, 0, 180 and 360. Dividing by
            // 2f keeps the half step that an even count needs.
            var at = new Vector2((k - (Reward_Slots - 1) / 2f) * TierGap, 0);
            p.reward_Icons[k] = Reward_Slot(b, tiers, $"Reward_Icon ({k})", at);
            // Has the slot's size and place but depth 6, so it covers the reward icon once
            // switched on.
            var mark = b.Sprite(tiers, $"Lock_img ({k})", "ui_box_slot_mark", RewardSlotSize, at, 6).GameObject;
            mark.SetActive(false);
            p.Lock_img[k] = mark;
            // Twelve narrower than the tier spacing, so neighbouring times stay apart.
            var label = b.Text(tiers, $"goaltime_label ({k})", "", 18, TierGap - 12, at + new Vector2(0, -RewardSlotSize.Y / 2 - 22));
            label.Depth = 7;
            p.goaltime_labels[k] = label;
        }

        b.TextButton(frame, "Retry", "ui_button_blue", "RETRY", new(240, 66), new(0, -TimeAttackSize.Y / 2 + 50), p.Retry);
        popup.AddComponent(p);
        ui.time_attack_Panel = p;
        UiScreens.Register(w, UiScreens.TimeAttack, p);
    }
}
