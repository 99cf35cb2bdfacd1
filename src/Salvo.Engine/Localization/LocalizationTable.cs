using System.Globalization;
using System.Text.Json;

namespace Salvo.Engine.Localization;

/// <summary>
/// The texts of the game by key, one text per language. A language is selected by name; a text missing
/// in it falls back to English, then to the key itself. Labels bound to keys re-text on <see cref="LanguageChanged"/>.
/// The table is read from "localization.json" in the data folder when a world first asks for it:
/// a JSON array with one object per key, e.g. {"key": "SPEED_X1", "English": "Speed x1", "Korean": "..."}.
/// </summary>
public sealed class LocalizationTable
{
    public const string ResourcePath = "localization.json";
    public const string English = "English";

    /// <summary>The selectable languages, in the order of the language popup's buttons.</summary>
    public static readonly IReadOnlyList<string> Languages =
    [
        "English", "Korean", "ChineseSimplified", "Japanese", "Spanish", "ChineseTraditional", "Italian", "French",
        "German", "Portugal", "Thailand", "Russia", "Indonesia", "Malaysia", "Philippines",
    ];

    private readonly ILog _log;
    private readonly Dictionary<string, Dictionary<string, string>> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int[]> _codePoints = new(StringComparer.Ordinal);
    private readonly HashSet<(string Key, string Language)> _fallbackLogged = new();

    public LocalizationTable(ILog log) => _log = log;

    /// <summary>The world's table, read from the data folder on first use.</summary>
    public static LocalizationTable Of(World world) => world.Feature(static w =>
    {
        var table = new LocalizationTable(w.Log);
        var json = w.Services.Resources.LoadText(ResourcePath);
        if (json is not null) table.Load(json);
        return table;
    });

    public string Language { get; private set; } = English;

    /// <summary>Raised after the language changes (and after a reload of the texts).</summary>
    public event Action? LanguageChanged;

    public int Count => _texts.Count;
    public IEnumerable<string> Keys => _texts.Keys;

    public static bool IsLanguage(string? name) => name is not null && Languages.Contains(name, StringComparer.Ordinal);

    /// <summary>Selects a language by name; an unknown name is refused (logged) and the language stays.</summary>
    public bool SetLanguage(string? name)
    {
        if (!IsLanguage(name))
        {
            _log.Warn($"unknown language {LogText.Quote(name)}: staying in {Language}");
            return false;
        }
        if (Language == name) return true;
        Language = name!;
        RaiseChanged();
        return true;
    }

    public bool Has(string key) => _texts.ContainsKey(key);

    /// <summary>The text of a key in the current language, else in English, else the key.</summary>
    public string Get(string key) => Get(key, Language);

    public string Get(string key, string language)
    {
        if (_texts.TryGetValue(key, out var row))
        {
            if (row.TryGetValue(language, out var t) && t.Length > 0) return t;
            if (row.TryGetValue(English, out var en) && en.Length > 0)
            {
                NoteFallback(key, language, "English");
                return en;
            }
        }
        NoteFallback(key, language, "the key");
        return key;
    }

    private const int MaxFallbacksNoted = 4096;

    // Labels re-read their texts every language change: one line per missing text is enough.
    private void NoteFallback(string key, string language, string shown)
    {
        bool first;
        lock (_fallbackLogged) first = _fallbackLogged.Count < MaxFallbacksNoted && _fallbackLogged.Add((key, language));
        if (first) _log.Debug($"no {language} text for {LogText.Quote(key)}: showing {shown}");
    }

    /// <summary>The key's own text in the language, without falling back; null when it has none.</summary>
    public string? OwnText(string key, string language) =>
        _texts.TryGetValue(key, out var row) && row.TryGetValue(language, out var t) && t.Length > 0 ? t : null;

    /// <summary>The key's text used as a format, in the current culture ("LV.{0}").</summary>
    public string Format(string key, params object?[] args)
    {
        var format = Get(key);
        try { return string.Format(CultureInfo.CurrentCulture, format, args); }
        catch (FormatException)
        {
            _log.Warn($"text of \"{key}\" in {Language} is not a valid format: \"{format}\"");
            return format;
        }
    }

    /// <summary>
    /// Replaces the texts with a table's JSON. A malformed file keeps the texts already loaded; a bad entry is
    /// skipped. Returns the problems found (also logged), empty when all is well.
    /// </summary>
    public List<string> Load(string json)
    {
        var problems = new List<string>();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            problems.Add($"localisation table is not valid JSON: {e.Message}");
            Report(problems);
            return problems;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problems.Add("localisation table must be a JSON array of objects");
                Report(problems);
                return problems;
            }
            var texts = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            var index = 0;
            foreach (var entry in doc.RootElement.EnumerateArray())
            {
                ReadEntry(entry, index++, texts, problems);
            }
            _texts.Clear();
            foreach (var (k, v) in texts) _texts[k] = v;
        }
        _codePoints.Clear();
        Report(problems);
        RaiseChanged();
        return problems;
    }

    private static void ReadEntry(JsonElement entry, int index, Dictionary<string, Dictionary<string, string>> texts, List<string> problems)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"entry {index} is not an object");
            return;
        }
        if (!entry.TryGetProperty("key", out var keyProp) || keyProp.ValueKind != JsonValueKind.String || keyProp.GetString() is not { Length: > 0 } key)
        {
            problems.Add($"entry {index} has no \"key\" text");
            return;
        }
        if (texts.ContainsKey(key))
        {
            problems.Add($"key \"{key}\" appears twice; the first entry is kept");
            return;
        }
        var row = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in entry.EnumerateObject())
        {
            if (p.Name == "key") continue;
            if (!IsLanguage(p.Name))
            {
                problems.Add($"key \"{key}\": unknown language \"{p.Name}\"");
                continue;
            }
            if (p.Value.ValueKind != JsonValueKind.String)
            {
                problems.Add($"key \"{key}\": the {p.Name} text is not a string");
                continue;
            }
            row[p.Name] = p.Value.GetString()!;
        }
        texts[key] = row;
    }

    /// <summary>
    /// Every code point a language's screens can show from the table: its own texts, the English fallbacks
    /// and the keys (the last fallback), sorted. The host loads only these glyphs (plus ASCII).
    /// </summary>
    public IReadOnlyList<int> CodePoints(string language)
    {
        if (_codePoints.TryGetValue(language, out var cached)) return cached;
        var set = new SortedSet<int>();
        foreach (var (key, row) in _texts)
        {
            Add(set, key);
            if (row.TryGetValue(English, out var en)) Add(set, en);
            if (row.TryGetValue(language, out var t)) Add(set, t);
        }
        var result = set.ToArray();
        _codePoints[language] = result;
        return result;
    }

    private static void Add(SortedSet<int> set, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                set.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else if (!char.IsControl(text[i])) set.Add(text[i]);
        }
    }

    private void Report(List<string> problems)
    {
        foreach (var p in problems) _log.Warn(p);
    }

    private void RaiseChanged()
    {
        var handlers = LanguageChanged;
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h)(); }
            catch (Exception e) { _log.Error($"re-texting after a language change failed: {e}"); }
        }
    }
}
