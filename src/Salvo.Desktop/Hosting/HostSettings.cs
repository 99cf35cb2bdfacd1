using System.Text.Json;
using Salvo.Desktop.Cli;
using Salvo.Engine;
using Salvo.Engine.Localization;

namespace Salvo.Desktop.Hosting;

/// <summary>
/// Settings in three layers: the build's data/settings.json, the user's settings.json in the data
/// folder, then the command line. Values may be secrets, so only file names and counts are logged.
/// </summary>
public static class HostSettings
{
    public const string Language = Salvo.Game.Now_Data.LanguageSetting;
    /// <summary>"true" with --dev: the developer tools and keys act.</summary>
    public const string Developer = "developer";
    public const string FontPath = "fontPath";
    public const string FileName = "settings.json";
    public const string AdModeSetting = Salvo.Game.Publisher.StandInMediation.ModeSetting;

    /// <summary>The save's key material: only the build may set it, or a user's file could hide every saved entry.</summary>
    public static readonly IReadOnlyList<string> BuildOnly = [Salvo.Game.Security.SaltSetting, Salvo.Game.Security.NamePhraseSetting, Salvo.Game.Security.ValuePhraseSetting];

    public static Dictionary<string, string> Load(string buildDataDir, string? userDataDir, HostOptions options, ILog log)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal);
        Merge(settings, Path.Combine(buildDataDir, FileName), log, required: true);
        settings.TryGetValue(AdModeSetting, out var buildAdMode);
        if (userDataDir is not null) Merge(settings, Path.Combine(userDataDir, FileName), log, required: false, ignore: BuildOnly);
        KeepTestAdModeForDevelopers(settings, buildAdMode, options.Dev, log);
        if (!string.IsNullOrWhiteSpace(options.Language)) settings[Language] = options.Language.Trim();
        if (options.Dev) settings[Developer] = "true";
        if (settings.TryGetValue(Language, out var language) && !string.IsNullOrWhiteSpace(language))
        {
            var known = LanguageName(language);
            if (known is null) log.Warn($"language {LogText.Quote(language)} is not one of {string.Join(", ", LocalizationTable.Languages)}: ignored");
            settings[Language] = known ?? "";
        }
        return settings;
    }

    /// <summary>
    /// The stand-in's "instant" mode pays every rewarded video at once: a test mode, so a user's file may
    /// choose it only with --dev; "off" and "panel" stay the player's choice.
    /// </summary>
    private static void KeepTestAdModeForDevelopers(Dictionary<string, string> settings, string? buildValue, bool dev, ILog log)
    {
        if (dev || !settings.TryGetValue(AdModeSetting, out var mode)) return;
        if (!string.Equals(mode.Trim(), "instant", StringComparison.OrdinalIgnoreCase) || mode == buildValue) return;
        log.Warn($"settings: \"{AdModeSetting}\" \"instant\" is a test mode and needs --dev; the build's value holds");
        if (buildValue is null) settings.Remove(AdModeSetting);
        else settings[AdModeSetting] = buildValue;
    }

    /// <summary>The language's name as the game spells it, matched without regard to case; null for no known language.</summary>
    public static string? LanguageName(string name)
    {
        var t = name.Trim();
        return LocalizationTable.Languages.FirstOrDefault(l => string.Equals(l, t, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Adds the string values of a flat JSON object; a bad file is reported by name and skipped whole.</summary>
    public static void Merge(Dictionary<string, string> into, string path, ILog log, bool required, IReadOnlyList<string>? ignore = null)
    {
        if (!File.Exists(path))
        {
            if (required) log.Warn($"settings file {LogText.Quote(path)} is missing: built-in defaults only");
            return;
        }
        Dictionary<string, string> read;
        try
        {
            read = ParseFlat(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            log.Warn($"settings file {LogText.Quote(path)} was not read ({LogText.Within(e.Message, path)}); its values are ignored");
            return;
        }
        foreach (var name in ignore ?? [])
            if (read.Remove(name)) log.Warn($"settings file {LogText.Quote(path)}: \"{name}\" is set by the build only; the value here is ignored");
        foreach (var (k, v) in read) into[k] = v;
        log.Info($"settings: {read.Count} values from {LogText.Quote(path)}");
    }

    /// <summary>A flat object of texts; numbers and booleans are taken as their text, anything nested is an error.</summary>
    public static Dictionary<string, string> ParseFlat(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            map[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString()!,
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => p.Value.GetRawText(),
                JsonValueKind.Null => "",
                _ => throw new FormatException($"\"{p.Name}\" must be a text, not {p.Value.ValueKind}"),
            };
        }
        return map;
    }
}
