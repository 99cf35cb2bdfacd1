using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The six option lines of a missile card: three equip options that count while equipped and three set
/// options that count while owned, each shown from its own tier on, as the bonus recount counts them.
/// </summary>
public static class Missile_Options
{
    public const int Max_Tier = 20;
    public const string Locked_Name = "[767676]???";
    public const string Next_Marker = "  [67FF00FF]▶ ";

    /// <summary>Equip A, B, C, then set A, B, C: the tier each is shown (and counted) from.</summary>
    public static readonly int[] Unlock_Tier = [1, 1, 5, 1, 3, 10];

    public static int Line_Count => Unlock_Tier.Length;

    /// <summary>Option id, base value and growth per tier of a line.</summary>
    public static (int Id, float Value, float Plus) Of(Misile_Data row, int line) => line switch
    {
        0 => (row.EQUIP_Option_A, row.EQUIP_Option_A_Value, row.EQUIP_Option_A_Plus),
        1 => (row.EQUIP_Option_B, row.EQUIP_Option_B_Value, row.EQUIP_Option_B_Plus),
        2 => (row.EQUIP_Option_C, row.EQUIP_Option_C_Value, row.EQUIP_Option_C_Plus),
        3 => (row.BOX_Option_A, row.BOX_Option_A_Value, row.BOX_Option_A_Plus),
        4 => (row.BOX_Option_B, row.BOX_Option_B_Value, row.BOX_Option_B_Plus),
        _ => (row.BOX_Option_C, row.BOX_Option_C_Value, row.BOX_Option_C_Plus),
    };

    public static bool Unlocked(int line, int tier) => tier >= Unlock_Tier[line];

    /// <summary>
    /// The name and value texts of a line at a tier: empty for no option, the grey lock texts below its tier,
    /// else the option's name and value; with <paramref name="next"/> the value goes on to the next tier's.
    /// </summary>
    public static (string Name, string Value) Texts(Misile_Data row, int line, int tier, bool next = false)
    {
        var (id, value, plus) = Of(row, line);
        if (id == Option_Text.None) return ("", "");
        if (!Unlocked(line, tier)) return (Locked_Name, $"[767676]LV.{Unlock_Tier[line]}");
        var text = Option_Text.Value(id, Option_Text.At_Tier(id, value, plus, tier));
        if (next) text += Next_Marker + Option_Text.Value(id, Option_Text.At_Tier(id, value, plus, tier + 1));
        return (Option_Text.Name(id), text);
    }

    /// <summary>Fills label pairs (name, value) of the six lines.</summary>
    public static void Fill(IReadOnlyList<(Label Name, Label Value)> labels, Misile_Data row, int tier, bool next = false)
    {
        for (var line = 0; line < labels.Count && line < Line_Count; line++)
        {
            var (name, value) = Texts(row, line, tier, next);
            labels[line].Name.Text = name;
            labels[line].Value.Text = value;
        }
    }

    /// <summary>Hellstone step of a tier by rarity 1 to 6.</summary>
    static readonly int[] Step = [0, 20, 30, 40, 50, 75, 100];

    /// <summary>
    /// The hellstone price of leaving tier <paramref name="tier"/> for a missile of rarity <paramref name="rare"/>:
    /// step × (tier + 1) × d / 100 with d = 100 − the rarity's discount, truncated and never below 0.
    /// </summary>
    public static System.Numerics.BigInteger Tier_Price(int rare, int tier)
    {
        var d = Now_Data.me;
        var r = Math.Clamp(rare, 0, Step.Length - 1);
        var discount = r < d.Misile_Tierup_Discount_Per.Length ? d.Misile_Tierup_Discount_Per[r] : 0;
        var factor = Math.Max(0, 100 - (long)Math.Clamp(MathF.Truncate(discount), -1e9f, 1e9f));
        return (System.Numerics.BigInteger)Step[r] * (tier + 1) * factor / 100;
    }

    /// <summary>Parts a missile of rarity <paramref name="rare"/> needs to leave a tier (tiers 0 to 19).</summary>
    public static int Need_Parts(int rare, int tier)
    {
        var rarities = Misile_DB.me.RARE_misile_DB;
        if (rare < 0 || rare >= rarities.Length) return 0;
        var need = rarities[rare].Need_Parts;
        return tier >= 0 && tier < need.Length ? need[tier] : 0;
    }
}
