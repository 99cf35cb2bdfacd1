/*
 * Registers the missiles, the ammunition and the effect sprites, binding each name to a painter
 * that draws on a canvas. Names that share a painter differ in colour and often in canvas size.
 * Bullet, Ball, Shell, Energy and Rocket measure themselves from the canvas, so they follow the
 * registered size; the other painters use literal pixels and must change along with it. Missile
 * derives its whole look from the id. Pieces are painted from back to front.
 */
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>Missiles by id, the units' ammunition, and the effects: explosions, sparks, rings, smoke, hits and trails.</summary>
public static class ProjectileArt
{
    /// <summary>
    /// The length is also the number of ids in one rank, so adding or removing a colour moves the
    /// rank borders in Missile as well as the colour cycle.
    /// </summary>
    private static readonly Color[] MissileColors = [Hex(0xE8EEF5), Hex(0x3C6CFF), Hex(0x3FBF4A), Hex(0xFFE040), Hex(0xFF6A10), Hex(0xD8283B), Hex(0xFF7EC8), Hex(0x9A4BD9), Hex(0x20C8C0), Hex(0x3A3F58)];

    public static void Register(ArtLibrary lib)
    {
        // One frame for the whole family (the widest glow, the nose, the fin with its shadow), so every id
        // sits at the same size and place and nothing runs off the box.
        lib.AddFamily("missile_", 64, 64, (c, i) => c.Fit(-16, 4, 70, 60, () => Missile(c, i), stand: false));
        lib.Add("ammo_bullet", 24, 12, c => Bullet(c, Gold));
        lib.Add("ammo_bullet2", 24, 12, c => Bullet(c, Orange));
        lib.Add("ammo_bullet3", 28, 14, c => Bullet(c, Hex(0xFF5A5A)));
        lib.Add("ammo_ball", 20, 20, c => Ball(c, Orange));
        lib.Add("ammo_ball2", 24, 24, c => Ball(c, Purple));
        lib.Add("ammo_armor1", 36, 18, c => Shell(c, Steel));
        lib.Add("ammo_armor2", 40, 20, c => Shell(c, Olive));
        lib.Add("ammo_armor4", 44, 22, c => Shell(c, Hex(0xC94A4A)));
        lib.Add("ammo_infantry3", 28, 14, c => Bullet(c, Cyan));
        lib.Add("ammo_infantry4", 32, 16, c => Bullet(c, Lime));
        lib.Add("ammo_energy", 28, 28, c => Energy(c, Cyan));
        lib.Add("ammo_energy2", 32, 32, c => Energy(c, Lime));
        lib.Add("ammo_energy3", 36, 36, c => Energy(c, Candy));
        lib.Add("ammo_beam", 128, 24, Beam);
        lib.Add("fx_spark", 48, 48, c => { c.Glow(24, 24, 22, WithAlpha(Gold, 0.9f)); c.Glint(24, 24, 20, White); });
        // The two bands meet at radius 52, a bright one outside a fainter one, and the outer edge
        // at 60 leaves 4 pixels to the border.
        lib.Add("fx_ring", 128, 128, c => { c.Ring(64, 64, 52, 60, WithAlpha(White, 0.9f)); c.Ring(64, 64, 44, 52, WithAlpha(Cyan, 0.5f)); });
        lib.Add("fx_trail", 128, 32, Trail);
        lib.Add("fx_spill", 128, 64, Spill);
        lib.Add("fx_splat", 96, 64, Splat);
        lib.Add("shell_big", 128, 64, BigShell);
        lib.Add("shell_small", 48, 24, c => Rocket(c, Cyan));
        lib.Add("shell_fire", 48, 48, FireShell);
    }

    /// <summary>
    /// Ids from 50 upward keep this last shape while their colours go on cycling.
    /// </summary>
    private const int MissileTopRank = 5;

    private static float ExhaustRadius(int rank) => 10 + rank * 1.6f;

    /// <summary>
    /// A missile pointing right: colour by id (mod 10), and a new shape with every rank (id / 10):
    /// a short rocket, then fins, a banded warhead, a finned heavy, twin boosters and a winged one.
    /// </summary>
    private static void Missile(Canvas c, int i)
    {
        var col = Pick(MissileColors, i);
        // Id 23 gives colour 3 and rank 2; id 75 would be rank 7 and is held at 5. Negative ids
        // end at rank 0, and Pick wraps their colour.
        var rank = Math.Clamp(i / MissileColors.Length, 0, MissileTopRank);
        var len = 24 + rank * 4f;       // the body grows with rank
        var half = 6 + rank * 0.7f;     // and thickens
        // tail + len is 48 at every rank, so the body grows backward only: tail is 24 at rank 0
        // and 4 at rank 5.
        var tail = 58 - len - 10;       // the nose tip stays at x 60
        var cy = 32f;
        var dark = Darken(col, 0.3f);
        var flame = rank >= 3 ? Hex(0xFFF2B0) : Gold;
        c.Glow(tail, cy, ExhaustRadius(rank) + 4, WithAlpha(Mix(rank >= 4 ? Hex(0x8FE8FF) : Orange, col, 0.45f), 0.9f));
        // The flame's tip moves back with rank and reaches x -13 at rank 5, off the left of the
        // canvas; the frame in Register starts at -16 to take it in.
        c.FillPoly([new(tail + 2, cy - half * 0.6f), new(tail - 6 - rank * 2.2f, cy), new(tail + 2, cy + half * 0.6f)], WithAlpha(flame, 0.95f));
        if (rank >= 1) // tail fins
        {
            // Fins, boosters and wings come in pairs mirrored about cy, so a change to one line
            // needs the same change with the sign turned in its partner.
            c.Poly(dark, new(tail + 2, cy - half), new(tail + 10, cy - half), new(tail - 1, cy - half - 7 - rank));
            c.Poly(dark, new(tail + 2, cy + half), new(tail + 10, cy + half), new(tail - 1, cy + half + 7 + rank));
        }
        if (rank >= 4) // twin boosters
        {
            // A booster is 7 high and stands 1 pixel clear of the hull; its glow at half + 4.5
            // falls on the booster's own axis.
            c.Round(tail + 4, cy - half - 8, len * 0.5f, 7, 3.5f, Lighten(col, 0.15f));
            c.Round(tail + 4, cy + half + 1, len * 0.5f, 7, 3.5f, Lighten(col, 0.15f));
            c.Glow(tail + 3, cy - half - 4.5f, 6, WithAlpha(Hex(0x8FE8FF), 0.8f));
            c.Glow(tail + 3, cy + half + 4.5f, 6, WithAlpha(Hex(0x8FE8FF), 0.8f));
        }
        if (rank >= 5) // swept wings
        {
            // The wing roots lie 1 pixel inside the hull, which is painted later and hides the
            // seam. The tips reach 24.5 from the axis, so y 7.5 to 56.5, within the frame in
            // Register.
            c.Poly(Lighten(col, 0.25f), new(tail + len * 0.35f, cy - half + 1), new(tail + len * 0.7f, cy - half + 1), new(tail + len * 0.3f, cy - half - 15));
            c.Poly(Lighten(col, 0.25f), new(tail + len * 0.35f, cy + half - 1), new(tail + len * 0.7f, cy + half - 1), new(tail + len * 0.3f, cy + half + 15));
        }
        // A corner radius of half the height makes the hull a capsule.
        c.Round(tail, cy - half, len, half * 2, half, col);
        var noseCol = rank >= 2 ? Mix(col, Hellstone, 0.55f) : Lighten(col, 0.3f);
        // The nose starts 4 pixels inside the hull to cover its rounded front, and ends at the
        // fixed x 60.
        c.Poly(noseCol, new(tail + len - 4, cy - half), new(60, cy), new(tail + len - 4, cy + half));
        c.FillRound(tail + 4, cy - half + 2, len - 10, 3, 1.5f, WithAlpha(White, 0.5f));
        if (rank >= 2) c.FillRect(tail + len - 9, cy - half, 3, half * 2, Gold);          // warhead band
        if (rank >= 3) for (var k = 0; k < 2; k++) c.FillRect(tail + 8 + k * 5, cy - half, 2.5f, half * 2, WithAlpha(Ink, 0.5f)); // stripes
        if (rank >= 3) c.Poly(dark, new(tail + 6, cy + half - 1), new(tail + 14, cy + half - 1), new(tail + 6, cy + half + 6)); // belly fin
        if (rank >= 5) { c.Glow(60, cy, 8, WithAlpha(White, 0.9f)); c.Glint(52, cy - half - 10, 6, White); }
    }

    private static void Bullet(Canvas c, Color col)
    {
        var w = c.Width; var h = c.Height;
        // The streak fades in from the left and runs on to 0.6 of the width, under the slug that
        // starts at 0.35, so no gap opens between them.
        c.HGradient(0, h * 0.3f, w * 0.6f, h * 0.4f, WithAlpha(col, 0), WithAlpha(col, 0.8f));
        c.FillRound(w * 0.35f, h * 0.15f, w * 0.6f, h * 0.7f, h * 0.35f, Lighten(col, 0.2f));
        c.FillRound(w * 0.5f, h * 0.3f, w * 0.4f, h * 0.4f, h * 0.2f, White);
    }

    private static void Ball(Canvas c, Color col)
    {
        // The radius comes from the width alone, so the canvas has to be square, as the registered
        // sizes are.
        var r = c.Width / 2f;
        c.Glow(r, r, r, col);
        c.FillCircle(r, r, r * 0.6f, Lighten(col, 0.3f));
        c.FillCircle(r * 0.85f, r * 0.85f, r * 0.25f, White);
    }

    private static void Shell(Canvas c, Color col)
    {
        var w = c.Width; var h = c.Height;
        // The outline width is set on the canvas, so it has to come before the shapes that should
        // use it.
        c.Outline = 1.5f;
        c.Round(3, h * 0.2f, w * 0.65f, h * 0.6f, h * 0.2f, col, shadow: false);
        // The tip starts at 0.66 of the width, a little inside the body's end, and stops 2 pixels
        // short of the border.
        c.Poly([new(w * 0.66f, h * 0.2f), new(w - 2, h * 0.5f), new(w * 0.66f, h * 0.8f)], Gold, shadow: false);
    }

    private static void Energy(Canvas c, Color col)
    {
        var r = c.Width / 2f;
        c.Glow(r, r, r, col);
        c.FillCircle(r, r, r * 0.45f, Lighten(col, 0.4f));
        c.FillCircle(r, r, r * 0.25f, White);
        c.Glint(r, r, r * 0.95f, WithAlpha(White, 0.7f));
    }

    private static void Beam(Canvas c)
    {
        // Two gradients meet at y 12 with the same alpha, so the beam is strongest along its axis
        // and fades to nothing at both edges without a seam.
        c.VGradient(0, 0, 128, 12, WithAlpha(Cyan, 0), WithAlpha(Cyan, 0.9f));
        c.VGradient(0, 12, 128, 12, WithAlpha(Cyan, 0.9f), WithAlpha(Cyan, 0));
        c.FillRound(0, 8, 128, 8, 4, White);
    }

    private static void Trail(Canvas c)
    {
        c.HGradient(0, 10, 128, 12, WithAlpha(Orange, 0), WithAlpha(Gold, 0.9f));
        // The white core starts at x 40 and shares the axis y 16 with the streak, so the faint end
        // stays orange and the bright end is at the right.
        c.HGradient(40, 13, 88, 6, WithAlpha(White, 0), WithAlpha(White, 0.9f));
    }

    /// <summary>What a destroyed base or unit leaves on the ground: a scorch, bent plates and a few embers.</summary>
    private static void Spill(Canvas c)
    {
        c.FillEllipse(64, 44, 60, 16, WithAlpha(Ink, 0.55f));
        c.FillEllipse(64, 44, 44, 11, WithAlpha(Hex(0x2A2230), 0.7f));
        c.Outline = 2f;
        c.Poly(Darken(Steel, 0.35f), new(30, 44), new(44, 30), new(58, 36), new(52, 48));
        c.Poly(Darken(Steel, 0.2f), new(62, 40), new(76, 24), new(92, 32), new(84, 46));
        c.Poly(Darken(Khaki, 0.4f), new(90, 46), new(100, 36), new(112, 44), new(104, 50));
        c.Stroke(40, 50, 70, 46, 4, Darken(Steel, 0.5f));
        for (var k = 0; k < 5; k++)
        {
            // Embers stand 20 apart and are nudged by Hash. The second argument differs for x, y
            // and glow size, so the three vary separately.
            var x = 24 + k * 20 + Canvas.Hash(k, 3) * 8;
            var y = 38 + Canvas.Hash(k, 7) * 10;
            c.Glow(x, y, 7 + Canvas.Hash(k, 5) * 4, WithAlpha(Orange, 0.8f));
            c.FillCircle(x, y, 2, Gold);
        }
    }

    /// <summary>A fallen monster's splash on the ground: warm blobs round a darker pool.</summary>
    private static void Splat(Canvas c)
    {
        c.FillEllipse(48, 40, 40, 14, WithAlpha(Darken(Purple, 0.4f), 0.75f));
        for (var k = 0; k < 7; k++)
        {
            var a = k * MathF.Tau / 7 + 0.4f;
            var r = 5 + Canvas.Hash(k, 2) * 5;
            // The blobs sit on an ellipse of 36 by 13, just inside the pool's 40 by 14, so they
            // break up its rim while keeping its flat look.
            c.FillCircle(48 + MathF.Cos(a) * 36, 40 + MathF.Sin(a) * 13, r, WithAlpha(Mix(Purple, Pink, Canvas.Hash(k, 6)), 0.85f));
        }
        c.FillEllipse(44, 37, 16, 5, WithAlpha(Lighten(Pink, 0.3f), 0.5f));
    }

    /// <summary>Skill A's big missile: a heavy warhead with fins and a hot exhaust.</summary>
    private static void BigShell(Canvas c)
    {
        c.Glow(22, 32, 22, WithAlpha(Orange, 0.95f));
        c.Glow(16, 32, 12, WithAlpha(Gold, 0.9f));
        // The fins go under the body, which spans y 18 to 46, so they show 6 pixels above and
        // below it.
        c.Poly(Darken(Hellstone, 0.25f), new(30, 12), new(50, 22), new(50, 42), new(30, 52));
        c.Round(34, 18, 68, 28, 12, Hex(0xD9DEE8));
        c.FillRect(58, 18, 6, 28, WithAlpha(Hellstone, 0.85f));
        c.FillRect(68, 18, 3, 28, WithAlpha(Hellstone, 0.6f));
        c.Poly(Hellstone, new(100, 18), new(124, 32), new(100, 46));
        c.FillRound(40, 22, 56, 6, 3, WithAlpha(White, 0.5f));
        c.Glint(116, 26, 6, White);
    }

    /// <summary>A small homing rocket.</summary>
    private static void Rocket(Canvas c, Color col)
    {
        var w = c.Width; var h = c.Height;
        c.Glow(w * 0.25f, h * 0.5f, h * 0.42f, WithAlpha(Orange, 0.9f));
        c.Outline = 1.5f;
        c.Round(w * 0.25f, h * 0.28f, w * 0.5f, h * 0.44f, h * 0.2f, col, shadow: false);
        c.Poly([new(w * 0.74f, h * 0.28f), new(w - 2, h * 0.5f), new(w * 0.74f, h * 0.72f)], White, shadow: false);
    }

    /// <summary>A firework shell: a bright ball in a ring of sparks.</summary>
    private static void FireShell(Canvas c)
    {
        c.Glow(24, 24, 24, WithAlpha(Candy, 0.9f));
        for (var k = 0; k < 6; k++)
        {
            // Six sparks, 60 degrees apart. Their inner edge is at 13 - 3 = 10, just clear of the
            // core's radius of 9.
            var a = k * MathF.Tau / 6;
            c.FillCircle(24 + MathF.Cos(a) * 13, 24 + MathF.Sin(a) * 13, 3, Gold);
        }
        c.FillCircle(24, 24, 9, Lighten(Candy, 0.4f));
        c.FillCircle(22, 22, 4, White);
    }
}
