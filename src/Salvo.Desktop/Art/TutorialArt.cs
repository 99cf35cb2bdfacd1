using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The tutorial's pictures: a pointing hand per hint ("tuto_" + two digits), its cuff in the colour of
/// the feature the hint opens; the commander's speech bubble; the glowing ring over a hint's button.
/// </summary>
public static class TutorialArt
{
    public const int Hints = 22;
    /// <summary>Hints whose hand points up, at a button at the top of the screen.</summary>
    public static readonly int[] PointingUp = [21];

    public static void Register(ArtLibrary lib)
    {
        lib.AddFamily("tuto_", 110, 138, Hand, scale: 1);
        lib.Add("tuto_bubble", 728, 220, Bubble, scale: 1);
        lib.Add("tuto_focus", 96, 96, Focus, border: 30);
    }

    /// <summary>The colour of the feature a hint is about.</summary>
    public static Color Feature(int hint) => hint switch
    {
        0 or 1 or 2 or 3 or 4 or 18 or 19 => Mineral,
        5 or 6 or 8 or 9 => Teal,
        7 => Cyan,
        10 or 11 or 12 => Purple,
        13 or 14 or 15 => Orange,
        16 or 17 => Gold,
        20 => Gas,
        _ => Red,
    };

    private static void Hand(Canvas c, int hint)
    {
        var up = Array.IndexOf(PointingUp, hint) >= 0;
        float H = c.Height;
        // drawn pointing down; a hand pointing up is the same drawing turned over
        float Y(float y, float h = 0) => up ? H - y - h : y;
        var skin = Hex(0xFFD7B0);
        var feature = Feature(hint);

        // motion marks by the fingertip
        var tip = Y(124);
        for (var i = -1; i <= 1; i += 2)
            c.Stroke(55 + i * 16, Y(104), 55 + i * 23, Y(115), 4, WithAlpha(Gold, 0.9f));
        c.Glow(55, tip, 9, WithAlpha(Gold, 0.7f));

        // sleeve cuff in the feature's colour, with a stripe
        c.Round(24, Y(7, 24), 62, 24, 8, feature);
        c.FillRect(28, Y(17, 4), 54, 4, WithAlpha(White, 0.55f));
        // palm and the three folded fingers
        c.Round(27, Y(28, 44), 56, 44, 16, skin);
        for (var i = 0; i < 3; i++) c.Round(60 - i * 14, Y(58, 18), 14, 18, 7, Lighten(skin, 0.1f), shadow: false);
        // thumb at the side
        c.Round(76, Y(36, 28), 18, 28, 9, skin, shadow: false);
        // the pointing finger
        c.Round(45, Y(62, 60), 20, 60, 10, skin);
        c.FillRound(49, Y(108, 10), 12, 10, 5, WithAlpha(White, 0.6f));
        // a small mark of the hint on the cuff: dots by its number, so each picture reads as its own
        var dots = hint % 4 + 1;
        for (var i = 0; i < dots; i++) c.FillCircle(55 - (dots - 1) * 5 + i * 10, Y(12) + (up ? -2 : 2), 2.5f, Ink);
    }

    private static void Bubble(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // body with a light edge and a tail at the top left, towards the hand
        c.Poly(White, new Vector2(120, 24), new Vector2(170, 24), new Vector2(110, 8));
        c.Round(6, 18, w - 12, h - 28, 34, White);
        c.FillRound(14, 26, w - 28, 10, 5, WithAlpha(Cyan, 0.35f));
        c.Ring(w - 40, h - 36, 8, 12, WithAlpha(Steel, 0.5f));

        // the commander: a portrait in a round frame at the left
        var cx = 112f;
        var cy = h / 2 + 6;
        c.Circle(cx, cy, 72, Hex(0x2E4E7A));
        c.Glow(cx, cy, 66, WithAlpha(Cyan, 0.35f));
        c.FillEllipse(cx, cy + 52, 52, 26, Hex(0x3C6E4E));
        c.FillCircle(cx, cy + 6, 34, Hex(0xFFD7B0));
        c.Ellipse(cx, cy - 20, 42, 24, Olive);
        c.FillRect(cx - 46, cy - 10, 92, 8, Darken(Olive, 0.3f));
        c.Star(cx, cy - 26, 10, 4, 5, Gold);
        c.Eye(cx - 12, cy + 8, 5);
        c.Eye(cx + 12, cy + 8, 5);
        c.Stroke(cx - 10, cy + 24, cx + 10, cy + 24, 3, Darken(Hex(0xFFD7B0), 0.5f));
        // a divider between the title and the text
        c.FillRound(236, 74, w - 290, 4, 2, WithAlpha(Steel, 0.45f));
    }

    private static void Focus(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.FillRound(2, 2, w - 4, h - 4, 22, WithAlpha(Gold, 0.1f));
        for (var i = 0; i < 3; i++)
        {
            var inset = 3 + i * 2.5f;
            c.FillRound(inset, inset, w - inset * 2, 4, 2, WithAlpha(Gold, 0.9f - i * 0.25f));
            c.FillRound(inset, h - inset - 4, w - inset * 2, 4, 2, WithAlpha(Gold, 0.9f - i * 0.25f));
            c.FillRound(inset, inset, 4, h - inset * 2, 2, WithAlpha(Gold, 0.9f - i * 0.25f));
            c.FillRound(w - inset - 4, inset, 4, h - inset * 2, 2, WithAlpha(Gold, 0.9f - i * 0.25f));
        }
    }
}
