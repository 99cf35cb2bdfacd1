/*
 * Draws the unit sprites and their portraits from simple shapes, with everything derived from a
 * single index. Register hands Unit and UnitFace to the library, and each turns its index into a
 * kind (index / 9), a tier within the kind (index % 9), a band (tier / 3) and a place within the
 * band (tier % 3). Kind and tier pick the body colour, the band picks build and plate metal, and
 * the place picks the accent and much of the gear. Unit passes these to Infantry, Mechanical or
 * Air, while UnitFace draws its own heads for infantry and reuses the other two for machines. Both
 * finish with TierMark, so the plate lies on top.
 */
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The units and their portraits. Each kind has three bodies, one per band of three tiers; within a
/// band every unit carries its own weapon or gear, and a chevron plate (bronze, silver, gold band;
/// one to three chevrons) tells its tier at a glance on the unit and on its portrait.
/// </summary>
public static class UnitArt
{
    /// <summary>Units by id: the first nine are infantry, the next nine mechanical, the last nine air.</summary>
    public const int UnitsPerKind = 9;

    /// <summary>
    /// Both families read the same index the same way, so a sprite and its portrait agree on kind,
    /// tier and colours only while Unit and UnitFace derive them alike.
    /// </summary>
    public static void Register(ArtLibrary lib)
    {
        lib.AddFamily("unit_", 88, 88, Unit);
        lib.AddFamily("unit_face_", 64, 64, UnitFace);
    }

    /// <summary>
    /// The remainder in C# keeps the sign of its left side, so 9 is added and the remainder taken
    /// again to keep the result in 0 to 8. For example, 13 gives 4, and -1 gives -1 + 9 = 8. The
    /// accent and metal lookups rely on that range.
    /// </summary>
    private static int Tier(int i) => ((i % UnitsPerKind) + UnitsPerKind) % UnitsPerKind;
    /// <summary>
    /// Integer division groups tiers 0 to 2, 3 to 5 and 6 to 8 into bands 0, 1 and 2.
    /// </summary>
    private static int Band(int tier) => tier / 3;
    /// <summary>
    /// Gives 0.8, 0.9 and 1.0 for the three bands, so a higher band stands larger in the same
    /// sprite size.
    /// </summary>
    private static float RankScale(int tier) => 0.8f + 0.1f * Band(tier);

    /// <summary>
    /// Indexed by kind, so the order must match the cases in Unit: infantry, mechanical, air.
    /// </summary>
    private static readonly (Color From, Color To)[] KindColors =
    [
        (Hex(0x6E7F4A), Hex(0x2F7BFF)), // infantry: field olive to bright blue
        (Hex(0x6F7F94), Hex(0x12C2A8)), // mechanical: gunmetal to vivid teal
        (Hex(0x5A6F8F), Hex(0x27C4FF)), // air: slate to sky cyan
    ];

    // each unit of a band wears its own accent: stripes, visor, lights
    private static readonly Color[] Accents = [Hex(0xFFC93C), Hex(0xFF3F6E), Hex(0x9CF25A)];

    /// <summary>
    /// The weight runs from 0 at tier 0 to 1 at tier 8, with tier 4 halfway at 0.5. The cast to
    /// float matters: integer division would give 0 for every tier below 8.
    /// </summary>
    private static Color UnitColor(int kind, int tier) => Mix(KindColors[kind].From, KindColors[kind].To, tier / (float)(UnitsPerKind - 1));

    private static readonly Color Gunmetal = Hex(0x3A4050);
    private static readonly Color Skin = Hex(0xF1C7A0);
    /// <summary>
    /// Indexed by band, unlike the accents, which are indexed by tier % 3; both need three entries.
    /// </summary>
    private static readonly Color[] BandMetals = [Hex(0xC07A44), Hex(0xD6DEEA), Hex(0xFFC93C)];

    private static void Unit(Canvas c, int i)
    {
        // The clamp keeps an index outside 0 to 26 on a valid kind. Index 27 divides to 3 and
        // becomes 2, while its tier wraps to 0, so it draws as the first aircraft.
        var kind = Math.Clamp(i / UnitsPerKind, 0, 2);
        var tier = Tier(i);
        var col = UnitColor(kind, tier);
        switch (kind)
        {
            // Ground units pass (44, 86) to the scaling, level with the soles of the heaviest
            // infantry boots. Aircraft pass the middle of the body, (44, 44), and turn standing
            // off, since they have no feet to rest on the ground.
            case 0: c.Fit(2, 0, 92, 93, () => Canvas.Scaled(44, 86, RankScale(tier), () => Infantry(c, col, tier))); break;
            case 1: c.Fit(0, 0, 104, 88, () => Canvas.Scaled(44, 86, RankScale(tier), () => Mechanical(c, col, tier))); break;
            default: c.Fit(-5, 2, 92, 82, () => Canvas.Scaled(44, 44, RankScale(tier), () => Air(c, col, tier)), stand: false); break;
        }
        // Drawn outside the fitted and scaled body, so the plate keeps one size and corner for
        // every unit, and last, so no weapon or rotor covers it.
        TierMark(c, 3, 3, 1.15f, tier);
    }

    /// <summary>A shield plate in the band's metal with one to three chevrons: a unit's tier at a glance.</summary>
    private static void TierMark(Canvas c, float x, float y, float s, int tier)
    {
        var metal = BandMetals[Band(tier)];
        var w = 16 * s; var h = 19 * s;
        // The outline width is state on the canvas, shared by later drawing. It is narrowed for
        // the small plate and put back straight after; otherwise whatever is drawn next would
        // inherit 1.5.
        var o = c.Outline; c.Outline = 1.5f;
        c.Poly(metal, new(x + 2, y + 2), new(x + w - 2, y + 2), new(x + w - 2, y + h * 0.6f), new(x + w / 2, y + h - 2), new(x + 2, y + h * 0.6f));
        c.Outline = o;
        // Tiers 0, 3 and 6 get one chevron and tiers 2, 5 and 8 get three; the metal separates the
        // bands.
        var n = tier % 3 + 1;
        for (var k = 0; k < n; k++)
        {
            // Chevrons step down by 4.2 * s. On the sprite (y = 3, s = 1.15) the third starts at
            // 18.41 and its tip reaches 21.86, just above the plate's point at 22.85, so a fourth
            // would run off the plate.
            var cy = y + 5 * s + k * 4.2f * s;
            c.Line(x + 4.5f * s, cy, x + w / 2, cy + 3 * s, 1.8f * s, Ink);
            c.Line(x + w / 2, cy + 3 * s, x + w - 4.5f * s, cy, 1.8f * s, Ink);
        }
    }

    // rifleman, grenadier, sniper | machine gunner, flamethrower, rocket trooper | gatling, laser, cannon power armour
    private static void Infantry(Canvas c, Color col, int tier)
    {
        var band = Band(tier);
        var sub = tier % 3;
        var accent = Accents[sub];
        // Legs are 9, 11 or 13 wide by band, so they thicken along with the torso.
        var legW = 9 + band * 2;
        c.Stroke(34, 64, 32, 82, legW, Hex(0x2E3A52));
        c.Stroke(50, 64, 54, 82, legW, Hex(0x2E3A52));
        if (band == 2) { c.Round(26, 78, 14, 8, 3, Gunmetal); c.Round(46, 78, 14, 8, 3, Gunmetal); }
        // what each carries on the back
        if (tier == 4) { c.Round(12, 36, 14, 30, 6, Hex(0xC94A4A)); c.FillRect(14, 44, 10, 3, Gold); } // fuel tank
        else if (tier == 5) c.Round(10, 22, 40, 11, 5, Olive);                                        // rocket tube
        else if (band >= 1) c.Round(16, 40, 14, 26, 5, Darken(col, 0.25f));                            // backpack
        // Stands apart from the chain above because tier 8 wears this cannon in addition to its
        // backpack.
        if (tier == 8) { c.Round(8, 30, 18, 12, 4, Gunmetal); c.Stroke(18, 34, 6, 18, 6, Steel); }     // shoulder cannon
        // Each band moves the left edge out by 2 and adds 4 to the width, so the torso spans 26 to
        // 60, 24 to 62 or 22 to 64 and stays centred on x = 43, the centre of the head. The belt
        // follows the same sums, 2 in from each side.
        c.Round(26 - band * 2, 40, 34 + band * 4, 30, 9, col);
        c.FillRect(28 - band * 2, 56, 30 + band * 4, 4, accent);  // the unit's own belt colour
        if (band >= 1) { c.Round(20, 38, 14, 12, 5, Lighten(col, 0.2f)); c.Round(52, 38, 14, 12, 5, Lighten(col, 0.2f)); }
        if (band == 2) c.FillRound(32, 46, 22, 10, 4, Lighten(col, 0.25f));
        // Band 2 has a closed helmet in the body colour instead of a face, so the eye is skipped
        // there and a glowing visor is added further down.
        c.Circle(43, 28, 13, band == 2 ? Darken(col, 0.15f) : Skin);
        if (band < 2) c.Eye(48, 28, 3.5f, 0.6f, 0);
        c.FillRound(28, 10, 30, 16, 8, Darken(col, 0.1f));
        c.Round(28, 12, 30, 11, 6, Darken(col, 0.2f), shadow: false);
        if (tier == 2) c.Round(50, 22, 10, 8, 3, Gunmetal);          // sniper's eyepiece
        // Comes after the helmet so that the brim lies across it.
        if (tier == 1) c.Ellipse(43, 20, 21, 5, Hex(0x5A5A3A), shine: false);  // the grenadier's wide hat
        if (tier == 4) c.Circle(50, 34, 6, Hex(0x5A6070), shadow: false);   // the flamer's mask
        if (band == 1) c.FillRound(40, 19, 20, 6, 3, accent);
        if (band == 2) { c.FillRound(38, 22, 20, 8, 4, accent); c.Glow(50, 26, 10, WithAlpha(accent, 0.6f)); }
        // The weapon is chosen by the whole tier, since each of the nine is different, and is
        // drawn last so that it passes in front of the body. Tier 8 is the only value that reaches
        // the default.
        switch (tier)
        {
            case 0: c.Stroke(36, 54, 66, 51, 5, Gunmetal); break;                                                  // rifle
            // The three rounds sit at (35, 47), (41, 53) and (47, 59). Equal steps of 6 in x and y
            // keep them on the strap, which runs at 45 degrees from (30, 42) to (54, 66).
            case 1: c.Line(30, 42, 54, 66, 4, Khaki); for (var k = 0; k < 3; k++) c.Circle(35 + k * 6, 47 + k * 6, 3, Olive, shadow: false); c.Stroke(36, 56, 58, 54, 10, Gunmetal); c.Circle(63, 54, 6, Olive); break; // grenade launcher and bandolier
            case 2: c.Stroke(34, 54, 84, 49, 3.5f, Gunmetal); c.Round(48, 44, 14, 5, 2, Gunmetal); break;          // sniper rifle
            case 3: c.Stroke(36, 54, 72, 52, 7, Gunmetal); c.Circle(48, 62, 7, Gunmetal); break;                   // machine gun and drum
            case 4: c.Stroke(36, 56, 62, 54, 6, Steel); c.Glow(72, 54, 12, WithAlpha(Orange, 0.9f)); c.FillEllipse(72, 54, 8, 4, Gold); break; // flamethrower
            // The warhead's flat side is at x = 50 from y = 22 to 33, exactly the front end of the
            // tube drawn on the back. Move the two together.
            case 5: c.Poly(Hellstone, new(50, 22), new(58, 27.5f), new(50, 33)); c.Stroke(36, 54, 58, 53, 5, Gunmetal); break; // rocket ready on the tube
            // Three barrels at y = 50, 54 and 58; the steel housing is painted afterwards to cover
            // their rear ends.
            case 6: for (var k = 0; k < 3; k++) c.Stroke(40, 50 + k * 4, 76, 50 + k * 4, 3, Gunmetal); c.Round(38, 46, 14, 16, 4, Steel); break; // gatling
            case 7: c.Stroke(36, 54, 76, 50, 7, Steel); c.Glow(78, 50, 10, WithAlpha(Lime, 0.9f)); c.FillCircle(78, 50, 4, White); break; // laser rifle
            default: c.Stroke(36, 54, 70, 52, 9, Gunmetal); c.Round(58, 58, 16, 22, 5, Steel); break;              // heavy cannon and a shield
        }
    }

    // light tank, twin tank, missile tank | walker, rocket walker, laser walker | artillery, rail gun, twin heavy
    private static void Mechanical(Canvas c, Color col, int tier)
    {
        var band = Band(tier);
        var sub = tier % 3;
        var accent = Accents[sub];
        if (band == 0)
        {
            c.Round(8, 56, 72, 22, 11, Gunmetal);
            // Five wheels at x = 18 to 70 in steps of 13, evenly spaced inside the track, which
            // runs from 8 to 80.
            for (var k = 0; k < 5; k++) c.Circle(18 + k * 13, 67, 5, Hex(0x5A6070), shadow: false, shine: false);
            c.Round(14, 42, 60, 18, 7, col);
            c.FillRect(16, 52, 56, 3, accent);
            // Painted before the turret, which then overlaps the launcher's right side. Each
            // rocket is 7 wide and the step is 7, so the three stand side by side from x = 18 to
            // 39 on a box that runs from 16 to 40.
            if (sub == 2) { c.Round(16, 22, 24, 14, 4, Darken(col, 0.2f)); for (var k = 0; k < 3; k++) c.Poly(Hellstone, new(18 + k * 7, 22), new(21.5f + k * 7, 14), new(25 + k * 7, 22)); }
            c.Round(36, 28, 28, 18, 8, Lighten(col, 0.1f));
            c.Stroke(60, 34, 84, 32, 6, Darken(col, 0.3f));
            // The second barrel lies about 7 below the first, and the skirt hides the top of the
            // wheels.
            if (sub == 1) { c.Stroke(60, 41, 84, 40, 6, Darken(col, 0.3f)); c.Round(10, 50, 68, 10, 3, Darken(col, 0.2f)); for (var k = 0; k < 4; k++) c.FillCircle(18 + k * 17, 55, 2, accent); } // side skirts
        }
        else if (band == 1)
        {
            // The legs start at y = 56, inside the body that ends at y = 60, so the body painted
            // over them hides the joints.
            c.Stroke(32, 56, 22, 78, 8, Gunmetal);
            c.Stroke(56, 56, 66, 78, 8, Gunmetal);
            c.Round(12, 76, 20, 8, 3, Gunmetal);
            c.Round(58, 76, 20, 8, 3, Gunmetal);
            c.Round(20, 24, 48, 36, 12, col);
            c.FillRect(22, 50, 44, 3, accent);
            c.FillRound(44, 32, 18, 9, 4, accent);
            switch (sub)
            {
                case 0: c.Stroke(60, 48, 86, 48, 7, Darken(col, 0.3f)); break;
                // k % 2 picks the column and k / 2 the row, which puts the four tubes at (18, 12),
                // (30, 12), (18, 20) and (30, 20).
                case 1: c.Stroke(60, 48, 80, 48, 5, Darken(col, 0.3f)); c.Round(12, 6, 26, 20, 4, Darken(col, 0.2f)); for (var k = 0; k < 4; k++) c.FillCircle(18 + k % 2 * 12, 12 + k / 2 * 8, 3, Hellstone); break;
                default: c.Stroke(36, 24, 36, 12, 3, Steel); c.Ellipse(36, 10, 12, 5, Steel); c.Stroke(60, 46, 84, 44, 5, Steel); c.Glow(86, 44, 10, WithAlpha(Lime, 0.9f)); break;
            }
        }
        else
        {
            c.Round(4, 58, 80, 22, 11, Gunmetal);
            for (var k = 0; k < 6; k++) c.Circle(13 + k * 13, 69, 5, Hex(0x5A6070), shadow: false, shine: false);
            c.Round(8, 40, 72, 22, 8, col);
            c.FillRect(10, 52, 68, 3, accent);
            c.Round(16, 24, 44, 22, 9, Lighten(col, 0.1f));
            c.Round(56, 24, 26, 14, 5, Darken(col, 0.3f));
            switch (sub)
            {
                case 0: c.Stroke(70, 30, 92, 16, 8, Darken(col, 0.35f)); break;
                // The rings climb 2 for every 7 across, the same slope as the barrel's 8 over 28,
                // so they stay threaded on it. Change one and the other must follow.
                case 1: c.Stroke(66, 30, 94, 22, 6, Steel); for (var k = 0; k < 3; k++) c.Ring(72 + k * 7, 28 - k * 2, 4, 7, Cyan); c.Glow(92, 22, 10, WithAlpha(Cyan, 0.9f)); c.Round(20, 16, 30, 10, 4, Cyan); break;
                default: c.Stroke(70, 27, 92, 12, 6, Darken(col, 0.35f)); c.Stroke(70, 35, 94, 24, 6, Darken(col, 0.35f)); c.Stroke(24, 24, 18, 8, 3, Steel); c.Ellipse(18, 8, 8, 4, Steel); break;
            }
            c.Circle(40, 20, 4, accent, shadow: false);
        }
    }

    // drone, bomber drone, quad laser drone | jet, strike jet, twin-tail jet | gunship, twin rotor, heavy gunship
    private static void Air(Canvas c, Color col, int tier)
    {
        var band = Band(tier);
        var sub = tier % 3;
        var accent = Accents[sub];
        if (band == 0)
        {
            var rotors = sub == 2 ? 4 : 2;
            for (var k = 0; k < rotors; k++)
            {
                // Two rotors sit at x = 18 and 70; four sit at 12, 33.3, 54.6 and 75.9. Both sets
                // are centred on the body at about x = 44, and the four use smaller discs, 9
                // instead of 14, to leave gaps between them.
                var x = rotors == 2 ? 18 + k * 52 : 12 + k * 21.3f;
                c.Stroke(x, 26, 44, 34, 3, Gunmetal);
                c.Ellipse(x, 22, rotors == 2 ? 14 : 9, 4, WithAlpha(White, 0.6f), shadow: false, shine: false);
            }
            c.Circle(44, 44, 18, col);
            c.Ring(44, 44, 18, 20, accent, 200, 340);
            c.Eye(48, 44, 7, 0.6f, 0.2f, sub == 2 ? Lime : Cyan);
            if (sub == 0) c.Stroke(50, 60, 66, 62, 4, Darken(col, 0.3f));
            if (sub == 1) { c.Circle(44, 68, 7, Gunmetal); c.FillRect(42, 58, 4, 6, Gunmetal); }
            if (sub == 2) c.Glow(60, 46, 10, WithAlpha(Lime, 0.7f));
        }
        else if (band == 1)
        {
            // The last jet of the band gets a wider, longer wing, and further down a second tail
            // fin behind the first.
            if (sub == 2) c.Poly(Darken(col, 0.15f), new(16, 44), new(56, 44), new(24, 72), new(6, 72));
            else c.Poly(Darken(col, 0.15f), new(26, 44), new(48, 44), new(30, 70), new(18, 70));
            c.Poly(col, new(8, 40), new(66, 36), new(84, 44), new(66, 52), new(8, 50));
            c.Poly(Darken(col, 0.15f), new(10, 40), new(22, 40), new(14, 22));
            if (sub == 2) c.Poly(Darken(col, 0.25f), new(18, 40), new(28, 40), new(22, 24));
            c.FillRect(30, 45, 30, 3, accent);
            c.FillRound(52, 38, 16, 7, 3, Cyan);
            c.Glow(6, 45, 10, WithAlpha(Orange, 0.9f));
            // The two later jets carry a pair of stores below the wing, at x = 26 and 40; the
            // first jet carries none.
            if (sub >= 1) for (var k = 0; k < 2; k++) c.Round(26 + k * 14, 54, 12, 5, 2, Hellstone, shadow: false);
        }
        else
        {
            c.Stroke(10, 18, 78, 18, 3, Gunmetal);
            c.Round(40, 14, 8, 10, 3, Gunmetal);
            // The extra rotor and its mast are painted before the hull, so the mast's foot
            // disappears into it.
            if (sub == 1) { c.Stroke(0, 12, 30, 12, 3, Gunmetal); c.Round(12, 10, 6, 18, 2, Gunmetal); c.Poly(Darken(col, 0.2f), new(4, 30), new(16, 30), new(6, 14)); }
            c.Round(10, 26, 68, 32, 15, col);
            c.FillRect(20, 44, 50, 3, accent);
            c.Stroke(4, 38, 16, 38, 7, Darken(col, 0.2f));
            c.FillRound(54, 32, 18, 11, 5, Cyan);
            c.Round(22, 52, 18, 10, 4, Darken(col, 0.25f));
            c.Stroke(36, 58, 62, 66, 5, Darken(col, 0.3f));
            if (sub == 2) { c.Stroke(40, 62, 70, 74, 7, Darken(col, 0.3f)); c.Round(14, 60, 20, 8, 3, Hellstone); }
        }
    }

    /// <summary>A portrait: the head of each infantry unit, each machine and aircraft small on its tile, and the tier plate.</summary>
    private static void UnitFace(Canvas c, int i)
    {
        // The same kind and tier sums as in Unit; they must stay equal, or a portrait would show a
        // different unit from its sprite.
        var kind = Math.Clamp(i / UnitsPerKind, 0, 2);
        var tier = Tier(i);
        var band = Band(tier);
        var col = UnitColor(kind, tier);
        var accent = Accents[tier % 3];
        c.Round(5, 4, 54, 54, 12, Mix(Darken(col, 0.5f), Darken(accent, 0.35f), 0.4f), shine: false);
        c.FillRound(5, 44, 54, 14, 10, WithAlpha(accent, 0.55f));
        c.FillRound(5, 4, 54, 24, 12, WithAlpha(Lighten(col, 0.2f), 0.35f));
        if (kind == 0)
        {
            c.Circle(34, 36, 15, band == 2 ? Darken(col, 0.15f) : Skin, shadow: false);
            // Bands 0 and 1 show two eyes, where the body sprite shows one; band 2 shows the visor
            // in the accent colour.
            if (band < 2) { c.Eye(28, 37, 4); c.Eye(40, 37, 4); }
            else { c.FillRound(21, 32, 26, 9, 4, accent); c.Glow(34, 36, 12, WithAlpha(accent, 0.6f)); }
            c.Round(16, 15, 36, 15, 8, col, shadow: false);
            c.FillRect(18, 26, 32, 3, accent);
            if (tier == 2) c.Round(42, 33, 10, 8, 3, Gunmetal);
            if (tier == 1) c.Ellipse(34, 22, 24, 5, Hex(0x5A5A3A), shadow: false, shine: false);
            if (tier == 4) c.Circle(34, 44, 7, Hex(0x5A6070), shadow: false);
            if (band >= 1) { c.Round(12, 44, 12, 10, 4, Lighten(col, 0.2f), shadow: false); c.Round(44, 44, 12, 10, 4, Lighten(col, 0.2f), shadow: false); }
        }
        else
        {
            // Reuses the full drawing at half size instead of a separate portrait. The band's
            // RankScale is not applied here, so machines of all bands are drawn at the same scale.
            Canvas.Place(44, 46, 0.5f, 34, 34, () => { if (kind == 1) Mechanical(c, col, tier); else Air(c, col, tier); });
        }
        TierMark(c, 2, 2, 1.1f, tier);
    }
}
