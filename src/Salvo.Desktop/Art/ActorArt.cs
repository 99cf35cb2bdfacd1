/*
 * Paints the figures of the battlefield with vector calls on a Canvas and registers them by name
 * in an ArtLibrary. Register stores painters only; one runs when the picture made for its name is
 * painted, and families also receive the index parsed from the name. Monster is the shared body
 * painter: MonsterFigure scales it to stand in a box, MonsterFace crops it to a portrait, and Boss
 * adds armour to it. These three agree through the shape number 0 to 7, the tables indexed by it,
 * and offsets measured in body radii. Within a painter the call order is the layering, since later
 * calls cover earlier ones.
 */
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>The launcher and its parts, monsters, bosses, the portal, fairies and walls.</summary>
public static class ActorArt
{
    /// <summary>
    /// Add and AddFamily throw on a name or prefix that is already taken, so this can run once per
    /// library, and no other category may reuse these names.
    /// </summary>
    public static void Register(ArtLibrary lib)
    {
        lib.Add("launcher_base", 200, 140, c => c.Fit(0, -4, 200, 140, () => LauncherBase(c)));
        lib.AddFamily("launcher_part_", 64, 64, (c, i) => c.Fit(0, 0, 64, 68, () => LauncherPart(c, i), stand: false));
        // The standing and the running picture share the same size and Fit bounds, so the figure
        // keeps its scale and place when one is swapped for the other.
        lib.Add("player_suite_a", 72, 88, c => c.Fit(-4, 2, 76, 93, () => Trooper(c, running: false)));
        lib.Add("player_suite_a_run", 72, 88, c => c.Fit(-4, 2, 76, 93, () => Trooper(c, running: true)));
        // The lambda is needed because MonsterFigure has an optional third parameter, and a method
        // group with one does not convert to Action<Canvas, int>.
        lib.AddFamily("monster_", 88, 88, (c, i) => MonsterFigure(c, i));
        // This prefix begins with "monster_" too. ArtLibrary.Resolve wants two to four digits
        // after the prefix, so "monster_face_03" fails as a monster_ name ("face_03" is left over)
        // and lands here.
        lib.AddFamily("monster_face_", 64, 64, MonsterFace);
        lib.AddFamily("boss_", 200, 200, Boss);
        lib.Add("enemy_red", 88, 88, c => Slime(c, Red));
        lib.Add("enemy_blue", 88, 88, c => Slime(c, Hex(0x5A6FE0)));
        lib.Add("enemy_green", 88, 88, c => Slime(c, Green));
        lib.Add("enemy_pink", 88, 88, c => Slime(c, Pink));
        lib.Add("enemy_purple", 88, 88, c => Slime(c, Purple));
        lib.Add("portal", 128, 168, c => c.Fit(-10, 0, 138, 172, () => Portal(c)));
        lib.Add("fairy", 72, 72, Fairy);
        lib.Add("wall", 72, 168, c => c.Fit(0, 4, 72, 168, () => Wall(c)));
    }

    // ---- the base and the launcher ----

    internal static void LauncherBase(Canvas c)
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

    /// <summary>
    /// The order follows the cases of LauncherPart: entry 0 goes with the scope, entry 6 with the
    /// core. A new part needs both a colour and a case.
    /// </summary>
    private static readonly Color[] PartColors = [Steel, Blue, Teal, Gold, Hex(0xC94A4A), Purple, Cyan];

    private static void LauncherPart(Canvas c, int i)
    {
        var col = Pick(PartColors, i);
        // each part sits on a round badge, so the set reads as one collection
        c.Circle(32, 32, 28, Darken(col, 0.55f), shine: false);
        c.Ring(32, 32, 25, 28, Palette.WithAlpha(Lighten(col, 0.3f), 0.8f));
        // Seven drawings repeat over the index, so 13 gives 13 % 7 = 6, the core. The index comes
        // from digits parsed without a sign, so it is not negative and the default case takes just
        // remainder 6.
        switch (i % 7)
        {
            case 0: c.Round(12, 26, 40, 12, 6, Steel); c.Circle(24, 32, 7, Cyan); c.Circle(44, 32, 4, Cyan); break; // scope
            case 1: c.Round(10, 27, 38, 10, 5, Steel); c.Round(44, 23, 12, 18, 4, col); c.FillRect(18, 29, 20, 2, WithAlpha(White, 0.5f)); break; // barrel
            case 2: c.Poly(col, new(22, 14), new(42, 14), new(38, 50), new(26, 50)); c.FillRect(26, 22, 12, 3, Ink); c.FillRect(27, 32, 10, 3, Ink); break; // grip
            case 3: c.Round(22, 12, 20, 40, 6, col); c.FillRect(26, 20, 12, 4, Gold); c.FillRect(26, 30, 12, 4, Gold); c.FillRect(26, 40, 12, 4, Gold); break; // magazine
            case 4:
                // Eight 8 x 8 teeth stand 45 degrees apart with their centres 15 from the middle;
                // the -4 turns a centre into a top left corner. For k = 2 the centre is (32, 47)
                // and the corner (28, 43). The hub of radius 13 comes afterwards and hides their
                // inner ends.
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
        // The legs come before the body, whose lower edge at y 68 covers their tops at y 64.
        // Running spreads the feet from 20 pixels apart (26 and 46) to 42 (16 and 58) and leaves
        // the rest of the figure unchanged.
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
        // The hand is painted last so that it closes over the tube: it reaches from y 44 to 52,
        // and the tube ends at y 47.
        c.Circle(32, 48, 4, Hex(0xF1C7A0), shadow: false, shine: false);
    }

    // ---- monsters ----

    // One colour per body shape, so a kind is known by colour and shape together.
    private static readonly Color[] ShapeColors = [Red, Hex(0xC23B6E), Green, Pink, Purple, Hex(0x7B3FB0), Orange, Hex(0xD9662B)];

    // How far each shape reaches above its centre and to the side, in radii (its feet reach 1.11 below).
    private static readonly (float Up, float Side)[] ShapeReach =
    [
        (0.9f, 1.0f), (1.25f, 0.95f), (1.3f, 1.3f), (1.3f, 0.75f), (0.7f, 1.2f), (0.9f, 1.3f), (1.0f, 1.0f), (0.92f, 1.47f),
    ];

    /// <summary>
    /// The feet ellipses in Monster are centred 0.95 radii below the body centre and are 0.16 high,
    /// which gives 1.11. MonsterFigure and Boss use it to put the feet on a fixed line, so moving
    /// the feet in Monster means changing this as well.
    /// </summary>
    private const float FeetReach = 1.11f;

    /// <summary>
    /// A monster: a body shape per kind (the index mod 8) and a rank (the index / 8) that grows its
    /// size and adds armour, spikes and a crest. The feet stand on the box's bottom margin.
    /// </summary>
    private static void MonsterFigure(Canvas c, int i, Color? color = null)
    {
        // Adding 8 before the second remainder keeps a negative index in 0 to 7: -3 becomes 5.
        // Index 19 gives shape 3 and rank 2; from 24 on the rank stays at 3 while the shapes keep
        // cycling.
        var shape = ((i % 8) + 8) % 8;
        var rank = Math.Clamp(i / 8, 0, 3);
        var (up, side) = ShapeReach[shape];
        // the helmet, horns and crown of the higher ranks stand above the head
        up = MathF.Max(up, EyeRise(shape) + HelmReach(rank));
        // Horn tips and shoulder plates stick out about one radius, so a narrow body such as shape
        // 3 (0.75) has to reserve that width from rank 2 on.
        if (rank >= 2) side = MathF.Max(side, 1.0f);
        var room = c.Outline + 2;
        // The largest radius that fits both ways: half the width divided by the side reach, and
        // the height left after margins and shadow divided by the reach above plus the feet. The
        // smaller of the two wins.
        var rMax = MathF.Min((c.Width / 2f - room) / side, (c.Height - 2 * room - c.ShadowOffset.Y) / (up + FeetReach));
        // Ranks 0 to 3 use 76, 84, 92 and 100 percent of the room, so growth stays inside the box.
        var r = rMax * (0.76f + 0.08f * rank);
        // Solved from the ground up: cy + 1.11 r lies on the bottom margin less the shadow, so a
        // small rank stands on the same line as a large one instead of floating in the middle.
        var cy = c.Height - room - c.ShadowOffset.Y - FeetReach * r;
        Monster(c, shape, rank, c.Width / 2f, cy, r, color ?? ShapeColors[shape]);
    }

    /// <summary>
    /// Height of the eye line above the centre, in radii. Monster and Boss spell out the same 0.5
    /// and 0.22 for their own eye line, so the three places must change together.
    /// </summary>
    private static float EyeRise(int shape) => shape == 3 ? 0.5f : 0.22f;

    /// <summary>
    /// Height of the headgear above the eye line, in radii, with a little slack over what Monster
    /// draws: the helmet top is at 0.8, the horn tips at 1.2 and the crown points at 1.3.
    /// </summary>
    private static float HelmReach(int rank) => rank switch { 0 => 0, 1 => 0.85f, 2 => 1.3f, _ => 1.45f };

    /// <summary>A monster body at a centre and radius; rank 1 wears an iron helmet, rank 2 horns on it and shoulder plates, rank 3 a golden crown-helm.</summary>
    public static void Monster(Canvas c, int shape, int rank, float cx, float cy, float r, Color col, bool feet = true)
    {
        // higher ranks are deeper, richer colours
        col = Mix(col, Darken(col, 0.35f), rank / 6f);
        var belly = Lighten(col, 0.35f);
        // The feet go first so that the body overlaps their tops. Portraits leave them out.
        if (feet)
        {
            c.Ellipse(cx - r * 0.45f, cy + r * 0.95f, r * 0.28f, r * 0.16f, Darken(col, 0.3f), shine: false);
            c.Ellipse(cx + r * 0.45f, cy + r * 0.95f, r * 0.28f, r * 0.16f, Darken(col, 0.3f), shine: false);
        }
        switch (shape)
        {
            case 0: c.Ellipse(cx, cy, r, r * 0.9f, col); break; // blob
            case 1: // horned
                c.Poly(Darken(col, 0.1f), new(cx - r * 0.7f, cy - r * 0.5f), new(cx - r * 0.95f, cy - r * 1.25f), new(cx - r * 0.35f, cy - r * 0.75f));
                c.Poly(Darken(col, 0.1f), new(cx + r * 0.7f, cy - r * 0.5f), new(cx + r * 0.95f, cy - r * 1.25f), new(cx + r * 0.35f, cy - r * 0.75f));
                c.Ellipse(cx, cy, r * 0.95f, r * 0.85f, col);
                break;
            case 2: // spiky
                // Seven spikes fan over the upper half, from 1.05 pi to 1.95 pi; y points down, so
                // these angles point up and k = 3 (1.5 pi) is vertical. Their bases lie at 0.8
                // radii, inside the 0.9 circle painted next, so no gap shows.
                for (var k = 0; k < 7; k++)
                {
                    var a = MathF.PI * (1.05f + k * 0.15f);
                    var tip = new Vector2(cx + MathF.Cos(a) * r * 1.25f, cy + MathF.Sin(a) * r * 1.25f);
                    c.Poly(Darken(col, 0.15f), new(cx + MathF.Cos(a - 0.2f) * r * 0.8f, cy + MathF.Sin(a - 0.2f) * r * 0.8f), tip, new(cx + MathF.Cos(a + 0.2f) * r * 0.8f, cy + MathF.Sin(a + 0.2f) * r * 0.8f));
                }
                c.Circle(cx, cy, r * 0.9f, col);
                break;
            case 3: c.Round(cx - r * 0.75f, cy - r * 1.1f, r * 1.5f, r * 2f, r * 0.7f, col); break; // tall
            case 4: c.Ellipse(cx + r * 0.05f, cy + r * 0.25f, r * 1.1f, r * 0.65f, col); c.Ellipse(cx - r * 0.55f, cy - r * 0.25f, r * 0.45f, r * 0.45f, col); break; // slug
            case 5: // bat wings
                // The inner corners of the wings lie under the body circle of 0.8 radii, so the
                // wings must be painted before it.
                c.Poly(Darken(col, 0.2f), new(cx - r * 0.4f, cy - r * 0.2f), new(cx - r * 1.25f, cy - r * 0.9f), new(cx - r * 1.05f, cy + r * 0.3f));
                c.Poly(Darken(col, 0.2f), new(cx + r * 0.4f, cy - r * 0.2f), new(cx + r * 1.25f, cy - r * 0.9f), new(cx + r * 1.05f, cy + r * 0.3f));
                c.Circle(cx, cy, r * 0.8f, col);
                break;
            case 6: c.Circle(cx, cy, r, col); break; // cyclops
            default: // crab
                c.Stroke(cx - r * 0.8f, cy, cx - r * 1.2f, cy - r * 0.6f, r * 0.18f, Darken(col, 0.1f));
                c.Stroke(cx + r * 0.8f, cy, cx + r * 1.2f, cy - r * 0.6f, r * 0.18f, Darken(col, 0.1f));
                c.Circle(cx - r * 1.2f, cy - r * 0.7f, r * 0.22f, col);
                c.Circle(cx + r * 1.2f, cy - r * 0.7f, r * 0.22f, col);
                c.Ellipse(cx, cy + r * 0.1f, r, r * 0.7f, col);
                break;
        }
        c.FillEllipse(cx, cy + r * 0.35f, r * 0.5f, r * 0.35f, WithAlpha(belly, 0.55f));
        // The eye line is the anchor for headgear and eyes, which lets one set of offsets serve
        // the tall body as well as the low ones.
        var ey = shape == 3 ? cy - r * 0.5f : cy - r * 0.22f;
        // rank 1 and up: a helmet riveted over the brow; rank 2 adds horns and shoulder plates; rank 3 is gold
        if (rank >= 1)
        {
            var metal = rank >= 3 ? Gold : Hex(0x9AA3B5);
            // Horns and shoulder plates come before the helmet, which then covers the roots of the
            // horns.
            if (rank >= 2)
            {
                var bone = rank >= 3 ? Hex(0xFFF1C0) : Hex(0xEDE3D0);
                c.Poly(bone, new(cx - r * 0.5f, ey - r * 0.55f), new(cx - r * 0.95f, ey - r * 1.2f), new(cx - r * 0.3f, ey - r * 0.7f));
                c.Poly(bone, new(cx + r * 0.5f, ey - r * 0.55f), new(cx + r * 0.95f, ey - r * 1.2f), new(cx + r * 0.3f, ey - r * 0.7f));
                c.Ellipse(cx - r * 0.78f, cy + r * 0.05f, r * 0.26f, r * 0.2f, metal, shine: false);
                c.Ellipse(cx + r * 0.78f, cy + r * 0.05f, r * 0.26f, r * 0.2f, metal, shine: false);
            }
            c.Round(cx - r * 0.6f, ey - r * 0.8f, r * 1.2f, r * 0.42f, r * 0.2f, metal);
            c.FillRect(cx - r * 0.66f, ey - r * 0.44f, r * 1.32f, r * 0.1f, Darken(metal, 0.3f));
            // The fixed 0.8 keeps the rivets visible on small figures: at r = 18 the radius is
            // 0.81 + 0.8 = 1.61.
            for (var k = 0; k < 3; k++) c.FillCircle(cx - r * 0.4f + k * r * 0.4f, ey - r * 0.58f, r * 0.045f + 0.8f, Darken(metal, 0.45f));
            if (rank >= 3)
            {
                c.Poly(Gold, new(cx - r * 0.45f, ey - r * 0.78f), new(cx - r * 0.3f, ey - r * 1.3f), new(cx - r * 0.12f, ey - r * 0.78f));
                c.Poly(Gold, new(cx + r * 0.45f, ey - r * 0.78f), new(cx + r * 0.3f, ey - r * 1.3f), new(cx + r * 0.12f, ey - r * 0.78f));
                c.Glow(cx, ey - r * 0.62f, r * 0.3f, WithAlpha(Hellstone, 0.8f));
                c.Poly(Canvas.Regular(cx, ey - r * 0.6f, r * 0.13f, 4), Hellstone);
            }
        }
        // eyes look left, toward the base
        var iris = rank >= 3 ? Hellstone : rank >= 2 ? Gold : (Color?)null;
        if (shape == 6) c.Eye(cx - r * 0.1f, cy - r * 0.2f, r * 0.42f, -0.6f, 0.1f, Gold);
        else
        {
            // The pair sits at -0.35 and +0.22 radii, left of centre, which turns the face in the
            // same direction as the glance of -0.6. The brows in Boss are placed to match.
            c.Eye(cx - r * 0.35f, ey, r * 0.27f, -0.6f, 0.1f, iris);
            c.Eye(cx + r * 0.22f, ey, r * 0.27f, -0.6f, 0.1f, iris);
        }
        // a mouth with a tooth; two from rank 2
        var my = cy + r * 0.3f;
        c.FillEllipse(cx - r * 0.1f, my, r * 0.3f, r * 0.12f, Hex(0x3A1020));
        c.FillPoly([new(cx - r * 0.25f, my - r * 0.08f), new(cx - r * 0.15f, my - r * 0.08f), new(cx - r * 0.2f, my + r * 0.06f)], White);
        if (rank >= 2) c.FillPoly([new(cx + r * 0.02f, my - r * 0.08f), new(cx + r * 0.12f, my - r * 0.08f), new(cx + r * 0.07f, my + r * 0.06f)], White);
    }

    /// <summary>A colour slime of the colour waves: a jelly drop with drips and an antenna, not one of the monster kinds.</summary>
    private static void Slime(Canvas c, Color col)
    {
        var dark = Darken(col, 0.3f);
        c.Ellipse(44, 62, 34, 19, col);
        c.Ellipse(44, 46, 24, 22, col, shadow: false);
        // A flat fill in the body colour hides the lower edge of the upper ellipse, so the two
        // ellipses read as one drop. The coordinates are fixed for the 88 x 88 box given in
        // Register.
        c.FillEllipse(44, 58, 30, 17, col);
        for (var k = 0; k < 3; k++) c.Ellipse(22 + k * 22, 79, 5, 4, dark, shadow: false, shine: false);
        c.FillEllipse(32, 38, 8, 5, WithAlpha(White, 0.5f));
        c.Stroke(44, 26, 52, 10, 2.5f, dark);
        c.Circle(53, 9, 5, Lighten(col, 0.45f));
        c.Eye(36, 50, 7, -0.6f, 0.1f);
        c.Eye(54, 50, 7, -0.6f, 0.1f);
        c.FillEllipse(44, 66, 9, 4, Hex(0x3A1020));
    }

    /// <summary>A head portrait: the kind's face, horns, spikes or claws, close up on a tile.</summary>
    private static void MonsterFace(Canvas c, int i)
    {
        var shape = ((i % 8) + 8) % 8;
        var rank = Math.Clamp(i / 8, 0, 3);
        var col = ShapeColors[shape];
        c.Round(5, 4, 54, 54, 12, Hex(0x3A2030), shine: false);
        c.FillRound(5, 4, 54, 24, 12, WithAlpha(Hex(0xFF8A8A), 0.15f));
        // a big head, cut off below the mouth by the tile's lower edge band
        // horns and crowns of the high ranks need head room
        var fr = shape switch { 2 => 18, 7 => 16, 5 or 6 => 19, _ => 21 } * (rank >= 2 ? 0.8f : 1f);
        // The slug body has no frontal view, so its portrait borrows the blob in the slug's colour
        // and the next step adds two feelers with gold tips.
        Monster(c, shape == 4 ? 0 : shape, rank, 32, rank >= 2 ? 41 : 38, fr, col, feet: false);
        if (shape == 4) { c.Stroke(24, 20, 20, 10, 2.5f, Darken(col, 0.2f)); c.Stroke(40, 20, 44, 10, 2.5f, Darken(col, 0.2f)); c.FillCircle(20, 10, 3, Gold); c.FillCircle(44, 10, 3, Gold); }
        // Painted last, this band hides the bottom of the head and closes the tile.
        c.FillRound(5, 50, 54, 8, 4, Hex(0x3A2030));
    }

    // Bosses: each its own colour; the later ones larger, with more armour and a taller crown or horns.
    private static readonly Color[] BossColors = [Orange, Pink, Red, Purple, Green, Hex(0xC23B6E), Hex(0xD9662B), Hex(0x7B3FB0)];

    /// <summary>
    /// A boss: one of the monster kinds grown large, in plate armour (a riveted breastplate with its
    /// emblem, spiked pauldrons), with tusks, and a crown or great horns that rise with the boss's place.
    /// </summary>
    private static void Boss(Canvas c, int i)
    {
        var col = Pick(BossColors, i);
        // This rank of 0 to 7 sets a boss's size and trim and is separate from the 0 to 3 of
        // Monster, which gets 0 here so that its own helmet and horns stay off. Colour and shape
        // still follow the raw index.
        var rank = Math.Clamp(i, 0, 7);
        var shape = ((i % 8) + 8) % 8;
        var r = 60 + rank * 3f;
        // Puts the feet at y 188. The radius runs from 60 to 81, so the centre rises from about
        // 121 at rank 0 to about 98 at rank 7.
        var cy = 194 - 6 - FeetReach * r;
        var tall = 16 + rank * 4;
        var top = cy - r * ShapeReach[shape].Up;
        // Space above the headgear: the crown's middle point is at top + 6 - tall, ten pixels
        // below this. Index 7 gives about 23.6 + 10 - 44 - 14 = -24.4, and Fit then takes in that
        // height; index 0 gives about 47, and the bound stays at 0.
        var crownTop = top + 10 - tall - 14;
        c.Fit(-20, MathF.Min(0, crownTop), 220, 200, () =>
        {
            c.Glow(100, cy, r * 1.25f, WithAlpha(col, 0.5f));
            Monster(c, shape, 0, 100, cy, r, col);
            var steel = Hex(0x7A8496); var trim = rank >= 4 ? Gold : Hex(0xC8D0DC);
            // angry brows
            var ey = shape == 3 ? cy - r * 0.5f : cy - r * 0.22f;
            // The inner ends are lower than the outer ones, which makes the scowl. The brows
            // follow the eyes Monster has just painted, so they must come after it.
            c.Stroke(100 - r * 0.6f, ey - r * 0.5f, 100 - r * 0.12f, ey - r * 0.34f, 6, Darken(col, 0.5f));
            c.Stroke(100 + r * 0.05f, ey - r * 0.34f, 100 + r * 0.5f, ey - r * 0.5f, 6, Darken(col, 0.5f));
            // tusks from the corners of the mouth
            var my = cy + r * 0.3f;
            c.Poly(Hex(0xF2EAD8), new(100 - r * 0.34f, my), new(100 - r * 0.44f, my - r * 0.3f), new(100 - r * 0.24f, my - r * 0.02f));
            c.Poly(Hex(0xF2EAD8), new(100 + r * 0.2f, my), new(100 + r * 0.3f, my - r * 0.3f), new(100 + r * 0.1f, my - r * 0.02f));
            // spiked pauldrons
            foreach (var side in new[] { -1f, 1f })
            {
                var px = 100 + side * r * 0.88f; var py = cy + r * 0.02f;
                // Two spikes for ranks 0 to 2, three for 3 to 5 and four for 6 and 7. They start
                // 0.3 radians from vertical and fan outward by 0.45 each, mirrored by side; the
                // plate painted afterwards covers their bases.
                for (var k = 0; k < 2 + rank / 3; k++)
                {
                    var a = -MathF.PI / 2 + side * (0.3f + k * 0.45f);
                    c.Poly(trim, new(px + MathF.Cos(a - 0.25f) * r * 0.28f, py + MathF.Sin(a - 0.25f) * r * 0.22f), new(px + MathF.Cos(a) * r * 0.5f, py + MathF.Sin(a) * r * 0.45f), new(px + MathF.Cos(a + 0.25f) * r * 0.28f, py + MathF.Sin(a + 0.25f) * r * 0.22f));
                }
                c.Ellipse(px, py, r * 0.32f, r * 0.24f, steel);
                c.FillEllipse(px, py + r * 0.12f, r * 0.3f, r * 0.06f, Darken(steel, 0.35f));
            }
            // the breastplate with its rivets and the boss's emblem
            c.Round(100 - r * 0.55f, cy + r * 0.42f, r * 1.1f, r * 0.5f, r * 0.18f, steel);
            c.FillRound(100 - r * 0.55f, cy + r * 0.42f, r * 1.1f, r * 0.08f, r * 0.04f, trim);
            for (var k = 0; k < 4; k++) c.FillCircle(100 - r * 0.45f + k * r * 0.3f, cy + r * 0.84f, 2.2f, Darken(steel, 0.5f));
            c.Circle(100, cy + r * 0.66f, r * 0.13f, trim, shadow: false);
            c.FillCircle(100, cy + r * 0.66f, r * 0.06f, Hellstone);
            // Even indices wear a crown and odd ones horns. The crown's base sinks 12 pixels into
            // the head so that it does not hover; the horn tips move two pixels further out per
            // rank.
            if (i % 2 == 0)
            {
                var b = top + 12;
                c.Poly(Gold, new(70, b), new(130, b), new(136, b - tall), new(117, b - tall * 0.45f), new(100, b - tall - 6), new(83, b - tall * 0.45f), new(64, b - tall));
                c.FillCircle(100, b - tall * 0.35f, 4 + rank * 0.5f, Hellstone);
            }
            else
            {
                c.Poly(Hex(0xEDE3D0), new(66, top + 30), new(52 - rank * 2, top + 10 - tall), new(84, top + 20));
                c.Poly(Hex(0xEDE3D0), new(134, top + 30), new(148 + rank * 2, top + 10 - tall), new(116, top + 20));
            }
        });
    }

    internal static void Portal(Canvas c)
    {
        c.Glow(64, 84, 72, WithAlpha(Purple, 0.9f));
        c.FillEllipse(64, 84, 46, 70, Hex(0x2A1040));
        for (var k = 0; k < 6; k++)
        {
            var t = k / 6f;
            // Six arcs of 230 degrees, each 7 pixels wider and turned 50 degrees further than the
            // last, so their gaps wind outward as a swirl. The end angle may pass 360: k = 5 runs
            // from 250 to 480.
            c.Ring(64, 84, 20 + k * 7, 24 + k * 7, WithAlpha(Mix(Hex(0xFF6BE6), Cyan, t), 0.7f), k * 50, k * 50 + 230);
        }
        c.FillEllipse(64, 84, 16, 26, WithAlpha(White, 0.8f));
        c.Ellipse(64, 156, 52, 10, Hex(0x4A4560), shine: false);
        // Even glints sit at y 30 and odd ones at y 130, alternating above and below the centre.
        for (var k = 0; k < 5; k++) c.Glint(30 + k * 17, 30 + (k % 2) * 100, 6, WithAlpha(White, 0.8f));
    }

    private static void Fairy(Canvas c)
    {
        c.Glow(36, 36, 34, WithAlpha(Pink, 0.8f));
        // The four wings come before the body so that it covers their inner ends.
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
            // Odd rows shift to break the vertical joints. The right brick moves by 4 and not 8
            // because it would otherwise end at x 64, past the wall's edge at 62.
            c.FillRound(14 + (row % 2) * 8, y, 18, 18, 3, Hex(0x6E7A90));
            c.FillRound(36 + (row % 2) * 4, y, 20, 18, 3, Hex(0x66728A));
        }
        c.Round(4, 8, 64, 14, 5, Steel);
    }
}
