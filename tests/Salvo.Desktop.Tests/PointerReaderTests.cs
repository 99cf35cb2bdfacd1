using System.Numerics;
using Salvo.Desktop.Window;
using Salvo.Engine;

namespace Salvo.Desktop.Tests;

public class PointerReaderTests
{
    // One letter a frame for what the window reports:
    //   '-' up, 'D' went down, 'd' still down, 'u' went up,
    //   'p' / 'r' / 'b' up again already, with only "pressed" / only "released" / both reported.
    static ButtonSample Sample(char c) => c switch
    {
        '-' => new(false, false, false),
        'D' => new(true, true, false),
        'd' => new(true, false, false),
        'u' => new(false, false, true),
        'p' => new(false, true, false),
        'r' => new(false, false, true),
        'b' => new(false, true, true),
        _ => throw new ArgumentException($"no sample '{c}'"),
    };

    // What the display server's raw events said since the last frame:
    //   '.' nothing new, button up; '_' nothing new, button down; 'v' a press, still down;
    //   'c' a press and its release; '2' two whole clicks.
    static RawClicks Raw(char c) => c switch
    {
        '.' => new(0, true),
        '_' => new(0, false),
        'v' => new(1, false),
        'c' => new(1, true),
        '2' => new(2, true),
        _ => throw new ArgumentException($"no raw '{c}'"),
    };

    // What the engine sees each frame: 'P' pressed (and held), 'H' held, 'R' released, '.' nothing.
    static char Seen(InputState i) =>
        i.PointerPressed ? (i.PointerHeld ? 'P' : '?') : i.PointerReleased ? 'R' : i.PointerHeld ? 'H' : '.';

    [Theory]
    // the window alone
    [InlineData("-Dddu--", ".......", ".PHHR..")]   // a held click is unchanged
    [InlineData("-p--", "....", ".PR.")]            // a click between two frames, reported as an edge
    [InlineData("-r--", "....", ".PR.")]
    [InlineData("-b--", "....", ".PR.")]
    [InlineData("pDdu-", ".....", "PRPR.")]         // a quick click, then a held one: both reach the game
    [InlineData("pb---", ".....", "PRPR.")]         // two quick clicks on consecutive frames
    // with the display server's count
    [InlineData("----", ".c..", ".PR.")]            // a click the window lost entirely
    [InlineData("-----", ".2...", ".PRPR")]         // two lost in one frame: two clicks
    [InlineData("----", ".v..", "..PR")]            // lost, its release seen a frame later
    [InlineData("-Dddu-", "v__...", ".PHHR.")]      // a held click seen by both: once
    [InlineData("-Du-", ".c..", ".PR.")]            // a quick tap the window did see: once
    [InlineData("-p--", ".c..", ".PR.")]            // an edge the window reported and the server counted: once
    public void Every_click_reaches_the_engine_once_as_a_press_then_a_release(string window, string raw, string engine)
    {
        var input = new InputState();
        var reader = new PointerReader();
        var seen = "";
        for (var f = 0; f < window.Length; f++)
        {
            reader.Read(input, new Vector2(10, 20), Sample(window[f]), Raw(raw[f]));
            seen += Seen(input);
            Assert.Equal(new Vector2(10, 20), input.PointerScreen);
            input.NextFrame();
        }
        Assert.Equal(engine, seen);
    }
}
