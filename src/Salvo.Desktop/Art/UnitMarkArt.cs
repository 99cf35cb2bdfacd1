/*
 * Registers the small marks of the units screen under fixed names, each with its size and a
 * drawing callback. Diamonds, badges and ranks share one routine per shape, and the lambdas supply
 * the colour, kind or tier that tells the entries apart. Entries that pass a border take their
 * names and sizes from the same list, and the ranks are added in a loop that numbers them from 0.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Salvo.Desktop.Art.Palette;

namespace Salvo.Desktop.Art;

/// <summary>The units screen's marks: the upgrade-row diamonds, the super row, the type badges, the rounded plate and the ranks.</summary>
public static class UnitMarkArt
{
    /// <summary>
    /// The names run from Prop_Rank_0 to Prop_Rank_22.
    /// </summary>
    public const int Ranks = 23;

    public static void Register(ArtLibrary lib)
    {
        lib.Add("UI_Template_UpgradeSpecial", 32, 32, c => Diamond(c, Gold));
        lib.Add("UI_Template_UpgradeEmpty", 32, 32, c => Diamond(c, Hex(0x4A5368)));
        lib.Add("UI_Template_UpgradeSuper", 96, 48, SuperRow, border: 16);
        lib.Add("Prop_Type_Infantry", 32, 32, c => TypeBadge(c, Hex(0x3C7DD9), 0));
        lib.Add("Prop_Type_Armor", 32, 32, c => TypeBadge(c, Hex(0x6E8B3D), 1));
        lib.Add("Prop_Type_Air", 32, 32, c => TypeBadge(c, Hex(0x22A89A), 2));
        lib.Add("圆角矩形 10 拷贝 2", 96, 80, c => c.Round(4, 3, 88, 66, 14, Hex(0x27324A)), border: 20);
        for (var i = 0; i < Ranks; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, a callback
            // run after the loop would see 23 instead of its own rank.
            var tier = i;
            lib.Add("Prop_Rank_" + i.ToString(CultureInfo.InvariantCulture), 128, 100, c => Rank(c, tier));
        }
    }

    private static void Diamond(Canvas c, Color col) =>
        c.Poly(col, new Vector2(16, 3), new Vector2(28, 14), new Vector2(16, 25), new Vector2(4, 14));

    /// <summary>
    /// Takes its sizes from the canvas, with each layer set further in: dark rim, darker body, then
    /// a faint gold glint along the top.
    /// </summary>
    private static void SuperRow(Canvas c)
    {
        c.FillRound(2, 2, c.Width - 4, c.Height - 4, 12, WithAlpha(Hex(0x5A2D7A), 0.9f));
        c.FillRound(4, 4, c.Width - 8, c.Height - 8, 10, WithAlpha(Hex(0x3E1F5B), 0.95f));
        c.FillRound(8, 6, c.Width - 16, 8, 4, WithAlpha(Gold, 0.25f));
    }

    /// <summary>
    /// The symbol is painted over the disc in nearly white ink, so only the disc's colour and the
    /// kind vary. Any kind other than 0 or 1 draws the jet.
    /// </summary>
    private static void TypeBadge(Canvas c, Color col, int kind)
    {
        c.Circle(16, 14, 11, col);
        var ink = WithAlpha(White, 0.95f);
        switch (kind)
        {
            case 0: // a helmet
                c.FillEllipse(16, 14, 6, 4, ink);
                c.FillRect(10, 14, 12, 3, ink);
                break;
            case 1: // a tank
                c.FillRound(9, 13, 14, 6, 3, ink);
                c.FillRect(14, 9, 5, 5, ink);
                c.FillRect(18, 10, 5, 2, ink);
                break;
            default: // a jet
                c.FillPoly([new(8, 15), new(24, 11), new(24, 17)], ink);
                c.FillPoly([new(14, 13), new(19, 7), new(20, 13)], ink);
                break;
        }
    }

    private static void Rank(Canvas c, int tier)
    {
        // more points and a warmer colour with every tier
        Color[] steps = [Hex(0x8A93A6), Hex(0xB07A4A), Hex(0xC8D6F0), Gold, Cyan, Hex(0xFF6B8A)];
        // Four tiers share a colour, so 0 to 3 are grey and 20 to 22 take the last entry. The cap
        // only comes into play from tier 24, if Ranks is raised.
        var col = steps[Math.Min(steps.Length - 1, tier / 4)];
        c.Round(14, 10, 100, 80, 18, Hex(0x1E2638));
        // Within each group of four the star goes from 5 to 8 points, then starts again at 5 in
        // the next colour.
        c.Star(64, 48, 30, 14, 5 + tier % 4, col);
        var bars = tier % 4 + 1;
        // Bars are 14 wide in slots of 18, and the start moves left by 9 per bar to keep the row
        // centred on x = 64. Tier 22 has 22 % 4 + 1 = 3 bars, starting at 39, 57 and 75 and ending
        // at 89.
        for (var i = 0; i < bars; i++) c.FillRound(64 - bars * 9 + i * 18 + 2, 78, 14, 6, 3, col);
    }

    }
