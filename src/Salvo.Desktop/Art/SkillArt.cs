using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The seven skills, each drawn as what it does: a giant missile, minerals raining, a gunner on a
/// cloud, two launchers, a frenzy of fire, a squad at the run, an air raid. The skill bar shows them
/// on round buttons (skill_ by id), the banner that pops up when one is used on a pennant
/// (Btn_Skill_ by id + 1; 0 is the auto fire).
/// </summary>
public static class SkillArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.AddFamily("skill_", 64, 64, Button);
        lib.AddFamily("Btn_Skill_", 64, 64, Banner);
    }

    private static readonly Color[] Colors = [Orange, Mineral, Hex(0x9AD8FF), Hex(0x4F8AF0), Hellstone, Lime, Purple];

    private static void Button(Canvas c, int i)
    {
        var col = Pick(Colors, i);
        c.Circle(32, 31, 25, Darken(col, 0.55f), shine: false);
        c.FillCircle(32, 27, 19, WithAlpha(Lighten(col, 0.2f), 0.18f));
        c.Ring(32, 31, 21, 25, col);
        Canvas.Scaled(32, 31, 0.8f, () => Symbol(c, ((i % 7) + 7) % 7));
    }

    private static void Banner(Canvas c, int i)
    {
        var skill = i - 1;
        var col = skill < 0 ? Steel : Pick(Colors, skill);
        // a pennant with a notched tail, the skill's colour, its picture on the face
        c.Poly(Darken(col, 0.25f), new(8, 10), new(56, 10), new(56, 50), new(32, 58), new(8, 50));
        c.FillPoly([new(12, 14), new(52, 14), new(52, 48), new(32, 54), new(12, 48)], Darken(col, 0.55f));
        c.FillRect(8, 10, 48, 6, Lighten(col, 0.25f));
        Canvas.Scaled(32, 33, 0.62f, () => { if (skill < 0) AutoFire(c); else Symbol(c, skill % 7); });
    }

    private static void AutoFire(Canvas c)
    {
        c.Ring(32, 32, 12, 17, White);
        c.Stroke(32, 8, 32, 20, 3, White); c.Stroke(32, 44, 32, 56, 3, White);
        c.Stroke(8, 32, 20, 32, 3, White); c.Stroke(44, 32, 56, 32, 3, White);
        c.FillCircle(32, 32, 4, Hellstone);
    }

    /// <summary>The skill's own picture, about 44 px across, centred on (32, 32).</summary>
    private static void Symbol(Canvas c, int skill)
    {
        switch (skill)
        {
            case 0: // Giant Missile: one huge missile climbing, its flame behind
                c.Glow(16, 48, 16, WithAlpha(Orange, 0.9f));
                c.FillPoly([new(14, 44), new(6, 58), new(20, 50)], Gold);
                c.Poly(Hex(0xE8EEF5), new(16, 40), new(40, 16), new(48, 24), new(24, 48));
                c.Poly(Hellstone, new(40, 16), new(56, 8), new(48, 24));
                c.Poly(Steel, new(16, 40), new(10, 36), new(18, 32)); c.Poly(Steel, new(24, 48), new(28, 54), new(32, 46));
                c.Line(26, 32, 32, 38, 2.5f, Gold);
                break;
            case 1: // Gold Rush: minerals raining
                for (var k = 0; k < 3; k++)
                {
                    var x = 16 + k * 16; var y = 22 + (k % 2) * 14;
                    c.Line(x - 4, y - 16, x - 1, y - 8, 2, WithAlpha(White, 0.6f));
                    c.Poly(Mineral, new(x, y - 8), new(x + 7, y - 2), new(x + 4, y + 8), new(x - 4, y + 8), new(x - 7, y - 2));
                    c.FillPoly([new(x, y - 8), new(x + 7, y - 2), new(x, y)], Lighten(Mineral, 0.5f));
                }
                c.Round(12, 50, 40, 6, 3, Gold);
                break;
            case 2: // Cloud Gunner: a cloud with a gunner's barrel and a muzzle flash
                c.Stroke(40, 34, 56, 30, 4, Hex(0x3A4050));
                c.Star(57, 30, 6, 2.5f, 6, Gold, styled: false);
                c.Circle(22, 34, 10, White); c.Circle(34, 28, 12, White); c.Circle(44, 36, 9, White);
                c.FillRound(14, 34, 38, 12, 6, White);
                c.Circle(32, 18, 6, Hex(0xF1C7A0), shadow: false);
                c.FillRound(25, 10, 14, 7, 3.5f, Olive);
                break;
            case 3: // Double Launcher: two tubes side by side
                for (var k = 0; k < 2; k++)
                {
                    var y = 20 + k * 18;
                    c.Round(8, y, 40, 11, 5.5f, k == 0 ? Steel : Hex(0x4F8AF0));
                    c.Round(44, y - 2, 10, 15, 4, Darken(Steel, 0.3f));
                    c.Glow(56, y + 5.5f, 7, WithAlpha(Orange, 0.9f));
                }
                break;
            case 4: // Frenzy: a burst of shots out of a flame
                ArtifactArt.Flame(c, 24, 36, 0.9f, Hellstone, Gold);
                for (var k = 0; k < 3; k++)
                {
                    var y = 20 + k * 12;
                    c.Round(38, y - 3, 16, 6, 3, Gold);
                    c.Line(30, y, 36, y, 2, WithAlpha(White, 0.8f));
                }
                break;
            case 5: // Rapid Squad: a helmeted soldier at the run, with speed lines
                for (var k = 0; k < 3; k++) c.Line(6, 24 + k * 10, 18, 24 + k * 10, 3, WithAlpha(White, 0.75f));
                c.Stroke(30, 44, 22, 56, 5, Hex(0x2E3A52)); c.Stroke(36, 44, 46, 54, 5, Hex(0x2E3A52));
                c.Round(24, 28, 18, 18, 6, Olive);
                c.Circle(36, 20, 8, Hex(0xF1C7A0));
                c.FillRound(27, 10, 18, 9, 4.5f, Darken(Olive, 0.2f));
                c.Stroke(36, 36, 56, 34, 3, Hex(0x3A4050));
                break;
            default: // Air Raid: a jet from above, its bombs falling
                c.Poly(Steel, new(32, 6), new(36, 18), new(56, 28), new(36, 28), new(35, 36), new(42, 40), new(22, 40), new(29, 36), new(28, 28), new(8, 28), new(28, 18));
                c.FillEllipse(32, 16, 2.5f, 5, Cyan);
                for (var k = 0; k < 3; k++)
                {
                    var x = 18 + k * 14; var y = 48 + (k % 2) * 6;
                    c.Ellipse(x, y, 3.5f, 5, Hex(0x3A4050), shine: false);
                    c.Glow(x, y - 8, 5, WithAlpha(Orange, 0.6f));
                }
                break;
        }
    }
}
