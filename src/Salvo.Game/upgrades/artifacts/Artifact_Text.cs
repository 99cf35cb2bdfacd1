using System.Globalization;

namespace Salvo.Game;

/// <summary>Where an artifact option line is shown: each place signs the values of some options its own way.</summary>
public enum Artifact_Place
{
    Row_A,
    Row_B,
    Draw_Reveal_A,
    Draw_Reveal_B,
    Diablo_Reveal_A,
    Diablo_Reveal_B,
    Diablo_Row,
}

/// <summary>The option lines of normal and Diablo artifacts.</summary>
public static class Artifact_Text
{
    public const int No_Option = 999;
    /// <summary>The option whose Diablo value doubles with every level.</summary>
    public const int Doubling_Option = 77;

    // the options' reduction table, less 51, which most artifact lines show without a sign
    static bool Reduction(int id) => id != 51 && Option_Text.Is_Reduction(id);

    /// <summary>The line's format, {0} the option's name, {1} the value, {2} its unit.</summary>
    public static string Format(Artifact_Place place, int id) => place switch
    {
        Artifact_Place.Row_A => Option_Text.Is_Reduction(id) ? "{0}-{1}{2}" : id == 23 ? "{0}{1}{2}" : "{0} +{1}{2}",
        Artifact_Place.Row_B => "{0} +{1}{2}",
        Artifact_Place.Draw_Reveal_A or Artifact_Place.Diablo_Reveal_A =>
            Reduction(id) ? "{0} -{1}{2}" : id is 51 or 54 or 65 ? "{0} {1}{2}" : "{0} +{1}{2}",
        Artifact_Place.Draw_Reveal_B =>
            Reduction(id) ? "\n{0} -{1}{2}" : id is 51 or 54 or 65 ? "\n{0} {1}{2}" : "\n{0} +{1}{2}",
        Artifact_Place.Diablo_Reveal_B => id is 51 or 54 or 65 ? "\n{0} {1}{2}" : "\n{0} +{1}{2}",
        _ => Reduction(id) ? "{0} -{1}{2}" : id is 51 or 52 or 54 or 65 ? "{0} {1}{2}" : "{0} +{1}{2}",
    };

    /// <summary>A normal artifact's option value at level L.</summary>
    public static float Value(float value, float plus, int level) => value + plus * level;

    /// <summary>A Diablo artifact's option value at level L: option 77 doubles its base L times.</summary>
    public static float Diablo_Value(int id, float value, float plus, int level) =>
        id == Doubling_Option ? value * MathF.Pow(2, level) : value + plus * level;

    /// <summary>The line's text, empty for no option.</summary>
    public static string Line(Artifact_Place place, int id, float value)
    {
        if (id == No_Option) return "";
        return string.Format(CultureInfo.CurrentCulture, Format(place, id), Option_Text.Name(id),
            Number(value), Option_Text.Unit(id));
    }

    public static string Number(float v) => Option_Text.Number(v);

    /// <summary>The hellstone price of reaching Diablo level L.</summary>
    public static int Diablo_Price(int level) => level switch
    {
        <= 1 => 500,
        2 => 2_000,
        3 => 5_000,
        4 => 10_000,
        5 => 20_000,
        6 => 50_000,
        7 => 200_000,
        8 => 500_000,
        _ => 1_000_000,
    };
}
