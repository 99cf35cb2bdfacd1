using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The tutorial: its 22 hints over everything but the banners, the rebirth hint, the five lock covers.
public static partial class MainSceneBuilder
{
    /// <summary>Over the popups, under the banners and the fades.</summary>
    public const int TutorialDepth = 88;
    const float HandW = 110, HandH = 138, BubbleW = 728, BubbleH = 220;
    /// <summary>How far a bubble's centre may lie from the middle and stay on screen.</summary>
    static readonly Vector2 BubbleRange = new(HalfW - BubbleW / 2 - 12, HalfH - BubbleH / 2 - 20);
    /// <summary>The pointing hand stands above its button, except these, whose button is at the top.</summary>
    public static readonly int[] HandBelow = [21];
    /// <summary>Where the dungeon hints point when the scene has no dungeon map.</summary>
    /// <summary>The tap hint points at the monsters' lane in front of the launcher.</summary>
    static readonly (Vector2 At, Vector2 Size) TapHintTarget = (new(200, -140), new(120, 100));
    static readonly (Vector2 At, Vector2 Size)[] MapTargets = [(new(-330, 80), new(120, 120)), (new(0, -150), new(220, 80))];

    static partial void BuildTutorial(Scene scene);

    static partial void BuildTutorial(Scene scene)
    {
        var w = scene.World;
        var root = scene.FindRoot("UI Root");
        var ui = root?.GetComponent<UI_Master>();
        if (root is null || ui is null) return;
        var b = new UiBuild(w, ui);

        var tuto = new Tutorial_Manager();
        var holder = b.Obj(root, "Tutorial_Manager", Vector2.Zero);
        var targets = Tutorial_Targets(w, ui);
        Action[] handlers =
        [
            tuto.Go_to_Misile_Tutorial, tuto.End_Misile_Tutorial, tuto.Go_to_Skill, tuto.End_Skill_Tutorial,
            tuto.End_End_Skill_Tutorial, tuto.Go_to_Unit, tuto.End_Unit_Tutorial, () => { }, tuto.Go_to_Unit_B,
            tuto.End_Unit_B_Tutorial, tuto.Go_Dungeon_Tuto, tuto.Go_Dungeon_Tuto_B, tuto.End_Dungeon_Tuto,
            tuto.Go_Misile_Tuto, tuto.Go_Misile_Tuto_B, tuto.End_Misile_Tuto, tuto.Go_Booster_tuto, tuto.End_Booster_tuto,
            tuto.Go_to_DropPort_tuto, tuto.End_DropPort_tuto, tuto.Go_to_Artifact_Tuto, tuto.Go_TIME_ATK_Tuto,
        ];
        var hints = new GameObject[Tutorial_Manager.Hint_Count];
        for (var i = 0; i < hints.Length; i++) hints[i] = Hint(b, holder, i, targets[i], i == Tutorial_Manager.Tap_Hint ? null : handlers[i]);
        tuto.Tutorial_IMGs = hints;

        // the tabs' covers: a dark veil and a lock over the tab, which still takes the tap and refuses it
        GameObject Cover(int tab, string name)
        {
            var btn = ui.Main_taps[tab].Transform.Parent!.GameObject;
            var size = btn.GetComponent<UiSprite>()!.Size;
            var cover = b.Obj(btn, name, Vector2.Zero);
            b.Sprite(cover, "Veil", "ui_white", size, Vector2.Zero, 8).Color = new Rgba(8, 10, 18, 160);
            b.Sprite(cover, "Lock", "icon_lock", new(44, 44), new(0, 10), 9);
            return cover;
        }
        tuto.Missile_LOCK = Cover(1, "Missile_LOCK");
        tuto.Marine_LOCK = Cover(2, "Marine_LOCK");
        tuto.Dungeon_LOCK = Cover(3, "Dungeon_LOCK");
        tuto.Artifact_LOCK = Cover(4, "Artifact_LOCK");
        if (ui.PAUSE_POPUP.Transform.Find("TIME_ATTACK_BTN") is { } timeBtn)
        {
            var cover = b.Obj(timeBtn.GameObject, "TIME_ATK_LOCK", Vector2.Zero);
            b.Sprite(cover, "Veil", "ui_white", timeBtn.GameObject.GetComponent<UiSprite>()!.Size, Vector2.Zero, 6).Color = new Rgba(8, 10, 18, 170);
            b.Sprite(cover, "Lock", "icon_lock", new(36, 36), new(-96, 0), 7);
            tuto.TIME_ATK_LOCK = cover;
        }

        // the rebirth hint: what a rebirth gives, and the button that does it
        var drop = b.Popup(root, "Drop_port_Tuto", "DROPPORT_TUTO_TITLE", PopupDepth + 2, new(680, 400), Vector2.Zero);
        var frame = drop.Transform.Find("Frame")!.GameObject;
        b.Sprite(frame, "Icon", "icon_gas", new(72, 72), new(-250, 40), 3);
        var msg = b.KeyText(frame, "Message", "DROPPORT_TUTO_MSG", 24, 480, new(50, 40));
        msg.Size = new(480, 150);
        b.TextButton(frame, "GO_BTN", "ui_button_green", "DROP_PORT", new(240, 76), new(0, -130), tuto.DropPort_Tuto_GO);
        tuto.Drop_port_Tuto = drop;

        holder.AddComponent(tuto);
        holder.AddComponent(new AdjustTutoTips());
    }

    /// <summary>
    /// One hint, "Tuto (N)": a veil that takes every tap but the hint's button, the button as a glowing ring
    /// over the button it stands for, the pointing hand ("Cool (2)") and the speech bubble ("Cool (3)", its
    /// first child the text). The hint object is placed so that the bubble's layout puts it clear of the button.
    /// </summary>
    static GameObject Hint(UiBuild b, GameObject holder, int index, (Vector2 At, Vector2 Size) target, Action? click)
    {
        var name = $"Tuto ({index})";
        var bubbleAt = BubbleCentre(index, target);
        var at = bubbleAt - AdjustTutoTips.Bubble_Position(name);
        if (AdjustTutoTips.Centred.Contains(name)) at.Y = 0;
        var hint = b.Obj(holder, name, at);
        // the tap hint leaves the field to the player's taps
        hint.AddComponent(new UiPanel { Depth = TutorialDepth, Modal = click is not null });
        var local = target.At - at;

        if (click is not null)
        {
            var veil = b.Sprite(hint, "Veil", "ui_white", new(Camera.UiWidth + 40, Camera.UiHeight + 40), -at, 0);
            veil.Color = new Rgba(4, 6, 14, 120);
            veil.GameObject.AddComponent(new TapBlocker());
            var ring = b.Button(hint, "Focus", "tuto_focus", target.Size + new Vector2(28, 28), local, click);
            ring.GetComponent<UiSprite>()!.Depth = 2;
            ring.AddComponent(new ScaleClip { From = Vector3.One, To = new(1.08f, 1.08f, 1), Duration = 0.5f, Style = ClipStyle.PingPong, Unscaled = true });
        }

        var below = Array.IndexOf(HandBelow, index) >= 0;
        var handY = (target.Size.Y / 2 + HandH / 2 + 4) * (below ? -1 : 1);
        var hand = b.Sprite(hint, "Cool (2)", ArtCatalog.Numbered("tuto_", index), new(HandW, HandH), local + new Vector2(0, handY), 8);
        hand.GameObject.AddComponent(new PositionClip
        {
            From = new(local.X, local.Y + handY + (below ? -14 : 14), 0), To = new(local.X, local.Y + handY, 0),
            Duration = 0.45f, Style = ClipStyle.PingPong, Unscaled = true,
        });

        var bubble = b.Sprite(hint, "Cool (3)", "tuto_bubble", new(BubbleW, BubbleH), Vector2.Zero, 5);
        var text = b.KeyText(bubble.GameObject, "Text", $"TUTO_{index:00}", 19, 360, Vector2.Zero);
        text.Size = new(360, 92);
        text.Depth = 7;
        text.Color = new Rgba(24, 30, 46);
        var head = b.KeyText(bubble.GameObject, "Head", "TUTO_HEAD", 24, 420, new(105, 62));
        head.Depth = 7;
        head.MultiLine = false;
        head.Color = new Rgba(40, 90, 170);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The bubble's centre: across the screen from its button, high when the button is low.</summary>
    static Vector2 BubbleCentre(int index, (Vector2 At, Vector2 Size) target)
    {
        var x = Math.Clamp(target.At.X < 0 ? target.At.X + 560 : target.At.X - 560, -BubbleRange.X, BubbleRange.X);
        // clear of the hand that stands over the button
        var y = target.At.Y < 0
            ? MathF.Max(130, target.At.Y + target.Size.Y / 2 + HandH + 10 + BubbleH / 2)
            : MathF.Min(-150, target.At.Y - target.Size.Y / 2 - 10 - BubbleH / 2);
        if (index == Tutorial_Manager.Tap_Hint) y = 190;
        return new(x, Math.Clamp(y, -BubbleRange.Y, BubbleRange.Y));
    }

    /// <summary>The button each hint stands for, in UI pixels: centre and size.</summary>
    static (Vector2 At, Vector2 Size)[] Tutorial_Targets(World w, UI_Master ui)
    {
        (Vector2, Vector2) Of(GameObject? go, (Vector2, Vector2) fallback) =>
            go?.GetComponent<Widget>() is { } widget ? widget.Rect : fallback;
        var none = (Vector2.Zero, new Vector2(120, 120));
        (Vector2, Vector2) Tab(int i) => Of(ui.Main_taps.Length > i ? ui.Main_taps[i].Transform.Parent?.GameObject : null, none);
        var launcher = ui.Misile_Upgrade_Popup;
        var units = ui.unit_Explain_panel;
        var cards = ui.misile_Parts_Manager;
        var skills = launcher?.skill_popup as Skill_Popup;
        var player = w.FindComponent<Main_Player>(true);
        var dungeon = UiScreens.Get(w, UiScreens.Dungeons) as Dungeon_Popup;
        // the skill buttons slide up into place when play starts
        var skillButton = Of(ui.skill_Use_BTNs.Length > 0 ? ui.skill_Use_BTNs[0].GameObject : null, none);
        skillButton.Item1.Y += UI_Master.SkillIconY - ui.Skill_Icon_Set.Transform.LocalPosition.Y;
        // the HUD's auto-shot button, or the booster's running icon when there is none
        var booster = Of(ui.Autoshot_BTN, Of(player?.Autoshot_sprite, (new Vector2(-610, 170), new Vector2(64, 64))));
        return
        [
            Tab(0),
            Of(launcher?.Upgrade_BTN, none),
            Tab(0),
            Of(skills?.Skill_Upgrade_BTNs.Length > 0 ? skills.Skill_Upgrade_BTNs[0].Upgrade.BTN : null, none),
            skillButton,
            Tab(2),
            Of(units?.unit_upgrade_BTNs.Length > 0 ? units.unit_upgrade_BTNs[0].Upgrade.BTN : null, none),
            TapHintTarget,
            Tab(2),
            Of(units?.unit_upgrade_BTNs.Length > 1 ? units.unit_upgrade_BTNs[1].Upgrade.BTN : null, none),
            Tab(3),
            Of(dungeon is { Map_Icons.Length: > 0 } ? dungeon.Map_Icons[0].GameObject : null, MapTargets[0]),
            Of(dungeon?.GO_BTN, MapTargets[1]),
            Tab(1),
            Of(cards?.misile_BTN.Length > 1 ? cards.misile_BTN[1].GameObject : null, none),
            Of(cards?.Equip_BTN, none),
            booster,
            Of(player?.Autoshot_Booster_BTN, none),
            Tab(0),
            Of(launcher?.Drop_Port_BTN, none),
            Tab(4),
            Of(ui.PAUSE_BTN, none),
        ];
    }
}
