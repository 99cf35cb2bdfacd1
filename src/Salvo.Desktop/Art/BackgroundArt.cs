using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>Field backgrounds per map theme, the boss, runner and dungeon fields, the dungeon map, and map theme icons.</summary>
public static class BackgroundArt
{
    public const int Width = 1280;
    public const int Height = 720;
    /// <summary>Where the ground starts, from the top.</summary>
    public const float Horizon = 470;

    private sealed record Theme(Color SkyTop, Color SkyBottom, Color Far, Color Near, Color Ground, Color GroundEdge, Color Accent, int Kind);

    private static readonly Theme[] Themes =
    [
        new(Hex(0x151B38), Hex(0x4A3B6B), Hex(0x2C3557), Hex(0x263049), Hex(0x2F4A3A), Hex(0x5E8C4E), Hex(0xFFE7A8), 0), // grassland at dusk
        new(Hex(0x231B3A), Hex(0x8A4B5C), Hex(0x5B3A4E), Hex(0x6E4545), Hex(0x7A5840), Hex(0xC08A5A), Hex(0xFFB36B), 1), // canyon
        new(Hex(0x0F1A33), Hex(0x3D5A7E), Hex(0x4F6C8F), Hex(0x6F8DAE), Hex(0xA7C0D8), Hex(0xE8F2FF), Hex(0xBFEFFF), 2), // snowfield
        new(Hex(0x1A0E1F), Hex(0x5A1F2A), Hex(0x301722), Hex(0x261319), Hex(0x2A1C1E), Hex(0x5A2C25), Hex(0xFF6A2B), 3), // volcano
        new(Hex(0x0C1E26), Hex(0x1F5450), Hex(0x1C3B44), Hex(0x1E4A45), Hex(0x2D2F4A), Hex(0x6A4FA0), Hex(0x8CFFB0), 4), // alien jungle
    ];

    public static void Register(ArtLibrary lib)
    {
        for (var i = 0; i < Themes.Length; i++)
        {
            var theme = Themes[i];
            var seed = i + 1;
            lib.Add($"bg_theme_{i + 1}", Width, Height, c => Field(c, theme, seed), scale: 1);
        }
        lib.Add("bg_boss", Width, Height, Boss, scale: 1);
        lib.Add("bg_runner", Width, Height, c => Field(c, Themes[0] with { Kind = 5 }, 11), scale: 1);
        lib.Add("bg_dungeon", Width, Height, Dungeon, scale: 1);
        lib.Add("bg_dungeon_map", Width, Height, DungeonMap, scale: 1);
        lib.AddFamily("map_icon_", 96, 96, MapIcon);
    }

    private static void Field(Canvas c, Theme t, int seed)
    {
        c.VGradient(0, 0, Width, Horizon + 40, t.SkyTop, t.SkyBottom);
        Sky(c, t, seed);
        // far hills fade toward the sky, so the layers read as distance
        Hills(c, 290, 120, Mix(t.Far, t.SkyBottom, 0.45f), seed * 7, 4);
        Hills(c, 350, 90, t.Far, seed * 11, 6);
        Hills(c, 410, 60, t.Near, seed * 13, 9);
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
        if (t.Kind == 5) Road(c, t);
    }

    private static void Sky(Canvas c, Theme t, int seed)
    {
        for (var i = 0; i < 70; i++)
        {
            var x = Canvas.Hash(i, seed) * Width;
            var y = Canvas.Hash(i, seed + 50) * (Horizon - 150);
            var r = 0.8f + Canvas.Hash(i, seed + 99) * 1.6f;
            c.FillCircle(x, y, r, WithAlpha(White, 0.25f + 0.5f * Canvas.Hash(i, 3)));
        }
        // a big soft moon or sun
        var mx = 880 + seed * 37 % 260;
        c.Glow(mx, 120, 150, WithAlpha(t.Accent, 0.5f));
        c.FillCircle(mx, 120, 46, Mix(t.Accent, White, 0.4f));
        c.FillCircle(mx + 12, 110, 38, WithAlpha(Mix(t.Accent, White, 0.65f), 0.6f));
        // drifting clouds
        for (var i = 0; i < 5; i++)
        {
            var x = Canvas.Hash(i, seed + 7) * Width;
            var y = 80 + Canvas.Hash(i, seed + 8) * 200;
            var col = WithAlpha(Mix(t.SkyBottom, White, 0.25f), 0.35f);
            c.FillEllipse(x, y, 90, 18, col);
            c.FillEllipse(x + 40, y - 10, 60, 16, col);
        }
    }

    private static void Hills(Canvas c, float baseY, float amp, Color color, int seed, int bumps)
    {
        const int steps = 96;
        var prevX = 0f; var prevY = HillY(0);
        float HillY(float x)
        {
            var y = 0f;
            for (var k = 1; k <= 3; k++) y += MathF.Sin(x / Width * MathF.Tau * bumps / k + seed * k) * amp / (k * 1.6f);
            return baseY - y * 0.6f;
        }
        for (var i = 1; i <= steps; i++)
        {
            var x = i * Width / (float)steps;
            var y = HillY(x);
            c.FillPoly([new(prevX, prevY), new(x, y), new(x, Horizon + 10), new(prevX, Horizon + 10)], color);
            prevX = x; prevY = y;
        }
    }

    private static void Ground(Canvas c, Theme t, int seed)
    {
        c.VGradient(0, Horizon, Width, Height - Horizon, t.Ground, Darken(t.Ground, 0.45f));
        c.FillRect(0, Horizon - 6, Width, 10, t.GroundEdge);
        c.FillRect(0, Horizon + 4, Width, 4, Darken(t.GroundEdge, 0.25f));
        // tufts and stones along the edge
        for (var i = 0; i < 40; i++)
        {
            var x = Canvas.Hash(i, seed + 30) * Width;
            var y = Horizon + 20 + Canvas.Hash(i, seed + 31) * (Height - Horizon - 40);
            var r = 3 + Canvas.Hash(i, seed + 32) * 8;
            c.FillEllipse(x, y, r * 1.6f, r * 0.7f, WithAlpha(Darken(t.Ground, 0.3f), 0.6f));
            c.FillEllipse(x - r * 0.3f, y - r * 0.25f, r * 0.9f, r * 0.35f, WithAlpha(Lighten(t.Ground, 0.15f), 0.5f));
        }
        // a faint lane where the battle runs
        c.FillRect(0, Horizon + 60, Width, 3, WithAlpha(Lighten(t.Ground, 0.2f), 0.25f));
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
                var ty = y - h * (0.35f + k * 0.28f);
                var w = h * (0.42f - k * 0.1f);
                c.FillPoly([new(x, ty - h * 0.3f), new(x + w, ty + h * 0.12f), new(x - w, ty + h * 0.12f)], col);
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
        c.FillPoly([new(760, Horizon), new(915, 236), new(995, 236), new(1160, Horizon)], Hex(0x4A242C));
        c.FillPoly([new(915, 236), new(995, 236), new(1040, 320), new(880, 320)], Hex(0x5A2C33));
        c.Glow(955, 232, 170, WithAlpha(t.Accent, 0.9f));
        c.FillEllipse(955, 238, 40, 8, Hex(0xFFB347));
        // lava runs down the slope in bright ribbons
        float[][] runs = [[950, 240, 930, 300, 945, 360, 915, 430, 925, Horizon], [965, 240, 990, 310, 1010, 380, 1050, 450]];
        foreach (var r in runs)
            for (var k = 0; k + 3 < r.Length; k += 2)
            {
                c.Line(r[k], r[k + 1], r[k + 2], r[k + 3], 9, Hex(0xE0461E));
                c.Line(r[k], r[k + 1], r[k + 2], r[k + 3], 3.5f, Hex(0xFFC26B));
            }
        for (var i = 0; i < 6; i++)
            c.FillCircle(950 + i * 9, 205 - i * 22, 16 + i * 5, WithAlpha(Hex(0x4A3038), 0.45f));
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
        Ground(c, new Theme(default, default, default, default, Hex(0x2A1820), Hex(0x7A2A3A), default, 0), 17);
    }

    private static void Dungeon(Canvas c)
    {
        c.VGradient(0, 0, Width, Height, Hex(0x141826), Hex(0x262033));
        // stone blocks
        for (var row = 0; row < 9; row++)
            for (var col = 0; col < 14; col++)
            {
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
            c.FillPoly([new(x - 14, y - 10), new(x, y - 30), new(x + 14, y - 10)], Hex(0xD8E2F0));
        }
        var stops = new Vector2[9];
        for (var i = 0; i < stops.Length; i++) stops[i] = new Vector2(120 + i * 135, 600 - MathF.Sin(i * 0.9f) * 180 - i * 30);
        for (var i = 1; i < stops.Length; i++)
            for (var k = 0; k < 10; k++)
            {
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
        var t = Themes[((i % Themes.Length) + Themes.Length) % Themes.Length];
        c.Round(6, 6, 84, 84, 18, IconSkies[i % IconSkies.Length], shine: false);
        c.FillRound(6, 6, 84, 50, 18, t.SkyTop);
        c.FillRect(6, 36, 84, 20, t.SkyBottom);
        c.FillCircle(66, 28, 9, Mix(t.Accent, White, 0.4f));
        c.FillPoly([new(6, 62), new(30, 40), new(52, 62)], t.Far);
        c.FillPoly([new(36, 62), new(62, 34), new(90, 62)], t.Near);
        c.FillRound(6, 60, 84, 30, 18, t.Ground);
        c.FillRect(6, 60, 84, 5, t.GroundEdge);
        c.FillRound(8, 8, 80, 16, 12, WithAlpha(White, 0.14f));
    }
}
