using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>The launcher and its parts, units of the three kinds, monsters, bosses, the portal, fairies, walls and buildings.</summary>
public static class ActorArt
{
    /// <summary>Units by id: the first nine are infantry, the next nine mechanical, the last nine air.</summary>
    public const int UnitsPerKind = 9;

    private static readonly Color[] EnemyColors = [Red, Orange, Purple, Pink, Hex(0xC23B6E), Hex(0xD9662B), Hex(0xA8326E), Hex(0x7B3FB0)];

    public static void Register(ArtLibrary lib)
    {
        lib.Add("launcher_base", 200, 140, LauncherBase);
        lib.AddFamily("launcher_", 128, 80, Launcher);
        lib.AddFamily("launcher_part_", 64, 64, LauncherPart);
        lib.Add("player_suite_a", 72, 88, c => Trooper(c, running: false));
        lib.Add("player_suite_a_run", 72, 88, c => Trooper(c, running: true));
        lib.AddFamily("unit_", 88, 88, Unit);
        lib.AddFamily("unit_face_", 64, 64, UnitFace);
        lib.AddFamily("monster_", 88, 88, (c, i) => Monster(c, i, 44, 48, 36));
        lib.AddFamily("monster_face_", 64, 64, MonsterFace);
        lib.AddFamily("boss_", 200, 200, Boss);
        lib.Add("enemy_red", 88, 88, c => Monster(c, 0, 44, 48, 36, Red));
        lib.Add("enemy_blue", 88, 88, c => Monster(c, 1, 44, 48, 36, Hex(0x5A6FE0)));
        lib.Add("enemy_green", 88, 88, c => Monster(c, 2, 44, 48, 36, Green));
        lib.Add("enemy_pink", 88, 88, c => Monster(c, 3, 44, 48, 36, Pink));
        lib.Add("enemy_purple", 88, 88, c => Monster(c, 4, 44, 48, 36, Purple));
        lib.Add("portal", 128, 168, Portal);
        lib.Add("fairy", 72, 72, Fairy);
        lib.Add("wall", 72, 168, Wall);
        lib.AddFamily("building_", 128, 128, Building);
    }

    private static int Tier(int i) => ((i % UnitsPerKind) + UnitsPerKind) % UnitsPerKind;

    // ---- the base and the launcher ----

    private static void LauncherBase(Canvas c)
    {
        c.Round(20, 70, 160, 56, 10, Hex(0x4D5A70));
        for (var i = 0; i < 5; i++) c.FillRect(32 + i * 30, 86, 18, 6, Hex(0x3A4558));
        c.Round(50, 36, 100, 40, 8, Hex(0x5E6E88));
        c.FillRound(60, 46, 30, 10, 4, Cyan);
        c.FillRound(100, 46, 30, 10, 4, Cyan);
        // sandbags
        for (var i = 0; i < 6; i++) c.Ellipse(22 + i * 31, 124, 17, 10, Khaki, shine: false);
        c.Stroke(150, 40, 150, 6, 4, Steel);
        c.Star(150, 8, 9, 4, 5, Gold, styled: false);
    }

    private static readonly Color[] LauncherColors = [Steel, Teal, Gold, Hex(0xC94A4A)];

    private static void Launcher(Canvas c, int i)
    {
        var col = Pick(LauncherColors, i);
        c.Round(10, 30, 96, 26, 12, col);
        c.Round(96, 26, 26, 34, 8, Darken(col, 0.2f));
        c.Round(2, 34, 14, 18, 5, Darken(col, 0.3f));
        c.Round(40, 52, 14, 22, 4, Hex(0x3A4558));
        c.FillRound(22, 36, 60, 6, 3, WithAlpha(White, 0.3f));
        for (var k = 0; k <= i; k++) c.FillRound(30 + k * 12, 46, 8, 4, 2, Gold);
        if (i >= 2) c.Round(44, 16, 30, 14, 5, Hex(0x2E3A52));
        if (i >= 3) c.Glow(118, 43, 22, WithAlpha(Orange, 0.8f));
    }

    private static readonly Color[] PartColors = [Steel, Blue, Teal, Gold, Hex(0xC94A4A), Purple, Cyan];

    private static void LauncherPart(Canvas c, int i)
    {
        var col = Pick(PartColors, i);
        // each part sits on a round badge, so the set reads as one collection
        c.Circle(32, 32, 28, Darken(col, 0.55f), shine: false);
        c.Ring(32, 32, 25, 28, Palette.WithAlpha(Lighten(col, 0.3f), 0.8f));
        switch (i % 7)
        {
            case 0: c.Round(12, 26, 40, 12, 6, Steel); c.Circle(24, 32, 7, Cyan); c.Circle(44, 32, 4, Cyan); break; // scope
            case 1: c.Round(10, 27, 38, 10, 5, Steel); c.Round(44, 23, 12, 18, 4, col); c.FillRect(18, 29, 20, 2, WithAlpha(White, 0.5f)); break; // barrel
            case 2: c.Poly(col, new(22, 14), new(42, 14), new(38, 50), new(26, 50)); c.FillRect(26, 22, 12, 3, Ink); c.FillRect(27, 32, 10, 3, Ink); break; // grip
            case 3: c.Round(22, 12, 20, 40, 6, col); c.FillRect(26, 20, 12, 4, Gold); c.FillRect(26, 30, 12, 4, Gold); c.FillRect(26, 40, 12, 4, Gold); break; // magazine
            case 4:
                for (var k = 0; k < 8; k++) { var a = k * MathF.Tau / 8; c.FillRound(32 + MathF.Cos(a) * 15 - 4, 32 + MathF.Sin(a) * 15 - 4, 8, 8, 2, Steel); }
                c.Circle(32, 32, 13, Steel); c.Circle(32, 32, 6, col); break; // engine
            case 5: c.Poly(col, new(14, 48), new(32, 12), new(50, 48), new(32, 40)); c.Stroke(32, 18, 32, 38, 2, Lighten(col, 0.4f)); break; // fin
            default: c.Glow(32, 32, 26, WithAlpha(col, 0.9f)); c.Poly(Canvas.Regular(32, 32, 14, 6), col); c.FillPoly(Canvas.Regular(32, 30, 7, 6), Lighten(col, 0.5f)); break; // core
        }
    }

    private static void Trooper(Canvas c, bool running)
    {
        var body = Blue;
        var leg = Hex(0x2E3A52);
        if (running)
        {
            c.Stroke(30, 64, 16, 82, 9, leg);
            c.Stroke(42, 64, 58, 80, 9, leg);
        }
        else
        {
            c.Stroke(28, 64, 26, 82, 9, leg);
            c.Stroke(44, 64, 46, 82, 9, leg);
        }
        c.Round(20, 38, 32, 30, 9, body);
        c.FillRect(22, 52, 28, 4, Darken(body, 0.3f));
        c.Circle(38, 22, 12, Hex(0xF1C7A0));
        c.Eye(43, 22, 3.2f, 0.6f, 0);
        c.FillRound(25, 6, 28, 13, 7, Darken(body, 0.2f));
        c.Round(25, 8, 28, 9, 5, Hex(0x4A6FA5), shadow: false);
        // the launcher tube rests on the shoulder, below the face
        c.Round(4, 34, 62, 13, 6.5f, Steel);
        c.Round(60, 31, 10, 19, 4, Darken(Steel, 0.2f));
        c.Round(0, 36, 8, 9, 3, Darken(Steel, 0.3f));
        c.FillRound(14, 36, 40, 3, 1.5f, WithAlpha(White, 0.4f));
        c.Circle(32, 48, 4, Hex(0xF1C7A0), shadow: false, shine: false);
    }

    // ---- units ----

    private static void Unit(Canvas c, int i)
    {
        var kind = Math.Clamp(i / UnitsPerKind, 0, 2);
        var tier = Tier(i);
        var col = UnitColor(kind, tier);
        switch (kind)
        {
            case 0: Infantry(c, col, tier); break;
            case 1: Mechanical(c, col, tier); break;
            default: Air(c, col, tier); break;
        }
        if (tier >= 6) c.Star(78, 10, 7, 3, 5, Gold);
    }

    // Each kind runs from a plain colour at its first unit to a vivid one at its last, so rank shows.
    private static readonly (Color From, Color To)[] KindColors =
    [
        (Hex(0x6E7F4A), Hex(0x2F7BFF)), // infantry: field olive to bright blue
        (Hex(0x6F7F94), Hex(0x12C2A8)), // mechanical: gunmetal to vivid teal
        (Hex(0x5A6F8F), Hex(0x27C4FF)), // air: slate to sky cyan
    ];

    private static Color UnitColor(int kind, int tier) => Mix(KindColors[kind].From, KindColors[kind].To, tier / (float)(UnitsPerKind - 1));

    private static void Infantry(Canvas c, Color col, int tier)
    {
        var skin = Hex(0xF1C7A0);
        c.Stroke(34, 64, 32, 82, 9, Hex(0x2E3A52));
        c.Stroke(50, 64, 54, 82, 9, Hex(0x2E3A52));
        c.Round(26, 40, 34, 30, 9, col);
        if (tier >= 3) { c.Round(20, 40, 12, 12, 5, Lighten(col, 0.2f)); c.Round(54, 40, 12, 12, 5, Lighten(col, 0.2f)); }
        c.Circle(43, 28, 13, skin);
        c.Eye(48, 28, 3.5f, 0.6f, 0);
        c.FillRound(28, 10, 30, 16, 8, Darken(col, 0.1f));
        c.Round(28, 12, 30, 11, 6, Darken(col, 0.2f), shadow: false);
        if (tier >= 5) c.FillRound(40, 19, 20, 6, 3, Cyan);
        // the rifle, longer and heavier with rank
        var len = 30 + tier * 2;
        c.Stroke(36, 54, 36 + len, 50, 5, Hex(0x3A4050));
        if (tier >= 4) c.Stroke(44, 58, 52, 58, 4, Hex(0x3A4050));
        if (tier >= 7) c.Glow(38 + len, 50, 8, WithAlpha(Cyan, 0.9f));
        for (var k = 0; k < Math.Min(tier, 3); k++) c.FillRect(30 + k * 8, 46, 5, 3, Gold);
    }

    private static void Mechanical(Canvas c, Color col, int tier)
    {
        var sub = tier % 3; // tank, walker, turret
        if (sub == 0)
        {
            c.Round(8, 52, 72, 22, 11, Hex(0x3A4050));
            for (var k = 0; k < 5; k++) c.Circle(18 + k * 13, 63, 5, Hex(0x5A6070), shadow: false, shine: false);
            c.Round(14, 38, 60, 18, 7, col);
            c.Round(28, 24, 32, 18, 8, Lighten(col, 0.1f));
            c.Stroke(56, 32, 84, 30, 6, Darken(col, 0.3f));
        }
        else if (sub == 1)
        {
            c.Stroke(32, 56, 22, 82, 7, Hex(0x3A4050));
            c.Stroke(56, 56, 66, 82, 7, Hex(0x3A4050));
            c.Round(20, 26, 48, 34, 12, col);
            c.FillRound(44, 34, 18, 8, 4, Cyan);
            c.Stroke(60, 46, 84, 46, 5, Darken(col, 0.3f));
        }
        else
        {
            c.Poly(Hex(0x3A4050), new(14, 82), new(74, 82), new(62, 60), new(26, 60));
            c.Circle(44, 48, 18, col);
            c.Stroke(52, 44, 84, 36, 7, Darken(col, 0.3f));
            c.FillCircle(44, 48, 6, Cyan);
        }
        for (var k = 0; k < tier / 3 + 1; k++) c.FillRect(22 + k * 9, 44, 6, 3, Gold);
        if (tier >= 6) c.Round(20, 14, 16, 10, 4, Lighten(col, 0.3f));
    }

    private static void Air(Canvas c, Color col, int tier)
    {
        var sub = tier % 3; // jet, drone, gunship
        if (sub == 0)
        {
            c.Poly(Darken(col, 0.15f), new(26, 44), new(48, 44), new(30, 70), new(18, 70));
            c.Poly(col, new(8, 40), new(70, 36), new(84, 44), new(70, 52), new(8, 50));
            c.Poly(Darken(col, 0.15f), new(10, 40), new(22, 40), new(14, 24));
            c.FillRound(54, 38, 16, 7, 3, Cyan);
            c.Glow(6, 45, 12, WithAlpha(Orange, 0.9f));
        }
        else if (sub == 1)
        {
            c.Stroke(18, 30, 70, 30, 4, Hex(0x3A4050));
            c.Ellipse(18, 26, 14, 4, WithAlpha(White, 0.6f), shadow: false, shine: false);
            c.Ellipse(70, 26, 14, 4, WithAlpha(White, 0.6f), shadow: false, shine: false);
            c.Circle(44, 46, 18, col);
            c.Eye(48, 46, 7, 0.6f, 0.2f, Cyan);
        }
        else
        {
            c.Stroke(10, 22, 78, 22, 3, Hex(0x3A4050));
            c.Round(40, 18, 8, 10, 3, Hex(0x3A4050));
            c.Round(14, 30, 60, 28, 14, col);
            c.Stroke(8, 40, 20, 40, 6, Darken(col, 0.2f));
            c.FillRound(52, 34, 16, 10, 5, Cyan);
            c.Stroke(36, 58, 60, 66, 4, Darken(col, 0.3f));
        }
        for (var k = 0; k < tier / 3 + 1; k++) c.FillRect(26 + k * 9, 50, 6, 3, Gold);
    }

    private static void UnitFace(Canvas c, int i)
    {
        var kind = Math.Clamp(i / UnitsPerKind, 0, 2);
        var tier = Tier(i);
        var col = UnitColor(kind, tier);
        c.Round(4, 4, 56, 56, 12, Darken(col, 0.5f), shine: false);
        c.FillRound(4, 4, 56, 26, 12, WithAlpha(Lighten(col, 0.2f), 0.35f));
        if (kind == 0)
        {
            c.Circle(32, 38, 16, Hex(0xF1C7A0), shadow: false);
            c.Eye(26, 38, 4); c.Eye(38, 38, 4);
            c.Round(14, 16, 36, 16, 8, col, shadow: false);
        }
        else if (kind == 1)
        {
            c.Round(12, 26, 40, 26, 9, col, shadow: false);
            c.FillRound(20, 32, 24, 8, 4, Cyan);
            c.Stroke(40, 30, 56, 26, 5, Darken(col, 0.3f));
        }
        else
        {
            c.Poly(col, new(10, 40), new(40, 24), new(56, 34), new(40, 46));
            c.FillRound(36, 30, 12, 6, 3, Cyan);
        }
        for (var k = 0; k < tier / 3 + 1; k++) c.Star(12 + k * 10, 54, 4.5f, 2, 5, Gold, styled: false);
    }

    // ---- monsters ----

    /// <summary>A monster: a body shape per kind (the index mod 8), a warm colour, big eyes.</summary>
    public static void Monster(Canvas c, int i, float cx, float cy, float r, Color? color = null)
    {
        var col = color ?? Pick(EnemyColors, i / 8 + i * 3);
        var belly = Lighten(col, 0.35f);
        var shape = ((i % 8) + 8) % 8;
        var feet = Darken(col, 0.3f);
        c.Ellipse(cx - r * 0.45f, cy + r * 0.95f, r * 0.28f, r * 0.16f, feet, shine: false);
        c.Ellipse(cx + r * 0.45f, cy + r * 0.95f, r * 0.28f, r * 0.16f, feet, shine: false);
        switch (shape)
        {
            case 0: c.Ellipse(cx, cy, r, r * 0.9f, col); break; // blob
            case 1: // horned
                c.Poly(Darken(col, 0.1f), new(cx - r * 0.7f, cy - r * 0.5f), new(cx - r * 0.95f, cy - r * 1.25f), new(cx - r * 0.35f, cy - r * 0.75f));
                c.Poly(Darken(col, 0.1f), new(cx + r * 0.7f, cy - r * 0.5f), new(cx + r * 0.95f, cy - r * 1.25f), new(cx + r * 0.35f, cy - r * 0.75f));
                c.Ellipse(cx, cy, r * 0.95f, r * 0.85f, col);
                break;
            case 2: // spiky
                for (var k = 0; k < 7; k++)
                {
                    var a = MathF.PI * (1.05f + k * 0.15f);
                    var tip = new Vector2(cx + MathF.Cos(a) * r * 1.3f, cy + MathF.Sin(a) * r * 1.3f);
                    c.Poly(Darken(col, 0.15f), new(cx + MathF.Cos(a - 0.2f) * r * 0.8f, cy + MathF.Sin(a - 0.2f) * r * 0.8f), tip, new(cx + MathF.Cos(a + 0.2f) * r * 0.8f, cy + MathF.Sin(a + 0.2f) * r * 0.8f));
                }
                c.Circle(cx, cy, r * 0.9f, col);
                break;
            case 3: c.Round(cx - r * 0.75f, cy - r * 1.1f, r * 1.5f, r * 2f, r * 0.7f, col); break; // tall
            case 4: c.Ellipse(cx + r * 0.1f, cy + r * 0.25f, r * 1.1f, r * 0.65f, col); c.Ellipse(cx - r * 0.55f, cy - r * 0.25f, r * 0.45f, r * 0.45f, col); break; // slug
            case 5: // bat wings
                c.Poly(Darken(col, 0.2f), new(cx - r * 0.4f, cy - r * 0.2f), new(cx - r * 1.3f, cy - r * 0.9f), new(cx - r * 1.1f, cy + r * 0.3f));
                c.Poly(Darken(col, 0.2f), new(cx + r * 0.4f, cy - r * 0.2f), new(cx + r * 1.3f, cy - r * 0.9f), new(cx + r * 1.1f, cy + r * 0.3f));
                c.Circle(cx, cy, r * 0.8f, col);
                break;
            case 6: c.Circle(cx, cy, r, col); break; // cyclops
            default: // crab
                c.Stroke(cx - r * 0.8f, cy, cx - r * 1.25f, cy - r * 0.6f, r * 0.18f, Darken(col, 0.1f));
                c.Stroke(cx + r * 0.8f, cy, cx + r * 1.25f, cy - r * 0.6f, r * 0.18f, Darken(col, 0.1f));
                c.Circle(cx - r * 1.25f, cy - r * 0.7f, r * 0.22f, col);
                c.Circle(cx + r * 1.25f, cy - r * 0.7f, r * 0.22f, col);
                c.Ellipse(cx, cy + r * 0.1f, r, r * 0.7f, col);
                break;
        }
        c.FillEllipse(cx, cy + r * 0.35f, r * 0.5f, r * 0.35f, WithAlpha(belly, 0.55f));
        // eyes look left, toward the base
        if (shape == 6) c.Eye(cx - r * 0.1f, cy - r * 0.2f, r * 0.42f, -0.6f, 0.1f, Gold);
        else
        {
            var ey = shape == 3 ? cy - r * 0.5f : cy - r * 0.22f;
            c.Eye(cx - r * 0.35f, ey, r * 0.27f, -0.6f, 0.1f);
            c.Eye(cx + r * 0.22f, ey, r * 0.27f, -0.6f, 0.1f);
        }
        // a mouth with a tooth
        var my = cy + r * 0.3f;
        c.FillEllipse(cx - r * 0.1f, my, r * 0.3f, r * 0.12f, Hex(0x3A1020));
        c.FillPoly([new(cx - r * 0.25f, my - r * 0.08f), new(cx - r * 0.15f, my - r * 0.08f), new(cx - r * 0.2f, my + r * 0.06f)], White);
        if (i >= 16) c.Star(cx + r * 0.7f, cy - r * 0.85f, r * 0.2f, r * 0.09f, 5, Gold, styled: false);
    }

    private static void MonsterFace(Canvas c, int i)
    {
        c.Round(4, 4, 56, 56, 12, Hex(0x3A2030), shine: false);
        c.FillRound(4, 4, 56, 26, 12, WithAlpha(Hex(0xFF8A8A), 0.15f));
        Monster(c, i, 32, 38, 22);
    }

    private static void Boss(Canvas c, int i)
    {
        var col = Pick(EnemyColors, i * 2 + 1);
        c.Glow(100, 110, 100, WithAlpha(col, 0.5f));
        Monster(c, i, 100, 112, 62, col);
        // angry brows, an armour plate and a crown or horns set bosses apart
        if (i % 8 == 6) c.Stroke(70, 64, 118, 74, 6, Darken(col, 0.5f));
        else
        {
            c.Stroke(60, 72, 90, 82, 6, Darken(col, 0.5f));
            c.Stroke(100, 82, 132, 72, 6, Darken(col, 0.5f));
        }
        c.Round(60, 150, 80, 22, 8, Hex(0x4A4F60));
        for (var k = 0; k < 4; k++) c.FillCircle(72 + k * 18, 161, 3, Gold);
        var crown = i % 2 == 0;
        if (crown)
        {
            c.Poly(Gold, new(70, 48), new(130, 48), new(136, 20), new(118, 36), new(100, 14), new(82, 36), new(64, 20));
            c.FillCircle(100, 34, 5, Hellstone);
        }
        else
        {
            c.Poly(Hex(0xEDE3D0), new(54, 64), new(30, 10), new(76, 52));
            c.Poly(Hex(0xEDE3D0), new(146, 64), new(170, 10), new(124, 52));
        }
    }

    private static void Portal(Canvas c)
    {
        c.Glow(64, 84, 72, WithAlpha(Purple, 0.9f));
        c.FillEllipse(64, 84, 46, 70, Hex(0x2A1040));
        for (var k = 0; k < 6; k++)
        {
            var t = k / 6f;
            c.Ring(64, 84, 20 + k * 7, 24 + k * 7, WithAlpha(Mix(Hex(0xFF6BE6), Cyan, t), 0.7f), k * 50, k * 50 + 230);
        }
        c.FillEllipse(64, 84, 16, 26, WithAlpha(White, 0.8f));
        c.Ellipse(64, 156, 52, 10, Hex(0x4A4560), shine: false);
        for (var k = 0; k < 5; k++) c.Glint(30 + k * 17, 30 + (k % 2) * 100, 6, WithAlpha(White, 0.8f));
    }

    private static void Fairy(Canvas c)
    {
        c.Glow(36, 36, 34, WithAlpha(Pink, 0.8f));
        c.Ellipse(20, 26, 14, 9, WithAlpha(Cyan, 0.75f), shadow: false);
        c.Ellipse(52, 26, 14, 9, WithAlpha(Cyan, 0.75f), shadow: false);
        c.Ellipse(22, 44, 10, 7, WithAlpha(Cyan, 0.6f), shadow: false);
        c.Ellipse(50, 44, 10, 7, WithAlpha(Cyan, 0.6f), shadow: false);
        c.Circle(36, 38, 12, Candy);
        c.Eye(32, 36, 3); c.Eye(40, 36, 3);
        c.Glint(36, 12, 8, Gold);
    }

    private static void Wall(Canvas c)
    {
        c.Round(10, 16, 52, 148, 8, Hex(0x5A6478));
        for (var row = 0; row < 6; row++)
        {
            var y = 22 + row * 24;
            c.FillRound(14 + (row % 2) * 8, y, 18, 18, 3, Hex(0x6E7A90));
            c.FillRound(36 + (row % 2) * 4, y, 20, 18, 3, Hex(0x66728A));
        }
        c.Round(4, 8, 64, 14, 5, Steel);
    }

    private static readonly Color[] BuildingRoofs = [Mineral, Gas, Uranium, Hellstone, Teal, Steel, Purple, Gold];

    private static void Building(Canvas c, int i)
    {
        var roof = Pick(BuildingRoofs, i);
        c.Ellipse(64, 112, 56, 12, Hex(0x2A3042), shine: false);
        c.Round(22, 52, 84, 56, 8, Hex(0x5E6E88));
        c.Poly(roof, new(14, 56), new(64, 18), new(114, 56));
        c.Round(54, 76, 20, 32, 5, Hex(0x2E3A52));
        c.FillRound(30, 66, 16, 12, 3, Cyan);
        c.FillRound(82, 66, 16, 12, 3, Cyan);
        switch (i % 4)
        {
            case 0: c.Poly(Canvas.Regular(100, 30, 12, 6), Mineral); break;
            case 1: c.Round(94, 14, 14, 34, 5, Hex(0x6E7A90)); c.FillCircle(101, 10, 6, WithAlpha(White, 0.5f)); break;
            case 2: c.Stroke(100, 50, 100, 14, 4, Steel); c.Circle(100, 12, 6, Uranium); break;
            default: c.Star(100, 24, 12, 5, 5, Gold); break;
        }
    }
}
