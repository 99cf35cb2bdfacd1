/*
 * Checks how host settings are merged from a build folder, a user folder and the command line, and
 * how a headless session treats its data folder, its preferences and an early quit. The settings
 * tests write settings.json files under a temporary folder, load them, and look at both the
 * returned dictionary and the lines caught in the memory log. The session tests create a real
 * GameSession with a null audio device and step it through HeadlessRunner. xUnit makes a new
 * instance for each test case, so cases share neither folder nor log.
 */
using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Game;

namespace Salvo.Desktop.Tests;

[Collection(GameSessions.Name)]
public sealed class HostingTests : IDisposable
{
    /// <summary>
    /// The GUID keeps parallel runs, and leftovers of a run that was killed, from meeting in one
    /// folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "salvo-host-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Both folders have to exist before a test body runs, because File.WriteAllText does not
    /// create missing directories.
    /// </summary>
    public HostingTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "build"));
        Directory.CreateDirectory(Path.Combine(_dir, "user"));
    }

    /// <summary>
    /// Runs after the test body, so a session held there by a using declaration has already been
    /// disposed when its files are deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    private string Build => Path.Combine(_dir, "build");
    private string User => Path.Combine(_dir, "user");

    [Fact]
    public void UserFileOverridesTheBuildAndTheCommandLineOverridesBoth()
    {
        File.WriteAllText(Path.Combine(Build, "settings.json"), """{ "language": "", "salt": "s3cr3t-salt", "fontPath": "", "ads": "none" }""");
        File.WriteAllText(Path.Combine(User, "settings.json"), """{ "language": "Japanese", "ads": "video", "volume": 3 }""");

        // One key for each path: language is in all three sources and the option wins, ads is in
        // both files and the user's wins, volume is only in the user file and its number 3 comes
        // back as the string "3", and salt is only in the build.
        var s = HostSettings.Load(Build, User, new HostOptions { Language = "Korean", Dev = true }, _log);

        Assert.Equal("Korean", s["language"]);
        Assert.Equal("video", s["ads"]);
        Assert.Equal("3", s["volume"]);
        Assert.Equal("s3cr3t-salt", s["salt"]);
        Assert.Equal("true", s["developer"]);
        Assert.DoesNotContain(_log.Lines, l => l.Contains("s3cr3t"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "language": { "nested": 1 } }""")]
    public void ABrokenUserFileIsNamedAndIgnoredWhole(string content)
    {
        File.WriteAllText(Path.Combine(Build, "settings.json"), """{ "language": "English" }""");
        var user = Path.Combine(User, "settings.json");
        File.WriteAllText(user, content);

        // The last case is well-formed JSON, but holds an object where a plain value belongs; it
        // has to be refused just like text that does not parse, leaving the build's English in
        // force.
        var s = HostSettings.Load(Build, User, new HostOptions(), _log);

        Assert.Equal("English", s["language"]);
        Assert.Contains(_log.Lines, l => l.StartsWith("warn:") && l.Contains(user));
    }

    /// <summary>
    /// The columns are build value, user value, developer flag, expected value and whether a
    /// warning is due. A user's "instant" over a build's "off" leaves "off" and warns, unless Dev
    /// is set; " Instant " shows that case and outer spaces do not get round the rule. "panel" and
    /// "off" replace the build's value without a warning.
    /// </summary>
    [Theory]
    [InlineData("off", "panel", false, "panel", false)]
    [InlineData("panel", "off", false, "off", false)]
    [InlineData("off", "instant", false, "off", true)]
    [InlineData("off", " Instant ", false, "off", true)]
    [InlineData(null, "instant", false, null, true)]
    [InlineData("off", "instant", true, "instant", false)]
    [InlineData("instant", "instant", false, "instant", false)]   // the build's own test setting stands
    public void TheInstantAdvertModeIsForDevelopersOnly(string? build, string user, bool dev, string? expected, bool warns)
    {
        var key = HostSettings.AdModeSetting;
        // A null build value writes an empty object, so the key is missing altogether and
        // GetValueOrDefault gives the expected null. With two dollar signs only doubled braces are
        // filled in, and single ones stay JSON.
        File.WriteAllText(Path.Combine(Build, "settings.json"), build is null ? "{}" : $$"""{ "{{key}}": "{{build}}" }""");
        File.WriteAllText(Path.Combine(User, "settings.json"), $$"""{ "{{key}}": "{{user}}" }""");

        var s = HostSettings.Load(Build, User, new HostOptions { Dev = dev }, _log);

        Assert.Equal(expected, s.GetValueOrDefault(key));
        Assert.Equal(warns, _log.Lines.Any(l => l.StartsWith("warn:") && l.Contains(key)));
    }

    [Fact]
    public void TheSaveKeyMaterialComesFromTheBuildOnly()
    {
        File.WriteAllText(Path.Combine(Build, "settings.json"), $$"""{ "{{Security.SaltSetting}}": "037c3d23cebb4969", "fontPath": "" }""");
        var user = Path.Combine(User, "settings.json");
        File.WriteAllText(user, $$"""{ "{{Security.SaltSetting}}": "0011223344556677", "{{Security.ValuePhraseSetting}}": "mine", "fontPath": "a.ttf" }""");

        // The user file tries to replace one key that the build has and to add one that it lacks.
        // Neither may get through, yet fontPath from the same file does, so the refusal is per key
        // and not for the whole file.
        var s = HostSettings.Load(Build, User, new HostOptions(), _log);

        Assert.Equal("037c3d23cebb4969", s[Security.SaltSetting]);
        Assert.False(s.ContainsKey(Security.ValuePhraseSetting));
        Assert.Equal("a.ttf", s["fontPath"]);
        Assert.Contains(_log.Lines, l => l.StartsWith("warn:") && l.Contains(user) && l.Contains(Security.SaltSetting));
        // The warning may name the file and the setting, but must not repeat the refused values,
        // which would put key material in the log.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("0011223344556677") || l.Contains("mine"));
    }

    [Theory]
    [InlineData("japanese", "Japanese")]
    [InlineData("Klingon", "")]
    public void TheLanguageSettingIsSpeltAsTheGameSpellsItOrDropped(string given, string expected)
    {
        File.WriteAllText(Path.Combine(Build, "settings.json"), """{ "language": "" }""");
        File.WriteAllText(Path.Combine(User, "settings.json"), $$"""{ "language": "{{given}}" }""");
        Assert.Equal(expected, HostSettings.Load(Build, User, new HostOptions(), _log)["language"]);
    }

    [Fact]
    public void AHugeSettingValueReachesTheLogCut()
    {
        File.WriteAllText(Path.Combine(Build, "settings.json"), """{ "language": "" }""");
        var huge = new string('x', 1_000_000);
        File.WriteAllText(Path.Combine(User, "settings.json"), $$"""{ "language": "{{huge}}" }""");

        HostSettings.Load(Build, User, new HostOptions(), _log);

        // Searching for a short run of x finds the line even after the value is cut, and Single
        // also demands that the value is logged just once.
        var line = Assert.Single(_log.Lines, l => l.Contains("xxx"));
        Assert.True(line.Length < 400, $"a log line of {line.Length} characters");
        Assert.Contains("1000000 characters", line);
    }

    [Fact]
    public void NoUserFileIsNoComplaint()
    {
        File.WriteAllText(Path.Combine(Build, "settings.json"), """{ "language": "English" }""");
        HostSettings.Load(Build, User, new HostOptions(), _log);
        // A missing user file is an ordinary start, unlike a broken one, which must warn.
        Assert.DoesNotContain(_log.Lines, l => l.StartsWith("warn:"));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsReportedWithItsReason()
    {
        // A plain file used as a parent makes folder creation fail for any account, even root,
        // which permission bits would not stop.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "x");
        Assert.NotNull(DataFolderCheck.Writable(Path.Combine(file, "salvo")));
        Assert.Null(DataFolderCheck.Writable(Path.Combine(_dir, "fresh", "salvo")));
        // GetFiles throws if the folder is missing, so this shows both that the check created the
        // folder with its parent and that it left no trial file in it.
        Assert.Empty(Directory.GetFiles(Path.Combine(_dir, "fresh", "salvo")));
    }

    [Fact]
    public void AHeadlessRunThatQuitsEarlyReportsTheFramesItRan()
    {
        using var session = GameSession.Create(new HostOptions { DataDir = Path.Combine(_dir, "data"), Headless = true }, _ => new NullAudioDevice());
        session.Start();
        var ticks = 0;
        // The quit is asked for inside the 30th frame, and that frame still counts, so the run
        // reports 30 of the 60 frames requested.
        session.World.AddSystem(FramePhase.EarlyUpdate, () => { if (++ticks == 30) session.Application.Quit(); });

        var figures = HeadlessRunner.Run(session, 60);

        Assert.Equal(30, figures.Frames);
        Assert.Equal(30 * (double)HeadlessRunner.FrameSeconds, figures.SimulatedSeconds, 9);
    }

    [Fact]
    public void APreferenceFileThatCannotBeOpenedLeavesTheGameRunningOnMemory()
    {
        // SQLite cannot make its write-ahead log next to the file: the store fails to open even after moving the file aside.
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(Path.Combine(data, SqlitePreferenceStore.DefaultFileName + "-wal"));

        using var session = GameSession.Create(new HostOptions { DataDir = data, Headless = true }, _ => new NullAudioDevice());

        // Creation must not throw here: the session falls back to a store in memory, and reports
        // through CanSave that progress will not be kept.
        Assert.IsType<MemoryPreferenceStore>(session.World.Services.Preferences);
        Assert.False(session.CanSave);
    }

    [Fact]
    public void ALanguageGivenOnTheCommandLineIsForThisRunAndNotSaved()
    {
        var system = Now_Data.LanguageFromSystem(new CultureService().SystemLanguage);
        // The given language has to differ from the system's, or the asserts below could not tell
        // the override from the default: a Japanese system gets Korean, any other gets Japanese.
        var given = system == "Japanese" ? "Korean" : "Japanese";
        using var session = GameSession.Create(new HostOptions { DataDir = Path.Combine(_dir, "data"), Language = given, Headless = true }, _ => new NullAudioDevice());
        session.Start();

        HeadlessRunner.Run(session, 5);

        Assert.Equal(given, LocalizationTable.Of(session.World).Language);
        Assert.Equal(system, session.World.Preferences.GetString(Now_Data.LanguageKey));
    }
}
