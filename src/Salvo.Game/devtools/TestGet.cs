using Salvo.Engine;
using Salvo.Engine.Localization;

namespace Salvo.Game;

/// <summary>
/// Exports the texts of three languages as "info.csv" for translators, then puts back the language that
/// was chosen before it ran (in the preference and in the table).
/// </summary>
public sealed class TestGet : Component
{
    public const string FileName = "info.csv";
    /// <summary>Stands for a line break inside a text, so each key stays on one line.</summary>
    public const string LineBreakMarker = "灪鬻";
    public static readonly string[] Header =
        ["KEY", "Korean", "English", "English_for_Translate", "Japanese", "ChineseSimplified", "ChineseTraditional", "Spanish_Google", "Spanish", "Italian", "French", "German"];
    static readonly string[] Exported = ["Korean", "English", "ChineseSimplified"];

    /// <summary>Where the last export went; null before one, or when it failed.</summary>
    public string? LastExport { get; private set; }

    protected override void Start() => Export();

    public string? Export()
    {
        var table = LocalizationTable.Of(World);
        var prefs = World.Preferences;
        var languageBefore = table.Language;
        var storedBefore = prefs.HasKey(Now_Data.LanguageKey) ? prefs.GetString(Now_Data.LanguageKey) : null;
        var texts = new Dictionary<string, Dictionary<string, string?>>();
        try
        {
            foreach (var language in Exported)
            {
                prefs.SetString(Now_Data.LanguageKey, language);
                table.SetLanguage(language);
                texts[language] = table.Keys.ToDictionary(k => k, k => table.OwnText(k, language));
            }
        }
        finally
        {
            if (storedBefore is null) prefs.DeleteKey(Now_Data.LanguageKey);
            else prefs.SetString(Now_Data.LanguageKey, storedBefore);
            table.SetLanguage(languageBefore);
        }

        var lines = new List<string> { string.Join(",", Header) };
        foreach (var (key, korean) in texts["Korean"])
        {
            var fields = new string[Header.Length];
            Array.Fill(fields, "");
            fields[0] = Quote(key);
            fields[1] = Quote(korean);
            fields[2] = Quote(texts["English"].GetValueOrDefault(key));
            fields[5] = Quote(texts["ChineseSimplified"].GetValueOrDefault(key));
            lines.Add(string.Join(",", fields));
        }
        LastExport = World.Services.Exports.Write(FileName, DevCsv.Lines(lines));
        if (LastExport is not null) World.Log.Info($"{FileName} written: {lines.Count - 1} keys");
        return LastExport;
    }

    static string Quote(string? text) =>
        DevCsv.Quoted((text ?? "").Replace("\r\n", LineBreakMarker).Replace("\n", LineBreakMarker).Replace("\r", LineBreakMarker));
}
