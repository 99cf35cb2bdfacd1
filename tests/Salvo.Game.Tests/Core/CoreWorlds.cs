using System.Text.Json;
using Salvo.Engine;

namespace Salvo.Game.Tests.Core;

/// <summary>Worlds for the core tests: the test services with the build's data folder and settings.</summary>
internal static class CoreWorlds
{
    static Dictionary<string, string>? _buildSettings;

    /// <summary>data/settings.json of the build, as the host reads it.</summary>
    public static IReadOnlyDictionary<string, string> BuildSettings => _buildSettings ??=
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "settings.json")))!;

    /// <summary>A test world with the build's settings, installed.</summary>
    public static World Create(IPreferenceStore? prefs = null, IReadOnlyDictionary<string, string>? settings = null, MemoryLog? log = null)
    {
        var t = World.CreateForTests(preferences: prefs, log: log);
        var s = t.Services;
        var w = new World(new EngineServices
        {
            Preferences = s.Preferences,
            // The build's data folder, copied next to the test binaries: the main scene reads its tables.
            Resources = new FolderResources(Path.Combine(AppContext.BaseDirectory, "data"), s.Log),
            Clock = s.Clock,
            Culture = s.Culture,
            Random = s.Random,
            Http = s.Http,
            Log = s.Log,
            Audio = s.Audio,
            Application = s.Application,
            Settings = settings ?? BuildSettings,
        }, t.Dispatcher);
        SalvoGame.Install(w);
        return w;
    }

    /// <summary>Loads the main scene and runs its first frame, so the player state has loaded.</summary>
    public static Now_Data LoadMain(World w)
    {
        w.LoadSceneNow(SalvoGame.MainScene);
        w.Step(1f / 60f);
        return Now_Data.me;
    }

    public static CoreHud Hud => Assert.IsType<CoreHud>(CoreLinks.Ui);
}
