using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Publisher;

/// <summary>
/// The publisher layer's own texts and images by key, in its own language, apart from the game's
/// localisation and its "Language" setting. Made on first use and kept across scene loads.
/// </summary>
public sealed class LanguageManager : SingletonMono<LanguageManager>, IKitText
{
    /// <summary>The language table, under the data folder.</summary>
    public const string LanguageConfigPath = "publisher/language.json";
    public const string LanguagePrefKey = "AmendInitLanguageType";
    /// <summary>Sent on every language change; each live <see cref="LanguageTool"/> re-applies its targets.</summary>
    public const string LanguageMessage = "AmendInitLanguageTool";
    /// <summary>The kit's heavy face: the host's bold font.</summary>
    public const string MainFontName = "number";

    public Dictionary<string, ExcelItem> DicLanguageManager = new(StringComparer.Ordinal);
    public Dictionary<string, string> ImgLanguageManager = new(StringComparer.Ordinal);
    public ExcelManager? ExcelMgr;
    public LanguageType LanguageKey = LanguageType.En;
    public string? _mainFont;

    private readonly HashSet<string> _missingImages = new(StringComparer.Ordinal);

    public LanguageType LanguageType => LanguageKey;

    protected override void Awake()
    {
        LoadTable();
        _mainFont = MainFontName;
        // A copy placed in a scene is no manager: only the registered one answers the kit's views.
        if (!PublisherStatics.Alive(_instance) || _instance == this) KitLinks.Text = this;
    }

    protected override void OnDestroy() => KitLinks.Release(this);

    private void LoadTable()
    {
        DicLanguageManager.Clear();
        var json = World.Services.Resources.LoadText(LanguageConfigPath);
        if (json is null) return; // logged by the resources: every lookup answers its key
        foreach (var row in LanguageTable.Read(json, World.Log, LanguageConfigPath)._dataArray)
            if (!DicLanguageManager.TryAdd(row.Items[0], row))
                World.Log.Warn($"{LanguageConfigPath}: key {LogText.Quote(row.Items[0])} is repeated; the first row holds");
    }

    /// <summary>Sets the language, saves it, and has every live language tool re-apply before it returns.</summary>
    public void SetLanguage(LanguageType _language)
    {
        if (!Enum.IsDefined(_language))
        {
            World.Log.Warn($"LanguageManager.SetLanguage: {(int)_language} is not a language; staying in {LanguageKey}");
            return;
        }
        LanguageKey = _language;
        World.Preferences.SetInt(LanguagePrefKey, (int)_language);
        MessageCenter.DispatchMessage(LanguageMessage, null);
    }

    /// <summary>The key's text in the current language; the key itself when the row or its text is missing or empty.</summary>
    public string GetTextByKey(string key, Label? text)
    {
        if (text is not null && _mainFont is not null) text.Font = _mainFont;
        key ??= "";
        if (DicLanguageManager.TryGetValue(key, out var row))
        {
            var column = (int)LanguageKey;
            if (column >= 0 && column < row.Items.Count && !string.IsNullOrEmpty(row.Items[column])) return row.Items[column];
        }
        return key;
    }

    /// <summary>
    /// The key's text with <paramref name="value"/> in place of its "*": the part before the first star,
    /// the value, then the part up to a second star. A text without a star gives the key.
    /// </summary>
    public string GetTextByKey(string key, string? value, Label? text)
    {
        var t = GetTextByKey(key, text);
        if (!t.Contains('*')) return key ?? "";
        var parts = t.Split('*');
        return parts[0] + value + parts[1];
    }

    string IKitText.GetTextByKey(string key) => GetTextByKey(key, null);

    public string IsTempNullOrEmpty(string key, string? temp) => string.IsNullOrEmpty(temp) ? key : temp;

    /// <summary>The sprite of the key in the current language's folder, else in the English one; none when both lack it.</summary>
    public string? GetImgByKey(string key)
    {
        var own = "Imgs/" + LanguageKey + "/" + key;
        if (SpriteExists(own)) return own;
        var english = "Imgs/" + nameof(LanguageType.En) + "/" + key;
        if (SpriteExists(english)) return english;
        if (_missingImages.Add(own)) World.Log.Warn($"LanguageManager: no picture {LogText.Quote(own)} nor {LogText.Quote(english)}");
        return null;
    }

    // A picture exists when the host has drawn it, which gives it a size.
    private bool SpriteExists(string name) => SpriteSizes.Of(World).TryGet(name, out _);

    /// <summary>The current language's own name.</summary>
    public string GetNameByKey() => LanguageKey switch
    {
        LanguageType.PT => "português",
        LanguageType.JP => "日本語",
        LanguageType.Thai => "ประเทศไทย",
        LanguageType.Ru => "русский",
        LanguageType.My => "Bahasa Malaysia",
        LanguageType.Vi => "Tiếng Việt",
        LanguageType.Ar => "العربية",
        LanguageType.Tr => "Türkçe",
        LanguageType.Phi => "Pilipinas",
        LanguageType.CN => "中文(简体)",
        LanguageType.De => "Deutsch",
        LanguageType.IDN => "Indonesia",
        LanguageType.Es => "español",
        LanguageType.Fr => "français",
        LanguageType.TW => "中文(繁体)",
        LanguageType.Kr => "한국인",
        LanguageType.Br => "English",
        LanguageType.MX => "español",
        _ => "English",
    };
}
