/*
 * Registers the 64 by 64 icons and the 56 by 56 portal pieces, handing the library a callback that
 * paints each one on a canvas. The painters take colours, a count or an index, so one shape serves
 * several names. Their coordinates are mostly literal pixels of the registered size, so a new size
 * in Register needs new numbers in the painter. Later shapes cover earlier ones, which makes the
 * order of the calls part of the drawing.
 */
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>Currency and reward icons, artifacts, portal parts and skills (the boxes are in <see cref="BoxArt"/>).</summary>
public static class IconArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Add("icon_mineral", 64, 64, c => Crystal(c, Mineral));
        lib.Add("icon_gold_mineral", 64, 64, c => Crystal(c, Gold));
        lib.Add("icon_gas", 64, 64, GasCanister);
        lib.Add("icon_uranium", 64, 64, UraniumOrb);
        lib.Add("icon_hellstone", 64, 64, c => Gem(c, Hellstone));
        lib.Add("icon_candy", 64, 64, CandyIcon);
        // The small gem goes on after the chest, centred at 32, 30, so it lies over the upper part
        // of the clasp.
        lib.Add("icon_hellstone_box", 64, 64, c => { Chest(c, Hex(0x7A2A3A), Gold); Gem(c, Hellstone, 32, 30, 10); });
        // The gear and rocket span roughly x 3 to 62 and y 10 to 59, inside the frame handed to
        // Fit. A shape moved beyond that frame needs wider numbers here.
        lib.Add("icon_missile_parts", 64, 64, c => c.Fit(0, 7, 65, 65, () => MissileParts(c), stand: false));
        lib.Add("icon_missile_empty", 64, 64, EmptySlot);
        lib.Add("icon_fairy_box", 64, 64, c => c.Fit(-1, 9, 65, 62, () => { Chest(c, Hex(0x8E4BC9), Cyan); c.Ellipse(12, 20, 10, 6, WithAlpha(Cyan, 0.8f)); c.Ellipse(52, 20, 10, 6, WithAlpha(Cyan, 0.8f)); }, stand: false));
        lib.Add("icon_boss", 64, 64, Skull);
        lib.Add("icon_map_tip", 64, 64, MapPin);
        lib.Add("icon_map_lock", 64, 64, c => Padlock(c, Steel));
        lib.Add("icon_lock", 64, 64, c => Padlock(c, Hex(0x8A93A6)));
        lib.Add("icon_speed_1", 64, 64, c => Speed(c, 1));
        lib.Add("icon_speed_2", 64, 64, c => Speed(c, 2));
        lib.Add("icon_speed_3", 64, 64, c => Speed(c, 3));
        lib.Add("icon_star", 64, 64, c => c.Star(32, 34, 26, 11, 5, Gold));
        // A null colour selects the empty look. The geometry depends on the index alone, so a
        // coloured part lines up with the empty one of the same number.
        lib.AddFamily("portal_part_empty_", 56, 56, (c, i) => PortalPart(c, i, null));
        lib.AddFamily("portal_part_red_", 56, 56, (c, i) => PortalPart(c, i, Red));
        lib.AddFamily("portal_part_green_", 56, 56, (c, i) => PortalPart(c, i, Green));
        lib.AddFamily("portal_part_blue_", 56, 56, (c, i) => PortalPart(c, i, Blue));
        lib.AddFamily("portal_part_black_", 56, 56, (c, i) => PortalPart(c, i, Hex(0x3A3550)));
    }

    /// <summary>A faceted crystal: a tall hexagon cut into light and dark facets.</summary>
    private static void Crystal(Canvas c, Color col)
    {
        Vector2[] outline = [new(32, 4), new(52, 20), new(46, 58), new(18, 58), new(12, 20)];
        c.Poly(outline, col);
        // The inner point shared by the five facets. Each facet joins it to one edge of the
        // outline, so together they cover the shape without gaps; an outline corner that moves
        // must move in the two facets that use it as well.
        var top = new Vector2(32, 24);
        c.FillPoly([new(32, 4), new(52, 20), top], Lighten(col, 0.45f));
        c.FillPoly([new(32, 4), top, new(12, 20)], Lighten(col, 0.25f));
        c.FillPoly([new(12, 20), top, new(18, 58)], Darken(col, 0.1f));
        c.FillPoly([new(52, 20), new(46, 58), top], Darken(col, 0.25f));
        c.FillPoly([top, new(46, 58), new(18, 58)], col);
        c.Glint(22, 16, 6, White);
    }

    private static void Gem(Canvas c, Color col) => Gem(c, col, 32, 34, 24);

    /// <summary>
    /// Offsets and sizes are multiples of r, so the same gem works as a full icon at r 24 and as a
    /// chest ornament at r 10.
    /// </summary>
    internal static void Gem(Canvas c, Color col, float cx, float cy, float r)
    {
        // Eight corners stand 45 degrees apart; the extra half step of 22.5 puts a flat edge at
        // the top instead of a point.
        var pts = Canvas.Regular(cx, cy, r, 8, -90 + 22.5f);
        c.Poly(pts, col);
        c.FillPoly(Canvas.Regular(cx, cy - r * 0.1f, r * 0.55f, 8, -90 + 22.5f), Lighten(col, 0.3f));
        c.FillPoly([new(cx - r * 0.5f, cy - r * 0.5f), new(cx, cy - r * 0.9f), new(cx, cy - r * 0.2f)], WithAlpha(White, 0.5f));
        c.Glint(cx + r * 0.45f, cy - r * 0.55f, r * 0.3f, White);
    }

    private static void GasCanister(Canvas c)
    {
        c.Round(16, 14, 32, 44, 10, Gas);
        c.Round(24, 6, 16, 10, 4, Steel);
        c.FillRound(20, 30, 24, 10, 4, Darken(Gas, 0.35f));
        c.FillCircle(32, 35, 3.5f, Lime);
        c.FillRound(20, 18, 5, 34, 2.5f, WithAlpha(White, 0.35f));
    }

    private static void UraniumOrb(Canvas c)
    {
        c.Glow(32, 32, 31, WithAlpha(Uranium, 0.9f));
        c.Circle(32, 32, 22, Uranium);
        // the radiation sign: three blades round a hub
        for (var k = 0; k < 3; k++)
        {
            // Blades start at -120, 0 and 120 degrees and are 60 wide, so the gaps are 60 too and
            // the first blade is centred on straight up (-90).
            var from = -90 - 30 + k * 120f;
            c.Sector(32, 32, 16, from, from + 60, Ink);
        }
        // This disc in the body colour cuts off the inner ends of the blades, leaving a clear band
        // 2.5 wide round the hub drawn next.
        c.FillCircle(32, 32, 6, Uranium);
        c.FillCircle(32, 32, 3.5f, Ink);
        c.FillEllipse(24, 20, 7, 4, WithAlpha(White, 0.5f));
    }

    private static void CandyIcon(Canvas c)
    {
        c.Poly(Darken(Candy, 0.1f), new(17, 32), new(6, 21), new(8, 43));
        c.Poly(Darken(Candy, 0.1f), new(47, 32), new(58, 21), new(56, 43));
        c.Circle(32, 32, 17, Candy);
        // The end angle runs past 360 instead of wrapping to 110: the sweep is 270 degrees and the
        // swirl keeps a quarter open.
        c.Ring(32, 32, 6, 10, WithAlpha(White, 0.8f), 200, 470);
    }

    private static void Chest(Canvas c, Color wood, Color trim)
    {
        c.Round(8, 26, 48, 30, 5, wood);
        c.Round(8, 14, 48, 16, 7, Lighten(wood, 0.15f));
        // The band from y 28 to 32 hides the lower edge of the lid at y 30, where lid and box
        // overlap.
        c.FillRect(8, 28, 48, 4, trim);
        c.FillRect(28, 14, 8, 42, trim);
        c.FillRound(27, 30, 10, 10, 3, Lighten(trim, 0.3f));
    }

    private static void MissileParts(Canvas c)
    {
        c.Circle(24, 38, 16, Steel);
        for (var k = 0; k < 8; k++)
        {
            // Eight teeth, 45 degrees apart, centred 17 from the middle of a disc of radius 16, so
            // they stick out past its rim. The -4 turns a tooth's centre into the corner of its 8
            // by 8 square.
            var a = k * MathF.Tau / 8;
            c.FillRound(24 + MathF.Cos(a) * 17 - 4, 38 + MathF.Sin(a) * 17 - 4, 8, 8, 2, Steel);
        }
        c.FillCircle(24, 38, 6, Darken(Steel, 0.4f));
        c.Round(30, 10, 24, 10, 5, Orange);
        c.Poly(Hellstone, new(54, 10), new(62, 15), new(54, 20));
    }

    private static void EmptySlot(Canvas c)
    {
        c.FillRound(6, 6, 52, 52, 12, WithAlpha(Ink, 0.6f));
        for (var k = 0; k < 12; k++)
        {
            // Twelve dots at 30 degree steps on a radius of 20 read as a dotted circle round the
            // plus sign.
            var a = k * MathF.Tau / 12;
            c.FillCircle(32 + MathF.Cos(a) * 20, 32 + MathF.Sin(a) * 20, 2, WithAlpha(White, 0.5f));
        }
        c.Stroke(24, 32, 40, 32, 3, WithAlpha(White, 0.6f));
        c.Stroke(32, 24, 32, 40, 3, WithAlpha(White, 0.6f));
    }

    private static void Skull(Canvas c)
    {
        c.Poly(Hex(0xEDE3D0), new(14, 22), new(4, 4), new(24, 14));
        c.Poly(Hex(0xEDE3D0), new(50, 22), new(60, 4), new(40, 14));
        c.Circle(32, 30, 20, Hex(0xE8E4DA));
        c.Round(22, 42, 20, 14, 4, Hex(0xE8E4DA), shadow: false);
        c.FillCircle(24, 30, 6, Hellstone);
        c.FillCircle(40, 30, 6, Hellstone);
        for (var k = 0; k < 3; k++) c.FillRect(25 + k * 6, 48, 3, 6, Ink);
    }

    // A big-headed pin: the current stage's monster face sits in its head.
    private static void MapPin(Canvas c)
    {
        // The point goes first: the head reaches down to y 50 and covers its flat upper edge at y
        // 34, leaving the tip showing down to y 57.
        c.Poly(Red, new(15, 34), new(32, 57), new(49, 34));
        c.Circle(32, 27, 23, Red, shine: false);
        c.FillCircle(32, 27, 19, White);
    }

    private static void Padlock(Canvas c, Color col)
    {
        c.Ring(32, 26, 10, 16, Darken(col, 0.1f), 180, 360);
        // The legs carry on the half ring above: its radii 10 and 16 about x 32 give x 16 to 22
        // and 42 to 48. They run on to y 31, under the body that starts at y 28, so no gap shows.
        c.FillRect(16, 25, 6, 6, Darken(col, 0.1f));
        c.FillRect(42, 25, 6, 6, Darken(col, 0.1f));
        // The body is gold for every padlock; col tints just the shackle.
        c.Round(12, 28, 40, 30, 7, Gold);
        c.FillCircle(32, 40, 4, Ink);
        c.FillRect(30.5f, 40, 3, 9, Ink);
    }

    private static void Speed(Canvas c, int n)
    {
        var col = n switch { 1 => Gas, 2 => Uranium, _ => Orange };
        c.Circle(32, 32, 26, Darken(col, 0.35f), shine: false);
        var w = 10f;
        // Centres the row on x 32. A chevron is 14 wide and the step is 10, so n of them span 10n
        // + 4, and half of that is 5n + 2. For n = 3 the start is 15 and the last chevron ends at
        // 49.
        var start = 32 - n * w / 2 - 2;
        for (var k = 0; k < n; k++)
        {
            var x = start + k * w;
            c.Poly(col, new(x, 18), new(x + 14, 32), new(x, 46), new(x + 6, 32));
        }
    }

    /// <summary>Parts 0 to 9 are the ten shards of the portal's ring; 10 is the whole ring, 11 the ring with its lit core.</summary>
    private static void PortalPart(Canvas c, int i, Color? col)
    {
        const float cx = 28, cy = 28;
        // The fallback keeps fill usable without a colour; the branches below still test col
        // itself to choose the empty look.
        var fill = col ?? WithAlpha(White, 0.5f);
        if (i >= 10)
        {
            if (col is { } lit) c.Glow(cx, cy, 27, WithAlpha(lit, 0.5f));
            c.Ring(cx, cy, 13, 24, col is null ? WithAlpha(Ink, 0.6f) : Darken(fill, 0.45f));
            c.Ring(cx, cy, 15, 22, col is null ? WithAlpha(White, 0.25f) : fill);
            if (i == 11) c.FillEllipse(cx, cy, 9, 11, col is null ? WithAlpha(White, 0.2f) : Lighten(fill, 0.5f));
            // the empty and the dark rings are about the colour of the panels they sit on: a light rim
            if (col is null || IsDark(fill)) { c.Ring(cx, cy, 24, 26, WithAlpha(Hex(0xC8D6F0), 0.85f)); c.Ring(cx, cy, 11.5f, 13, WithAlpha(Hex(0xC8D6F0), 0.6f)); }
            return;
        }
        // Ten shards of 36 degrees, counted from straight up. Part 3 starts at 18 degrees and has
        // its middle at 36.
        var from = -90 + i * 36f;
        // Ring takes degrees but MathF.Cos and Sin take radians, hence the conversion for the
        // middle angle.
        var mid = (from + 18) * MathF.PI / 180;
        c.Ring(cx, cy, 19, 25, WithAlpha(Ink, 0.45f));
        // Two degrees are left off at both ends, so the lit segment is 32 wide and neighbouring
        // parts would stand 4 degrees apart.
        c.Ring(cx, cy, 19, 25, col is null ? WithAlpha(White, 0.6f) : fill, from + 2, from + 34);
        // the shard itself, large in the middle, pointing where it sits in the ring
        var dir = new Vector2(MathF.Cos(mid), MathF.Sin(mid));
        // dir turned by a quarter turn, which gives the shard its width whichever way it points.
        var side = new Vector2(-dir.Y, dir.X);
        var o = new Vector2(cx, cy);
        // A kite about the centre: the tip 15 outward, the tail 12 inward, and the widest points 7
        // to either side, 2 outward of the middle.
        Vector2[] shard = [o + dir * 15, o + side * 7 + dir * 2, o - dir * 12, o - side * 7 + dir * 2];
        if (col is null)
        {
            c.FillPoly(shard, WithAlpha(White, 0.12f));
            Rim(c, shard, WithAlpha(Hex(0xC8D6F0), 0.75f));
            return;
        }
        c.Glow(cx, cy, 20, WithAlpha(fill, 0.6f));
        c.Poly(shard, fill);
        // The third corner lies midway between the two side points, so this lights one half of the
        // tip and makes the shard look faceted.
        c.FillPoly([shard[0], shard[1], o + dir * 2], Lighten(fill, 0.4f));
        if (IsDark(fill)) Rim(c, shard, WithAlpha(Hex(0xB8A8E8), 0.9f));
    }

    /// <summary>
    /// The sum runs from 0 to 765 and alpha is ignored. Of the portal colours used above, 0x3A3550
    /// gives 191 and counts as dark, while Red, Green and Blue give 346 or more.
    /// </summary>
    private static bool IsDark(Color c) => c.R + c.G + c.B < 240;

    private static void Rim(Canvas c, Vector2[] pts, Color col)
    {
        // The modulo joins the last point back to the first, closing the outline; an empty array
        // draws nothing.
        for (var k = 0; k < pts.Length; k++) c.Line(pts[k].X, pts[k].Y, pts[(k + 1) % pts.Length].X, pts[(k + 1) % pts.Length].Y, 1.6f, col);
    }
}
