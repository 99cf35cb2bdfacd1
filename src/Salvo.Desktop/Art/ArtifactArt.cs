/*
 * Paints the artifact icons, two numbered families of 64 x 64 pictures. Artifact lays down a
 * tinted halo and picks one small painter by index; Diablo does the same on a dark red ground with
 * a repeating set of ten. The painters keep no state and work in fixed pixel coordinates of that
 * box, and several take colours, counts or a scale so that one drawing serves more than one
 * artifact. Horn, Crown and Flame are used by both families. Shapes are layered in call order, so
 * moving a call changes what is hidden.
 */
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The artifacts, each drawn as what it is called (a coin, a lamp, a drill...), on a soft halo that
/// warms with the artifact's place in the list; the Diablo artifacts a dark set of their own.
/// </summary>
public static class ArtifactArt
{
    public static void Register(ArtLibrary lib)
    {
        // The two prefixes cannot be confused although one contains the other: ArtLibrary compares
        // from the start of the name, and "diablo_artifact_03" does not start with "artifact_".
        lib.AddFamily("artifact_", 64, 64, Artifact);
        lib.AddFamily("diablo_artifact_", 64, 64, Diablo);
    }

    /// <summary>
    /// Materials shared by the painters below. Changing one recolours each icon that uses it, in
    /// both families.
    /// </summary>
    private static readonly Color Brass = Hex(0xD9A441), Silver = Hex(0xC9D2E0), Copper = Hex(0xC8733A), Iron = Hex(0x6F7A8C), Wood = Hex(0x8A5A34), Paper = Hex(0xEADDB8), Bone = Hex(0xEDE3D0);

    /// <summary>
    /// Has to run before the artifact itself, or the glow would lie over it. The radius of 30 stays
    /// within the 64 pixel box.
    /// </summary>
    private static void Halo(Canvas c, Color col) => c.Glow(32, 32, 30, WithAlpha(col, 0.55f));

    private static void Artifact(Canvas c, int i)
    {
        // later artifacts sit on a warmer, stronger halo
        Halo(c, Mix(Hex(0x6F8AA8), Gold, Math.Clamp(i / 46f, 0, 1)));
        // The case number is the number in the picture's name, so inserting a case in the middle
        // would give the later artifacts the wrong picture. Index 46 and anything above it fall
        // through to the seed.
        switch (i)
        {
            case 0: Coin(c, Gold, clover: true); break;                                     // Lucky Coin
            case 1: Lamp(c); break;                                                           // Miner's Lamp
            case 2: Drill(c, Gold); break;                                                    // Golden Drill
            case 3: Compass(c); break;                                                        // Crystal Compass
            case 4: Valve(c); break;                                                          // Gas Valve
            case 5: Medal(c, Copper, Hex(0x3C7DD9)); break;                                   // Old Medal
            case 6: Horn(c, Bone, Brass); break;                                              // Battle Horn
            case 7: Scope(c); break;                                                          // Hunter's Scope
            case 8: Gauntlet(c, Iron); break;                                                 // Iron Gauntlet
            case 9: Battery(c); break;                                                        // Storm Battery
            case 10: Core(c, Cyan, 0); break;                                                 // Frost Core
            case 11: Core(c, Orange, 1); break;                                               // Flame Core
            case 12: Core(c, Uranium, 2); break;                                              // Thunder Core
            case 13: Chart(c); break;                                                         // Star Chart
            case 14: Cap(c); break;                                                           // Commander's Cap
            case 15: Book(c); break;                                                          // Field Manual
            case 16: DogTag(c, Hex(0x9A6B45)); break;                                         // Rusty Dog Tag
            case 17: DogTag(c, Silver); break;                                                // Silver Dog Tag
            case 18: DogTag(c, Gold); break;                                                  // Golden Dog Tag
            case 19: Dish(c); break;                                                          // Radar Dish
            case 20: Crate(c); break;                                                         // Ammo Crate
            case 21: Shield(c); break;                                                        // Blast Shield
            case 22: Stone(c); break;                                                         // Echo Stone
            case 23: Charm(c); break;                                                         // Wind Charm
            case 24: Trigger(c); break;                                                       // Quick Trigger
            case 25: Hand(c); break;                                                          // Steady Hand
            case 26: Barrels(c, 1, 44); break;                                                // Long Barrel
            case 27: Barrels(c, 2, 40); break;                                                // Twin Barrel
            case 28: HeavyShell(c); break;                                                    // Heavy Shell
            case 29: SparkPlug(c); break;                                                     // Spark Plug
            case 30: ArmorPlate(c); break;                                                    // Armor Plate
            case 31: JetEngine(c); break;                                                     // Jet Engine
            case 32: Tread(c); break;                                                         // Tank Tread
            case 33: Goggles(c); break;                                                       // Pilot Goggles
            case 34: SupplyMap(c); break;                                                     // Supply Map
            case 35: Gear(c, Brass, 32, 32, 20); break;                                       // Clockwork Gear
            case 36: Hourglass(c); break;                                                     // Hourglass
            case 37: Shard(c, Hex(0xC8D6F0), moon: true); break;                              // Moon Shard
            case 38: Shard(c, Hex(0xFFB13C), moon: false); break;                             // Sun Shard
            case 39: Pearl(c); break;                                                         // Void Pearl
            case 40: Scale(c); break;                                                         // Dragon Scale
            case 41: Feather(c); break;                                                       // Phoenix Feather
            case 42: Bolt(c); break;                                                          // Titan Bolt
            case 43: Idol(c); break;                                                          // Ancient Idol
            case 44: Crown(c, Gold, Mineral); break;                                          // Crown of Salvos
            // The only case that paints something of its own besides the shared painter: an iron
            // bowl below the flame, whose foot is at 34 + 14 = 48.
            case 45: Flame(c, 32, 34, 1f, Orange, Gold); c.Round(20, 50, 24, 8, 3, Iron); break; // Eternal Flame
            default: Seed(c); break;                                                          // World Seed
        }
    }

    // ---- the pictures ----

    private static void Coin(Canvas c, Color col, bool clover)
    {
        c.Circle(32, 32, 22, col);
        c.Ring(32, 32, 16, 18, Darken(col, 0.25f));
        if (!clover) return;
        // Four leaves on the diagonals, their centres 5 from the middle. With a radius of 5 they
        // overlap there and leave no hole; the first one lands at about (35.5, 34.5).
        for (var k = 0; k < 4; k++) { var a = k * MathF.PI / 2 + MathF.PI / 4; c.FillCircle(32 + MathF.Cos(a) * 5, 31 + MathF.Sin(a) * 5, 5, Hex(0x3FA34D)); }
        c.Line(32, 31, 36, 40, 2, Hex(0x3FA34D));
    }

    private static void Lamp(Canvas c)
    {
        // The glow goes first and the glass over it is slightly transparent, so some light shows
        // through. The flame follows the glass to stay crisp.
        c.Glow(32, 36, 22, WithAlpha(Gold, 0.9f));
        c.Stroke(22, 16, 32, 8, 2.5f, Iron); c.Stroke(42, 16, 32, 8, 2.5f, Iron);
        c.Round(22, 16, 20, 6, 3, Brass);
        c.Round(24, 22, 16, 24, 5, WithAlpha(Hex(0xFFF2B0), 0.9f));
        c.FillEllipse(32, 36, 4, 7, Orange);
        c.Round(20, 46, 24, 8, 3, Brass);
    }

    private static void Drill(Canvas c, Color col)
    {
        c.Round(8, 24, 20, 16, 4, Iron);
        c.Poly(col, new(26, 20), new(58, 32), new(26, 44));
        // The grooves shrink with the cone: its edge falls 12 pixels over a length of 32, which is
        // 3 for each step of 8, so both ends of a groove move in by 3 each time.
        for (var k = 0; k < 3; k++) c.Line(30 + k * 8, 22 + k * 3, 34 + k * 8, 42 - k * 3, 2, Darken(col, 0.35f));
        c.FillRect(12, 28, 12, 3, WithAlpha(White, 0.4f));
    }

    private static void Compass(Canvas c)
    {
        c.Circle(32, 34, 22, Brass);
        c.FillCircle(32, 34, 17, Hex(0xDDEBFF));
        // A faint needle, one pixel longer at each tip than the red and blue halves painted over
        // it, leaves a soft dark edge.
        c.FillPoly([new(32, 19), new(36, 34), new(32, 49), new(28, 34)], WithAlpha(Ink, 0.15f));
        c.FillPoly([new(32, 20), new(36, 34), new(28, 34)], Hellstone);
        c.FillPoly([new(32, 48), new(28, 34), new(36, 34)], Hex(0x4FB8FF));
        c.Round(28, 6, 8, 7, 3, Brass);
        c.Glint(44, 24, 5, White);
    }

    private static void Valve(Canvas c)
    {
        c.Round(6, 38, 52, 12, 4, Iron);
        c.Stroke(32, 38, 32, 24, 5, Iron);
        c.Ring(32, 20, 10, 15, Gas);
        // Four spokes at right angles, 12 long, so they end inside the rim, which spans radii 10
        // to 15. The hub afterwards covers the point where they meet.
        for (var k = 0; k < 4; k++) { var a = k * MathF.PI / 2; c.Line(32, 20, 32 + MathF.Cos(a) * 12, 20 + MathF.Sin(a) * 12, 3, Darken(Gas, 0.2f)); }
        c.FillCircle(32, 20, 4, Lighten(Gas, 0.4f));
    }

    private static void Medal(Canvas c, Color metal, Color ribbon)
    {
        // The ribbons end at y 30 and the disc begins at y 27, so the disc painted afterwards
        // hides their cut ends.
        c.Poly(ribbon, new(20, 4), new(30, 4), new(36, 30), new(26, 30));
        c.Poly(Darken(ribbon, 0.2f), new(34, 4), new(44, 4), new(38, 30), new(28, 30));
        c.Circle(32, 42, 15, metal);
        c.Star(32, 42, 9, 4, 5, Lighten(metal, 0.35f), styled: false);
    }

    /// <summary>
    /// The horn and band colours are parameters because the Diablo set reuses the shape with a dark
    /// horn and fiery bands.
    /// </summary>
    private static void Horn(Canvas c, Color horn, Color band)
    {
        c.Poly(horn, new(8, 22), new(20, 16), new(56, 36), new(50, 48));
        c.Ellipse(12, 20, 7, 10, Lighten(horn, 0.2f));
        c.FillEllipse(12, 20, 4, 6, Darken(horn, 0.5f));
        c.Round(24, 20, 6, 14, 2, band, shadow: false);
        c.Round(38, 28, 5, 12, 2, band, shadow: false);
    }

    private static void Scope(Canvas c)
    {
        c.Round(8, 24, 48, 14, 6, Hex(0x3A4050));
        c.Round(6, 21, 12, 20, 5, Hex(0x4A5266));
        c.Round(46, 19, 12, 24, 5, Hex(0x4A5266));
        c.Circle(52, 31, 7, Hex(0x9AE7FF), shadow: false);
        // The cross hairs reach 6 pixels from the lens centre at (52, 31), one less than its
        // radius, and so stay on the glass.
        c.Line(52, 25, 52, 37, 1.2f, Ink); c.Line(46, 31, 58, 31, 1.2f, Ink);
        c.Round(26, 16, 10, 8, 2, Hex(0x4A5266));
    }

    private static void Gauntlet(Canvas c, Color col)
    {
        c.Round(18, 38, 28, 18, 5, Darken(col, 0.15f));
        c.Round(16, 18, 32, 24, 8, col);
        // Four digits in steps of 8 pixels. The first starts 8 lower than the others, at y 16
        // instead of 8, and so reads as a thumb.
        for (var k = 0; k < 4; k++) c.Round(17 + k * 8, 8 + (k == 0 ? 8 : 0), 7, 14, 3, Lighten(col, 0.1f));
        c.FillRect(18, 44, 28, 3, Darken(col, 0.4f));
    }

    private static void Battery(Canvas c)
    {
        c.Round(16, 14, 32, 42, 6, Hex(0x3A4050));
        c.Round(26, 8, 12, 6, 2, Silver);
        c.FillRound(20, 34, 24, 18, 3, Hex(0x6CE6FF));
        // The bolt comes last because it crosses both the case and the bright charge level.
        c.FillPoly([new(35, 18), new(24, 36), new(31, 36), new(28, 50), new(40, 30), new(33, 30)], Uranium);
    }

    /// <summary>A glowing orb in a cage: frost (a snowflake), flame (a flame) or thunder (a bolt).</summary>
    private static void Core(Canvas c, Color col, int kind)
    {
        c.Glow(32, 32, 26, WithAlpha(col, 0.9f));
        c.Circle(32, 32, 16, col);
        switch (kind)
        {
            // Three full diameters 60 degrees apart make the six arms of the snowflake.
            case 0: for (var k = 0; k < 3; k++) { var a = k * MathF.PI / 3; c.Line(32 - MathF.Cos(a) * 10, 32 - MathF.Sin(a) * 10, 32 + MathF.Cos(a) * 10, 32 + MathF.Sin(a) * 10, 2.5f, White); } break;
            // At half scale the flame spans y 21 to 41, inside the orb, which runs from 16 to 48.
            case 1: Flame(c, 32, 34, 0.5f, Hellstone, Hex(0xFFF2B0)); break;
            default: c.FillPoly([new(35, 20), new(26, 34), new(32, 34), new(29, 45), new(39, 30), new(33, 30)], White); break;
        }
        // Two arcs of 140 degrees leave openings of 40 degrees at the left and right, so the ring
        // reads as a cage and not as a closed rim. They come after the emblem to lie in front of
        // it.
        c.Ring(32, 32, 17, 20, Iron, 200, 340); c.Ring(32, 32, 17, 20, Iron, 20, 160);
    }

    private static void Chart(Canvas c)
    {
        c.Round(8, 12, 48, 38, 3, Hex(0x1E2A55));
        // The rolled ends cover the side edges of the sheet and so must follow it. The star lines
        // in turn come before the stars, which hide their joints.
        c.Round(4, 10, 8, 42, 4, Paper); c.Round(52, 10, 8, 42, 4, Paper);
        c.Line(18, 40, 28, 24, 1.2f, WithAlpha(White, 0.6f)); c.Line(28, 24, 44, 30, 1.2f, WithAlpha(White, 0.6f));
        c.Star(18, 40, 4, 1.6f, 5, Gold, styled: false); c.Star(28, 24, 5, 2, 5, Gold, styled: false); c.Star(44, 30, 4, 1.6f, 5, Gold, styled: false);
    }

    private static void Cap(Canvas c)
    {
        c.Ellipse(32, 40, 24, 8, Hex(0x1F2A3A));
        c.Round(14, 18, 36, 22, 10, Hex(0x2E4A7A));
        c.Round(14, 34, 36, 6, 2, Hex(0x1F2A3A), shadow: false);
        c.Star(32, 27, 6, 2.5f, 5, Gold);
    }

    private static void Book(Canvas c)
    {
        c.Round(12, 8, 40, 48, 4, Olive);
        c.FillRect(12, 8, 6, 48, Darken(Olive, 0.3f));
        c.FillRound(24, 16, 22, 10, 2, Paper);
        c.Star(35, 40, 7, 3, 5, Gold, styled: false);
    }

    private static void DogTag(Canvas c, Color metal)
    {
        // Both halves of the chain meet at (32, 18), just under the top edge of the tag, which is
        // painted over them.
        c.Line(22, 6, 32, 18, 1.5f, Silver); c.Line(42, 6, 32, 18, 1.5f, Silver);
        c.Round(18, 16, 28, 38, 12, metal);
        c.Ring(32, 22, 2, 3.5f, Darken(metal, 0.4f));
        // The engraved lines grow shorter downward, with widths of 16, 12 and 8, to stay clear of
        // the rounded lower end.
        for (var k = 0; k < 3; k++) c.FillRect(24, 30 + k * 6, 16 - k * 4, 2.5f, Darken(metal, 0.35f));
    }

    private static void Dish(Canvas c)
    {
        c.Stroke(32, 40, 24, 56, 4, Iron); c.Stroke(32, 40, 40, 56, 4, Iron);
        c.Poly(Silver, new(10, 14), new(50, 34), new(44, 40), new(14, 36));
        c.Stroke(30, 30, 44, 16, 2.5f, Iron);
        c.FillCircle(44, 16, 4, Hellstone);
        // The end angle of 380 carries the arc past the zero direction in one piece: 130 degrees
        // from 250, the last 20 of them beyond the full turn.
        c.Ring(44, 16, 7, 8.5f, WithAlpha(Cyan, 0.7f), 250, 380);
    }

    private static void Crate(Canvas c)
    {
        c.Round(8, 22, 48, 34, 4, Wood);
        c.FillRect(8, 36, 48, 4, Darken(Wood, 0.3f));
        // The rounds are painted after the box and overlap its top edge by 4 pixels, since they
        // end at y 26 and the box starts at y 22.
        c.Round(14, 10, 8, 16, 3, Gold); c.Round(28, 8, 8, 18, 3, Gold); c.Round(42, 10, 8, 16, 3, Gold);
        c.FillRound(22, 26, 20, 8, 2, Paper);
    }

    private static void Shield(Canvas c)
    {
        c.Poly(Steel, new(12, 10), new(52, 10), new(50, 34), new(32, 56), new(14, 34));
        // Lightens the right half only, inset 2 pixels from the plate's corners so that the rim
        // keeps its colour. This gives the flat shape a ridge down the middle.
        c.FillPoly([new(32, 12), new(50, 12), new(48, 34), new(32, 52)], WithAlpha(White, 0.15f));
        c.Glow(32, 30, 12, WithAlpha(Orange, 0.9f));
        c.Star(32, 30, 9, 4, 8, Orange, styled: false);
    }

    private static void Stone(Canvas c)
    {
        c.Ellipse(32, 36, 20, 16, Hex(0x7A8496));
        // Three echoes spread to the right, each 3.5 pixels further out and fainter: opacity 0.45,
        // 0.30 and 0.15. The last ends at a radius of 31, which from x 32 just fits the box.
        for (var k = 1; k <= 3; k++) c.Ring(32, 34, 19 + k * 3.5f, 20.5f + k * 3.5f, WithAlpha(Cyan, 0.6f - k * 0.15f), 300, 420);
        c.FillEllipse(32, 36, 8, 4, WithAlpha(Cyan, 0.6f));
    }

    private static void Charm(Canvas c)
    {
        c.Line(32, 4, 32, 16, 1.5f, Silver);
        c.Circle(32, 20, 5, Teal);
        // The operators * and % run from left to right, so the extra length is (k * 3) % 7: 0, 3
        // and 6. The chimes are therefore 20, 23 and 26 long.
        for (var k = 0; k < 3; k++) c.Round(20 + k * 10, 28, 4, 20 + k * 3 % 7, 2, Lighten(Teal, 0.3f));
        c.Line(10, 50, 22, 46, 2, WithAlpha(White, 0.7f)); c.Line(30, 56, 46, 52, 2, WithAlpha(White, 0.7f));
    }

    private static void Trigger(Canvas c)
    {
        c.Round(8, 12, 48, 14, 5, Hex(0x3A4050));
        c.Poly(Hex(0x4A5266), new(32, 24), new(50, 24), new(46, 56), new(36, 56));
        // Half a ring, 0 to 180 degrees, forms the guard around the trigger painted next.
        c.Ring(26, 32, 6, 9, Hex(0x3A4050), 0, 180);
        c.Stroke(26, 26, 24, 36, 3, Gold);
        c.Line(8, 40, 16, 40, 2, Gold); c.Line(6, 46, 16, 46, 2, Gold);
    }

    private static void Hand(Canvas c)
    {
        c.Round(18, 26, 26, 26, 8, Hex(0xF1C7A0));
        // The two middle fingers start at y 10 and the outer ones at y 14, which gives the uneven
        // line of a real hand. The fingers reach into the palm at y 26, so no gap shows.
        for (var k = 0; k < 4; k++) c.Round(18 + k * 7, 10 + (k is 1 or 2 ? 0 : 4), 6, 18, 3, Hex(0xF1C7A0));
        c.Round(40, 28, 14, 7, 3, Hex(0xF1C7A0));
        c.Ring(32, 38, 16, 18, WithAlpha(Cyan, 0.8f));
    }

    private static void Barrels(Canvas c, int n, float len)
    {
        for (var k = 0; k < n; k++)
        {
            // A single barrel lies at y 28; a pair lies at 22 and 36. The stock covers y 18 to 48,
            // so a third barrel at y 50 would miss it.
            var y = n == 1 ? 28 : 22 + k * 14;
            c.Round(8, y, len, 8, 3, Hex(0x4A5266));
            c.Round(6 + len, y - 2, 6, 12, 2, Hex(0x3A4050));
        }
        // The stock comes after the barrels to hide their rear ends between x 8 and 20.
        c.Round(6, 18, 14, 30, 4, Wood);
    }

    private static void HeavyShell(Canvas c)
    {
        c.Round(20, 22, 24, 32, 3, Brass);
        // The nose widens to exactly the width of the case at y 22, so the two parts join without
        // a step.
        c.Poly(Iron, new(20, 22), new(44, 22), new(38, 8), new(26, 8));
        c.FillRect(20, 30, 24, 4, Darken(Brass, 0.3f));
        c.Round(18, 52, 28, 6, 2, Darken(Brass, 0.2f));
    }

    private static void SparkPlug(Canvas c)
    {
        c.Round(26, 6, 12, 22, 4, White);
        c.Poly(Hex(0x8A93A6), Canvas.Regular(32, 34, 10, 6));
        c.Round(28, 40, 8, 12, 2, Silver);
        c.Glint(34, 56, 7, Cyan);
    }

    private static void ArmorPlate(Canvas c)
    {
        c.Round(10, 10, 44, 44, 8, Hex(0x7A869A));
        c.FillRound(14, 14, 36, 12, 4, WithAlpha(White, 0.25f));
        // The index is turned into corners: the remainder picks left or right and the half picks
        // top or bottom, so 0 to 3 give (16, 16), (48, 16), (16, 48) and (48, 48).
        for (var k = 0; k < 4; k++) c.FillCircle(k % 2 == 0 ? 16 : 48, k < 2 ? 16 : 48, 3, Darken(Steel, 0.4f));
        c.Line(22, 30, 42, 40, 2.5f, Darken(Steel, 0.5f));
    }

    private static void JetEngine(Canvas c)
    {
        // The exhaust glow goes under the casing and nozzle, so it shows mainly behind the engine.
        // Its radius of 11 ends at x 61, inside the box.
        c.Glow(50, 32, 11, WithAlpha(Hex(0x8FE8FF), 0.9f));
        c.Poly(Silver, new(8, 18), new(48, 22), new(48, 42), new(8, 46));
        c.Ellipse(10, 32, 6, 14, Iron);
        // The bands are 20 high, which is also the height of the casing at its narrow end, so they
        // stay on it along the whole taper.
        for (var k = 0; k < 3; k++) c.FillRect(20 + k * 9, 22, 3, 20, WithAlpha(Ink, 0.35f));
        c.Ellipse(50, 32, 5, 10, Hex(0x3A4050));
    }

    private static void Tread(Canvas c)
    {
        c.Round(6, 22, 52, 22, 11, Hex(0x3A4050));
        for (var k = 0; k < 4; k++) c.Circle(16 + k * 11, 33, 5, Iron, shadow: false);
        for (var k = 0; k < 7; k++) c.FillRect(9 + k * 7, 20, 4, 3, Hex(0x5A6070));
    }

    private static void Goggles(Canvas c)
    {
        c.Round(4, 26, 56, 8, 4, Wood);
        c.Circle(21, 30, 11, Brass); c.Circle(43, 30, 11, Brass);
        c.FillCircle(21, 30, 7, Hex(0x6CE6FF)); c.FillCircle(43, 30, 7, Hex(0x6CE6FF));
        c.FillCircle(19, 27, 2.5f, White); c.FillCircle(41, 27, 2.5f, White);
    }

    private static void SupplyMap(Canvas c)
    {
        c.Poly(Paper, new(6, 14), new(24, 10), new(40, 14), new(58, 10), new(58, 50), new(40, 54), new(24, 50), new(6, 54));
        // The creases follow the corners of the sheet at x 24 and x 40. Their different top edges,
        // 10 and 14, match the zigzag, so moving a corner means moving its crease.
        c.FillRect(24, 10, 1.5f, 40, WithAlpha(Ink, 0.2f)); c.FillRect(40, 14, 1.5f, 40, WithAlpha(Ink, 0.2f));
        // Dots climb from (14, 40) to (44, 22) and so lead into the cross, whose centre is (48,
        // 22).
        for (var k = 0; k < 4; k++) c.FillCircle(14 + k * 10, 40 - k * 6, 1.6f, Hellstone);
        c.Line(44, 18, 52, 26, 2.5f, Hellstone); c.Line(52, 18, 44, 26, 2.5f, Hellstone);
    }

    /// <summary>
    /// The radius is measured to the centres of the teeth, not to the outline: the 10 pixel teeth
    /// reach about 5 further, so 20 gives 25 along the axes.
    /// </summary>
    private static void Gear(Canvas c, Color col, float cx, float cy, float r)
    {
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.Tau / 8;
            c.Round(cx + MathF.Cos(a) * r - 5, cy + MathF.Sin(a) * r - 5, 10, 10, 2, col, shine: false);
        }
        // A disc 2 smaller than the tooth circle covers the inner ends of the teeth and leaves
        // their outer part standing. The darker hub scales with the radius.
        c.Circle(cx, cy, r - 2, col);
        c.Circle(cx, cy, r * 0.35f, Darken(col, 0.4f), shadow: false, shine: false);
    }

    private static void Hourglass(Canvas c)
    {
        c.Round(14, 6, 36, 6, 2, Wood); c.Round(14, 52, 36, 6, 2, Wood);
        // The glass narrows to 4 pixels at y 32, where the two halves meet. The sand is painted
        // over it, the upper part ending at y 28 and the pile starting at y 40.
        c.Poly(WithAlpha(Hex(0xDDEBFF), 0.8f), new(18, 12), new(46, 12), new(34, 32), new(46, 52), new(18, 52), new(30, 32));
        c.FillPoly([new(22, 16), new(42, 16), new(32, 28)], Gold);
        c.FillPoly([new(20, 50), new(44, 50), new(32, 40)], Gold);
    }

    private static void Shard(Canvas c, Color col, bool moon)
    {
        c.Glow(32, 32, 26, WithAlpha(col, 0.8f));
        c.Poly(col, new(30, 6), new(44, 24), new(38, 58), new(22, 44), new(20, 20));
        c.FillPoly([new(30, 6), new(44, 24), new(32, 30)], Lighten(col, 0.5f));
        // The crescent is a light circle partly covered by a smaller one in the shard's own
        // colour, shifted right and up. That leaves 4 pixels of light on the left and 2 on the
        // right.
        if (moon) { c.FillCircle(30, 36, 7, Lighten(col, 0.6f)); c.FillCircle(33, 34, 6, col); }
        else c.Star(31, 36, 7, 3, 8, Lighten(col, 0.6f), styled: false);
    }

    private static void Pearl(Canvas c)
    {
        c.Glow(32, 32, 28, WithAlpha(Purple, 0.9f));
        c.Ellipse(32, 48, 20, 6, Hex(0x4A3A60));
        c.Circle(32, 32, 15, Hex(0x2A1040));
        // Three quarters of a ring, left open, so the inside reads as a swirl and not as a target.
        c.Ring(32, 32, 6, 9, WithAlpha(Hex(0xC98BFF), 0.8f), 0, 270);
        c.FillCircle(27, 26, 3, WithAlpha(White, 0.7f));
    }

    private static void Scale(Canvas c)
    {
        c.Poly(Hex(0x2FA86A), new(32, 6), new(52, 24), new(46, 50), new(32, 58), new(18, 50), new(12, 24));
        c.Line(32, 10, 32, 54, 2, Darken(Hex(0x2FA86A), 0.4f));
        // The ridges become narrower toward the point, from 24 to 20 to 16 pixels, and remain
        // centred on x 32.
        for (var k = 0; k < 3; k++) c.Line(20 + k * 2, 24 + k * 10, 44 - k * 2, 24 + k * 10, 1.5f, WithAlpha(Lighten(Hex(0x2FA86A), 0.5f), 0.7f));
    }

    private static void Feather(Canvas c)
    {
        c.Glow(32, 30, 24, WithAlpha(Orange, 0.8f));
        // The two vanes share the corners (46, 6) and (18, 46), so they meet without a gap along
        // the middle. The pale quill is painted over that seam.
        c.Poly(Hex(0xF0602C), new(46, 6), new(52, 16), new(26, 50), new(18, 46));
        c.Poly(Gold, new(46, 6), new(40, 8), new(14, 40), new(18, 46));
        c.Line(48, 8, 12, 56, 2, Hex(0xFFF2B0));
        for (var k = 0; k < 3; k++) c.Line(38 - k * 8, 20 + k * 10, 46 - k * 8, 24 + k * 10, 1.5f, Hellstone);
    }

    private static void Bolt(Canvas c)
    {
        c.Round(14, 8, 36, 12, 3, Iron);
        c.Round(24, 20, 16, 34, 2, Silver);
        // Each thread line falls 4 pixels from left to right. The last goes from y 48 to 52, still
        // on the shank, which ends at y 54.
        for (var k = 0; k < 5; k++) c.Line(24, 24 + k * 6, 40, 28 + k * 6, 2, Darken(Silver, 0.35f));
        c.FillPoly([new(54, 24), new(46, 36), new(52, 36), new(46, 50), new(58, 32), new(52, 32)], Uranium);
    }

    private static void Idol(Canvas c)
    {
        c.Round(20, 10, 24, 44, 8, Hex(0x9A8A5A));
        c.Round(16, 50, 32, 8, 2, Darken(Hex(0x9A8A5A), 0.25f));
        c.FillRound(24, 20, 6, 4, 2, Lime); c.FillRound(34, 20, 6, 4, 2, Lime);
        c.FillRect(28, 32, 8, 3, Darken(Hex(0x9A8A5A), 0.5f));
        // The glow follows the eyes so that its light spreads over them and the face around them.
        c.Glow(32, 22, 12, WithAlpha(Lime, 0.6f));
    }

    /// <summary>
    /// Metal and gem are parameters because the Diablo set paints a bone and a dark iron crown with
    /// the same outline.
    /// </summary>
    private static void Crown(Canvas c, Color metal, Color gem)
    {
        c.Poly(metal, new(8, 50), new(56, 50), new(60, 16), new(46, 32), new(32, 10), new(18, 32), new(4, 16));
        c.FillRect(8, 42, 48, 4, Darken(metal, 0.3f));
        IconArt.Gem(c, gem, 32, 34, 6);
        // The three beads sit on the outer and middle points of the crown's polygon, so moving a
        // point means moving its bead. Their colour is fixed whatever the metal.
        c.FillCircle(4, 16, 3, Hellstone); c.FillCircle(60, 16, 3, Hellstone); c.FillCircle(32, 10, 3, Hellstone);
    }

    /// <summary>
    /// At scale 1 the flame rises 26 above its centre, drops 14 below it and is 28 wide; the glow
    /// reaches 24 in all directions. At 0.35 with the centre at y 18 it runs from about 8.9 to
    /// 22.9. The inner flame starts lower and ends higher, so the outer colour frames it.
    /// </summary>
    internal static void Flame(Canvas c, float cx, float cy, float s, Color outer, Color inner)
    {
        c.Glow(cx, cy, 24 * s, WithAlpha(outer, 0.8f));
        c.FillPoly([new(cx, cy - 26 * s), new(cx + 14 * s, cy - 2 * s), new(cx + 10 * s, cy + 14 * s), new(cx - 10 * s, cy + 14 * s), new(cx - 14 * s, cy - 2 * s)], outer);
        c.FillPoly([new(cx, cy - 12 * s), new(cx + 7 * s, cy + 4 * s), new(cx + 5 * s, cy + 12 * s), new(cx - 5 * s, cy + 12 * s), new(cx - 7 * s, cy + 4 * s)], inner);
    }

    private static void Seed(Canvas c)
    {
        c.Glow(32, 34, 26, WithAlpha(Lime, 0.7f));
        c.Ellipse(32, 40, 14, 16, Hex(0x8A5A34));
        // The stem runs down to y 26, into the seed's upper edge at y 24, so the sprout does not
        // look detached. The leaves then cover its top.
        c.Stroke(32, 26, 32, 14, 3, Hex(0x3FA34D));
        c.Ellipse(24, 14, 8, 4, Hex(0x57B94A)); c.Ellipse(40, 12, 8, 4, Hex(0x57B94A));
        c.FillEllipse(28, 36, 3, 6, WithAlpha(White, 0.3f));
    }

    // ---- the Diablo set: dark iron, bone and hellfire on a red-black halo ----

    private static void Diablo(Canvas c, int i)
    {
        c.Glow(32, 32, 31, WithAlpha(Hex(0xB0102A), 0.85f));
        // A dark disc of radius 22 over the red glow of 31 leaves the red as a rim and gives the
        // icon a dark ground.
        c.FillCircle(32, 32, 22, WithAlpha(Hex(0x1A0810), 0.6f));
        var fire = Hex(0xFF4A2A);
        // The ten pictures repeat, so index 13 shows the bone crown (13 % 10 = 3). The parsed
        // index is not negative, so the default case is remainder 9.
        switch (i % 10)
        {
            case 0: Horn(c, Hex(0x3A2030), fire); break;                                      // Demon Horn
            // The heart is built from two circles for the lobes and a triangle for the point. The
            // triangle's top edge at y 33 runs from x 17 to 47, almost the full width of the
            // lobes.
            case 1: c.Glow(32, 34, 18, WithAlpha(fire, 0.9f)); c.Circle(26, 30, 10, Hex(0xA0142A)); c.Circle(38, 30, 10, Hex(0xA0142A)); c.Poly(Hex(0xA0142A), new(17, 33), new(47, 33), new(32, 52)); Flame(c, 32, 32, 0.35f, Orange, Gold); break; // Hellfire Heart
            case 2: c.Ellipse(32, 32, 22, 13, Hex(0x2A1020)); c.FillCircle(32, 32, 9, fire); c.FillEllipse(32, 32, 2.5f, 8, Ink); break; // Abyss Eye
            case 3: Crown(c, Bone, Hex(0x8E4BC9)); break;                                     // Bone Crown
            // The three claws stand 12 pixels apart. Each tip lies 4 to the right of its base and
            // 2 lower than the one before, at y 8, 10 and 12.
            case 4: for (var k = 0; k < 3; k++) c.Poly(Hex(0x3A3550), new(14 + k * 12, 54), new(22 + k * 12, 54), new(30 + k * 12 - 4, 8 + k * 2)); break; // Shadow Claw
            case 5: c.Poly(Hex(0x6A5A70), new(14, 12), new(50, 12), new(40, 34), new(24, 34)); c.Round(28, 34, 8, 14, 2, Hex(0x6A5A70)); c.Round(18, 48, 28, 6, 2, Hex(0x6A5A70)); c.FillEllipse(32, 14, 16, 3, Hex(0xB0102A)); break; // Blood Chalice
            case 6: c.Poly(Hex(0x4A4050), new(22, 16), new(42, 16), new(52, 46), new(12, 46)); c.Circle(32, 50, 5, fire); c.Round(28, 8, 8, 8, 3, Hex(0x4A4050)); break; // Doom Bell
            case 7: c.Round(20, 16, 24, 32, 6, Hex(0x3A3550)); c.FillRound(24, 20, 16, 24, 4, Hex(0x6CFFD8)); c.Glow(32, 32, 14, WithAlpha(Hex(0x6CFFD8), 0.8f)); c.Stroke(32, 16, 32, 6, 3, Hex(0x3A3550)); break; // Soul Lantern
            // Two nested arcs, radii 8 to 11 and 3 to 6, open on different sides. The inner one
            // runs on to 400 degrees to cross the zero direction in one piece.
            case 8: c.Circle(32, 32, 17, Hex(0x5A1080)); c.Ring(32, 32, 8, 11, fire, 0, 200); c.Ring(32, 32, 3, 6, Lime, 180, 400); break; // Chaos Orb
            default: Crown(c, Hex(0x3A3040), fire); Flame(c, 32, 18, 0.35f, fire, Gold); break; // Inferno Crown
        }
        // The small eye marks the set and goes on top of each picture. The cases must therefore
        // leave the switch with break, not return.
        c.Eye(54, 10, 3, -0.4f, 0.2f, fire);
    }
}
