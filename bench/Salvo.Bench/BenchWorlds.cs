using System.Text.Json;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Bench;

/// <summary>Worlds for the benchmarks: the engine's test services, with the build's data folder and settings.</summary>
internal static class BenchWorlds
{
    /// <summary>A world on the shipped data with the game installed; no scene loaded yet.</summary>
    public static World Installed(IPreferenceStore? preferences = null)
    {
        var dataDir = Path.Combine(AppContext.BaseDirectory, "data");
        var settings = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(dataDir, "settings.json")))!;
        var t = World.CreateForTests();
        var s = t.Services;
        var w = new World(new EngineServices
        {
            Preferences = preferences ?? s.Preferences, Resources = new FolderResources(dataDir, s.Log), Clock = s.Clock, Culture = s.Culture,
            Random = s.Random, Http = s.Http, Log = s.Log, Audio = s.Audio, Application = s.Application, Settings = settings,
        }, t.Dispatcher);
        SalvoGame.Install(w);
        return w;
    }
}
