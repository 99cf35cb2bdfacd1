using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The box panel: the dropped box, its reward slots and its close button.
public static partial class MainSceneBuilder
{
    // Over the screens and popups that grant a box (shop, event shop, fairy box), under the new-missile card
    // and the Diablo artifact's reveal that follow it.
    public const int BoxPanelDepth = PopupDepth + 5;
    /// <summary>The cards that a box's reveal leads to.</summary>
    public const int RevealCardDepth = PopupDepth + 6;
    public const int Reward_Slots = 5;
    static readonly Vector2 BoxFrameSize = new(900, 470);
    static readonly Vector2 RewardSlotSize = new(112, 132);
    const float RewardSlotGap = 124;
    /// <summary>The box panel shows its slots larger than the time attack's row does.</summary>
    const float RewardPanelScale = 1.35f;
    /// <summary>A box in a reward slot: its 220 px picture at this scale fills the slot's window.</summary>
    const float SlotBoxScale = 0.42f;

    static partial void BuildBoxOpening(Scene scene);

    static partial void BuildBoxOpening(Scene scene)
    {
        var w = scene.World;
        var ui = w.FindComponent<UI_Master>(true);
        var root = scene.FindRoot("UI Root");
        if (ui is null || root is null) return;
        var b = new UiBuild(w, ui);

        var panel = b.Panel(root, "Box_Open_Panel", BoxPanelDepth, modal: true);
        var dim = b.Sprite(panel, "Dim", "ui_white", new(Camera.UiWidth + 40, Camera.UiHeight + 40), Vector2.Zero, 0);
        dim.Color = new Rgba(0, 0, 0, 160);
        dim.GameObject.AddComponent(new TapBlocker());

        var frame = b.Obj(panel, "Frame", new(0, 6));
        frame.AddComponent(new UiSprite { Sprite = "ui_box_panel", Size = BoxFrameSize, Depth = 1 });
        frame.AddComponent(new TapBlocker());
        var title = b.KeyText(frame, "Title", "BOX_OPEN_TITLE", 32, BoxFrameSize.X - 140, new(0, BoxFrameSize.Y / 2 - 40));
        title.MultiLine = false;
        title.Color = new Rgba(255, 214, 120);

        // the closed box, dropped and shaken before it opens
        var shot = b.Obj(frame, "First_Boxshot", new(0, -6));
        b.Sprite(shot, "Rays", "box_rays", new(360, 360), Vector2.Zero, 2).Color = new Rgba(255, 236, 170, 170);
        var box = b.Sprite(shot, "box_Sprite", "box_00", new(220, 220), Vector2.Zero, 3);

        var rewards = b.Obj(frame, "Reward_Panel", new(0, 10));
        rewards.Transform.LocalScale = new(RewardPanelScale, RewardPanelScale, 1);
        var slots = new Reward_Icon[Reward_Slots];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = Reward_Slot(b, rewards, $"Reward_Icon ({i})", new((i - (Reward_Slots - 1) / 2f) * RewardSlotGap, 0));

        // "Close": the name the scripted player looks for
        var quit = b.TextButton(frame, "Close", "ui_button_green", "OK", new(220, 66), new(0, -BoxFrameSize.Y / 2 + 56), () => ui.box_Open_Panel?.Quit());

        var c = new Box_Open_Panel
        {
            box_Sprite = box, ThisTransform = frame.Transform, Reward_Panel = rewards, reward_Icon = slots,
            First_Boxshot = shot, Quit_BTN = quit, Slot_Gap = RewardSlotGap,
        };
        panel.AddComponent(c);
        ui.box_Open_Panel = c;
        panel.SetActive(false);
    }

    /// <summary>A reward slot: a window with a picture and a count under it.</summary>
    static Reward_Icon Reward_Slot(UiBuild b, GameObject parent, string name, Vector2 at)
    {
        var slot = b.Obj(parent, name, at);
        slot.AddComponent(new UiSprite { Sprite = "ui_box_slot", Size = RewardSlotSize, Depth = 2 });
        var picture = b.Sprite(slot, "Target_sprite", "icon_hellstone", new(64, 64), new(0, 4), 3);
        var count = b.Value(slot, "Count_Label", "", 22, RewardSlotSize.X - 10, new(0, -RewardSlotSize.Y / 2 + 18), TextAlign.Center);
        count.Depth = 5;
        return slot.AddComponent(new Reward_Icon { Target_sprite = picture, Count_Label = count, Box_Scale = SlotBoxScale });
    }
}
