/*
 * Paints the logo, the start screen and the intro comic, which Register hands to the art library
 * as three painters. Backdrop and Comic build a scene the same way: NightSky, then Ground, then
 * figures placed by x and a shared ground line, each call covering the ones before it. The figures
 * come from ActorArt, LauncherArt and IconArt through small placing helpers. Stars, grass and
 * specks are scattered by Canvas.Hash from an index and a seed, with no random generator or stored
 * state. Logo stands apart and draws its letters from strokes and arcs.
 */
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The start screen's backdrop, the logo and the intro comic's four panels, drawn with the game's
/// own base, launcher, portal and monsters.
/// </summary>
public static class StartScreenArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Add("logo", 512, 256, Logo);
        lib.Add("ui_start_bg", 1280, 720, Backdrop, scale: 2);
        lib.AddFamily("ui_comic_", 600, 310, Comic, scale: 2);
    }

    /// <summary>
    /// Indexed by monster kind modulo the length, so kinds past the eighth start over from the
    /// first colour.
    /// </summary>
    private static readonly Color[] MonsterColors = [Red, Hex(0xC23B6E), Green, Pink, Purple, Hex(0x7B3FB0), Orange, Hex(0xD9662B)];

    /// <summary>The base with the trooper on it, standing on the ground line at (x, ground).</summary>
    private static void Base(Canvas c, float x, float ground, float scale)
    {
        // The point (100, 140) of the drawing lands on (x, ground), so scaling grows the base
        // upward from its foot.
        Canvas.Place(100, 140, scale, x, ground, () => ActorArt.LauncherBase(c));
        // The trooper's offset is multiplied by scale to stay on the platform: at 0.8 it is 16 px
        // left and 83.2 px up.
        Canvas.Place(40, 92, scale * 1.05f, x - 20 * scale, ground - 104 * scale, () => LauncherArt.Figure(c, 0, firing: false));
    }

    private static void FiringBase(Canvas c, float x, float ground, float scale)
    {
        // Same placement as Base with a firing figure; keep the numbers equal, or the trooper
        // shifts between the two poses.
        Canvas.Place(100, 140, scale, x, ground, () => ActorArt.LauncherBase(c));
        Canvas.Place(40, 92, scale * 1.05f, x - 20 * scale, ground - 104 * scale, () => LauncherArt.Figure(c, 0, firing: true));
    }

    private static void PortalAt(Canvas c, float x, float ground, float scale) =>
        Canvas.Place(64, 164, scale, x, ground, () => ActorArt.Portal(c));

    /// <summary>
    /// The caller gives the ground line and this finds the centre: r * 1.11 above it, so a radius
    /// of 20 puts the centre 22.2 px up.
    /// </summary>
    private static void MonsterAt(Canvas c, int kind, float x, float ground, float r) =>
        ActorArt.Monster(c, kind, 0, x, ground - r * 1.11f, r, MonsterColors[kind % MonsterColors.Length]);

    private static void NightSky(Canvas c, float w, float h, float ground, Color top, Color bottom, int seed, int stars)
    {
        // Four neighbouring seeds give each star its own x, height, size and opacity. Heights are
        // scaled to 80 % of the sky, which keeps stars off the horizon.
        c.VGradient(0, 0, w, ground, top, bottom);
        for (var i = 0; i < stars; i++)
            c.FillCircle(Canvas.Hash(i, seed) * w, Canvas.Hash(i, seed + 1) * ground * 0.8f, 0.8f + Canvas.Hash(i, seed + 2) * 1.4f, WithAlpha(White, 0.3f + Canvas.Hash(i, seed + 3) * 0.6f));
    }

    private static void Ground(Canvas c, float w, float h, float ground, Color top, Color edge, int seed)
    {
        c.VGradient(0, ground, w, h - ground, top, Darken(top, 0.5f));
        // This 7 px strip straddles the ground line and hides the join between sky and soil.
        c.FillRect(0, ground - 4, w, 7, edge);
        // One blade of grass per 6 px of width, so 100 on a 600 px panel, each nudged sideways by
        // the hash. The blades are rooted at ground - 3, inside the edge strip.
        for (var i = 0; i < (int)(w / 6); i++)
        {
            var x = i * 6 + Canvas.Hash(i, seed) * 3;
            c.FillPoly([new(x - 1.5f, ground - 3), new(x, ground - 5 - Canvas.Hash(i, seed + 1) * 7), new(x + 1.5f, ground - 3)], Lighten(edge, 0.15f));
        }
        for (var i = 0; i < (int)(w / 20); i++)
        {
            // Specks lie between ground + 10 and h - 6, given a hash from 0 to 1, which keeps them
            // clear of the grass and the bottom edge.
            var x = Canvas.Hash(i, seed + 2) * w; var y = ground + 10 + Canvas.Hash(i, seed + 3) * (h - ground - 16);
            // Specks widen toward the viewer: 100 px below the ground line the horizontal radius
            // is 8 instead of 4.
            c.FillEllipse(x, y, 4 + (y - ground) * 0.04f, 2, WithAlpha(Darken(top, 0.4f), 0.7f));
        }
    }

    // ---- the start screen: the base at the left, the portal at the right, the logo and the button between ----

    private static void Backdrop(Canvas c)
    {
        const float w = 1280, h = 720, ground = 560;
        // The sky runs 10 px below the ground line, as do the ridges, so that Ground, drawn over
        // them, leaves no gap.
        NightSky(c, w, h, ground + 10, Hex(0x10152E), Hex(0x4A3266), 1, 160);
        c.Glow(1010, 170, 160, WithAlpha(Hex(0xFFE7C0), 0.35f));
        c.FillCircle(1010, 170, 46, Hex(0xF8E9C0));
        c.FillCircle(1024, 160, 40, WithAlpha(Hex(0xFFF6E0), 0.5f));
        // ranges of hills fading into the dusk
        Ridge(c, w, 430, 70, Hex(0x2E2A4E), 3, ground);
        // Nearer ridges sit lower, are flatter and darker, and must come later to cover the ones
        // behind. The seed shifts each wave so that the crests don't line up.
        Ridge(c, w, 480, 50, Hex(0x24213E), 7, ground);
        Ridge(c, w, 525, 30, Hex(0x1C1A32), 11, ground);
        Ground(c, w, h, ground, Hex(0x2A3A38), Hex(0x4E7A4A), 5);
        // the portal, monsters pouring out toward the base
        c.Glow(1110, ground - 90, 210, WithAlpha(Purple, 0.55f));
        PortalAt(c, 1110, ground + 6, 1.25f);
        MonsterAt(c, 0, 990, ground + 4, 26);
        MonsterAt(c, 2, 920, ground + 4, 22);
        MonsterAt(c, 5, 1040, ground - 70, 18);
        MonsterAt(c, 3, 860, ground + 4, 19);
        // the base, firing: a missile streaks toward them
        FiringBase(c, 190, ground + 6, 1.25f);
        // Trail, body and nose share the centre line ground - 116. The trail ends at x = 710, 10
        // px inside the body, and the nose starts 4 px inside it, so move all three together.
        c.HGradient(380, ground - 120, 330, 8, WithAlpha(Orange, 0), WithAlpha(Gold, 0.95f));
        c.Round(700, ground - 127, 48, 22, 11, Hex(0xE8EEF5));
        c.Poly(Hellstone, new(744, ground - 127), new(764, ground - 116), new(744, ground - 105));
        // a dark strip in front, to ground the picture's bottom edge
        c.VGradient(0, h - 60, w, 60, WithAlpha(Hex(0x0C0E18), 0), WithAlpha(Hex(0x0C0E18), 0.8f));
    }

    private static void Ridge(Canvas c, float w, float baseY, float amp, Color col, int seed, float ground)
    {
        const int steps = 80;
        for (var i = 0; i < steps; i++)
        {
            // Two sine waves with weights 0.6 and 0.4, which add up to 1, so the crest stays
            // within amp of baseY.
            float Y(float x) => baseY - (MathF.Sin(x / w * MathF.Tau * 2.5f + seed) * 0.6f + MathF.Sin(x / w * MathF.Tau * 5 + seed * 2) * 0.4f) * amp;
            // Each slice ends at the x where the next begins, 16 px apart at a width of 1280, so
            // the strips join without a step.
            var x0 = i * w / steps; var x1 = (i + 1) * w / steps;
            c.FillPoly([new(x0, Y(x0)), new(x1, Y(x1)), new(x1, ground + 10), new(x0, ground + 10)], col);
        }
    }

    // ---- the intro comic: a quiet night, the portal opens, the launcher fires, the rewards ----

    private static void Comic(Canvas c, int i)
    {
        const float w = 600, h = 310;
        var ground = h * 0.74f;
        Color[] tops = [Hex(0x12204A), Hex(0x22163E), Hex(0x3A1428), Hex(0x103A3A)];
        Color[] bottoms = [Hex(0x3A5A8A), Hex(0x5A3A7A), Hex(0x8A3A3A), Hex(0x2A7A6A)];
        // Both arrays have four entries, so i must be 0 to 3; another index throws here, before
        // the switch, and its default case therefore means panel 3.
        NightSky(c, w, h, ground, tops[i], bottoms[i], 10 + i, i == 0 ? 60 : 25);
        Ground(c, w, h, ground, Hex(0x263236), Hex(0x4E7A4A), 20 + i);
        // Comes after sky and ground, which would paint over it, and before the figures.
        Frame(c, w, h);
        switch (i)
        {
            case 0:
                c.Glow(470, 90, 80, WithAlpha(Hex(0xFFE7C0), 0.4f));
                c.FillCircle(470, 90, 30, Hex(0xF8E9C0));
                Base(c, 120, ground + 4, 0.8f);
                // a sleepy moment: a small Z over the trooper
                for (var k = 0; k < 3; k++) { var s = 5 + k * 2; var x = 190 + k * 16; var y = 90 - k * 14; c.Line(x, y, x + s, y, 2, White); c.Line(x + s, y, x, y + s, 2, White); c.Line(x, y + s, x + s, y + s, 2, White); }
                break;
            case 1:
                c.Glow(490, ground - 70, 130, WithAlpha(Purple, 0.7f));
                PortalAt(c, 490, ground + 4, 0.95f);
                MonsterAt(c, 0, 390, ground + 2, 20);
                MonsterAt(c, 2, 330, ground + 2, 17);
                MonsterAt(c, 3, 280, ground + 2, 15);
                MonsterAt(c, 5, 420, ground - 80, 14);
                Base(c, 90, ground + 4, 0.7f);
                c.Star(150, 84, 12, 5, 5, Hellstone, styled: false); // the alarm
                break;
            case 2:
                FiringBase(c, 100, ground + 4, 0.8f);
                c.HGradient(235, ground - 80, 170, 7, WithAlpha(Orange, 0), WithAlpha(Gold, 0.95f));
                c.Round(398, ground - 86, 34, 16, 8, Hex(0xE8EEF5));
                c.Poly(Hellstone, new(430, ground - 86), new(446, ground - 78), new(430, ground - 70));
                MonsterAt(c, 2, 380, ground + 2, 17);
                // The blast is layered from large to small: glow, orange star, then the pale core
                // on top.
                c.Glow(500, ground - 40, 70, WithAlpha(Gold, 0.9f));
                c.Star(500, ground - 40, 40, 14, 9, WithAlpha(Orange, 0.95f), styled: false);
                c.Star(500, ground - 40, 22, 8, 7, Hex(0xFFF1B0), styled: false);
                break;
            default:
                Base(c, 110, ground + 4, 0.75f);
                c.Glow(390, ground - 50, 110, WithAlpha(Gold, 0.6f));
                c.Round(330, ground - 70, 120, 66, 10, Hex(0xC98A3C));
                // The lid overhangs the chest by 8 px on each side and overlaps its top by 4; the
                // gold band then crosses both.
                c.Round(322, ground - 96, 136, 30, 8, Darken(Hex(0xC98A3C), 0.2f));
                c.FillRect(384, ground - 96, 12, 92, Gold);
                // Odd gems sit 16 px higher and take the other colour, which gives a zigzag row
                // above the lid.
                for (var k = 0; k < 5; k++) IconArt.Gem(c, k % 2 == 0 ? Mineral : Hellstone, 340 + k * 25, ground - 110 - (k % 2) * 16, 9);
                for (var k = 0; k < 6; k++) c.Star(260 + k * 50, 70 + (k % 2) * 34, 9, 3.5f, 4, Gold, styled: false);
                break;
        }
    }

    /// <summary>The comic panel's white border, drawn first so the figures may overlap it a little.</summary>
    private static void Frame(Canvas c, float w, float h)
    {
        c.FillRect(0, 0, w, 6, Hex(0xF4F6FB)); c.FillRect(0, h - 6, w, 6, Hex(0xF4F6FB));
        c.FillRect(0, 0, 6, h, Hex(0xF4F6FB)); c.FillRect(w - 6, 0, 6, h, Hex(0xF4F6FB));
    }

    // ---- the logo: five letters of one width on a plate, a missile streaking under them ----

    private static void Logo(Canvas c)
    {
        // A soft halo from 24 nested ellipses. Each is nearly clear, but the centre lies under all
        // of them and builds up to about 41 % with ordinary alpha blending, while the rim has one
        // layer. The largest, 252 by 127.2, just fits the 512 by 256 canvas.
        for (var k = 24; k >= 1; k--) c.FillEllipse(256, 128, 10.5f * k, 5.3f * k, WithAlpha(Hex(0x3C7DD9), 0.022f));
        c.Round(22, 58, 468, 140, 40, Hex(0x24304A));
        c.FillRound(34, 66, 444, 40, 24, WithAlpha(White, 0.06f));
        c.HGradient(60, 170, 300, 10, WithAlpha(Orange, 0), WithAlpha(Gold, 0.95f));
        c.Round(356, 164, 60, 22, 11, Hex(0xE8EEF5));
        c.Poly(Hellstone, new(412, 164), new(436, 175), new(412, 186));
        c.Poly(Steel, new(360, 160), new(376, 166), new(376, 184), new(360, 190));

        const float y0 = 80, y1 = 158, t = 17;
        var at = new Vector2(0, 0);
        // The word is drawn four times, thickest first: a shadow 5 px lower, a dark outline, the
        // gold face and a thin highlight. The outline is 7 px thicker than the face and so shows
        // 3.5 px on each side.
        Letters(c, y0, y1, Hex(0x0E1322), at + new Vector2(0, 5), t + 10);
        Letters(c, y0, y1, Hex(0x0E1322), at, t + 7);
        Letters(c, y0, y1, Hex(0xFFC93C), at, t);
        Letters(c, y0, y1, WithAlpha(Hex(0xFFF1B0), 0.8f), at + new Vector2(-1.5f, -2.5f), t * 0.35f);
    }

    /// <summary>
    /// Centres the word on x = 256: five letters and four gaps make 366 px, so the first starts at
    /// 73 and the last ends at 439. A different letter count needs new factors here.
    /// </summary>
    private const float LetterWidth = 62, LetterGap = 14, FirstLetter = 256 - (5 * LetterWidth + 4 * LetterGap) / 2;

    private static void Letters(Canvas c, float y0, float y1, Color col, Vector2 o, float thick)
    {
        var mid = (y0 + y1) / 2;
        // A quarter of the letter height, so each bend of the S spans exactly half: 19.5 for a
        // height of 78.
        var r = (y1 - y0) / 4;
        void S(float x1, float ya, float x2, float yb) => c.Line(x1 + o.X, ya + o.Y, x2 + o.X, yb + o.Y, thick, col);
        // The ring reaches half a stroke to either side of rr, so arcs and lines meet at equal
        // thickness. rr must exceed thick / 2; the tightest pass has 19.5 against 13.5.
        void Arc(float cx, float cy, float rr, float from, float to) => c.Ring(cx + o.X, cy + o.Y, rr - thick / 2, rr + thick / 2, col, from, to);
        float X(int k) => FirstLetter + k * (LetterWidth + LetterGap);
        const float wl = LetterWidth;
        // S: a flat top, a bend down the left, the middle bar, a bend down the right, a flat bottom
        var x = X(0);
        S(x + r, y0, x + wl - 2, y0);
        // Angles are in degrees, clockwise from the right as y grows downward: 90 to 270 is the
        // left half, joining the top bar to the middle one.
        Arc(x + r, y0 + r, r, 90, 270);
        S(x + r, mid, x + wl - r, mid);
        Arc(x + wl - r, y1 - r, r, -90, 90);
        S(x + 2, y1, x + wl - r, y1);
        // A
        x = X(1);
        S(x, y1, x + wl / 2, y0); S(x + wl / 2, y0, x + wl, y1);
        // The bar sits 10 px below the middle, where the legs are about 39 px apart, and its 37 px
        // length ends inside their strokes.
        S(x + wl * 0.2f, mid + 10, x + wl * 0.8f, mid + 10);
        // L
        x = X(2);
        S(x + 6, y0, x + 6, y1); S(x + 6, y1, x + wl, y1);
        // V
        x = X(3);
        S(x, y0, x + wl / 2, y1); S(x + wl / 2, y1, x + wl, y0);
        // O: two sides and two round ends, as wide as the others
        x = X(4);
        // Half the letter width, so the ends are true half circles. The sides fill what is left
        // between the arc centres, 16 px here; the letter must be at least 62 px high.
        var or = wl / 2;
        Arc(x + or, y0 + or, or, 180, 360);
        Arc(x + or, y1 - or, or, 0, 180);
        S(x, y0 + or, x, y1 - or); S(x + wl, y0 + or, x + wl, y1 - or);
    }
}
