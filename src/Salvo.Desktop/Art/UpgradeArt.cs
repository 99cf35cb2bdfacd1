/*
 * Registers the art of the upgrade screens: buttons, plates, gauges, card frames and marks. A few
 * shared routines do the drawing, and the lambdas in Register give them their colours. Shapes are
 * stacked from the outside in, usually shadow, rim, body and glint, each one inset so that the
 * layer below shows as an edge. Most measure from the canvas width and height, which lets one
 * routine serve entries of different sizes.
 */
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>
/// The upgrade screens: buy buttons coloured by their cost, the launcher-part plates, gauges, missile card
/// frames by rarity (with one star per rarity step), the level badge and the selection and equip marks.
/// </summary>
public static class UpgradeArt
{
    /// <summary>Card colours by rarity 1 to 6: steel, green, blue, purple, orange, red.</summary>
    static readonly Color[] Rarity = [Hex(0x8A97AB), Hex(0x4DB56A), Hex(0x3C8DE0), Hex(0x9B59D6), Hex(0xF0902C), Hex(0xE0453A)];

    /// <summary>
    /// A gauge is made of two entries, a fill and the gloss above it. They share the size 64 by 20
    /// and the border 10, so they should be changed together to keep lining up when stretched.
    /// </summary>
    public static void Register(ArtLibrary lib)
    {
        lib.Add("Btn_UpgradeMineral", 96, 48, c => Buy(c, Hex(0x2F8FE0)), border: 18);
        lib.Add("Btn_UpgradeGas", 96, 48, c => Buy(c, Hex(0x34B356)), border: 18);
        lib.Add("Btn_UpgradeUranium", 96, 48, c => Buy(c, Hex(0xC8283A)), border: 18);
        lib.Add("Btn_UpgradeDisabled", 96, 48, c => Buy(c, Disabled), border: 18);
        lib.Add("Btn_Artifact", 96, 48, c => Buy(c, Hex(0x2DA89A)), border: 18);
        lib.Add("Btn_Disabled", 96, 48, c => Buy(c, Hex(0x3C4456)), border: 18);

        lib.Add("uu02_1", 56, 56, c => Plate(c, Hex(0x262E42), WithAlpha(Hex(0x6B7894), 0.8f)), border: 16);
        lib.Add("uu02_2", 56, 56, c => Plate(c, Hex(0x3D3A2A), Gold), border: 16);
        lib.Add("UI_Template_Upgrade", 96, 48, c => Plate(c, Hex(0x202838), WithAlpha(Hex(0x8FA3C7), 0.6f)), border: 16);

        lib.Add("bar_up_r", 64, 20, c => Fill(c, Hex(0xE8604A), Hex(0xFFB36B)), border: 10);
        lib.Add("bar02_r", 64, 20, c => Fill(c, Hex(0x32C2A8), Hex(0x9CF2D8)), border: 10);
        lib.Add("bar_up", 64, 20, BarGloss, border: 10);

        for (var r = 0; r < Rarity.Length; r++)
        {
            // Copies the loop variable for the lambda; without it, a callback run after the loop
            // would see r = 6, past the end of the colour table.
            var rare = r;
            lib.Add($"UI_Missile_Box{r}", 110, 40, c => MissileFrame(c, rare), border: 14);
        }

        lib.Add("ui_level_badge", 96, 36, LevelBadge, border: 14);
        lib.Add("ui_card_select", 110, 40, c => Outline(c, Cyan), border: 14);
        lib.Add("ui_equip_mark", 96, 96, c => Outline(c, Gold), border: 22);
        lib.Add("ui_equipped", 48, 48, Equipped);
        lib.Add("ui_new_mark", 96, 40, NewMark);
    }

    /// <summary>
    /// The darkest layer reaches lower than the next one, which gives the button its thick bottom
    /// edge. At a height of 48 they end at y = 47 and 41, and the face ends at 38.5.
    /// </summary>
    static void Buy(Canvas c, Color col)
    {
        var w = c.Width; var h = c.Height;
        // a pixel of clear margin all round: the box's edge stays free when the button is stretched
        c.FillRound(2, 6, w - 4, h - 7, 12, Darken(col, 0.55f));
        c.FillRound(2, 2, w - 4, h - 9, 12, Darken(col, 0.3f));
        c.FillRound(4.5f, 4.5f, w - 9, h - 14, 10, col);
        // Shades the lower 45% of the face. The two factors add up to 1, so the band ends exactly
        // where the face does: at a height of 48 it starts at 23.2, is 15.3 high and ends at 38.5.
        c.FillRound(4.5f, (h - 14) * 0.55f + 4.5f, w - 9, (h - 14) * 0.45f, 9, Darken(col, 0.12f));
        c.FillRound(10, 7, w - 20, 7, 3.5f, WithAlpha(Lighten(col, 0.5f), 0.45f));
    }

    /// <summary>
    /// The edge colour is a full rounded shape, and the fill covers all but 2.5 pixels of it on
    /// every side. A translucent edge therefore lets the shadow beneath show through.
    /// </summary>
    static void Plate(Canvas c, Color fill, Color edge)
    {
        var w = c.Width; var h = c.Height;
        c.FillRound(2, 4, w - 4, h - 5, 10, Palette.Shadow);
        c.FillRound(1, 1, w - 2, h - 5, 10, edge);
        c.FillRound(3.5f, 3.5f, w - 7, h - 10, 8, fill);
        c.FillRound(6, 5, w - 12, 6, 3, WithAlpha(White, 0.08f));
    }

    /// <summary>
    /// The bright strip covers 45% of the inner height, near the top; at a height of 20 it runs
    /// from y = 4 to 9.4.
    /// </summary>
    static void Fill(Canvas c, Color low, Color high)
    {
        c.FillRound(1, 1, c.Width - 2, c.Height - 2, 9, Darken(low, 0.3f));
        c.FillRound(3, 3, c.Width - 6, c.Height - 6, 7, low);
        c.FillRound(5, 4, c.Width - 10, (c.Height - 8) * 0.45f, 4, high);
    }

    /// <summary>Drawn over a gauge's fill: a rim and a glint, clear inside so the fill shows.</summary>
    static void BarGloss(Canvas c)
    {
        var w = c.Width; var h = c.Height;
        var rim = WithAlpha(Hex(0xD9E3F5), 0.85f);
        // The rim is made of four separate strips because one filled shape would hide the gauge
        // beneath it.
        c.FillRound(2, 1, w - 4, 2.5f, 1.2f, rim);
        c.FillRound(2, h - 3.5f, w - 4, 2.5f, 1.2f, rim);
        c.FillRound(1, 2, 2.5f, h - 4, 1.2f, rim);
        c.FillRound(w - 3.5f, 2, 2.5f, h - 4, 1.2f, rim);
        c.FillRound(6, 4, w - 12, 3, 1.5f, WithAlpha(White, 0.3f));
    }

    /// <summary>A card of rarity r + 1: a slate body with the rarity colour at the edge and r + 1 stars at the foot.</summary>
    static void MissileFrame(Canvas c, int r)
    {
        var w = c.Width; var h = c.Height;
        var col = Rarity[r];
        c.FillRound(2, 4, w - 4, h - 5, 10, Palette.Shadow);
        c.FillRound(1, 1, w - 2, h - 5, 10, col);
        c.FillRound(3.5f, 3.5f, w - 7, h - 10, 8, Hex(0x1F2739));
        // Tints only the left 45% of the body with the rarity colour.
        c.FillRound(3.5f, 3.5f, (w - 7) * 0.45f, h - 10, 8, WithAlpha(col, 0.28f));
        c.FillRound(8, 5, w - 16, 5, 2.5f, WithAlpha(White, 0.08f));
        // Stars are laid from the right edge leftwards, 8 apart, which just clears their width of
        // about 7.2. At a width of 110, r = 0 puts one at x = 101 and r = 5 puts six from 101 down
        // to 61.
        for (var s = 0; s <= r; s++) c.Star(w - 9 - s * 8, h - 10, 3.6f, 1.6f, 5, Gold, styled: false);
    }

    /// <summary>
    /// Built like the plates, with a star near the left end and the rest of the face left plain.
    /// </summary>
    static void LevelBadge(Canvas c)
    {
        var w = c.Width; var h = c.Height;
        c.FillRound(2, 4, w - 4, h - 4, 12, Palette.Shadow);
        c.FillRound(1, 1, w - 2, h - 4, 12, Darken(Gold, 0.35f));
        c.FillRound(3.5f, 3.5f, w - 7, h - 9, 10, Hex(0x3E3316));
        c.FillRound(6, 5, w - 12, 6, 3, WithAlpha(Gold, 0.2f));
        c.Star(14, h / 2f - 1, 8, 3.5f, 5, Gold, styled: false);
    }

    /// <summary>
    /// Four solid strips lie flush with the canvas edge, and the faint tint starts 4 pixels in, so
    /// it never overlaps and darkens them.
    /// </summary>
    static void Outline(Canvas c, Color col)
    {
        var w = c.Width; var h = c.Height;
        c.FillRound(0, 0, w, 4, 2, col);
        c.FillRound(0, h - 4, w, 4, 2, col);
        c.FillRound(0, 0, 4, h, 2, col);
        c.FillRound(w - 4, 0, 4, h, 2, col);
        c.FillRound(4, 4, w - 8, h - 8, 6, WithAlpha(col, 0.12f));
    }

    static void Equipped(Canvas c)
    {
        c.Circle(24, 24, 18, Hex(0x34B356));
        // The two strokes of the tick meet at (22, 32); move that point in both.
        c.Stroke(15, 25, 22, 32, 5, White);
        c.Stroke(22, 32, 34, 17, 5, White);
    }

    /// <summary>
    /// The stars mirror each other 18 pixels from either side, leaving the middle of the plate
    /// clear.
    /// </summary>
    static void NewMark(Canvas c)
    {
        var w = c.Width; var h = c.Height;
        c.Round(4, 4, w - 8, h - 10, 12, Hex(0xE8283C));
        c.Star(18, h / 2f - 2, 9, 4, 5, Gold, styled: false);
        c.Star(w - 18, h / 2f - 2, 9, 4, 5, Gold, styled: false);
    }
}
