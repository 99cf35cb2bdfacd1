/*
 * Adds the two sub-quest slots to the finished HUD and gives the same array of them to a
 * Sub_Quest_Slots component and to UI_Master. BuildSubQuests looks up the HUD and UI_Master in the
 * scene, so it has to run after Build_Ui_Objects; if either is missing it leaves the scene as it
 * is. Quest_Slot lays out one slot with its progress bar, change button and claim button, and
 * returns it inactive.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The two sub-quest slots of the battle HUD, side by side under the stage label.
public static partial class MainSceneBuilder
{
    // ---- tunings of the slots, in UI pixels of the HUD ----
    static readonly Vector2 QuestSlotSize = new(310, 72);
    /// <summary>
    /// The length of this array sets how many slots are built. Slots 310 wide at x -170 and 170
    /// leave a gap of 30, and their top at 232 stays just under the stage label.
    /// </summary>
    static readonly Vector2[] QuestSlotAt = [new(-170, 196), new(170, 196)];

    static void BuildSubQuests(Scene scene)
    {
        var w = scene.World;
        var ui = w.FindComponent<UI_Master>(true);
        var hud = scene.FindRoot("UI Root")?.Transform.Find("HUD")?.GameObject;
        if (ui is null || hud is null) return;
        var b = new UiBuild(w, ui);

        var set = b.Obj(hud, "Sub_Quest_Set", Vector2.Zero);
        var slots = new Sub_Quest_UI[QuestSlotAt.Length];
        for (var i = 0; i < slots.Length; i++) slots[i] = Quest_Slot(b, set, i);
        set.AddComponent(new Sub_Quest_Slots { sub_quest_ui = slots });
        ui.sub_quest_ui = slots;
    }

    static Sub_Quest_UI Quest_Slot(UiBuild b, GameObject set, int slot)
    {
        var go = b.Obj(set, slot == 0 ? "Sub_Quest_A" : "Sub_Quest_B", QuestSlotAt[slot]);
        // Created before the widgets so the buttons can bind to its methods, but attached last,
        // when its labels, slider and buttons are assigned.
        var q = new Sub_Quest_UI { Slot = slot };
        var half = QuestSlotSize / 2;
        b.Sprite(go, "Back", "ui_quest_slot", QuestSlotSize, Vector2.Zero, 0);
        b.Sprite(go, "Icon", "icon_quest", new(48, 48), new(-half.X + 32, 0), 1);

        q.Goal_Name_label = Left(b.Text(go, "Goal_Name_label", "", 20, 190, new(0, 15)));
        var bar = b.Obj(go, "Slider", new(-6, -14));
        var track = b.Sprite(bar, "Background", "ui_bar_track", new(190, 20), Vector2.Zero, 1);
        var fill = b.Sprite(bar, "Foreground", "ui_bar_fill", new(184, 14), Vector2.Zero, 2);
        fill.Color = new Rgba(255, 200, 80);
        q.Slider = bar.AddComponent(new Slider { Foreground = fill, Background = track, Value = 0 });
        q.Goal_label = b.Value(bar, "Goal_label", "0/0", 16, 186, Vector2.Zero, TextAlign.Center);
        // Lifts the progress text over the bar's fill at depth 2.
        q.Goal_label.Depth = 4;

        var change = b.Button(go, "Change_BTN", "ui_button_blue", new(48, 48), new(half.X - 32, 0), q.Change_Popup_Open);
        b.Sprite(change, "Icon", "icon_quest_change", new(32, 32), Vector2.Zero, 3);
        q.Change_BTN = change;

        // Spans x -104 to 152, which covers the progress bar and the change button while a reward
        // waits to be claimed.
        var claim = b.TextButton(go, "Clear_BTN", "ui_button_green", "QUEST_CLAIM", new(256, 54), new(24, 0), q.Get_Reward);
        // TextButton puts the sprite at depth 2 and its label at 4. Raising the sprite to 5 hides
        // the goal texts behind it, and the label must then go to 6 to stay in front of its own
        // button.
        claim.GetComponent<UiSprite>()!.Depth = 5;
        claim.GetComponentInChildren<Label>()!.Depth = 6;
        claim.AddComponent(new ScaleClip { From = Vector3.One, To = new(1.06f, 1.06f, 1), Duration = 0.5f, Style = ClipStyle.PingPong, Unscaled = true });
        claim.SetActive(false);
        q.Clear_BTN = claim;

        // the entry, replayed whenever the slot takes a quest
        go.AddComponent(new ScaleClip { From = new(0.7f, 0.7f, 1), To = Vector3.One, Duration = 0.25f, Ease = Ease.OutQuad, Unscaled = true });
        go.SetActive(false);
        return go.AddComponent(q);
    }
}
