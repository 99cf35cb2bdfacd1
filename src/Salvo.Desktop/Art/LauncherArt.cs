using System.Globalization;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The four launcher models (a bazooka, a twin tube, a rocket pod, a rail gun) on their own for the
/// upgrade screen, and the trooper holding each of them as one figure on the field, with a firing
/// frame (the muzzle flash) that the drawer shows at the start of a shot.
/// </summary>
public static class LauncherArt
{
    public const int Models = 4;

    /// <summary>The field figure: 3.4 x 2.07 world units, the muzzle at (130, 46) of its pixels, room for the flash beyond.</summary>
    public const int FigureWidth = 164, FigureHeight = 100;

    public static void Register(ArtLibrary lib)
    {
        lib.AddFamily("launcher_", 128, 80, (c, i) => c.Fit(0, 14, 134, 66, () => Model(c, ((i % Models) + Models) % Models, 6, 40, 118), stand: false));
        for (var k = 0; k < Models; k++)
        {
            var model = k;
            var name = "launcher_trooper_" + k.ToString("00", CultureInfo.InvariantCulture);
            lib.Add(name, FigureWidth, FigureHeight, c => Figure(c, model, firing: false));
            lib.Add(name + "_fire", FigureWidth, FigureHeight, c => Figure(c, model, firing: true));
        }
    }

    private static readonly Color Gunmetal = Hex(0x3A4050), Skin = Hex(0xF1C7A0);

    /// <summary>The trooper at the left, the model on the shoulder along y 46, its muzzle at x 130.</summary>
    internal static void Figure(Canvas c, int model, bool firing)
    {
        var body = Blue; var leg = Hex(0x2E3A52);
        // legs braced for the kick
        c.Stroke(26, 70, 16, 88, 9, leg);
        c.Stroke(40, 70, 48, 88, 9, leg);
        c.Round(8, 86, 14, 6, 3, Gunmetal); c.Round(44, 86, 14, 6, 3, Gunmetal);
        c.Round(18, 44, 32, 30, 9, body);
        c.FillRect(20, 60, 28, 4, Darken(body, 0.3f));
        c.Circle(34, 28, 12, Skin);
        c.Eye(40, 28, 3.2f, 0.6f, 0);
        c.FillRound(21, 12, 28, 13, 7, Darken(body, 0.2f));
        c.Round(21, 14, 28, 9, 5, Hex(0x4A6FA5), shadow: false);
        if (firing)
        {
            // the flash and a puff out of the back of the tube
            c.Glow(136, 46, 26, WithAlpha(Hex(0xFFC060), 1f));
            c.Star(136, 46, 16, 5.5f, 7, Hex(0xFFE7A0), styled: false);
            c.FillCircle(131, 46, 4.5f, White);
            c.Glow(12, 46, 9, WithAlpha(Hex(0xB8C0CF), 0.8f));
        }
        Model(c, model, 10, 46, 114);
        // the hands over the tube: one at the grip, one forward
        c.Circle(42, 54, 4.5f, Skin, shadow: false);
        c.Circle(64, 54, 4.5f, Skin, shadow: false);
    }

    /// <summary>A launcher model along the axis y from x to x + len, pointing right.</summary>
    private static void Model(Canvas c, int i, float x, float y, float len)
    {
        switch (i)
        {
            case 0: // a plain olive bazooka with a flared mouth and a sight
            {
                var col = Hex(0x6E8B3D);
                c.Round(x, y - 6, len - 8, 12, 6, col);
                c.Round(x + len - 12, y - 8.5f, 12, 17, 4, Darken(col, 0.25f));
                c.Round(x - 2, y - 7, 9, 14, 3, Darken(col, 0.35f));
                c.Round(x + len * 0.35f, y - 13, 12, 7, 2, Gunmetal);
                c.Round(x + len * 0.3f, y + 6, 7, 10, 2, Gunmetal);
                c.FillRound(x + 6, y - 4, len - 26, 2.5f, 1.2f, WithAlpha(White, 0.35f));
                break;
            }
            case 1: // a twin tube in teal, two barrels banded together
            {
                var col = Teal;
                c.Round(x, y - 9, len - 6, 9, 4.5f, col);
                c.Round(x, y + 1, len - 6, 9, 4.5f, Darken(col, 0.15f));
                for (var k = 0; k < 3; k++) c.Round(x + 14 + k * (len - 34) / 2, y - 11, 6, 23, 2, Gunmetal);
                c.Round(x + len - 8, y - 11, 8, 23, 3, Darken(col, 0.35f));
                c.Round(x + len * 0.42f, y + 10, 7, 10, 2, Gunmetal);
                break;
            }
            case 2: // a gold rocket pod: a box of four rockets with their red noses showing
            {
                var col = Hex(0xD9A441);
                c.Round(x + 6, y - 4, len * 0.45f, 8, 4, Gunmetal);
                c.Round(x + len * 0.42f, y - 14, len * 0.58f - 2, 28, 5, col);
                c.FillRect(x + len * 0.42f, y - 1.5f, len * 0.58f - 2, 3, Darken(col, 0.35f));
                for (var k = 0; k < 4; k++)
                {
                    var ry = y - 8 + (k % 2) * 16; var rx = x + len - 4 - (k / 2) * 3;
                    c.FillCircle(rx, ry, 4.5f, Darken(col, 0.55f));
                    c.FillCircle(rx, ry, 3, Hellstone);
                }
                c.Round(x + len * 0.5f, y - 20, 14, 6, 2, Gunmetal);
                break;
            }
            default: // a red-black rail gun: two rails, glowing coils, a bright tip
            {
                var col = Hex(0xC94A4A);
                c.Round(x, y - 7, len * 0.45f, 14, 5, Hex(0x2A2E3E));
                c.Round(x + len * 0.4f, y - 8, len * 0.6f, 4, 2, col);
                c.Round(x + len * 0.4f, y + 4, len * 0.6f, 4, 2, col);
                for (var k = 0; k < 4; k++) c.Ring(x + len * 0.5f + k * len * 0.12f, y, 4, 6.5f, Cyan);
                c.Glow(x + len - 2, y, 9, WithAlpha(Cyan, 0.9f));
                c.FillCircle(x + len - 2, y, 2.5f, White);
                c.Poly(col, new(x + len * 0.15f, y - 7), new(x + len * 0.3f, y - 7), new(x + len * 0.22f, y - 16));
                break;
            }
        }
    }
}
