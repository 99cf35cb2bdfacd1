using System.Globalization;

namespace Salvo.Game;

/// <summary>
/// The texts of a bonus option: its name, its unit, and its value with the sign its kind shows. Which ids are
/// reductions is one table, so every screen signs the same ids the same way.
/// </summary>
public static class Option_Text
{
    /// <summary>Option id 999: no option.</summary>
    public const int None = 999;

    /// <summary>Ids whose values are reductions (cooldowns, discounts, HP taken off), shown with a minus.</summary>
    static readonly (int From, int To)[] Reductions = [(36, 42), (46, 46), (48, 48), (50, 51), (81, 90), (105, 105)];

    public static bool Is_Reduction(int id)
    {
        foreach (var (from, to) in Reductions)
            if (id >= from && id <= to) return true;
        return false;
    }

    public static string Name_Key(int id) => $"STATUS_{id:000}_NAME_A";
    public static string Unit_Key(int id) => $"STATUS_{id:000}_NAME_B";

    /// <summary>The localised name; empty for no option.</summary>
    public static string Name(int id) => id == None ? "" : Upgrade_Row.Text(Name_Key(id));

    /// <summary>The localised unit ("%", "s"); empty for no option.</summary>
    public static string Unit(int id)
    {
        if (id == None) return "";
        // an option counted in plain numbers has no unit text: the lookup then answers with the key
        var key = Unit_Key(id);
        var text = Upgrade_Row.Text(key);
        return text == key ? "" : text;
    }

    /// <summary>
    /// The one rule for a float shown to the player, on every screen: seven significant digits at most,
    /// no trailing zeros, in the player's culture ("12.5" or "12,5").
    /// </summary>
    public static string Number(float value)
    {
        if (float.IsNaN(value) || float.IsInfinity(value)) return "0";
        var rounded = double.Parse(value.ToString("G7", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        return rounded.ToString("0.#######", CultureInfo.CurrentCulture);
    }

    public enum Style
    {
        /// <summary>A card's value label: "{value}{unit}", "-" before a reduction.</summary>
        Value,
        /// <summary>A class-up card: "{name} +{bonus}{unit}", the "+" only for a bonus above 0.</summary>
        Part_Card,
        /// <summary>An owned-part icon: "{name}", a new line, "+{bonus}%".</summary>
        Part_Icon,
    }

    // {0} name, {1} sign, {2} number, {3} unit; by style.
    static readonly (string Format, Func<int, float, string> Sign)[] Styles =
    [
        ("{1}{2}{3}", static (id, _) => Is_Reduction(id) ? "-" : ""),
        ("{0} {1}{2}{3}", static (_, v) => v > 0 ? "+" : ""),
        ("{0}\n{1}{2}%", static (_, _) => "+"),
    ];

    /// <summary>An option's text in a style; empty for no option.</summary>
    public static string Format(Style style, int id, float value)
    {
        if (id == None) return "";
        var (format, sign) = Styles[(int)style];
        return string.Format(CultureInfo.CurrentCulture, format, Name(id), sign(id, value), Number(value), Unit(id));
    }

    public static string Value(int id, float value) => Format(Style.Value, id, value);
    public static string Part_Card(int id, float bonus) => Format(Style.Part_Card, id, bonus);
    public static string Part_Icon(int id, float bonus) => Format(Style.Part_Icon, id, bonus);

    /// <summary>An option's value at a card tier: value + plus x tier; option 108 grows along its own curve.</summary>
    public static float At_Tier(int id, float value, float plus, int tier)
    {
        if (id != 108) return value + plus * tier;
        var curve = Misile_DB.M_Value;
        return value + plus * curve[Math.Clamp(tier, 0, curve.Length - 1)] / 100;
    }
}
