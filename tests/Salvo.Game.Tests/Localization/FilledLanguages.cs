namespace Salvo.Game.Tests.Localization;

/// <summary>
/// The languages whose texts are complete. The table tests hold every one of them to filling every key, and the
/// glyph test checks their fonts; a language joins this list once its texts are folded into the table
/// (tools/localization/fill.py). The desktop tests compile this file too.
/// </summary>
public static class FilledLanguages
{
    public static readonly string[] All =
    [
        "English", "Korean", "Japanese", "ChineseSimplified", "ChineseTraditional",
        "Portugal", "Russia", "Thailand",
        "German", "French", "Spanish", "Italian",
        "Indonesia", "Malaysia", "Philippines",
    ];
}
