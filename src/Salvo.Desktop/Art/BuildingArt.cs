/*
 * Draws the building sprites of the base map, each from fixed coordinates on a 128 by 128 canvas
 * with y growing downwards. Register hands the library one callback for the whole family; it
 * passes the id through Canvas.Fit to Building, which picks one drawing method. Shapes are painted
 * back to front, so the order of calls inside a method decides what hides what. The methods keep
 * no state between calls and share only the colours below and Ground, which all but the empty lot
 * call first.
 */
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The buildings of the base map by id: 0 is the empty lot shown for a building not built yet, then
/// the launcher workshop, barracks, factory, airfield, mineral mine, hellstone forge and missile depot.
/// </summary>
public static class BuildingArt
{
    /// <summary>
    /// The same Fit area, 128 wide and 130 high, wraps each id, so changing it affects the whole
    /// set. The drawing methods never read the canvas size; their numbers stay as written if the
    /// size here changes.
    /// </summary>
    public static void Register(ArtLibrary lib) =>
        lib.AddFamily("building_", 128, 128, (c, i) => c.Fit(0, 0, 128, 130, () => Building(c, i)));

    /// <summary>
    /// Shared by several buildings, so a new value recolours them together. The workshop's launcher
    /// and the airfield's tower cab repeat two of these values as literals and would not follow.
    /// </summary>
    private static readonly Color Wall = Hex(0x5E6E88), WallDark = Hex(0x46536A), Door = Hex(0x2E3A52), Rock = Hex(0x6A6258);

    /// <summary>
    /// Covers y 100 to 124. It has to come first, because walls ending at y 108 stand on it by
    /// covering its upper part.
    /// </summary>
    private static void Ground(Canvas c) => c.Ellipse(64, 112, 58, 12, Hex(0x2A3042), shine: false);

    private static void Building(Canvas c, int i)
    {
        // Ids are not wrapped or checked: 7 and any value outside 0 to 6, negatives included, end
        // in the default and draw the depot.
        switch (i)
        {
            case 0: Lot(c); break;
            case 1: Workshop(c); break;
            case 2: Barracks(c); break;
            case 3: Factory(c); break;
            case 4: Airfield(c); break;
            case 5: Mine(c); break;
            case 6: Forge(c); break;
            default: Depot(c); break;
        }
    }

    /// <summary>An empty lot: pegged-out ground, a sign post with a plus and a few stones.</summary>
    private static void Lot(Canvas c)
    {
        c.Ellipse(64, 104, 54, 16, Hex(0x6B5A44), shine: false);
        c.FillEllipse(64, 102, 44, 11, Hex(0x7E6A50));
        for (var k = 0; k < 4; k++)
        {
            // The low bit of k picks left or right and k < 2 the back row, giving (24, 94), (104,
            // 94), (24, 112) and (104, 112). Pegs are 14 high, so the ropes at y 82 and 100 sit 2
            // below their tops.
            var x = k % 2 == 0 ? 24 : 104; var y = k < 2 ? 94 : 112;
            c.Stroke(x, y, x, y - 14, 3, Khaki);
        }
        c.Line(24, 82, 104, 82, 1.5f, WithAlpha(Hex(0xFFC93C), 0.9f));
        c.Line(24, 100, 104, 100, 1.5f, WithAlpha(Hex(0xFFC93C), 0.9f));
        c.Stroke(64, 100, 64, 56, 5, Hex(0x8A5A34));
        c.Round(40, 34, 48, 28, 5, Hex(0xEADDB8));
        c.FillRect(60, 38, 8, 20, Hex(0x3FA34D));
        c.FillRect(54, 44, 20, 8, Hex(0x3FA34D));
        c.Circle(30, 108, 4, Rock, shine: false); c.Circle(96, 110, 3, Rock, shine: false);
    }

    private static void Workshop(Canvas c)
    {
        Ground(c);
        c.Round(16, 54, 96, 54, 6, Wall);
        // Painted after the wall so the eaves, 6 wider on each side, hide its top edge.
        c.Poly(Steel, new(10, 58), new(64, 34), new(118, 58));
        c.Round(28, 70, 46, 38, 3, Door);
        for (var k = 0; k < 4; k++) c.FillRect(30, 76 + k * 8, 42, 3, WallDark);
        // the launcher on the roof rack
        c.Round(38, 22, 60, 14, 7, Hex(0x7F95B5));
        c.Round(94, 19, 12, 20, 4, Hex(0x5E6E88));
        c.Stroke(54, 36, 50, 46, 4, Hex(0x3A4050));
        // a wrench sign
        c.Circle(94, 80, 12, Gold);
        c.Stroke(88, 86, 99, 75, 4, Hex(0x3A4050));
        c.FillCircle(100, 74, 4, Hex(0x3A4050));
    }

    private static void Barracks(Canvas c)
    {
        Ground(c);
        c.Poly(Olive, new(8, 108), new(30, 52), new(98, 52), new(120, 108));
        c.FillPoly([new(30, 52), new(98, 52), new(88, 66), new(40, 66)], Lighten(Olive, 0.15f));
        c.Poly(Darken(Olive, 0.35f), new(50, 108), new(64, 72), new(78, 108));
        // The seams fan out with the canvas: tops at x 36, 64 and 92 run to 20, 64 and 108, the
        // middle one splitting the entrance.
        for (var k = 0; k < 3; k++) c.Line(36 + k * 28, 52, 20 + k * 44, 108, 1.5f, Darken(Olive, 0.25f));
        // a flag and a helmet badge
        c.Stroke(104, 52, 104, 14, 3, Hex(0x8FA3C7));
        c.Poly(Hellstone, new(106, 14), new(124, 20), new(106, 28));
        c.Ellipse(64, 44, 14, 9, Darken(Olive, 0.2f));
        c.FillRect(50, 44, 28, 4, Darken(Olive, 0.45f));
    }

    private static void Factory(Canvas c)
    {
        Ground(c);
        c.Round(10, 62, 108, 46, 4, Wall);
        // Four teeth of 27 fill the wall's width of 108 exactly; changing the count means changing
        // the step here and for the windows.
        for (var k = 0; k < 4; k++) c.Poly(Hex(0x7F8FA8), new(10 + k * 27, 62), new(10 + k * 27, 42), new(37 + k * 27, 62));
        for (var k = 0; k < 4; k++) c.FillRound(16 + k * 27, 70, 16, 10, 2, WithAlpha(Cyan, 0.85f));
        c.Round(96, 24, 14, 40, 3, Hex(0x7A4A3A));
        // Each puff drifts right and up, growing and fading: radius 4.5 to 7.5, alpha 0.75 to
        // 0.45.
        for (var k = 0; k < 3; k++) c.FillCircle(104 + k * 5, 18 - k * 4, 4.5f + k * 1.5f, WithAlpha(Hex(0xB8C0CF), 0.75f - k * 0.15f));
        c.Round(44, 84, 40, 24, 3, Door);
        // a gear over the door
        for (var k = 0; k < 8; k++) { var a = k * MathF.Tau / 8; c.FillCircle(64 + MathF.Cos(a) * 9, 92 + MathF.Sin(a) * 9, 3, Gold); }
        // The hub covers the inner part of the teeth, and its hole is just a disc in the door's
        // colour, so it must match what lies behind.
        c.FillCircle(64, 92, 8, Gold); c.FillCircle(64, 92, 3, Door);
    }

    private static void Airfield(Canvas c)
    {
        Ground(c);
        c.Round(4, 102, 120, 8, 3, Hex(0x3A4050));
        for (var k = 0; k < 5; k++) c.FillRect(10 + k * 24, 105, 12, 2, White);
        // the hangar's arch
        c.Sector(52, 100, 44, 180, 360, Darken(Teal, 0.45f));
        // Angles 180 to 360 give the upper half. Radii 44, 40 and 24 leave a rim of 4 and a shell
        // of 16, which holds the ribs at 29, 33 and 37.
        c.Sector(52, 100, 40, 180, 360, Teal);
        c.Sector(52, 100, 24, 180, 360, Door);
        for (var k = 0; k < 3; k++) c.Ring(52, 100, 29 + k * 4, 30 + k * 4, WithAlpha(White, 0.25f), 180, 360);
        // the control tower and the windsock
        c.Round(100, 46, 12, 56, 2, Wall);
        c.Round(92, 32, 28, 16, 4, Hex(0x46536A));
        c.FillRound(95, 36, 22, 7, 2, Cyan);
        c.Stroke(116, 30, 116, 12, 2, Hex(0x8FA3C7));
        c.Poly(Orange, new(117, 12), new(127, 15), new(127, 19), new(117, 20));
    }

    private static void Mine(Canvas c)
    {
        Ground(c);
        c.Poly(Rock, new(6, 108), new(22, 50), new(52, 30), new(84, 36), new(112, 62), new(122, 108));
        c.FillPoly([new(22, 50), new(52, 30), new(60, 50), new(30, 70)], Lighten(Rock, 0.15f));
        c.Round(38, 66, 44, 42, 20, Door);
        // The posts are centred on the opening's edges, x 38 and 82, to hide them; the beam
        // overhangs by 4.
        c.Stroke(38, 108, 38, 70, 6, Hex(0x8A5A34)); c.Stroke(82, 108, 82, 70, 6, Hex(0x8A5A34)); c.Stroke(34, 70, 86, 70, 6, Hex(0x8A5A34));
        // a cart of minerals on its rails
        c.Line(14, 110, 66, 110, 2, Hex(0x8FA3C7));
        c.Poly(Hex(0x5A6070), new(16, 88), new(56, 88), new(52, 106), new(20, 106));
        c.Circle(26, 108, 4, Hex(0x3A4050), shine: false); c.Circle(46, 108, 4, Hex(0x3A4050), shine: false);
        c.Poly(Mineral, new(22, 88), new(30, 72), new(38, 88));
        c.Poly(Lighten(Mineral, 0.2f), new(34, 88), new(42, 68), new(50, 88));
        c.Glint(42, 64, 6, White);
    }

    private static void Forge(Canvas c)
    {
        Ground(c);
        c.Round(18, 50, 70, 58, 8, Hex(0x4A3A3A));
        // The courses run the full width, and the furnace mouth painted next cuts through them.
        for (var row = 0; row < 3; row++) c.FillRect(22, 62 + row * 14, 62, 2, Hex(0x3A2A2A));
        c.Round(30, 70, 46, 36, 18, Hex(0x2A1010));
        c.Glow(53, 92, 26, WithAlpha(Orange, 0.95f));
        c.FillEllipse(53, 96, 16, 9, Hellstone);
        c.FillEllipse(53, 98, 9, 5, Gold);
        c.Round(64, 18, 16, 34, 3, Hex(0x5A4444));
        c.Glow(72, 14, 12, WithAlpha(Orange, 0.7f));
        // an anvil and a hellstone
        c.Poly(Hex(0x3A4050), new(90, 84), new(124, 84), new(116, 92), new(98, 92));
        c.Round(102, 92, 10, 16, 2, Hex(0x3A4050));
        // Centred over the anvil, whose top spans x 90 to 124.
        IconArt.Gem(c, Hellstone, 107, 74, 9);
    }

    private static void Depot(Canvas c)
    {
        Ground(c);
        c.Round(10, 70, 108, 38, 16, Hex(0x5A6650));
        c.FillRound(10, 70, 108, 12, 12, Lighten(Hex(0x5A6650), 0.15f));
        c.Round(26, 84, 30, 24, 4, Door);
        // Stripes are 4 wide, 8 apart and lean 2 to the right: the first goes from x 26 to 28, the
        // last from 50 to 52, ending flush with the door's edge at 56.
        for (var k = 0; k < 4; k++) c.Poly(Gold, new(26 + k * 8, 84), new(30 + k * 8, 84), new(56 - (3 - k) * 8, 108), new(52 - (3 - k) * 8, 108));
        // a missile standing ready on its cradle
        c.Round(80, 22, 18, 62, 9, Hex(0xE8EEF5));
        // Nose, fins and cradle are all centred on x 89, the middle of the body, so moving the
        // missile means shifting them together.
        c.Poly(Hellstone, new(80, 30), new(89, 6), new(98, 30));
        c.Poly(Hex(0x8FA3C7), new(80, 70), new(70, 86), new(80, 84));
        c.Poly(Hex(0x8FA3C7), new(98, 70), new(108, 86), new(98, 84));
        c.FillRect(80, 44, 18, 4, Gold);
        // Comes last so that it covers the fin tips, which reach y 86.
        c.Round(66, 84, 46, 8, 3, Hex(0x3A4050));
    }
}
