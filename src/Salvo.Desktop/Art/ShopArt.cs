/*
 * Registers the shop pictures with the art library, pairing each name and pixel size with a
 * painter that draws on the Canvas it is handed. Register is the entry point; the painters hold no
 * state, so a picture depends on its arguments and the palette alone. Item and Row wrap painters
 * that think in a 96 or 64 unit grid and shrink them to the stored size. Inside a painter, call
 * order is depth: glows and bodies come first, trims and highlights last. Crystal, Chest and Pile
 * are shared building blocks placed by the larger pictures.
 */
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The shop's and the event shop's pictures: the shop tabs, the tier marks of the box window, the item
/// pictures, the hidden gift and the candy button.
/// </summary>
public static class ShopArt
{
    /// <summary>Tier colours of the box window's odds, tiers 3 to 6.</summary>
    private static readonly Color[] Tiers = [Hex(0x00AEFF), Hex(0xDC00FF), Hex(0xFFDC00), Hex(0xFF9600)];

    /// <summary>
    /// The names are the keys under which the pictures are stored, so renaming one here means
    /// renaming it wherever it is looked up.
    /// </summary>
    public static void Register(ArtLibrary lib)
    {
        lib.Add("06_buttom03", 96, 48, c => Tab(c, false), border: 18);
        lib.Add("06_buttom04", 96, 48, c => Tab(c, true), border: 18);
        lib.Add("ui_button_candy", 96, 48, c => Button(c, Hex(0xE0579A)), border: 18);
        for (var t = 3; t <= 6; t++)
        {
            // The lambda captures a variable, not its value, and a for loop shares one t between
            // its passes. Without this copy, a painter run after the loop would see 7 and index
            // Tiers[4], past its four entries.
            var tier = t;
            // Tiers starts at tier 3, hence the offset: tier 3 reads entry 0 and tier 6 reads
            // entry 3.
            lib.Add("Prop_MissileComponent_" + t, 48, 48, c => TierPart(c, Tiers[tier - 3], tier));
        }
        // painted on a 96 (items) or 64 (event rows) grid, stored smaller: they are shown at about 116 and 50 px
        Item(lib, "shop_item_00", 72, MineralCart);
        // Pile gets the drawing as an Action over the same canvas, so one token can be stamped
        // once or several times.
        Item(lib, "shop_item_01", 72, c => Pile(c, 1, () => Crosshair(c)));
        Item(lib, "shop_item_02", 72, c => Pile(c, 3, () => Crosshair(c)));
        Item(lib, "shop_item_03", 72, c => Pile(c, 1, () => Drill(c)));
        Item(lib, "shop_item_04", 72, c => Pile(c, 3, () => Drill(c)));
        Item(lib, "shop_gift", 72, Gift);
        // MineralCart is drawn on the 96 grid, so it cannot go through Row: that scale of 0.75
        // would make it 72 units wide on a 48 px picture. Fit is given its 96 by 96 box instead.
        lib.Add("event_item_00", 48, 48, c => c.Fit(0, 0, 96, 96, () => MineralCart(c), stand: false));
        Row(lib, "event_item_01", Hourglass);
        Row(lib, "event_item_02", Hellstones);
        Row(lib, "event_item_03", c => Chests(c, 3, Hex(0x8A6A45)));
        Row(lib, "event_item_04", c => Chests(c, 1, Hex(0x3C7DD9)));
        Row(lib, "event_item_05", c => Chests(c, 1, Hex(0xC89B2C)));
        Row(lib, "event_item_06", PortalShards);
    }

    /// <summary>
    /// The f suffix matters: 72 / 96f is 0.75, while whole-number division would give 0 and shrink
    /// the picture to nothing.
    /// </summary>
    private static void Item(ArtLibrary lib, string name, int size, Paint paint) =>
        lib.Add(name, size, size, c => Canvas.Scaled(0, 0, size / 96f, () => paint(c)));

    private static void Row(ArtLibrary lib, string name, Paint paint) =>
        lib.Add(name, 48, 48, c => Canvas.Scaled(0, 0, 48 / 64f, () => paint(c)));

    private static void Tab(Canvas c, bool on)
    {
        var w = c.Width; var h = c.Height;
        var body = on ? Hex(0xE8B520) : Hex(0x27324A);
        // Layers from back to front: a shadow 3 px lower, the rim, then the body inset by 2 px so
        // the rim shows around it.
        c.FillRound(2, 5, w - 4, h - 8, 14, Palette.Shadow);
        c.FillRound(2, 2, w - 4, h - 8, 14, on ? Lighten(Gold, 0.3f) : WithAlpha(Hex(0x8FA3C7), 0.7f));
        c.FillRound(4, 4, w - 8, h - 12, 12, body);
        // Shades the lower 45 % of the body. At a height of 48 the body is 36 high, so the band
        // starts at 23.8 and ends at 40, exactly the body's bottom edge.
        c.FillRound(4, (h - 12) * 0.55f + 4, w - 8, (h - 12) * 0.45f, 10, Darken(body, 0.12f));
        c.FillRound(9, 6, w - 18, 7, 4, WithAlpha(White, on ? 0.4f : 0.08f));
    }

    private static void Button(Canvas c, Color col)
    {
        // Same shapes and offsets as Button in UiArt, so the candy button matches the kit's;
        // change both together.
        var w = c.Width; var h = c.Height;
        c.FillRound(2, 6, w - 4, h - 6, 14, Darken(col, 0.55f));
        c.FillRound(2, 2, w - 4, h - 8, 14, Darken(col, 0.25f));
        c.FillRound(4.5f, 4.5f, w - 9, h - 13, 12, col);
        c.FillRound(4.5f, (h - 13) * 0.55f + 4.5f, w - 9, (h - 13) * 0.45f, 10, Darken(col, 0.1f));
        c.FillRound(10, 7, w - 20, 8, 4, WithAlpha(White, 0.35f));
    }

    /// <summary>A missile part (a small shell on a cog) in its tier's colour; higher tiers shine more.</summary>
    private static void TierPart(Canvas c, Color col, int tier)
    {
        // Tiers 5 and 6 get this glow, drawn first to lie behind the part; tier 6 also gets the
        // star at the end.
        if (tier >= 5) c.Glow(24, 24, 24, WithAlpha(col, 0.55f));
        c.Circle(24, 26, 15, Darken(col, 0.35f));
        for (var k = 0; k < 8; k++)
        {
            // Eight cog teeth, 45 degrees apart, in radians. Subtracting 3.5 centres each 7 px
            // square on the circle of radius 15: k = 0 sits around (39, 26).
            var a = k * MathF.Tau / 8;
            c.FillRound(24 + MathF.Cos(a) * 15 - 3.5f, 26 + MathF.Sin(a) * 15 - 3.5f, 7, 7, 2, Darken(col, 0.35f));
        }
        c.Round(17, 10, 14, 26, 7, col);
        c.FillPoly([new(17, 18), new(24, 6), new(31, 18)], Lighten(col, 0.35f));
        c.FillRound(20, 14, 3, 16, 1.5f, WithAlpha(White, 0.55f));
        if (tier >= 6) c.Star(36, 12, 7, 3, 4, White);
    }

    private static void Crystal(Canvas c, float x, float y, float s, Color col)
    {
        // Five corners from the tip clockwise around (x, y). With s = 10 the tip is 10 above, the
        // shoulders 6 to each side and the base 8 below. The facet below reuses the first two, so
        // keep the order.
        var pts = new[] { new Vector2(x, y - s), new(x + s * 0.6f, y - s * 0.2f), new(x + s * 0.35f, y + s * 0.8f), new(x - s * 0.35f, y + s * 0.8f), new(x - s * 0.6f, y - s * 0.2f) };
        c.Poly(pts, col);
        c.FillPoly([pts[0], pts[1], new Vector2(x, y + s * 0.1f)], Lighten(col, 0.35f));
    }

    /// <summary>A mine cart heaped with mineral crystals.</summary>
    private static void MineralCart(Canvas c)
    {
        c.Glow(48, 44, 44, WithAlpha(Mineral, 0.35f));
        Crystal(c, 34, 38, 16, Mineral);
        Crystal(c, 56, 34, 20, Lighten(Mineral, 0.15f));
        Crystal(c, 72, 42, 13, Mineral);
        // The cart covers the crystals' lower ends, which reach about y = 50 to 52 while its rim
        // is at 46; drawn earlier, it would leave them floating in front.
        c.Poly(Hex(0x6B4A2E), new(12, 46), new(84, 46), new(76, 76), new(20, 76));
        c.FillRect(14, 50, 68, 5, Hex(0xB07A4A));
        c.FillRect(16, 64, 64, 4, Darken(Hex(0x6B4A2E), 0.3f));
        c.Circle(30, 80, 8, Steel);
        c.Circle(66, 80, 8, Steel);
        c.FillCircle(30, 80, 3, Ink);
        c.FillCircle(66, 80, 3, Ink);
    }

    /// <summary>The auto-shot booster: a lock-on sight.</summary>
    private static void Crosshair(Canvas c)
    {
        c.Circle(48, 48, 26, Hex(0x2A3348));
        c.Ring(48, 48, 17, 22, Red);
        // The four hairs stop 10 units short of the centre at (48, 48) and reach 2 units beyond
        // the dark disc. Pile uses that centre as its pivot.
        c.FillRect(46, 20, 4, 18, Red);
        c.FillRect(46, 58, 4, 18, Red);
        c.FillRect(20, 46, 18, 4, Red);
        c.FillRect(58, 46, 18, 4, Red);
        c.FillCircle(48, 48, 5, Gold);
    }

    /// <summary>The mineral booster: a drill bit with a crystal.</summary>
    private static void Drill(Canvas c)
    {
        c.Circle(48, 48, 26, Hex(0x2A3348));
        c.Poly(Steel, new(32, 30), new(52, 30), new(66, 70), new(58, 74));
        c.Stroke(38, 38, 54, 36, 3, Darken(Steel, 0.3f));
        c.Stroke(42, 50, 58, 48, 3, Darken(Steel, 0.3f));
        // The collar spans y 22 to 34 and so hides the bit's flat top at y = 30.
        c.Round(28, 22, 28, 12, 4, Orange);
        Crystal(c, 66, 38, 11, Mineral);
    }

    /// <summary>One token, or a stack of three behind it for the big pack.</summary>
    private static void Pile(Canvas c, int count, Action token)
    {
        // count chooses between two layouts and is not a number of stamps: 1 draws a single token,
        // anything above 1 draws two small ones at the back and a larger one in front.
        if (count > 1)
        {
            Canvas.Place(48, 48, 0.7f, 26, 36, token);
            Canvas.Place(48, 48, 0.7f, 70, 36, token);
            c.Glow(48, 56, 40, WithAlpha(Gold, 0.35f));
        }
        // Drawn last to overlap the pair behind. Alone it keeps full size at the centre; in the
        // pile it shrinks to 0.85 and drops 10 units.
        Canvas.Place(48, 48, count > 1 ? 0.85f : 1f, 48, count > 1 ? 58 : 48, token);
    }

    private static void Gift(Canvas c)
    {
        c.Glow(48, 50, 46, WithAlpha(Uranium, 0.55f));
        c.Round(18, 42, 60, 40, 6, Hex(0x3C7DD9));
        c.Round(14, 30, 68, 16, 6, Lighten(Hex(0x3C7DD9), 0.15f));
        // The ribbon runs from the lid's top at 30 to the box's bottom at 82, so it must follow
        // both.
        c.FillRect(43, 30, 10, 52, Uranium);
        c.FillRect(14, 36, 68, 5, Uranium);
        c.Ellipse(38, 24, 11, 7, Uranium);
        c.Ellipse(58, 24, 11, 7, Uranium);
        c.Circle(48, 27, 5, Lighten(Uranium, 0.3f));
        c.Glint(70, 18, 6, White);
    }

    private static void Hourglass(Canvas c)
    {
        c.Glow(32, 32, 30, WithAlpha(Cyan, 0.4f));
        c.Round(14, 6, 36, 7, 3, Khaki);
        c.Round(14, 51, 36, 7, 3, Khaki);
        // One outline for both bulbs, pinched to 4 units at y = 32, where the points (34, 32) and
        // (30, 32) face each other.
        c.Poly(WithAlpha(Hex(0xC8E6FF), 0.9f), new(18, 13), new(46, 13), new(34, 32), new(46, 51), new(18, 51), new(30, 32));
        c.FillPoly([new(22, 16), new(42, 16), new(32, 28)], Cyan);
        c.FillPoly([new(32, 38), new(43, 50), new(21, 50)], Cyan);
    }

    private static void Hellstones(Canvas c)
    {
        c.Glow(32, 36, 30, WithAlpha(Hellstone, 0.45f));
        Crystal(c, 20, 38, 12, Hellstone);
        Crystal(c, 44, 38, 12, Darken(Hellstone, 0.1f));
        // The largest stone goes last, in front of the two beside it.
        Crystal(c, 32, 30, 16, Lighten(Hellstone, 0.1f));
    }

    private static void Chest(Canvas c, float x, float y, float s, Color wood)
    {
        // (x, y) is the anchor, not the top: at s = 1 the chest spans 18 to each side, 14 up and
        // 18 down. The lid overlaps the body by 2, and the gold band covers that seam.
        c.Round(x - 18 * s, y - 4 * s, 36 * s, 22 * s, 4 * s, wood);
        c.Round(x - 18 * s, y - 14 * s, 36 * s, 12 * s, 5 * s, Lighten(wood, 0.15f));
        c.FillRect(x - 18 * s, y - 4 * s, 36 * s, 3 * s, Gold);
        c.FillRect(x - 3 * s, y - 14 * s, 6 * s, 32 * s, Gold);
    }

    private static void Chests(Canvas c, int count, Color wood)
    {
        // A count of 1 gives one large glowing chest; any other value gives the group of three.
        if (count == 1)
        {
            c.Glow(32, 34, 30, WithAlpha(Lighten(wood, 0.3f), 0.55f));
            Chest(c, 32, 32, 1.25f, wood);
            return;
        }
        Chest(c, 20, 42, 0.75f, wood);
        Chest(c, 44, 42, 0.75f, wood);
        // Last, because its bottom at 34.5 overlaps the lower chests' tops at 31.5 and it has to
        // stand in front.
        Chest(c, 32, 21, 0.75f, wood);
        c.Glint(52, 12, 5, White);
    }

    private static void PortalShards(Canvas c)
    {
        c.Glow(32, 32, 30, WithAlpha(Purple, 0.45f));
        Color[] cols = [Red, Green, Blue];
        for (var k = 0; k < 3; k++)
        {
            // Degrees here, not radians: the arcs centre on -90, 30 and 150 and span 80 each,
            // leaving 40 degree gaps between the shards.
            var a = -90 + k * 120;
            c.Ring(32, 32, 12, 22, cols[k], a - 40, a + 40);
        }
        c.FillCircle(32, 32, 6, WithAlpha(White, 0.8f));
    }
}
