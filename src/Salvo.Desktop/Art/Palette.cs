/*
 * Holds the colours the painters share and the small functions that derive shades from them. The
 * functions return a new Color and leave their argument alone, so a named colour can be passed in
 * freely. Changing a named colour shifts the tints derived from it as well.
 */
using Raylib_cs;

namespace Salvo.Desktop.Art;

/// <summary>The one palette of the game: deep backgrounds, saturated actors, bright accents.</summary>
public static class Palette
{
    /// <summary>
    /// The shifts bring each channel into the low byte, which the cast keeps: 0x3C7DD9 becomes 60,
    /// 125, 217.
    /// </summary>
    public static Color Hex(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    // backgrounds: deep and desaturated
    public static readonly Color Navy = Hex(0x1B2240);
    public static readonly Color Slate = Hex(0x2E3A52);
    public static readonly Color Dusk = Hex(0x3E2F5B);
    public static readonly Color Night = Hex(0x121628);

    // friends lean cool
    public static readonly Color Steel = Hex(0x6F8AA8);
    public static readonly Color Blue = Hex(0x3C7DD9);
    public static readonly Color Teal = Hex(0x22A89A);
    public static readonly Color Olive = Hex(0x6E8B3D);
    public static readonly Color Khaki = Hex(0xB59A62);

    // enemies lean warm
    public static readonly Color Red = Hex(0xE0453A);
    public static readonly Color Orange = Hex(0xF08A2C);
    public static readonly Color Purple = Hex(0x8E4BC9);
    public static readonly Color Pink = Hex(0xE85C9C);
    public static readonly Color Green = Hex(0x57B94A);

    // accents and UI
    public static readonly Color Gold = Hex(0xFFC93C);
    public static readonly Color Cyan = Hex(0x6CE6FF);
    public static readonly Color Lime = Hex(0x9CF25A);
    public static readonly Color White = Hex(0xF4F6FB);
    public static readonly Color Ink = Hex(0x141A29);
    public static readonly Color Shadow = new(8, 10, 20, 90);

    public static readonly Color Mineral = Hex(0x4FB8FF);
    public static readonly Color Gas = Hex(0x4CD964);
    public static readonly Color Uranium = Hex(0xFFD93B);
    public static readonly Color Hellstone = Hex(0xD8283B);
    public static readonly Color Candy = Hex(0xFF7EC8);
    public static readonly Color Disabled = Hex(0x7C8494);

    /// <summary>
    /// f is the share of light taken away, from 0 (unchanged) to 1 (black). Fractions are cut off,
    /// so 111 at 0.4 gives 66; alpha is kept.
    /// </summary>
    public static Color Darken(Color c, float f = 0.45f) =>
        new((byte)(c.R * (1 - f)), (byte)(c.G * (1 - f)), (byte)(c.B * (1 - f)), c.A);

    /// <summary>
    /// Moves each channel the share f of its way to 255: 100 at 0.3 gives 146.
    /// </summary>
    public static Color Lighten(Color c, float f = 0.35f) =>
        new((byte)(c.R + (255 - c.R) * f), (byte)(c.G + (255 - c.G) * f), (byte)(c.B + (255 - c.B) * f), c.A);

    /// <summary>
    /// t runs from 0 (a) to 1 (b) and is not clamped; alpha is blended too.
    /// </summary>
    public static Color Mix(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));

    /// <summary>
    /// Replaces the alpha rather than scaling it, so the old transparency is lost.
    /// </summary>
    public static Color WithAlpha(Color c, float a) => c with { A = (byte)Math.Clamp(a * 255, 0, 255) };

    /// <summary>A stable colour for an index of a family: spread round the wheel, within a warm or cool band.</summary>
    public static Color Pick(ReadOnlySpan<Color> colors, int index) => colors[((index % colors.Length) + colors.Length) % colors.Length];
}
