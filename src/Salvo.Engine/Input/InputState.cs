using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// One frame's input: the pointer (the left mouse button or a touch) in screen pixels and the keys by name.
/// The host fills it before each frame; tests fill it by hand.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _held = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _pressed = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Name of the back key (Escape on a desktop).</summary>
    public const string BackKey = "Escape";

    public Vector2 PointerScreen { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerReleased { get; set; }
    /// <summary>Mouse wheel steps this frame (scroll views).</summary>
    public float Wheel { get; set; }
    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    public bool KeyHeld(string name) => _held.Contains(name);
    public bool KeyPressed(string name) => _pressed.Contains(name);
    public bool BackPressed => _pressed.Contains(BackKey);

    /// <summary>Starts a new frame: pressed and released edges clear, held keys stay.</summary>
    public void NextFrame()
    {
        _pressed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        TypedText = "";
    }

    public void PressKey(string name)
    {
        if (_held.Add(name)) _pressed.Add(name);
    }

    public void ReleaseKey(string name) => _held.Remove(name);

    public void PointerDown(Vector2 screen)
    {
        PointerScreen = screen;
        if (!PointerHeld) PointerPressed = true;
        PointerHeld = true;
    }

    public void PointerUp(Vector2 screen)
    {
        PointerScreen = screen;
        if (PointerHeld) PointerReleased = true;
        PointerHeld = false;
    }
}
