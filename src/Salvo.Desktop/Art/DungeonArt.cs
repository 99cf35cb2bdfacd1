/*
 * Paints the chapter map, the town beside it and the marks that sit on the stops, each as a
 * painter that Register hands to the art library under a name. Stops, the hell corner and both
 * picture sizes come from MainSceneBuilder, so painted ground and scene icons share one source of
 * positions. ChapterMap works from back to front through its helpers, and later layers hide parts
 * of earlier ones, so the order of calls matters. Scattered details take their places from
 * Canvas.Hash, which gives the same numbers on every run; Patches serves both map and town with
 * different seeds.
 */
using System.Numerics;
using Raylib_cs;
using Salvo.Game.Scenes;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The dungeon map: a chapter's land with its road through the stops (where the scene puts the stage icons),
/// the boss's fortress at the end, the hell portal's scorched corner, the town of the buildings, and the
/// stops' own marks. The map is painted in light mid tones so each chapter's tint reads.
/// </summary>
public static class DungeonArt
{
    /// <summary>
    /// The four marks are painted with literal coordinates that fit the sizes given here, for
    /// instance Current centres on 95 in a 190 box, so a new size needs a repainted mark.
    /// </summary>
    public static void Register(ArtLibrary lib)
    {
        var map = MainSceneBuilder.MapPictureSize;
        var town = MainSceneBuilder.TownPictureSize;
        lib.Add("bg_chapter_map", (int)map.X, (int)map.Y, ChapterMap, scale: 1);
        lib.Add("bg_chapter_town", (int)town.X, (int)town.Y, Town, scale: 1);
        lib.Add("map_stop", 160, 160, Stop);
        lib.Add("map_flag", 140, 140, Flag);
        lib.Add("map_current", 190, 190, Current);
        lib.Add("map_hell_portal", 150, 150, HellPortal);
    }

    private static readonly Color Land = Hex(0x4F7A5C);
    private static readonly Color LandDark = Hex(0x3B5E49);
    private static readonly Color Meadow = Hex(0x6C9663);
    private static readonly Color Water = Hex(0x3D7FB0);
    private static readonly Color Road = Hex(0xC9A56B);
    private static readonly Color RoadEdge = Hex(0x7A5A36);
    private static readonly Color Rock = Hex(0x6B6F86);

    private static void ChapterMap(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        c.VGradient(0, 0, w, h, Hex(0x5C8A66), LandDark);
        Patches(c, w, h, 0);
        // a lake and a winding river under the road
        c.FillEllipse(760, 90, 120, 46, Darken(Water, 0.2f));
        c.FillEllipse(760, 86, 112, 40, Water);
        c.FillEllipse(730, 76, 50, 12, WithAlpha(White, 0.25f));
        // Twelve short strokes chain from the lake's lower edge, each starting where the last
        // ended. The sine sways the river by up to 40 while it drifts 6 right and drops 28 per
        // step, ending near (825, 456), and its width shrinks from 17.4 to 10.8.
        var prev = new Vector2(760, 120);
        for (var i = 1; i <= 12; i++)
        {
            var p = new Vector2(760 + MathF.Sin(i * 0.8f) * 40 + i * 6, 120 + i * 28);
            c.Line(prev.X, prev.Y, p.X, p.Y, 18 - i * 0.6f, Water);
            c.Line(prev.X - 2, prev.Y, p.X - 2, p.Y, 4, WithAlpha(White, 0.22f));
            prev = p;
        }
        Mountains(c, w);
        Forests(c, w, h, 0);
        HellCorner(c);
        // The fortress goes in before the road, so the last stop's pad lies over the foot of its
        // gate.
        Fortress(c, MainSceneBuilder.MapStops[^1]);
        RoadThrough(c, MainSceneBuilder.MapStops);
        // a soft vignette so the icons stand out from the edges
        c.HGradient(0, 0, 60, h, WithAlpha(Ink, 0.45f), WithAlpha(Ink, 0));
        // Both ends of each gradient are Ink and only the alpha changes, so the edge darkens
        // without a shift of hue.
        c.VGradient(0, 0, w, 40, WithAlpha(Ink, 0.35f), WithAlpha(Ink, 0));
        c.VGradient(0, h - 40, w, 40, WithAlpha(Ink, 0), WithAlpha(Ink, 0.4f));
    }

    /// <summary>
    /// The seed shifts the second argument of Hash, giving another layout from the same 26 indexes.
    /// The map uses channels 200 to 203 and the town's 40 makes them 240 to 243; a seed of 20 would
    /// reuse channels that Forests draws from.
    /// </summary>
    private static void Patches(Canvas c, int w, int h, int seed)
    {
        for (var i = 0; i < 26; i++)
        {
            var x = Canvas.Hash(i, 200 + seed) * w;
            var y = Canvas.Hash(i, 201 + seed) * h;
            var col = i % 3 == 0 ? Meadow : i % 3 == 1 ? Land : Mix(Land, Khaki, 0.35f);
            c.FillEllipse(x, y, 70 + Canvas.Hash(i, 202 + seed) * 110, 30 + Canvas.Hash(i, 203 + seed) * 40, WithAlpha(col, 0.55f));
        }
    }

    private static void Mountains(Canvas c, int w)
    {
        for (var i = 0; i < 11; i++)
        {
            var x = 260 + i * 130f + Canvas.Hash(i, 210) * 50;
            var top = 8 + Canvas.Hash(i, 211) * 30;
            var half = 60 + Canvas.Hash(i, 212) * 30;
            // Stopping is enough here: peaks step by 130 with at most 50 of jitter, so each lies
            // at least 80 right of the one before and the rest would be out of range too.
            if (x > w - 40) break;
            c.Poly(Rock, new(x - half, 78), new(x, top), new(x + half, 78));
            c.FillPoly([new(x, top), new(x + half, 78), new(x + 6, 78)], Darken(Rock, 0.25f));
            // The snow is 0.3 of the half width at 20 below the tip. On the tallest peak, 70 high,
            // the rock there is 20/70 = 0.286 of it, so the small excess stays within the outline.
            c.FillPoly([new(x - half * 0.3f, top + 20), new(x, top), new(x + half * 0.3f, top + 20)], Hex(0xE8EEF6));
        }
    }

    /// <summary>
    /// Tries 90 places and drops the unsuitable ones, so fewer trees appear. Each place depends
    /// only on its index, so dropping one doesn't move the others.
    /// </summary>
    private static void Forests(Canvas c, int w, int h, int seed)
    {
        var stops = MainSceneBuilder.MapStops;
        for (var i = 0; i < 90; i++)
        {
            var x = Canvas.Hash(i, 220 + seed) * w;
            var y = 90 + Canvas.Hash(i, 221 + seed) * (h - 110);
            // trees keep off the road and the stops
            var near = false;
            // Only the distance to the stops is tested; a tree between two stops is covered where
            // the road crosses it, because RoadThrough paints later.
            foreach (var s in stops) near |= Vector2.Distance(s, new Vector2(x, y)) < 75;
            if (near || (x < 260 && y < 190)) continue;
            var s2 = 10 + Canvas.Hash(i, 222 + seed) * 8;
            c.FillEllipse(x + 2, y + s2 * 0.9f, s2 * 0.8f, s2 * 0.3f, Palette.Shadow);
            c.FillPoly([new(x, y - s2 * 1.6f), new(x + s2, y + s2 * 0.6f), new(x - s2, y + s2 * 0.6f)], Hex(0x2E5B40));
            c.FillPoly([new(x, y - s2 * 1.6f), new(x + s2 * 0.2f, y + s2 * 0.6f), new(x - s2, y + s2 * 0.6f)], Hex(0x3E7352));
            c.FillRect(x - 1.5f, y + s2 * 0.6f, 3, 4, Hex(0x5A3E2A));
        }
    }

    // The hell portal's corner: scorched ground with lava cracks.
    private static void HellCorner(Canvas c)
    {
        // The ground is centred 10 below the stop. Cracks run from 40 to at most 100 out,
        // flattened by 0.55, which keeps them inside the 120 by 70 scorched ellipse.
        var p = MainSceneBuilder.HellStop;
        c.FillEllipse(p.X, p.Y + 10, 120, 70, WithAlpha(Hex(0x2A1418), 0.9f));
        c.FillEllipse(p.X, p.Y + 10, 96, 54, Hex(0x3A1A1E));
        c.Glow(p.X, p.Y, 110, WithAlpha(Orange, 0.55f));
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7 + 0.3f;
            var r1 = 40f;
            var r2 = 80 + Canvas.Hash(i, 230) * 20;
            c.Line(p.X + MathF.Cos(a) * r1, p.Y + 10 + MathF.Sin(a) * r1 * 0.55f, p.X + MathF.Cos(a) * r2, p.Y + 10 + MathF.Sin(a) * r2 * 0.55f, 3, Hex(0xFF7A2E));
        }
    }

    // The boss's fortress behind the last stop.
    private static void Fortress(Canvas c, Vector2 at)
    {
        var x = at.X;
        // Everything hangs from this raised centre. The flagstaff reaches 150 above it, so the
        // last stop needs some 190 pixels of picture above it.
        var y = at.Y - 40;
        c.Glow(x, y, 150, WithAlpha(Hellstone, 0.5f));
        c.Round(x - 80, y - 40, 160, 90, 6, Hex(0x3B3552));
        for (var k = 0; k < 3; k++)
        {
            // Left edges fall at x - 80, x - 10 and x + 60, which with a width of 20 centres the
            // towers on x - 70, x and x + 70.
            var tx = x - 80 + k * 70;
            c.Round(tx, y - 80, 20, 130, 4, Hex(0x4A4266), shine: false);
            c.Poly(Hex(0x8A2432), new(tx - 6, y - 80), new(tx + 10, y - 112), new(tx + 26, y - 80));
        }
        c.FillRound(x - 22, y + 6, 44, 44, 20, Hex(0x1B1426));
        c.Stroke(x + 10, y - 110, x + 10, y - 150, 3, Hex(0xB8BCC8));
        c.FillPoly([new(x + 11, y - 150), new(x + 40, y - 141), new(x + 11, y - 132)], Hellstone);
    }

    // A wide dirt road with a smooth curve through every stop, and a gold dotted trail on it.
    private static void RoadThrough(Canvas c, Vector2[] stops)
    {
        // Samples the curve into 16 points per stretch between stops. The first and last stretch
        // have no outer neighbour, so the end stop is used twice. A single stop gives no road,
        // only its pad; an empty array throws at the last-stop lookup.
        var pts = new List<Vector2>();
        for (var i = 0; i + 1 < stops.Length; i++)
        {
            var p0 = stops[Math.Max(0, i - 1)];
            var p1 = stops[i];
            var p2 = stops[i + 1];
            var p3 = stops[Math.Min(stops.Length - 1, i + 2)];
            // k stops at 15, since t = 1 is the next stretch's first point; only the final stop
            // has to be added by hand.
            for (var k = 0; k < 16; k++) pts.Add(CatmullRom(p0, p1, p2, p3, k / 16f));
        }
        pts.Add(stops[^1]);
        // Shadow, edge and surface each run the whole length before the next begins. In one shared
        // loop, every new piece of edge would paint over the surface just laid. Widths 34 and 26
        // leave a 4 pixel edge on each side.
        for (var i = 1; i < pts.Count; i++) c.Line(pts[i - 1].X, pts[i - 1].Y + 4, pts[i].X, pts[i].Y + 4, 34, Palette.Shadow);
        for (var i = 1; i < pts.Count; i++) c.Line(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, 34, RoadEdge);
        for (var i = 1; i < pts.Count; i++) c.Line(pts[i - 1].X, pts[i - 1].Y, pts[i].X, pts[i].Y, 26, Road);
        for (var i = 2; i < pts.Count; i += 3) c.FillCircle(pts[i].X, pts[i].Y, 3.5f, WithAlpha(Gold, 0.9f));
        foreach (var s in stops)
        {
            // Pads come last and hide the road joints and any trail dots that land on a stop.
            c.FillEllipse(s.X, s.Y + 8, 58, 26, Palette.Shadow);
            c.FillEllipse(s.X, s.Y + 4, 54, 24, Darken(Road, 0.25f));
            c.FillEllipse(s.X, s.Y + 2, 48, 20, Lighten(Road, 0.1f));
        }
    }

    /// <summary>
    /// Returns p1 at t = 0 and p2 at t = 1. The direction at p1 is half of p2 - p0, which the
    /// stretch before also ends with, so the road passes a stop without a kink.
    /// </summary>
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }

    // The town at the road's end: a plaza and a street the building icons stand on.
    private static void Town(Canvas c)
    {
        var w = c.Width;
        var h = c.Height;
        c.VGradient(0, 0, w, h, Hex(0x5C8A66), LandDark);
        Patches(c, w, h, 40);
        // The street is at a fixed height, while the plots below follow h / 2, so a new picture
        // height would part them.
        c.FillRect(0, 200, w, 44, RoadEdge);
        c.FillRect(0, 204, w, 36, Road);
        for (var x = 10; x < w; x += 40) c.FillRect(x, 220, 20, 4, WithAlpha(White, 0.35f));
        // a palisade round the town
        for (var x = 8; x < w; x += 22)
        {
            c.FillRect(x, 20, 14, 40, Hex(0x7A5436));
            c.FillPoly([new(x, 20), new(x + 7, 8), new(x + 14, 20)], Hex(0x9A6C44));
        }
        c.FillRect(0, 44, w, 6, Hex(0x5A3E2A));
        // plots where the buildings stand: upper row for even ids, lower for odd
        for (var id = 1; id <= 7; id++)
        {
            // Centres the seven plots: id 1 is at w / 2 - 390, id 4 in the middle, id 7 at w / 2 +
            // 390. These numbers are written out here, not read from MainSceneBuilder.
            var x = w / 2f - 390 + (id - 1) * 130;
            var y = id % 2 == 0 ? h / 2f - 70 : h / 2f + 40;
            c.FillEllipse(x, y + 42, 66, 20, Palette.Shadow);
            c.FillEllipse(x, y + 38, 62, 18, Hex(0x8C7A5A));
        }
        c.HGradient(w - 60, 0, 60, h, WithAlpha(Ink, 0), WithAlpha(Ink, 0.45f));
        c.VGradient(0, h - 40, w, 40, WithAlpha(Ink, 0), WithAlpha(Ink, 0.4f));
    }

    private static void Stop(Canvas c)
    {
        c.Circle(80, 84, 64, Hex(0x3A3550), shine: false);
        c.Ring(80, 84, 56, 64, Gold);
        // Radius 54 inside a ring that starts at 56 leaves a thin line of the darker base showing.
        c.FillCircle(80, 84, 54, Hex(0x4A4466));
        c.FillEllipse(64, 60, 26, 10, WithAlpha(White, 0.2f));
    }

    private static void Flag(Canvas c)
    {
        c.Stroke(40, 20, 40, 128, 6, Hex(0xB8BCC8));
        c.Poly(Gas, new(43, 22), new(120, 44), new(43, 74));
        c.Stroke(58, 44, 70, 56, 5, White);
        c.Stroke(70, 56, 92, 34, 5, White);
        c.FillEllipse(40, 128, 20, 6, Palette.Shadow);
    }

    private static void Current(Canvas c)
    {
        c.Glow(95, 95, 95, WithAlpha(Gold, 0.8f));
        c.Ring(95, 95, 74, 84, WithAlpha(Gold, 0.95f));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            // Dots of radius 4 at 90 out reach 94, one pixel short of the 95 that the box allows.
            c.FillCircle(95 + MathF.Cos(a) * 90, 95 + MathF.Sin(a) * 90, 4, White);
        }
    }

    private static void HellPortal(Canvas c)
    {
        c.Glow(75, 75, 75, WithAlpha(Orange, 0.9f));
        c.Ellipse(75, 80, 52, 62, Hex(0x5A1F2A), shine: false);
        c.FillEllipse(75, 80, 40, 50, Hex(0x2A0E14));
        for (var k = 0; k < 4; k++)
            c.Ring(75, 80, 12 + k * 9, 15 + k * 9, WithAlpha(k % 2 == 0 ? Hellstone : Orange, 0.9f), 30 + k * 40, 250 + k * 40);
        c.Star(75, 80, 12, 5, 6, Gold);
        c.Poly(Hex(0x6B6F86), new(20, 140), new(30, 100), new(44, 140));
        c.Poly(Hex(0x6B6F86), new(106, 140), new(120, 100), new(130, 140));
    }
}
