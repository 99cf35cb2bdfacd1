using System.Numerics;
using Salvo.Engine;

namespace Salvo.Desktop.Window;

/// <summary>What the window says of the left button this frame: held now, and went down or up since the last frame.</summary>
internal readonly record struct ButtonSample(bool Down, bool Pressed, bool Released);

/// <summary>Left-button presses over the window seen straight from the display server since the last frame, and whether the button is up there now.</summary>
internal readonly record struct RawClicks(int Presses, bool Up)
{
    public static readonly RawClicks None = new(0, true);
}

/// <summary>
/// Turns the window's button state into the engine's pointer, one frame at a time. A press and release
/// that both land between two frames (an instant synthetic click, a quick touchpad tap) can leave the
/// button up on both reads; such a click is shown as held for one frame and let go on the next. The
/// window may report it as a press or release edge, or not at all: then the display server's own count
/// of presses, against the presses the engine was given, tells that one was lost.
/// </summary>
internal sealed class PointerReader
{
    enum Owed { None, Release, Press }

    private Owed _owed;
    // Presses the display server saw that the engine has not been given yet.
    private int _unseen;

    public void Read(InputState input, Vector2 at, ButtonSample s, RawClicks raw)
    {
        _unseen += raw.Presses;
        var wasHeld = input.PointerHeld;
        var quick = !s.Down && (s.Pressed || s.Released || (raw.Up && _unseen > 0));
        switch (_owed)
        {
            case Owed.Press:
                input.PointerDown(at);
                _owed = s.Down ? Owed.None : Owed.Release;
                break;
            case Owed.Release:
                input.PointerUp(at);
                // Another quick click while the last one was still shown held: it gets its own frames.
                _owed = quick ? Owed.Press : Owed.None;
                break;
            default:
                if (s.Down) input.PointerDown(at);
                else if (wasHeld) input.PointerUp(at);
                else if (quick)
                {
                    input.PointerDown(at);
                    _owed = Owed.Release;
                }
                else input.PointerScreen = at;
                break;
        }
        if (!wasHeld && input.PointerHeld) _unseen = Math.Max(0, _unseen - 1);
    }
}
