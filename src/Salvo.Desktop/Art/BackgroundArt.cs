/*
 * Paints landscapes in layers from back to front, so the order of calls inside each painter
 * decides what hides what. Register gives the library names and painters; a field is painted
 * later, when the atlas first meets it in a render list. Field composes the themed landscapes from
 * a Theme and a seed, Boss reuses Hills and Ground with its own colours, and the two dungeon
 * pictures and the icons are drawn on their own. No painter keeps state: scatter comes from
 * Canvas.Hash of an index and a seed, and waves from sines.
 */
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>Field backgrounds per map theme, the boss, runner and dungeon fields, the dungeon map, and map theme icons.</summary>
public static class BackgroundArt
{
    /// <summary>
    /// Painters work in these units whatever the texture size, because the atlas scales the canvas.
    /// At FieldScale 2 a field becomes 2560 x 1440, over the atlas's 1024 limit for packing, so it
    /// gets its own texture without mipmaps. The 2560 x 240 front strips pass that limit by their
    /// width too.
    /// </summary>
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>Where the ground starts, from the top.</summary>
    public const float Horizon = 470;

    /// <summary>How much finer than 1280 x 720 the fields are painted: they are shown about 2.4 times at 1080p.</summary>
    public const int FieldScale = 2;

    private enum Sky { Day, Sunset, Overcast, Ash, Night }

    /// <summary>
    /// Kind picks the scenery, the trim along the ground edge and the front strip, while Time picks
    /// the sky and the weather. The two are independent: the runner field changes only Kind and
    /// keeps the day sky.
    /// </summary>
    private sealed record Theme(Color SkyTop, Color SkyBottom, Color Far, Color Near, Color Ground, Color GroundEdge, Color Accent, int Kind, Sky Time);

    /// <summary>
    /// The position in this array is part of the picture names: entry 0 becomes bg_theme_1 and
    /// bg_front_1 with seed 1, and MapIcon looks themes up by the same position. Reordering entries
    /// therefore changes which landscape a name shows and how it is scattered.
    /// </summary>
    private static readonly Theme[] Themes =
    [
        new(Hex(0x3F7FD0), Hex(0xBFE0F2), Hex(0x7FA7B8), Hex(0x4F8A5A), Hex(0x4F7A3A), Hex(0x8CC85A), Hex(0xFFF4C8), 0, Sky.Day),       // grassland by day
        new(Hex(0x3A2A5E), Hex(0xFF9A5C), Hex(0x9A5A6A), Hex(0x8A4A40), Hex(0x9A6A44), Hex(0xD89A5A), Hex(0xFFD27A), 1, Sky.Sunset),    // canyon at sunset
        new(Hex(0x6F7F96), Hex(0xC6D0DC), Hex(0x9AAABB), Hex(0x7F93A8), Hex(0xC8D6E4), Hex(0xF2F7FF), Hex(0xE8EEF5), 2, Sky.Overcast),  // snowfield under cloud
        new(Hex(0x1E0A0C), Hex(0x8A2A18), Hex(0x4A1C1C), Hex(0x2E1414), Hex(0x2E1E1E), Hex(0x5A2C25), Hex(0xFF6A2B), 3, Sky.Ash),       // volcano under ash
        new(Hex(0x070B1E), Hex(0x1B3A5A), Hex(0x1C3B44), Hex(0x163A3A), Hex(0x1E2A3A), Hex(0x4A6FA0), Hex(0x8CFFB0), 4, Sky.Night),     // alien jungle at night
    ];

    public static void Register(ArtLibrary lib)
    {
        for (var i = 0; i < Themes.Length; i++)
        {
            // The painters run long after this loop, so each needs its own copies of theme and
            // seed. A lambda that used i directly would see its final value, 5, and Themes[5] is
            // out of range.
            var theme = Themes[i];
            var seed = i + 1;
            lib.Add($"bg_theme_{i + 1}", Width, Height, c => Field(c, theme, seed), scale: FieldScale);
            lib.Add($"bg_front_{i + 1}", Width, FrontHeight, c => Foreground(c, theme, seed), scale: FieldScale);
        }
        lib.Add("bg_boss", Width, Height, Boss, scale: FieldScale);
        // Kind 5 has no scenery between hills and ground; Field draws the road for it instead.
        // Seed 11 gives it hills and clouds unlike those of the grassland, whose colours it
        // shares.
        lib.Add("bg_runner", Width, Height, c => Field(c, Themes[0] with { Kind = 5 }, 11), scale: FieldScale);
        lib.Add("bg_dungeon", Width, Height, Dungeon, scale: FieldScale);
        lib.Add("bg_dungeon_map", Width, Height, DungeonMap, scale: FieldScale);
        lib.AddFamily("map_icon_", 96, 96, MapIcon);
    }

    private static void Field(Canvas c, Theme t, int seed)
    {
        // The two gradients share the colour where they meet, at 60 % of the horizon height (282).
        // The second starts 1 px early to leave no seam and runs on to 510, below the horizon,
        // where Ground covers it.
        c.VGradient(0, 0, Width, Horizon * 0.6f, t.SkyTop, Mix(t.SkyTop, t.SkyBottom, 0.6f));
        c.VGradient(0, Horizon * 0.6f - 1, Width, Horizon * 0.4f + 41, Mix(t.SkyTop, t.SkyBottom, 0.6f), t.SkyBottom);
        SkyOf(c, t, seed);
        // far hills fade toward the sky, so the layers read as distance
        Hills(c, 300, 110, Mix(t.Far, t.SkyBottom, 0.55f), seed * 7, 4);
        // Haze goes between two ranges so that it veils only those behind it. Its band ends at
        // Horizon + 10 for any y: with 300 it starts at 240 and is 240 tall, and the ground later
        // hides its foot.
        Haze(c, 300, t);
        Hills(c, 355, 85, Mix(t.Far, t.SkyBottom, 0.2f), seed * 11, 6);
        Haze(c, 360, t);
        Hills(c, 415, 55, t.Near, seed * 13, 9);
        // Scenery stands on the horizon and is painted before Ground, so the lit edge covers its
        // feet. Lava and road lie on the ground and must come after it, and weather falls over
        // everything.
        switch (t.Kind)
        {
            case 1: Mesas(c, t, seed); break;
            case 2: Pines(c, t, seed, snowy: true); break;
            case 3: Volcano(c, t); break;
            case 4: Mushrooms(c, t, seed); break;
            case 5: break;
            default: Pines(c, t, seed, snowy: false); break;
        }
        Ground(c, t, seed);
        if (t.Kind == 3) LavaOnTheGround(c, t);
        if (t.Kind == 5) Road(c, t);
        Weather(c, t, seed);
    }

    /// <summary>A band of the sky's own colour over a layer of hills: air between the ranges.</summary>
    private static void Haze(Canvas c, float y, Theme t) =>
        c.VGradient(0, y - 60, Width, Horizon - y + 70, WithAlpha(t.SkyBottom, 0), WithAlpha(t.SkyBottom, 0.35f));

    private static void SkyOf(Canvas c, Theme t, int seed)
    {
        switch (t.Time)
        {
            case Sky.Day:
                c.Glow(900, 235, 200, WithAlpha(Hex(0xFFF6D0), 0.8f));
                c.FillCircle(900, 235, 34, Hex(0xFFF8DC));
                Clouds(c, seed, 8, 150, 170, Hex(0xFFFFFF), 0.9f, Hex(0xD6E6F2));
                break;
            case Sky.Sunset:
                c.VGradient(0, Horizon - 200, Width, 240, WithAlpha(Hex(0xFFB870), 0), WithAlpha(Hex(0xFFC880), 0.55f));
                c.Glow(470, 300, 300, WithAlpha(Hex(0xFFB050), 0.9f));
                c.FillCircle(470, 300, 56, Hex(0xFFD890));
                // Four bars, 12 apart from 286 to 322, cross the lower part of the sun, which
                // spans 244 to 356; they are wider than the disc, so they read as thin cloud.
                for (var k = 0; k < 4; k++) c.FillRect(400, 286 + k * 12, 140, 3.5f, WithAlpha(Hex(0xFF9A5C), 0.6f));
                Clouds(c, seed, 7, 170, 110, Hex(0xC86A78), 0.75f, Hex(0x7A3A5E));
                break;
            case Sky.Overcast:
                for (var k = 0; k < 3; k++)
                    Clouds(c, seed + k * 5, 8, 120 + k * 55, 40, Mix(Hex(0xC4CED9), Hex(0x9AA7B8), k / 3f), 0.8f, Hex(0x8A97A8));
                c.Glow(760, 250, 200, WithAlpha(Hex(0xF2F7FF), 0.45f)); // the sun, lost behind the cloud
                break;
            case Sky.Ash:
                c.Glow(400, 250, 90, WithAlpha(Hex(0xFFC080), 0.5f)); // a dim sun through the ash, far from the plume
                c.FillCircle(400, 250, 26, WithAlpha(Hex(0xFFB070), 0.6f));
                Clouds(c, seed, 8, 150, 90, Hex(0x4A2424), 0.8f, Hex(0x2A1414));
                break;
            default:
                Stars(c, seed, 160);
                // an aurora in slow bands
                for (var band = 0; band < 3; band++)
                {
                    const int steps = 320;
                    // Each band is a row of gradient columns that follow a sine. A column advances
                    // 1280 / 320 = 4 px but is 5 wide, so no gaps open between them. Alpha rises
                    // from 0 at the top to 0.11 at the foot, which gives the curtain a bright
                    // lower hem.
                    for (var k = 0; k < steps; k++)
                    {
                        var x = k * Width / (float)steps;
                        var y = 230 + band * 35 + MathF.Sin(k * 0.045f + band * 1.7f) * 35;
                        var col = band == 1 ? Hex(0x8CFFB0) : Hex(0x6CC8FF);
                        c.VGradient(x, y - 50, Width / (float)steps + 1, 80, WithAlpha(col, 0), WithAlpha(col, 0.11f));
                    }
                }
                c.Glow(860, 235, 110, WithAlpha(Hex(0xC8FFE0), 0.5f));
                c.FillCircle(860, 235, 30, Hex(0xE0FFF0));
                // A disc in the sky's colour, shifted by 11 and -7, cuts the moon to a crescent.
                // The two colours repeat the night theme's SkyTop and SkyBottom, and the half mix
                // fits this height: the sky gradient at 228 has reached about 0.6 * 228 / 282 =
                // 0.49. Changing the theme's sky or moving the moon means changing this too.
                c.FillCircle(871, 228, 26, Mix(Hex(0x070B1E), Hex(0x1B3A5A), 0.5f));
                c.FillCircle(960, 205, 10, Hex(0xFFB0E0));
                break;
        }
    }

    private static void Stars(Canvas c, int seed, int n)
    {
        for (var i = 0; i < n; i++)
        {
            var x = Canvas.Hash(i, seed) * Width;
            // Different second arguments to Hash keep x, y and size unrelated; sharing one would
            // line the stars up along a diagonal. Heights end at 350, since the hills cover what
            // lies lower.
            var y = Canvas.Hash(i, seed + 50) * (Horizon - 120);
            var r = 0.6f + Canvas.Hash(i, seed + 99) * 1.3f;
            c.FillCircle(x, y, r, WithAlpha(White, 0.3f + 0.6f * Canvas.Hash(i, 3)));
            // Of 160 stars, seven get a glint: i = 0, 23, 46 and so on to 138.
            if (i % 23 == 0) c.Glint(x, y, 5, WithAlpha(White, 0.7f));
        }
    }

    /// <summary>Clouds of a few puffs with a shaded underside.</summary>
    private static void Clouds(Canvas c, int seed, int n, float top, float spread, Color col, float alpha, Color under)
    {
        for (var i = 0; i < n; i++)
        {
            // Centres run from -100 to 1380, so clouds can be cut by either edge instead of all
            // standing whole inside the picture.
            var x = Canvas.Hash(i, seed + 7) * (Width + 200) - 100;
            var y = top + Canvas.Hash(i, seed + 8) * spread;
            var w = 70 + Canvas.Hash(i, seed + 9) * 90;
            c.FillEllipse(x, y + w * 0.12f, w * 1.1f, w * 0.2f, WithAlpha(under, alpha * 0.8f));
            for (var k = 0; k < 4; k++)
            {
                // Four puffs sit at -0.6, -0.2, 0.2 and 0.6 of w from the centre. Lifting each by
                // 0.3 of its radius makes big puffs rise higher, and i * 4 + k gives each puff of
                // each cloud its own hash.
                var px = x - w * 0.6f + k * w * 0.4f;
                var pr = w * (0.28f + Canvas.Hash(i * 4 + k, seed) * 0.18f);
                c.FillCircle(px, y - pr * 0.3f, pr, WithAlpha(col, alpha));
            }
            // The flat base goes over the puffs to tie them together; the darker ellipse drawn
            // first is wider and lower, so it still shows beneath.
            c.FillEllipse(x, y + w * 0.05f, w * 1.05f, w * 0.16f, WithAlpha(col, alpha));
        }
    }

    /// <summary>What the weather adds over the whole field: snowflakes, falling ash, fireflies.</summary>
    private static void Weather(Canvas c, Theme t, int seed)
    {
        // Day and sunset have no weather, so the loop does not run for them, and the default case
        // below is reached only at night.
        var n = t.Time switch { Sky.Overcast => 220, Sky.Ash => 160, Sky.Night => 50, _ => 0 };
        for (var i = 0; i < n; i++)
        {
            var x = Canvas.Hash(i, seed + 300) * Width;
            var y = Canvas.Hash(i, seed + 301) * Height;
            var r = 1 + Canvas.Hash(i, seed + 302) * 2.2f;
            switch (t.Time)
            {
                case Sky.Overcast: c.FillCircle(x, y, r, WithAlpha(White, 0.55f + 0.4f * Canvas.Hash(i, 9))); break;
                case Sky.Ash:
                    // Every fourth flake is a glowing ember, 40 of the 160; the rest are dull ash.
                    if (i % 4 == 0) { c.Glow(x, y, r * 3, WithAlpha(Hex(0xFF8A3A), 0.8f)); c.FillCircle(x, y, r * 0.6f, Hex(0xFFC080)); }
                    else c.FillCircle(x, y, r * 0.8f, WithAlpha(Hex(0x6A5A5A), 0.6f));
                    break;
                default:
                    // Fireflies stay below 310, near the ground. The continue moves on to the next
                    // i without a replacement, so fewer than the 50 counted are drawn.
                    if (y < Horizon - 160) continue;
                    c.Glow(x, y, 9, WithAlpha(t.Accent, 0.8f));
                    c.FillCircle(x, y, 1.6f, Hex(0xE8FFF0));
                    break;
            }
        }
    }

    /// <summary>How tall the strip in front of the lane is, in field pixels.</summary>
    public const int FrontHeight = 120;

    /// <summary>
    /// The strip the scene draws in front of the lane, at the bottom of the field: big dark shapes close
    /// to the eye (grass, snow drifts, rocks with lava) that the monsters' feet pass behind.
    /// </summary>
    private static void Foreground(Canvas c, Theme t, int seed)
    {
        // Hides the field's Height of 720 inside this method, so all y values here are within the
        // 120 px strip. Nothing fills the background: the page starts clear, and the lane shows
        // between the shapes. Shapes may overrun the edges, because the atlas clips to the
        // picture.
        const int Height = FrontHeight;
        var dark = Darken(t.Ground, 0.62f);
        var top = Height - 70;
        for (var i = 0; i < 12; i++)
        {
            var x = i * 118f + Canvas.Hash(i, seed + 400) * 60 - 30;
            var h = 26 + Canvas.Hash(i, seed + 401) * 34;
            switch (t.Kind)
            {
                case 2:
                    c.FillEllipse(x, Height + 4, 80, h, Hex(0xDCE6F2));
                    c.FillEllipse(x - 10, Height - h * 0.6f, 46, h * 0.3f, WithAlpha(White, 0.8f));
                    break;
                case 3:
                    c.FillPoly([new(x - 60, Height + 2), new(x - 20, top + 60 - h), new(x + 30, top + 50 - h * 0.8f), new(x + 70, Height + 2)], Hex(0x1A1010));
                    if (i % 3 == 0) { c.Glow(x, Height - 12, 50, WithAlpha(Hex(0xFF6A2B), 0.7f)); c.FillEllipse(x, Height - 8, 34, 7, Hex(0xFFB347)); }
                    break;
                default:
                    c.FillEllipse(x, Height + 10, 90, h + 10, dark);
                    for (var k = 0; k < 7; k++)
                    {
                        var bx = x - 60 + k * 20;
                        // With Hash between 0 and 1, h reaches at most 60 and a blade at most 60 +
                        // 20 + 30 = 110, so tips stay inside the 120 px strip. Larger numbers here
                        // need a larger FrontHeight.
                        var bh = h + 20 + Canvas.Hash(i * 7 + k, seed + 402) * 30;
                        c.FillPoly([new(bx - 6, Height), new(bx + 8 * MathF.Sin(k + i), Height - bh), new(bx + 6, Height)], t.Kind == 4 ? Mix(dark, t.Accent, 0.15f) : dark);
                    }
                    break;
            }
        }
    }

    private static void Hills(Canvas c, float baseY, float amp, Color color, int seed, int bumps)
    {
        const int steps = 96;
        var prevX = 0f; var prevY = HillY(0);
        float HillY(float x)
        {
            var y = 0f;
            // Three sines are summed: k = 1 makes the given number of bumps across the width, k =
            // 2 and 3 make longer, weaker swells, and the seed only shifts their phase. The sum
            // stays within about 1.15 * amp, so after the 0.6 the ridge moves at most 0.69 * amp
            // from baseY. For 415 and 55 that is 377 to 453, above the Horizon + 10 where the fill
            // ends.
            for (var k = 1; k <= 3; k++) y += MathF.Sin(x / Width * MathF.Tau * bumps / k + seed * k) * amp / (k * 1.6f);
            return baseY - y * 0.6f;
        }
        for (var i = 1; i <= steps; i++)
        {
            var x = i * Width / (float)steps;
            var y = HillY(x);
            // One quad per step, sharing an edge with the last; they are filled down below the
            // horizon so that no sky shows between hills and ground.
            c.FillPoly([new(prevX, prevY), new(x, y), new(x, Horizon + 10), new(prevX, Horizon + 10)], color);
            prevX = x; prevY = y;
        }
    }

    /// <summary>The ground: a lit edge with blades or pebbles on it, strata, scattered stones and a worn lane.</summary>
    private static void Ground(Canvas c, Theme t, int seed)
    {
        c.VGradient(0, Horizon, Width, Height - Horizon, t.Ground, Darken(t.Ground, 0.5f));
        // strata: soft darker bands that bend a little
        for (var k = 0; k < 5; k++)
        {
            var y = Horizon + 40 + k * 44;
            for (var x = 0; x < Width; x += 64)
            {
                var dy = MathF.Sin((x + k * 90) * 0.01f + seed) * 6;
                // Ellipses reach 60 either side of centres 64 apart, so they merge into one band.
                // The k * 90 shift keeps the five bands from bending in step.
                c.FillEllipse(x + 32, y + dy, 60, 5 + k, WithAlpha(Darken(t.Ground, 0.35f), 0.35f));
            }
        }
        // the worn lane where the battle runs
        c.VGradient(0, Horizon + 44, Width, 30, WithAlpha(Lighten(t.Ground, 0.15f), 0), WithAlpha(Lighten(t.Ground, 0.18f), 0.35f));
        // Mirrors the gradient above it: both have the same colour and alpha at Horizon + 74, so
        // the lane is brightest there and fades out both ways.
        c.VGradient(0, Horizon + 74, Width, 30, WithAlpha(Lighten(t.Ground, 0.18f), 0.35f), WithAlpha(Lighten(t.Ground, 0.15f), 0));
        for (var i = 0; i < 120; i++)
        {
            var x = Canvas.Hash(i, seed + 30) * Width;
            var y = Horizon + 16 + Canvas.Hash(i, seed + 31) * (Height - Horizon - 30);
            // Stones may grow with distance below the horizon, which gives depth: at the lowest y,
            // 706, r can reach 1.5 + 236 * 0.05 = 13.3, near the horizon barely 2.3. Each is a
            // shadow, a body and a highlight, in that order.
            var r = 1.5f + Canvas.Hash(i, seed + 32) * (y - Horizon) * 0.05f;
            c.FillEllipse(x, y + r * 0.3f, r * 1.5f, r * 0.6f, WithAlpha(Darken(t.Ground, 0.45f), 0.6f));
            c.FillEllipse(x, y, r * 1.3f, r * 0.7f, Mix(t.Ground, t.GroundEdge, 0.25f + Canvas.Hash(i, 7) * 0.3f));
            c.FillEllipse(x - r * 0.3f, y - r * 0.25f, r * 0.6f, r * 0.25f, WithAlpha(Lighten(t.GroundEdge, 0.3f), 0.5f));
        }
        // the lit edge, with blades of grass, snow lumps or grit along it
        c.FillRect(0, Horizon - 6, Width, 10, t.GroundEdge);
        c.FillRect(0, Horizon + 4, Width, 5, Darken(t.GroundEdge, 0.3f));
        for (var i = 0; i < 260; i++)
        {
            var x = i * Width / 260f + Canvas.Hash(i, seed + 33) * 4;
            var h = 4 + Canvas.Hash(i, seed + 34) * 9;
            var col = Mix(t.GroundEdge, Lighten(t.GroundEdge, 0.3f), Canvas.Hash(i, seed + 35));
            if (t.Kind == 2) c.FillEllipse(x, Horizon - 5, 6, h * 0.4f, col);
            else if (t.Kind is 1 or 3) c.FillCircle(x, Horizon - 4 + h * 0.2f, 1.2f + h * 0.15f, col);
            else c.FillPoly([new(x - 2, Horizon - 4), new(x + (i % 3 - 1) * 2, Horizon - 4 - h), new(x + 2, Horizon - 4)], col);
        }
    }

    private static void Pines(Canvas c, Theme t, int seed, bool snowy)
    {
        for (var i = 0; i < 22; i++)
        {
            var x = Canvas.Hash(i, seed + 60) * Width;
            var h = 60 + Canvas.Hash(i, seed + 61) * 70;
            var y = Horizon - 2;
            var col = Darken(t.Near, 0.25f + Canvas.Hash(i, 5) * 0.2f);
            for (var k = 0; k < 3; k++)
            {
                // Tiers go from the bottom up, each narrower and laid over the tip of the one
                // below. Tips stand 0.65, 0.93 and 1.21 of h above the foot, so a tree is taller
                // than h: 130 gives about 157 px.
                var ty = y - h * (0.35f + k * 0.28f);
                var w = h * (0.42f - k * 0.1f);
                c.FillPoly([new(x, ty - h * 0.3f), new(x + w, ty + h * 0.12f), new(x - w, ty + h * 0.12f)], col);
                // The cap goes 0.2 of h down a tier 0.42 of h tall, where the tier's half-width is
                // 0.48 of w; 0.45 keeps the snow just inside the green.
                if (snowy) c.FillPoly([new(x, ty - h * 0.3f), new(x + w * 0.45f, ty - h * 0.1f), new(x - w * 0.45f, ty - h * 0.1f)], Hex(0xE8F2FF));
            }
            c.FillRect(x - 3, y - h * 0.3f, 6, h * 0.3f, Darken(col, 0.3f));
        }
    }

    private static void Mesas(Canvas c, Theme t, int seed)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = 80 + i * 220 + Canvas.Hash(i, seed) * 80;
            var w = 120 + Canvas.Hash(i, seed + 1) * 90;
            var h = 80 + Canvas.Hash(i, seed + 2) * 90;
            var col = Mix(t.Near, t.GroundEdge, 0.35f);
            c.FillPoly([new(x - w / 2, Horizon), new(x - w / 2 + 18, Horizon - h), new(x + w / 2 - 18, Horizon - h), new(x + w / 2, Horizon)], col);
            c.FillRect(x - w / 2 + 18, Horizon - h, w - 36, 8, Lighten(col, 0.2f));
            // Halfway up, the sloping side has moved in 9 of its 18 px, so an inset of 10 keeps
            // this band within the rock.
            c.FillRect(x - w / 2 + 10, Horizon - h * 0.5f, w - 20, 4, Darken(col, 0.2f));
        }
        for (var i = 0; i < 8; i++)
        {
            var x = Canvas.Hash(i, seed + 40) * Width;
            var col = Hex(0x3F6B4A);
            c.FillRound(x - 5, Horizon - 48, 10, 48, 5, col);
            c.FillRound(x - 18, Horizon - 34, 8, 20, 4, col);
            c.FillRound(x + 10, Horizon - 40, 8, 22, 4, col);
        }
    }

    private static void Volcano(Canvas c, Theme t)
    {
        // the plume first, so the cone stands in front of it, well away from the dim sun
        for (var i = 0; i < 8; i++)
            c.FillCircle(955 + i * 14 - i * i * 0.6f, 200 - i * 26, 22 + i * 7, WithAlpha(Mix(Hex(0x8A5A50), Hex(0x4A2A2A), i / 8f), 0.75f - i * 0.05f));
        c.Glow(955, 240, 200, WithAlpha(t.Accent, 0.75f));
        c.FillPoly([new(740, Horizon + 4), new(915, 236), new(995, 236), new(1180, Horizon + 4)], Hex(0x4A242C));
        c.FillPoly([new(915, 236), new(955, 236), new(900, Horizon + 4), new(800, Horizon + 4)], Hex(0x3A1A22));
        c.FillPoly([new(915, 236), new(995, 236), new(1040, 320), new(880, 320)], Hex(0x5A2C33));
        c.FillEllipse(955, 238, 40, 8, Hex(0xFFB347));
        // lava runs from the crater down the slope to pools on the ground
        float[][] runs = [[950, 240, 930, 300, 945, 360, 915, 430, 925, Horizon + 6], [965, 240, 990, 310, 1010, 380, 1050, 440, 1075, Horizon + 6]];
        foreach (var r in runs)
        {
            // Points are stored as x, y pairs and k steps by one pair, so each point ends one
            // segment and starts the next: ten numbers give four segments. The bright core follows
            // the wider red line.
            for (var k = 0; k + 3 < r.Length; k += 2)
            {
                c.Line(r[k], r[k + 1], r[k + 2], r[k + 3], 9, Hex(0xE0461E));
                c.Line(r[k], r[k + 1], r[k + 2], r[k + 3], 3.5f, Hex(0xFFC26B));
            }
        }
    }

    /// <summary>Over the volcano's ground: the pools the lava runs end in, and glowing cracks.</summary>
    private static void LavaOnTheGround(Canvas c, Theme t)
    {
        // These are the x values where the two runs in Volcano end; change both together. Ground
        // has painted over the ends of the runs, so a short stretch is drawn again to join slope
        // and pool.
        foreach (var x in new[] { 925f, 1075f })
        {
            c.Line(x, Horizon - 4, x - 10, Horizon + 12, 9, Hex(0xE0461E));
            c.Glow(x - 10, Horizon + 16, 80, WithAlpha(Hex(0xFF6A2B), 0.7f));
            c.FillEllipse(x - 10, Horizon + 18, 56, 10, Hex(0xE0461E));
            c.FillEllipse(x - 10, Horizon + 17, 34, 5, Hex(0xFFC26B));
        }
        for (var i = 0; i < 9; i++)
        {
            var x = 40 + i * 140f;
            c.Line(x, Horizon + 30 + (i % 3) * 40, x + 60, Horizon + 50 + (i % 2) * 50, 3, WithAlpha(t.Accent, 0.55f));
        }
    }

    private static void Mushrooms(Canvas c, Theme t, int seed)
    {
        for (var i = 0; i < 14; i++)
        {
            var x = Canvas.Hash(i, seed + 70) * Width;
            var h = 40 + Canvas.Hash(i, seed + 71) * 80;
            var col = Mix(Hex(0x6A4FA0), t.Accent, Canvas.Hash(i, 2) * 0.35f);
            c.FillRound(x - 5, Horizon - h, 10, h, 5, Hex(0x3A4A5E));
            // The cap is centred on the top of the stem and sized from h, so tall mushrooms also
            // have wide caps; the glow comes last and tints both.
            c.FillEllipse(x, Horizon - h, h * 0.45f, h * 0.22f, col);
            c.FillCircle(x - h * 0.15f, Horizon - h - h * 0.05f, 3, WithAlpha(t.Accent, 0.9f));
            c.Glow(x, Horizon - h, h * 0.6f, WithAlpha(t.Accent, 0.25f));
        }
    }

    private static void Road(Canvas c, Theme t)
    {
        for (var i = 0; i < 10; i++)
        {
            var x = i * 140f + 30;
            c.FillRect(x, Horizon - 70, 8, 70, Darken(t.Near, 0.3f));
            c.FillRect(x - 20, Horizon - 72, 48, 6, Darken(t.Near, 0.2f));
            c.Glow(x + 4, Horizon - 74, 26, WithAlpha(Gold, 0.6f));
        }
        c.FillRect(0, Horizon + 80, Width, 40, Hex(0x2B2F3A));
        // Dashes are 44 long every 80 px and lie near the middle of the 40 px road, which starts
        // at Horizon + 80.
        for (var i = 0; i < 16; i++) c.FillRect(i * 80 + 10, Horizon + 98, 44, 5, Hex(0xD8C98A));
    }

    private static void Boss(Canvas c)
    {
        c.VGradient(0, 0, Width, Horizon + 40, Hex(0x12091A), Hex(0x5E1A2A));
        for (var i = 0; i < 6; i++)
        {
            var x = Canvas.Hash(i, 90) * Width;
            c.Line(x, 0, x + 30, 120, 3, WithAlpha(Hex(0xFFB0D0), 0.35f));
            c.Line(x + 30, 120, x + 10, 200, 2, WithAlpha(Hex(0xFFB0D0), 0.25f));
        }
        c.Glow(640, 200, 360, WithAlpha(Hex(0xFF3355), 0.35f));
        Hills(c, 330, 90, Hex(0x2A1220), 41, 4);
        Hills(c, 400, 70, Hex(0x1E0E18), 43, 7);
        for (var i = 0; i < 9; i++)
        {
            var x = 60 + i * 150f;
            var h = 50 + Canvas.Hash(i, 7) * 60;
            c.FillPoly([new(x - 16, Horizon), new(x, Horizon - h), new(x + 16, Horizon)], Hex(0x3A1A26));
        }
        // Ground reads only Ground, GroundEdge and Kind, so the other colours can stay default. If
        // Ground starts to use another one, it must be given here.
        Ground(c, new Theme(default, default, default, default, Hex(0x2A1820), Hex(0x7A2A3A), default, 0, Sky.Ash), 17);
    }

    private static void Dungeon(Canvas c)
    {
        c.VGradient(0, 0, Width, Height, Hex(0x141826), Hex(0x262033));
        // stone blocks
        for (var row = 0; row < 9; row++)
            for (var col = 0; col < 14; col++)
            {
                // Odd rows shift by half a block, 48 px, to make a brick bond; the extra -48
                // starts even rows off the left edge, so neither row leaves a gap there. Nine rows
                // of 52 reach 468, just past the top of the floor edge at 464.
                var x = col * 96 + (row % 2) * 48 - 48;
                var y = row * 52;
                if (y > Horizon) continue;
                var shade = 0.12f + Canvas.Hash(row, col) * 0.1f;
                c.FillRound(x + 3, y + 3, 90, 46, 6, Mix(Hex(0x2C3346), Hex(0x3D4560), shade));
            }
        for (var i = 0; i < 4; i++)
        {
            var x = 160 + i * 320f;
            c.FillRect(x - 6, 230, 12, 40, Hex(0x5A4030));
            c.Glow(x, 220, 90, WithAlpha(Orange, 0.7f));
            c.FillEllipse(x, 218, 10, 18, Hex(0xFFB34A));
            c.FillEllipse(x, 222, 5, 10, Hex(0xFFF1B0));
        }
        c.VGradient(0, Horizon, Width, Height - Horizon, Hex(0x2B2638), Hex(0x15121E));
        c.FillRect(0, Horizon - 6, Width, 10, Hex(0x4A4560));
    }

    private static void DungeonMap(Canvas c)
    {
        c.VGradient(0, 0, Width, Height, Hex(0x1B2236), Hex(0x2A2340));
        // land masses, a river, forests and peaks, then the road of the dungeon's stops
        for (var i = 0; i < 18; i++)
        {
            var x = Canvas.Hash(i, 120) * Width; var y = Canvas.Hash(i, 121) * Height;
            c.FillEllipse(x, y, 90 + Canvas.Hash(i, 122) * 120, 50 + Canvas.Hash(i, 123) * 50, WithAlpha(Hex(0x2F4A46), 0.55f));
        }
        var prevRiver = new Vector2(0, 140);
        for (var i = 1; i <= 16; i++)
        {
            // At i = 0 this formula would give the starting point (0, 140), so the first segment
            // joins smoothly; i = 16 ends at the right edge, x = 1280.
            var p = new Vector2(i * 80f, 140 + MathF.Sin(i * 0.7f) * 50 + i * 18);
            c.Line(prevRiver.X, prevRiver.Y, p.X, p.Y, 16, WithAlpha(Hex(0x2E6A9A), 0.8f));
            c.Line(prevRiver.X, prevRiver.Y - 3, p.X, p.Y - 3, 4, WithAlpha(Hex(0x7FC4F0), 0.4f));
            prevRiver = p;
        }
        for (var i = 0; i < 40; i++)
        {
            var x = Canvas.Hash(i, 130) * Width; var y = 300 + Canvas.Hash(i, 131) * 380;
            c.FillPoly([new(x, y - 16), new(x + 9, y + 4), new(x - 9, y + 4)], Hex(0x2D5A3E));
        }
        for (var i = 0; i < 7; i++)
        {
            var x = 80 + i * 190f + Canvas.Hash(i, 140) * 60; var y = 60 + Canvas.Hash(i, 141) * 60;
            c.FillPoly([new(x - 50, y + 40), new(x, y - 30), new(x + 50, y + 40)], Hex(0x4A5270));
            // The snow reaches 20 px down a peak 70 tall and 50 to each side, where the slope is
            // 14.3 from the middle; 14 keeps it inside.
            c.FillPoly([new(x - 14, y - 10), new(x, y - 30), new(x + 14, y - 10)], Hex(0xD8E2F0));
        }
        var stops = new Vector2[9];
        // Stops run left to right from 120 to 1200 while a sine swings the road and the i * 30
        // term lifts it: the first is at y = 600, the last at about 217.
        for (var i = 0; i < stops.Length; i++) stops[i] = new Vector2(120 + i * 135, 600 - MathF.Sin(i * 0.9f) * 180 - i * 30);
        for (var i = 1; i < stops.Length; i++)
            for (var k = 0; k < 10; k++)
            {
                // k / 10 ends at 0.9, so a leg leaves its last point to the next leg and no dot is
                // painted twice. The stops are drawn afterwards and cover the dots under them.
                var q = Vector2.Lerp(stops[i - 1], stops[i], k / 10f);
                c.FillCircle(q.X, q.Y, 4, WithAlpha(Gold, 0.6f));
            }
        foreach (var p in stops)
        {
            c.FillCircle(p.X, p.Y + 3, 18, Palette.Shadow);
            c.FillCircle(p.X, p.Y, 18, Hex(0x3A3550));
            c.Ring(p.X, p.Y, 14, 18, Gold);
        }
    }

    private static readonly Color[] IconSkies = [Hex(0x4A3B6B), Hex(0x8A4B5C), Hex(0x3D5A7E), Hex(0x5A1F2A), Hex(0x1F5450)];

    private static void MapIcon(Canvas c, int i)
    {
        // Higher numbers start over: with five themes, i = 6 uses entry 1.
        var t = Themes[((i % Themes.Length) + Themes.Length) % Themes.Length];
        c.Round(6, 6, 84, 84, 18, IconSkies[i % IconSkies.Length], shine: false);
        c.FillRound(6, 6, 84, 50, 18, t.SkyTop);
        // The flat band squares off the rounded foot of the sky above it. The hills stand on 62,
        // below the ground's top at 60, so the ground hides their feet.
        c.FillRect(6, 36, 84, 20, t.SkyBottom);
        c.FillCircle(66, 28, 9, Mix(t.Accent, White, 0.4f));
        c.FillPoly([new(6, 62), new(30, 40), new(52, 62)], t.Far);
        c.FillPoly([new(36, 62), new(62, 34), new(90, 62)], t.Near);
        c.FillRound(6, 60, 84, 30, 18, t.Ground);
        c.FillRect(6, 60, 84, 5, t.GroundEdge);
        c.FillRound(8, 8, 80, 16, 12, WithAlpha(White, 0.14f));
    }
}
