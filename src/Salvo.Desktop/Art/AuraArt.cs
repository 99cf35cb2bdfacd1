/*
 * Registers five 128 x 128 aura pictures under fixed names and holds their painters. Register only
 * hands the painters to the library; each one runs later, when the atlas paints its picture. Every
 * painter lays a soft glow first and its motif over it, and in three of them Canvas.Hash of the
 * loop index breaks up the regular spacing.
 */
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// One aura per launcher buff, each with its own motif instead of one ring in five tints: crystals
/// rising (mineral boost), a cloud bank (cloud gunner), twin arcs (double launcher), a crown of flames
/// (frenzy) and speed streaks (rapid squad).
/// </summary>
public static class AuraArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Add("fx_aura_minerals", 128, 128, Minerals);
        lib.Add("fx_aura_cloud", 128, 128, Cloud);
        lib.Add("fx_aura_double", 128, 128, Double);
        lib.Add("fx_aura_frenzy", 128, 128, Frenzy);
        lib.Add("fx_aura_squad", 128, 128, Squad);
    }

    private static void Minerals(Canvas c)
    {
        c.Glow(64, 72, 54, WithAlpha(Mineral, 0.7f));
        c.FillEllipse(64, 104, 44, 9, WithAlpha(Mineral, 0.45f));
        for (var k = 0; k < 6; k++)
        {
            var x = 22 + k * 17f; var y = 34 + Canvas.Hash(k, 3) * 50; var s = 4 + Canvas.Hash(k, 4) * 4;
            c.FillPoly([new(x, y - s * 1.6f), new(x + s, y), new(x, y + s * 1.6f), new(x - s, y)], WithAlpha(Lighten(Mineral, 0.3f), 0.9f));
        }
    }

    private static void Cloud(Canvas c)
    {
        c.Glow(64, 64, 58, WithAlpha(Hex(0xE8F0FF), 0.6f));
        // Puffs of radius 16 stand 17 apart, so neighbours overlap and the translucent white
        // builds up between them; odd ones sit 10 higher.
        for (var k = 0; k < 5; k++) c.FillCircle(30 + k * 17, 70 - (k % 2) * 10, 16, WithAlpha(White, 0.45f));
    }

    private static void Double(Canvas c)
    {
        c.Glow(64, 64, 58, WithAlpha(Gold, 0.6f));
        // The outer arcs span 140 each and leave two gaps of 40; the inner pair spans 100 around
        // the same middles, 270 and 90.
        c.Ring(64, 64, 44, 49, WithAlpha(Gold, 0.8f), 200, 340);
        c.Ring(64, 64, 44, 49, WithAlpha(Gold, 0.8f), 20, 160);
        c.Ring(64, 64, 34, 37, WithAlpha(Hex(0xFFF1B0), 0.6f), 220, 320);
        c.Ring(64, 64, 34, 37, WithAlpha(Hex(0xFFF1B0), 0.6f), 40, 140);
    }

    private static void Frenzy(Canvas c)
    {
        c.Glow(64, 70, 56, WithAlpha(Hellstone, 0.7f));
        for (var k = 0; k < 7; k++)
        {
            var x = 16 + k * 16f; var h = 26 + Canvas.Hash(k, 8) * 26;
            // Flames are 16 wide and 16 apart, so their feet touch; the gold core must come second
            // or the orange would cover it.
            c.FillPoly([new(x - 8, 112), new(x, 112 - h), new(x + 8, 112)], WithAlpha(Orange, 0.85f));
            c.FillPoly([new(x - 4, 112), new(x, 112 - h * 0.55f), new(x + 4, 112)], WithAlpha(Gold, 0.9f));
        }
    }

    private static void Squad(Canvas c)
    {
        c.Glow(64, 70, 54, WithAlpha(Lime, 0.55f));
        for (var k = 0; k < 5; k++)
        {
            var y = 34 + k * 14f; var x = 14 + Canvas.Hash(k, 11) * 20;
            c.Line(x, y, x + 40 + Canvas.Hash(k, 12) * 30, y, 3, WithAlpha(Lighten(Lime, 0.3f), 0.85f));
        }
    }
}
