using System.Text.Json;
using Salvo.Engine;

namespace Salvo.Game.Tests;

/// <summary>
/// The one way the game tests build a world: the engine's fake services, with the preference store,
/// settings, log, clock, HTTP client and resources a test chooses, and the game installed.
/// </summary>
internal static class TestWorlds
{
    public static readonly DateTime Start = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The build's data folder, copied next to the test binaries.</summary>
    public static string DataDir => Path.Combine(AppContext.BaseDirectory, "data");

    static Dictionary<string, string>? _buildSettings;

    /// <summary>data/settings.json of the build, as the host reads it.</summary>
    public static IReadOnlyDictionary<string, string> BuildSettings => _buildSettings ??=
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(DataDir, "settings.json")))!;

    /// <summary>The build's settings with the given ones on top.</summary>
    public static Dictionary<string, string> BuildSettingsWith(IReadOnlyDictionary<string, string>? overrides)
    {
        var merged = new Dictionary<string, string>(BuildSettings);
        foreach (var (k, v) in overrides ?? new Dictionary<string, string>()) merged[k] = v;
        return merged;
    }

    /// <summary>The build's data folder as the world's resources.</summary>
    public static IResources ShippedData(ILog log) => new FolderResources(DataDir, log);

    /// <summary>
    /// An installed world. Unless given: an empty memory preference store, no settings, a fresh log,
    /// a fake clock at <see cref="Start"/>, the fake HTTP client and empty memory resources.
    /// </summary>
    public static World Create(
        IPreferenceStore? prefs = null,
        IReadOnlyDictionary<string, string>? settings = null,
        MemoryLog? log = null,
        FakeClock? clock = null,
        Func<Dispatcher, IHttpClient>? http = null,
        Func<ILog, IResources>? resources = null,
        IRandom? cosmeticRandom = null)
    {
        log ??= new MemoryLog();
        var dispatcher = new Dispatcher();
        var world = new World(new EngineServices
        {
            Preferences = prefs ?? new MemoryPreferenceStore(),
            Resources = resources?.Invoke(log) ?? new MemoryResources(log),
            Clock = clock ?? new FakeClock(Start),
            Culture = new CultureService(),
            Random = new SeededRandom(1),
            CosmeticRandom = cosmeticRandom ?? new SeededRandom(2),
            Http = http?.Invoke(dispatcher) ?? new FakeHttpClient(dispatcher),
            Log = log,
            Audio = new NullAudioDevice(),
            Application = new NullApplication(),
            Settings = settings ?? new Dictionary<string, string>(),
        }, dispatcher);
        SalvoGame.Install(world);
        return world;
    }
}

/// <summary>Sets the current culture for a test and puts the old one back.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly System.Globalization.CultureInfo _old = System.Globalization.CultureInfo.CurrentCulture;

    public CultureScope(string name) =>
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(name);

    public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = _old;
}
