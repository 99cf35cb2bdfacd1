using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// Plays as a player would, for scripted runs (headless, screenshots): presses Start on the start screen,
/// Go at the end of the intro, closes a popup that opens, and taps the field a few times a second.
/// The host calls <see cref="BeforeStep"/> before each frame; the presses go through the normal input.
/// </summary>
public sealed class AutoPlay(World world, float tapsPerSecond = 4)
{
    /// <summary>Where the field is tapped: in front of the launcher, in world units.</summary>
    public static readonly Vector2 FieldPoint = new(2f, 0f);

    bool _pressed;
    Vector2 _point;
    double _nextTap;

    public int Taps { get; private set; }

    public void BeforeStep()
    {
        var input = world.Input;
        if (_pressed)
        {
            // at the pressed point, also when the window's own mouse reading released it elsewhere
            input.PointerUp(_point);
            _pressed = false;
            return;
        }
        if (UI_Master.me is not { } ui) return;
        if (Target(ui) is { } screen) Press(screen);
    }

    Vector2? Target(UI_Master ui)
    {
        var cam = world.Camera;
        if (ui.Start_Screen.ActiveInHierarchy && !ui.STARTING) return ButtonIn(ui.Start_Screen);
        if (ui.Cartoons.Length > 4 && ui.Cartoons[4].ActiveInHierarchy) return ButtonIn(ui.Cartoons[4]);
        // a tutorial hint is followed
        if (Tutorial_Manager.me is { } tuto && tuto.Shown_Hint() is var hint and >= 0 && ButtonIn(tuto.Tutorial_IMGs[hint], "Focus") is { } focus)
            return focus;
        // a reward is collected, any other popup closed
        if (TopPopup(ui) is { } popup) return ButtonIn(popup, "Get") ?? ButtonIn(popup, "Close");
        // the dark box's panel stays shown off the popup stack
        if (ui.box_Open_Panel is { } box && box.GameObject.ActiveInHierarchy) return ButtonIn(box.GameObject, "Close");
        if (Fight_Master.me is not { GS: GameState.Play } || world.Time.RealTime < _nextTap) return null;
        _nextTap = world.Time.RealTime + 1.0 / tapsPerSecond;
        Taps++;
        return cam.WorldToScreen(FieldPoint);
    }

    static GameObject? TopPopup(UI_Master ui)
    {
        for (var i = ui.popups.Length - 1; i >= 0; i--)
            if (ui.popups[i] is { ActiveInHierarchy: true } p) return p;
        return null;
    }

    /// <summary>The screen point of the first shown button under an object (of the given name, when named).</summary>
    Vector2? ButtonIn(GameObject root, string? name = null)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        foreach (var b in buttons)
        {
            if (!b.IsActiveAndEnabled || (name is not null && b.Name != name)) continue;
            if (b.GetComponent<Widget>() is not { } w) continue;
            return world.Camera.UiToScreen(w.GetContext().Center);
        }
        return null;
    }

    void Press(Vector2 screen)
    {
        world.Input.PointerDown(screen);
        _point = screen;
        _pressed = true;
    }
}
