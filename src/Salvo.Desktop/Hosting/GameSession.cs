using Salvo.Desktop.Cli;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Desktop.Hosting;

/// <summary>The world with its services, built the same way for the window and for a headless run.</summary>
public sealed class GameSession
{
    public required World World { get; init; }
    public required ILog Log { get; init; }
    public required string DataFolder { get; init; }
    /// <summary>False when the data folder cannot be written: this session keeps nothing.</summary>
    public required bool CanSave { get; init; }
    public required DesktopApplication Application { get; init; }

    public static string BuildDataDir => Path.Combine(AppContext.BaseDirectory, "data");

    public static GameSession Create(HostOptions options, ILog log, IAudioDevice audio)
    {
        var folder = Hosting.DataFolder.Resolve(options.DataDir);
        var problem = Hosting.DataFolder.CheckWritable(folder);
        if (problem is not null)
        {
            log.Error($"the data folder {folder} cannot be written ({problem}): progress and settings will not be saved this session; choose another with --data-dir");
        }
        else
        {
            log.Info($"data folder: {folder}");
        }

        var settings = HostSettings.Load(BuildDataDir, problem is null ? folder : null, options, log);
        var dispatcher = new Dispatcher();
        var app = new DesktopApplication(log);
        var world = new World(new EngineServices
        {
            Preferences = new MemoryPreferenceStore(),
            Resources = new FolderResources(BuildDataDir, log),
            Clock = new SystemClock(),
            Culture = new CultureService(),
            Random = new SeededRandom(),
            Http = new FakeHttpClient(dispatcher),
            Log = log,
            Audio = audio,
            Application = app,
            Settings = settings,
        }, dispatcher);
        SalvoGame.Install(world);
        return new GameSession { World = world, Log = log, DataFolder = folder, CanSave = problem is null, Application = app };
    }

    public void Start() => World.LoadSceneNow(SalvoGame.LogoScene);
}
