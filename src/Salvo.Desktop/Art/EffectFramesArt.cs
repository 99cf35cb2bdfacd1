/*
 * Paints the frames of four battle effects, one painter per effect, taking the canvas and a frame
 * index that starts at 0. Register ties each painter to a name prefix and a box size, and the
 * literal centres in the painters are half that size. Explosion, Hit and Die pick a separate
 * drawing per frame, with the last branch serving every higher index, whereas Smoke computes its
 * frame from the index. Frames keep no state between them, so they can be painted in any order.
 */
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The flipbooks of the battle's effects: an explosion (flash, fireball, breaking ring, smoke), a hit
/// (flash, star, sparks), a death (pop, burst, puffs, fading stars) and a drifting smoke. Frame 1 of
/// each is also the effect's single picture, where it is shown still.
/// </summary>
public static class EffectFramesArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.AddFamily("fx_explosion_", 128, 128, Explosion);
        lib.AddFamily("fx_hit_", 64, 64, Hit);
        lib.AddFamily("fx_die_", 96, 96, Die);
        lib.AddFamily("fx_smoke_", 96, 96, Smoke);
    }

    private static readonly Color Hot = Hex(0xFFF6D0), Flame = Hex(0xFFB347), Ember = Hex(0xE0461E), Ash = Hex(0x6A5A5A);

    private static void Explosion(Canvas c, int f)
    {
        switch (f)
        {
            case 0: // the flash
                // Full alpha here isn't solid: Glow scales it to 0.7 for the wide layer and 0.5
                // for the core.
                c.Glow(64, 64, 60, WithAlpha(Hot, 1f));
                c.FillCircle(64, 64, 22, Hot);
                // Unstyled stars skip the shadow and the dark outline, which would otherwise show
                // through a translucent fill.
                c.Star(64, 64, 40, 10, 8, WithAlpha(White, 0.9f), styled: false);
                break;
            case 1: // the fireball
                c.Glow(64, 64, 62, WithAlpha(Orange, 1f));
                for (var k = 0; k < 9; k++)
                {
                    var a = k * MathF.Tau / 9;
                    var r = 24 + Canvas.Hash(k, 4) * 12;
                    // Radii come to 16.8 to 25.2, while neighbouring centres are about 16.4 apart,
                    // so the puffs always merge into one ball.
                    c.FillCircle(64 + MathF.Cos(a) * 24, 64 + MathF.Sin(a) * 24, r * 0.7f, Mix(Orange, Hellstone, Canvas.Hash(k, 9) * 0.5f));
                }
                c.FillCircle(64, 64, 28, Gold);
                c.FillCircle(64, 64, 16, Hot);
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.Tau / 8 + 0.3f;
                    c.Line(64 + MathF.Cos(a) * 40, 64 + MathF.Sin(a) * 40, 64 + MathF.Cos(a) * 56, 64 + MathF.Sin(a) * 56, 3, Hex(0xFFE7A0));
                }
                break;
            case 2: // the fire breaks into a ring of puffs with a dark heart
                c.Glow(64, 64, 58, WithAlpha(Ember, 0.7f));
                for (var k = 0; k < 10; k++)
                {
                    var a = k * MathF.Tau / 10 + 0.2f;
                    // Centres are about 22 apart and radii at least 12, so the ring stays closed;
                    // its outer edge reaches at most 54, where the embers sit.
                    c.FillCircle(64 + MathF.Cos(a) * 36, 64 + MathF.Sin(a) * 36, 12 + Canvas.Hash(k, 5) * 6, Mix(Flame, Ember, Canvas.Hash(k, 6)));
                }
                c.FillCircle(64, 64, 22, WithAlpha(Hex(0x4A2A2A), 0.7f));
                for (var k = 0; k < 6; k++) { var a = k * MathF.Tau / 6; c.FillCircle(64 + MathF.Cos(a) * 54, 64 + MathF.Sin(a) * 54, 2.5f, Hot); }
                break;
            default: // smoke rising, a few embers
                for (var k = 0; k < 7; k++)
                {
                    var a = k * MathF.Tau / 7;
                    // The ring is centred at 58, above the earlier 64, and flattened, which makes
                    // the smoke seem to rise. Overlapping translucent puffs build up denser
                    // patches.
                    c.FillCircle(64 + MathF.Cos(a) * 30, 58 + MathF.Sin(a) * 24, 18 + Canvas.Hash(k, 7) * 6, WithAlpha(Ash, 0.55f));
                }
                c.FillCircle(64, 54, 22, WithAlpha(Hex(0x8A7A78), 0.5f));
                // Odd embers sit 20 higher: the first two are at (40, 80) and (52, 60).
                for (var k = 0; k < 5; k++) c.FillCircle(40 + k * 12, 80 - (k % 2) * 20, 2, Flame);
                break;
        }
    }

    private static void Hit(Canvas c, int f)
    {
        switch (f)
        {
            case 0:
                c.Glow(32, 32, 28, WithAlpha(White, 1f));
                c.FillCircle(32, 32, 12, White);
                break;
            case 1:
                c.Glow(32, 32, 30, WithAlpha(White, 0.9f));
                c.Star(32, 32, 26, 9, 6, Hex(0xFFF1B0), styled: false);
                c.FillCircle(32, 32, 8, White);
                break;
            default:
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.Tau / 8;
                    // Streaks start at 16, outside the ring's 14, and leave the middle empty as
                    // the flash dies.
                    c.Line(32 + MathF.Cos(a) * 16, 32 + MathF.Sin(a) * 16, 32 + MathF.Cos(a) * 27, 32 + MathF.Sin(a) * 27, 2.5f, WithAlpha(Hex(0xFFF1B0), 0.85f));
                }
                c.Ring(32, 32, 12, 14, WithAlpha(White, 0.6f));
                break;
        }
    }

    private static void Die(Canvas c, int f)
    {
        switch (f)
        {
            case 0:
                c.Glow(48, 48, 44, WithAlpha(Hex(0xFFD0EA), 1f));
                c.FillCircle(48, 48, 18, White);
                break;
            case 1:
                c.Ring(48, 48, 34, 42, WithAlpha(Hex(0xFF9AD0), 0.8f));
                // From this frame to the last the puffs move out from 28 to 34 to 40, turn by 0.2
                // radians a frame and fade from 0.8 to 0.6 to 0.3, so the three loops need to
                // change together.
                for (var k = 0; k < 7; k++) { var a = k * MathF.Tau / 7; c.FillCircle(48 + MathF.Cos(a) * 28, 48 + MathF.Sin(a) * 28, 7, WithAlpha(Candy, 0.8f)); }
                c.Glint(48, 48, 20, White);
                break;
            case 2:
                for (var k = 0; k < 8; k++) { var a = k * MathF.Tau / 8 + 0.2f; c.FillCircle(48 + MathF.Cos(a) * 34, 48 + MathF.Sin(a) * 34, 9, WithAlpha(Hex(0xE8D8F0), 0.6f)); }
                for (var k = 0; k < 4; k++) { var a = k * MathF.Tau / 4; c.Glint(48 + MathF.Cos(a) * 20, 48 + MathF.Sin(a) * 20, 7, WithAlpha(Gold, 0.9f)); }
                break;
            default:
                for (var k = 0; k < 8; k++) { var a = k * MathF.Tau / 8 + 0.4f; c.FillCircle(48 + MathF.Cos(a) * 40, 46 + MathF.Sin(a) * 38, 6, WithAlpha(Hex(0xE8D8F0), 0.3f)); }
                for (var k = 0; k < 3; k++) c.Star(30 + k * 18, 30 + (k % 2) * 30, 5, 2, 5, WithAlpha(Gold, 0.7f), styled: false);
                break;
        }
    }

    private static void Smoke(Canvas c, int f)
    {
        // Each frame adds a puff, spreads and lifts the ring, and shrinks and fades the puffs.
        // Frame 0 has 5 puffs of radius 18 at 14 out; frame 3 has 8 of radius 13.5 at 26 out,
        // raised by 9.
        var n = 5 + f;
        for (var k = 0; k < n; k++)
        {
            var a = k * MathF.Tau / n + f * 0.5f;
            var d = 14 + f * 4;
            c.FillCircle(48 + MathF.Cos(a) * d, 50 + MathF.Sin(a) * d * 0.8f - f * 3, 18 - f * 1.5f, WithAlpha(Hex(0x9AA3B5), 0.5f - f * 0.08f));
        }
        // The core climbs 4 a frame against the ring's 3. Its alpha would drop below zero from
        // frame 6, which limits how long the flipbook can get with these numbers.
        c.FillCircle(48, 48 - f * 4, 20 - f * 2, WithAlpha(Hex(0xB8C0CF), 0.55f - f * 0.1f));
    }
}
