using Salvo.Desktop.Cli;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Game;

namespace Salvo.Desktop.Hosting;

/// <summary>The world with its services, built the same way for the window and for a headless run.</summary>
public sealed class GameSession : IDisposable
{
    private readonly List<IDisposable> _owned = new();

    private GameSession(World world, ILog log, string folder, bool canSave, DesktopApplication app)
    {
        World = world;
        Log = log;
        DataFolder = folder;
        CanSave = canSave;
        Application = app;
    }

    public World World { get; }
    public ILog Log { get; }
    public string DataFolder { get; }
    /// <summary>False when the data folder or its preference store cannot be written: this session keeps nothing.</summary>
    public bool CanSave { get; }
    public DesktopApplication Application { get; }

    public static GameSession Create(HostOptions options, Func<ILog, IAudioDevice> openAudio)
    {
        var folder = Engine.DataFolder.Resolve(options.DataDir);
        var problem = DataFolderCheck.Writable(folder);
        // Without a writable folder the log goes on to standard error alone.
        var log = new FileLog(folder, debug: options.Dev);
        if (problem is null) log.Info($"data folder: {LogText.Quote(folder)}");
        else log.Error($"the data folder {LogText.Quote(folder)} cannot be written ({LogText.Within(problem, folder)}): the saved progress is read, but nothing of this session will be kept; choose another with --data-dir");

        var resources = FolderResources.NextToBinaries(log);
        // a folder that can only be read still holds the player's settings
        var settings = HostSettings.Load(resources.Root, Directory.Exists(folder) ? folder : null, options, log);
        settings.TryGetValue(HostSettings.Language, out var language);
        language = string.IsNullOrWhiteSpace(language) ? null : language.Trim();

        var audio = openAudio(log);
        var dispatcher = new Dispatcher();
        var app = new DesktopApplication(log);
        // A store that cannot be opened (the folder or its files refuse) leaves this run's preferences in memory;
        // a folder that can only be read gives its save read-only, so the player plays on with the progress.
        var preferences = problem is null ? SqlitePreferenceStore.InFolderOrMemory(folder, log) : ReadOnlyOrMemory(folder, log);
        var http = new SystemHttpClient(dispatcher);
        var world = new World(new EngineServices
        {
            Preferences = preferences,
            Resources = resources,
            Clock = new SystemClock(),
            // the system's own language: a language given for this run is a setting the game applies, never saved as its own
            Culture = new CultureService(),
            Random = new SeededRandom(),
            Http = http,
            Log = log,
            Audio = audio,
            Application = app,
            Settings = settings,
            Exports = new FolderExports(folder, log),
        }, dispatcher);
        SalvoGame.Install(world);

        var session = new GameSession(world, log, folder, preferences is SqlitePreferenceStore { IsReadOnly: false }, app);
        if (preferences is IDisposable p) session._owned.Add(p);
        session._owned.Add(http);
        session._owned.Add(log);
        // the settings hold only a known language by now
        if (language is not null) LocalizationTable.Of(world).SetLanguage(language);
        return session;
    }

    private static IPreferenceStore ReadOnlyOrMemory(string folder, ILog log)
    {
        var path = Path.Combine(folder, SqlitePreferenceStore.DefaultFileName);
        if (!File.Exists(path)) return new MemoryPreferenceStore();
        try
        {
            return SqlitePreferenceStore.ReadOnly(path, log);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences file {LogText.Quote(path)} cannot be read ({LogText.Within(e.Message, path)}); this run starts afresh in memory and the file is left as it is");
            return new MemoryPreferenceStore();
        }
    }

    /// <summary>True while this session's progress reaches the save: a writable store and sound key material.</summary>
    public bool KeepsProgress => CanSave && !Security.InMemory;

    /// <summary>Why the game could not start (a broken table), or null.</summary>
    public string? StartError => DB_MANAGER.me is { Load_Error: { } e } ? $"the game cannot start: {e.Message}" : null;

    public SaveNotice? Notice { get; private set; }

    public void Start()
    {
        World.LoadSceneNow(SalvoGame.LogoScene);
        Notice = SaveNotice.Build(World, () => KeepsProgress);
    }

    /// <summary>Ends the game cleanly: quit hooks, pending preferences committed, files closed.</summary>
    public void Dispose()
    {
        if (_owned.Count == 0) return;
        if (QuitSignals.Received is { } signal) Log.Info($"{signal}: quitting as when the window closes");
        World.NotifyApplicationQuit();
        foreach (var d in _owned) d.Dispose();
        _owned.Clear();
    }
}
