/*
 * Paints the achievement and quest sprites from plain shapes, with no image files. Register ties
 * each sprite name and pixel size to a drawing method, which receives a Canvas of that size.
 * Shapes are laid back to front, so the order of calls decides what covers what. Medals form a
 * numbered family: Medal paints ribbon and discs in the type's colour, then Mark adds the white
 * symbol.
 */
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The achievements popup and the sub-quest slots: the filled and empty level stars, the restyled row plate,
/// the ladder medals by achievement type ("arch_type_" + type), the quest slot, the quest scroll and the
/// change mark.
/// </summary>
public static class AchievementArt
{
    /// <summary>Medal colours by achievement type 1 to 16 (index 0 unused, drawn as type 1).</summary>
    static readonly Color[] TypeColor =
    [
        Steel, Hex(0x4FA3E8), Mineral, Gas, Hellstone, Teal, Gold, Hex(0x8FA3C7), Orange,
        Red, Purple, Hex(0x6E5BD9), Cyan, Pink, Hex(0x9B59D6), Lime, Hex(0xF0902C),
    ];

    /// <summary>
    /// Sizes here and coordinates in the drawing methods belong together: the stars, for instance,
    /// are centred for 48 by 48. On the two bordered plates, the corners end 14 pixels in (inset 2
    /// plus radius 12), inside the border of 18.
    /// </summary>
    public static void Register(ArtLibrary lib)
    {
        lib.Add("Prop_Star0", 48, 48, c => c.Star(24, 25, 20, 9, 5, Gold));
        lib.Add("Prop_StarEmpty", 48, 48, EmptyStar);
        lib.Add("uu02_4", 96, 56, RowPlate, border: 18);
        lib.Add("ui_quest_slot", 96, 48, QuestSlot, border: 18);
        lib.Add("icon_quest", 64, 64, QuestScroll);
        lib.Add("icon_quest_change", 48, 48, ChangeMark);
        lib.AddFamily("arch_type_", 96, 96, Medal);
    }

    /// <summary>
    /// The outer star has the same geometry as Prop_Star0, so swapping empty for filled does not
    /// shift the outline; the smaller dark star leaves a rim.
    /// </summary>
    static void EmptyStar(Canvas c)
    {
        c.Star(24, 25, 20, 9, 5, Hex(0x6B7894));
        c.Star(24, 25, 14, 6.5f, 5, Hex(0x2E3850), styled: false);
    }

    /// <summary>
    /// Shadow, rim, body, sheen, gold line. At height 56 the shadow spans 4 to 54 and the rim 2 to
    /// 52, so 2 pixels of shadow show below; the sheen fades into the body's own colour at zero
    /// alpha, leaving no edge.
    /// </summary>
    static void RowPlate(Canvas c)
    {
        var w = c.Width; var h = c.Height;
        c.FillRound(2, 4, w - 4, h - 6, 12, Shadow);
        c.FillRound(2, 2, w - 4, h - 6, 12, WithAlpha(Hex(0x8FA3C7), 0.7f));
        c.FillRound(4, 4, w - 8, h - 10, 10, Hex(0x222B40));
        c.VGradient(6, 6, w - 12, (h - 14) * 0.5f, WithAlpha(Hex(0x3A4866), 0.9f), WithAlpha(Hex(0x222B40), 0f));
        c.FillRound(10, h - 12, w - 20, 3, 1.5f, WithAlpha(Gold, 0.35f));
    }

    /// <summary>
    /// Uses the same outer boxes as RowPlate, so both plates share one silhouette, but with a
    /// slightly see-through body.
    /// </summary>
    static void QuestSlot(Canvas c)
    {
        var w = c.Width; var h = c.Height;
        c.FillRound(2, 4, w - 4, h - 6, 12, Shadow);
        c.FillRound(2, 2, w - 4, h - 6, 12, WithAlpha(Hex(0xC9D6F0), 0.75f));
        c.FillRound(4, 4, w - 8, h - 10, 10, WithAlpha(Hex(0x1E2638), 0.9f));
        c.FillRound(8, 6, w - 16, 5, 2.5f, WithAlpha(White, 0.12f));
    }

    /// <summary>
    /// The rods come after the sheet to cover its ends, and the tick comes last; its two strokes
    /// meet at (39, 46).
    /// </summary>
    static void QuestScroll(Canvas c)
    {
        c.Round(14, 10, 36, 46, 6, Hex(0xF2E2B8));
        c.FillRound(10, 6, 44, 9, 4.5f, Hex(0xC9A96B));
        c.FillRound(10, 51, 44, 9, 4.5f, Hex(0xC9A96B));
        for (var i = 0; i < 3; i++) c.FillRound(20, 22 + i * 8, 16, 3, 1.5f, Hex(0x9C8A66));
        c.Stroke(34, 40, 39, 46, 4, Green);
        c.Stroke(39, 46, 50, 30, 4, Green);
    }

    /// <summary>
    /// Two arcs of 140 degrees leave gaps of 40 at the right and left, where the arrowheads sit,
    /// one pointing up and one down so that the mark reads as turning.
    /// </summary>
    static void ChangeMark(Canvas c)
    {
        c.Ring(24, 24, 11, 16, White, 30, 170);
        c.Ring(24, 24, 11, 16, White, 210, 350);
        c.FillPoly([new(40, 18), new(46, 28), new(34, 28)], White);
        c.FillPoly([new(8, 30), new(14, 20), new(2, 20)], White);
    }

    /// <summary>A medal on a ribbon, in its type's colour, with the goal's mark.</summary>
    static void Medal(Canvas c, int type)
    {
        // Only the colour index is clamped: type 20 takes colour 16. Mark gets the type unclamped,
        // and anything outside 1 to 15 draws the present.
        var col = TypeColor[Math.Clamp(type, 1, TypeColor.Length - 1)];
        c.Poly(Darken(col, 0.35f), new Vector2(30, 8), new Vector2(44, 8), new Vector2(40, 40), new Vector2(28, 40));
        c.Poly(Darken(col, 0.2f), new Vector2(52, 8), new Vector2(66, 8), new Vector2(68, 40), new Vector2(56, 40));
        // Covers the ribbon's lower ends, which reach y 40 while this disc starts at 26; the
        // smaller disc then leaves a gold rim of 6.
        c.Circle(48, 56, 30, Gold);
        c.Circle(48, 56, 24, col, shadow: false);
        Mark(c, type, 48, 56);
    }

    /// <summary>
    /// Draws around the centre (x, y). The shapes stay within about 19 pixels of it, inside the
    /// colour disc of radius 24; a new mark should too.
    /// </summary>
    static void Mark(Canvas c, int type, float x, float y)
    {
        var ink = White;
        switch (type)
        {
            case 1: // taps: a target
                c.Ring(x, y, 9, 13, ink);
                c.FillCircle(x, y, 4, ink);
                break;
            case 2: // minerals: a crystal
                // Starting at -90 puts a corner on top, while the artifact hexagon starts at 0
                // with a corner to the side.
                c.FillPoly(Canvas.Regular(x, y, 13, 6, -90, 1.25f), ink);
                break;
            case 3: // gas: a canister
                c.FillRound(x - 8, y - 11, 16, 24, 4, ink);
                c.FillRect(x - 4, y - 15, 8, 4, ink);
                break;
            case 4: // hellstone: a gem
                c.FillPoly([new(x - 12, y - 4), new(x - 6, y - 11), new(x + 6, y - 11), new(x + 12, y - 4), new(x, y + 13)], ink);
                break;
            case 5: // artifacts: a hexagon
                c.FillPoly(Canvas.Regular(x, y, 13, 6, 0), ink);
                break;
            case 6: // best level: a flag
                c.FillRect(x - 10, y - 13, 3, 27, ink);
                c.FillPoly([new(x - 7, y - 13), new(x + 12, y - 7), new(x - 7, y - 1)], ink);
                break;
            case 7: // play time: a clock
                c.Ring(x, y, 10, 13, ink);
                c.Stroke(x, y, x, y - 8, 3, ink);
                c.Stroke(x, y, x + 6, y + 2, 3, ink);
                break;
            case 8: // missiles: a shell
                c.FillRound(x - 12, y - 5, 20, 10, 5, ink);
                c.FillPoly([new(x + 6, y - 5), new(x + 14, y), new(x + 6, y + 5)], ink);
                break;
            case 9: // kills: a monster face
                c.FillCircle(x, y, 12, ink);
                // Ink is the palette colour, not the local white ink; the case matters.
                c.FillCircle(x - 4, y - 2, 3, Ink);
                c.FillCircle(x + 4, y - 2, 3, Ink);
                break;
            case 10: // boss kills: a crown
                c.FillPoly([new(x - 13, y + 8), new(x - 13, y - 8), new(x - 6, y), new(x, y - 12), new(x + 6, y), new(x + 13, y - 8), new(x + 13, y + 8)], ink);
                break;
            case 11: // dungeons: a gate
                c.FillRound(x - 11, y - 12, 22, 25, 10, ink);
                // Shares its bottom edge, y + 13, with the gate, so the doorway opens at the
                // ground.
                c.FillRound(x - 5, y - 4, 10, 17, 5, Darken(TypeColor[11], 0.3f));
                break;
            case 12: // skills: a bolt
                c.FillPoly([new(x + 3, y - 14), new(x - 9, y + 2), new(x - 1, y + 2), new(x - 4, y + 14), new(x + 9, y - 3), new(x + 1, y - 3)], ink);
                break;
            case 13: // fairies: wings
                c.FillEllipse(x - 7, y - 3, 7, 10, ink);
                c.FillEllipse(x + 7, y - 3, 7, 10, ink);
                c.FillCircle(x, y + 6, 4, ink);
                break;
            case 14: // rebirths: a portal
                c.Ring(x, y, 6, 13, ink);
                break;
            case 15: // promotions: chevrons
                c.FillPoly([new(x - 12, y - 1), new(x, y - 11), new(x + 12, y - 1), new(x + 12, y + 4), new(x, y - 6), new(x - 12, y + 4)], ink);
                // The same chevron moved 10 down; each is 5 thick, leaving a gap of 5.
                c.FillPoly([new(x - 12, y + 9), new(x, y - 1), new(x + 12, y + 9), new(x + 12, y + 14), new(x, y + 4), new(x - 12, y + 14)], ink);
                break;
            default: // hidden gifts: a present
                c.FillRect(x - 12, y - 6, 24, 18, ink);
                c.FillRect(x - 2, y - 10, 4, 22, Darken(TypeColor[16], 0.2f));
                // The lid goes last to cover the top of the ribbon band.
                c.FillRect(x - 14, y - 10, 28, 5, ink);
                break;
        }
    }
}
