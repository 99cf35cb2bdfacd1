using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The boxes by type as a ladder a player reads at a glance (wood, iron, jade, sapphire, amethyst, gold,
/// then the event box), the dark box 6 apart, the box panel with its reward slots, and the Diablo.
/// </summary>
public static class BoxArt
{
    public const int Dark = 6;

    public static void Register(ArtLibrary lib)
    {
        lib.AddFamily("box_", 128, 128, Box);
        lib.Add("ui_box_panel", 160, 120, Panel, border: 36);
        lib.Add("ui_box_slot", 96, 112, Slot, border: 22);
        lib.Add("ui_box_slot_mark", 96, 112, Mark, border: 22);
        lib.Add("box_rays", 160, 160, Rays);
        lib.Add("icon_diablo", 96, 96, Diablo);
    }

    /// <summary>Body, lid and trim of each type; the rank (0 to 6) sets how much detail a box gets.</summary>
    private static readonly (Color Body, Color Trim, int Rank)[] Ladder =
    [
        (Hex(0x8A5A34), Hex(0x6B7280), 0),   // 0 wood with iron bands
        (Hex(0x7D8CA3), Hex(0xC9D3E2), 1),   // 1 iron
        (Hex(0x2F9E6A), Hex(0xE2C25A), 2),   // 2 jade
        (Hex(0x2F6FD0), Gold, 3),            // 3 sapphire
        (Hex(0x8446C8), Gold, 4),            // 4 amethyst
        (Hex(0xE0A21C), Hex(0xFFF1B0), 5),   // 5 gold, a hellstone in the lock
        (Hex(0x231B33), Hellstone, 0),       // 6 the dark box: drawn apart
        (Hex(0xE0508F), Cyan, 6),            // 7 the event box
    ];

    private static void Box(Canvas c, int i)
    {
        var index = ((i % Ladder.Length) + Ladder.Length) % Ladder.Length;
        if (index == Dark)
        {
            DarkBox(c);
            return;
        }
        var (body, trim, rank) = Ladder[index];
        // light behind the better boxes, larger up the ladder
        if (rank >= 2) c.Glow(64, 68, 40 + rank * 3, WithAlpha(Lighten(body, 0.4f), 0.5f + rank * 0.05f));
        if (rank >= 5) for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4 + 0.2f;
            c.Stroke(64 + MathF.Cos(a) * 38, 68 + MathF.Sin(a) * 38, 64 + MathF.Cos(a) * 54, 68 + MathF.Sin(a) * 54, 4, WithAlpha(Lighten(body, 0.6f), 0.5f));
        }

        Chest(c, body, trim, rank);

        // the lock plate: a plain hasp, a gem from sapphire up, a hellstone on the gold box
        var gem = index switch { 3 => Hex(0x9BE7FF), 4 => Hex(0xF0B5FF), 5 => Hellstone, 7 => White, _ => (Color?)null };
        c.Round(54, 62, 20, 22, 5, Lighten(trim, 0.25f), shine: false);
        if (gem is { } g) c.Poly(Canvas.Regular(64, 73, 8, 6, -90), g, shadow: false);
        else c.FillRound(61, 70, 6, 9, 2, Darken(trim, 0.55f));

        // stars count the rank from amethyst up; the event box carries a bow
        if (rank >= 4) c.Star(64, 20, 10, 4.5f, 5, Gold);
        if (rank >= 5)
        {
            c.Star(38, 28, 7, 3, 5, Gold);
            c.Star(90, 28, 7, 3, 5, Gold);
        }
        if (index == 7)
        {
            c.Poly(Candy, new(64, 44), new(40, 30), new(42, 52));
            c.Poly(Candy, new(64, 44), new(88, 30), new(86, 52));
            c.Circle(64, 44, 6, Lighten(Candy, 0.3f), shadow: false);
        }
        for (var k = 0; k < rank; k++) c.Glint(20 + Canvas.Hash(index, k) * 88, 14 + Canvas.Hash(k, index) * 36, 3 + rank * 0.5f, WithAlpha(White, 0.9f));
    }

    /// <summary>A chest: the body, the lid, bands and corner plates by rank.</summary>
    private static void Chest(Canvas c, Color body, Color trim, int rank)
    {
        c.Round(16, 56, 96, 56, 8, body);
        c.Round(16, 34, 96, 28, 12, Lighten(body, 0.15f));
        // wood grain on the plainest boxes, bands on all
        if (rank <= 1) for (var k = 0; k < 3; k++) c.FillRect(20, 72 + k * 12, 88, 2, WithAlpha(Darken(body, 0.4f), 0.7f));
        c.FillRect(16, 58, 96, 7, trim);
        c.FillRect(30, 34, 8, 78, trim);
        c.FillRect(90, 34, 8, 78, trim);
        if (rank >= 1)
            foreach (var (x, y) in new (float, float)[] { (16, 100), (104, 100), (16, 36), (104, 36) })
                c.FillRound(x - 2, y - 2, 12, 12, 3, Lighten(trim, 0.2f));
        if (rank >= 3)
        {
            // a second band and rivets
            c.FillRect(16, 100, 96, 4, Darken(trim, 0.15f));
            for (var k = 0; k < 6; k++) c.FillCircle(24 + k * 16, 61.5f, 1.8f, Lighten(trim, 0.5f));
        }
    }

    /// <summary>The dark box: black iron with spikes, a red eye in the lock and a dark red haze.</summary>
    private static void DarkBox(Canvas c)
    {
        var body = Ladder[Dark].Body;
        c.Glow(64, 68, 60, WithAlpha(Hex(0x9A1020), 0.85f));
        c.Glow(64, 70, 40, WithAlpha(Hex(0x5A1A8A), 0.6f));
        // spikes at the corners of the lid
        foreach (var x in new float[] { 20, 108 })
            c.Poly(Hex(0x4A4158), new(x - 8, 40), new(x + 8, 40), new(x, 16));
        c.Round(16, 56, 96, 56, 6, body);
        c.Round(14, 34, 100, 28, 6, Lighten(body, 0.1f));
        c.FillRect(14, 58, 100, 6, Darken(Hellstone, 0.35f));
        // runes glowing along the body
        for (var k = 0; k < 5; k++)
        {
            var x = 26 + k * 19f;
            c.Stroke(x, 80, x + 6, 96, 2.5f, WithAlpha(Hellstone, 0.85f));
            c.Stroke(x + 6, 80, x, 96, 2.5f, WithAlpha(Hellstone, 0.5f));
        }
        // the lock: a horned plate with a red eye
        c.Poly(Hex(0x3A3348), new(48, 56), new(80, 56), new(76, 88), new(52, 88));
        c.Poly(Hex(0x3A3348), new(48, 58), new(40, 44), new(54, 56));
        c.Poly(Hex(0x3A3348), new(80, 58), new(88, 44), new(74, 56));
        c.Glow(64, 72, 18, WithAlpha(Hellstone, 0.9f));
        c.Eye(64, 72, 8, 0, 0.1f, Hellstone);
    }

    /// <summary>The box panel: a dark plate with a gold edge and a lighter well where the box lands.</summary>
    private static void Panel(Canvas c)
    {
        var (w, h) = (c.Width, c.Height);
        c.FillRound(3, 7, w - 6, h - 7, 22, Shadow);
        c.FillRound(2, 2, w - 4, h - 7, 22, Hex(0xC89A3C));
        c.FillRound(5, 5, w - 10, h - 13, 19, Hex(0x1C2234));
        c.VGradient(8, 8, w - 16, h * 0.45f, WithAlpha(Hex(0x3B3F6A), 0.9f), WithAlpha(Hex(0x1C2234), 0));
        c.FillRound(10, 8, w - 20, 10, 8, WithAlpha(White, 0.08f));
    }

    /// <summary>A reward slot: a rounded window with a lit floor for the count.</summary>
    private static void Slot(Canvas c)
    {
        var (w, h) = (c.Width, c.Height);
        c.FillRound(2, 5, w - 4, h - 5, 14, Shadow);
        c.FillRound(2, 2, w - 4, h - 6, 14, Hex(0x8FA3C7));
        c.FillRound(4.5f, 4.5f, w - 9, h - 11, 12, Hex(0x2A3350));
        c.Glow(w / 2f, h * 0.42f, w * 0.42f, WithAlpha(Hex(0x8FB8FF), 0.35f));
        c.FillRound(8, h - 34, w - 16, 24, 8, WithAlpha(Ink, 0.6f));
    }

    /// <summary>The mark over a tier already earned or lost: a veil with a diagonal band.</summary>
    private static void Mark(Canvas c)
    {
        var (w, h) = (c.Width, c.Height);
        c.FillRound(2, 2, w - 4, h - 6, 14, WithAlpha(Ink, 0.6f));
        c.Line(12, h - 40, w - 12, 16, 10, WithAlpha(White, 0.18f));
    }

    private static void Rays(Canvas c)
    {
        var (cx, cy) = (c.Width / 2f, c.Height / 2f);
        c.Glow(cx, cy, 78, WithAlpha(White, 0.7f));
        for (var k = 0; k < 12; k++)
        {
            var a = k * MathF.PI / 6;
            var b = a + 0.16f;
            c.FillPoly([new(cx, cy), new(cx + MathF.Cos(b) * 78, cy + MathF.Sin(b) * 78), new(cx + MathF.Cos(a) * 78, cy + MathF.Sin(a) * 78)], WithAlpha(White, 0.22f));
        }
    }

    /// <summary>The Diablo: a horned crimson head with burning eyes, a crown of three horns.</summary>
    private static void Diablo(Canvas c)
    {
        var skin = Hex(0xB0202E);
        c.Glow(48, 52, 46, WithAlpha(Hex(0xFF5A3C), 0.55f));
        c.Poly(Hex(0xE8DCC4), new(22, 40), new(8, 6), new(32, 30));
        c.Poly(Hex(0xE8DCC4), new(74, 40), new(88, 6), new(64, 30));
        c.Poly(Hex(0xE8DCC4), new(42, 26), new(48, 4), new(54, 26));
        c.Circle(48, 52, 30, skin);
        // jaw and brow
        c.Poly(Darken(skin, 0.2f), new(28, 62), new(68, 62), new(58, 84), new(38, 84));
        c.Stroke(26, 40, 44, 48, 5, Darken(skin, 0.55f));
        c.Stroke(70, 40, 52, 48, 5, Darken(skin, 0.55f));
        foreach (var x in new float[] { 37, 59 })
        {
            c.Glow(x, 51, 10, WithAlpha(Uranium, 0.9f));
            c.FillEllipse(x, 51, 6, 4, Uranium);
            c.FillEllipse(x, 51, 2, 3.5f, Ink);
        }
        // fangs
        c.FillPoly([new(40, 66), new(46, 66), new(43, 76)], White);
        c.FillPoly([new(50, 66), new(56, 66), new(53, 76)], White);
    }
}
