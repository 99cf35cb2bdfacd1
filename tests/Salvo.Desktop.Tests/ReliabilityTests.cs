/*
 * Runs the game as a separate process to check its exit codes, messages and the files it leaves,
 * and runs sessions inside the test process to check read-only saves, the notice and the amount of
 * logging. A process test makes a temporary data folder, starts the game on it, then reads the
 * exit code, the output and the folder. Objects held by using declarations are disposed in reverse
 * order, so a game goes before the folder or X server it depends on. BareXServer supplies the
 * display without GLX that one of the tests needs.
 */
using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Engine;

namespace Salvo.Desktop.Tests;

/// <summary>How the real game starts, fails and ends as a process: exit codes, messages, what it leaves behind.</summary>
[Collection(GameWindows.Name)]
public class ReliabilityTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":59999")]   // a number no X server here takes
    public void AWindowWithoutAUsableDisplayEndsWithExit1AndPointsToHeadless(string? display)
    {
        using var dir = new TempDir();
        // WAYLAND_DISPLAY is given as null too, so that a Wayland session on the test machine does
        // not offer the window another way to open.
        using var game = GameProcess.Run(["--frames", "5", "--data-dir", dir.Path],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        // Assert.True is used instead of Assert.Equal so that a failure prints the game's error
        // output beside the code.
        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {game.Err}");
        Assert.Contains("--headless", game.Err);
        Assert.Contains("display", game.Err);
    }

    [SkippableFact]
    public void AnXServerWithoutOpenGlEndsWithExit1AndPointsToHeadless()
    {
        using var server = BareXServer.Start();
        Skip.If(server is null, "no Xvfb to run an X server without GLX");
        using var dir = new TempDir();
        using var game = new GameProcess(["--frames", "5", "--data-dir", dir.Path],
            environment: new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = null });
        // The wait is bounded so that a hung game fails the test, and it must come first because
        // an exit code exists only once the process has ended.
        Assert.True(game.WaitForExit(30_000), "the game did not end within 30 s");
        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {game.Err}");
        Assert.Contains("OpenGL", game.Err);
        Assert.Contains("--headless", game.Err);
    }

    [Fact]
    public void ASecondGameOnTheSameFolderSaysSoAndLeavesTheFirstOnesFilesAlone()
    {
        using var dir = new TempDir();
        // Planted before the start, so that a second game which truncates or appends to the log is
        // caught by the comparison below.
        File.WriteAllText(dir.File(FileLog.FileName), "the first game's log");
        // The test process holds the lock itself, in place of a first game. The block's end
        // releases it, which the last run needs in order to start.
        using (var held = DataFolderLock.TryAcquire(dir.Path, out var elsewhere))
        {
            Assert.NotNull(held);
            Assert.False(elsewhere);
            using var second = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", dir.Path]);
            Assert.True(second.ExitCode == 1, $"exit code {second.ExitCode}: {second.Err}");
            Assert.Contains("already running", second.Err);
            Assert.Contains(dir.Path, second.Err);
            Assert.Equal("the first game's log", File.ReadAllText(dir.File(FileLog.FileName)));
            // No store file means that the second game gave up before it opened the preferences.
            Assert.False(File.Exists(dir.File(SqlitePreferenceStore.DefaultFileName)));
        }
        // the lock goes with its holder
        using var after = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", dir.Path]);
        Assert.True(after.ExitCode == 0, $"exit code {after.ExitCode}: {after.Err}");
    }

    [Fact]
    public void ALockFileThatIsAFolderStopsTheStartNamingIt()
    {
        using var dir = new TempDir();
        // A folder under the lock file's name can never be opened as a file, so the game has to
        // tell this apart from a lock that another game holds.
        Directory.CreateDirectory(dir.File(DataFolderLock.FileName));
        using var game = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", dir.Path], ms: 30_000);
        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {game.Err}");
        Assert.Contains(dir.File(DataFolderLock.FileName), game.Err);
        Assert.Contains("is a folder", game.Err);
        Assert.False(File.Exists(dir.File(SqlitePreferenceStore.DefaultFileName)));
    }

    // a folder 4,000 characters deep that can be made, and a name of 12,000 that no file system takes
    [Theory]
    [InlineData(20, 200)]
    [InlineData(1, 12_000)]
    public void ALongDataFolderIsCutOnTheTerminal(int parts, int partLength)
    {
        using var dir = new TempDir();
        // With 20 parts of 200 the path grows by 4,020 characters, separators included; with one
        // part of 12,000 it grows by 12,001. The game is expected to finish with 0 in both cases.
        var folder = Path.Combine([dir.Path, .. Enumerable.Repeat(new string('d', partLength), parts)]);
        using var game = GameProcess.Run(["--headless", "--seconds", "1", "--data-dir", folder], ms: 30_000);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Err}");
        var lines = (game.Out + game.Err).Split('\n');
        // The number is the length of the whole path, so a reader of the cut text can still see
        // how long the value was.
        Assert.Contains(lines, l => l.Contains($"({folder.Length} characters)"));
        // the time and level, a message, and one cut value or two
        foreach (var l in lines) Assert.True(l.Length <= 500, $"a line of {l.Length} characters: {l[..Math.Min(l.Length, 200)]}…");
    }

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void ASignalEndsTheGameLikeClosingTheWindow(int signal, string name)
    {
        using var dir = new TempDir();
        // A million seconds are requested so that it is the signal, and not the end of the run,
        // that stops the game.
        using var game = new GameProcess(["--headless", "--seconds", "1000000", "--data-dir", dir.Path]);
        // the signals are heard before the log's first line; a second on, the game is playing
        Assert.True(game.WaitForError("data folder:"), "the game did not start: " + (game.WaitForExit(1) ? game.Err : ""));
        Thread.Sleep(1000);
        game.Signal(signal);

        Assert.True(game.WaitForExit(60_000), "the game did not end on " + name);
        // A process killed by the signal's default action would not report 0, so this shows that
        // the signal was handled and the game shut down in order.
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Err}");
        Assert.Contains("headless:", game.Out);
        Assert.Contains(name, game.Err);
        // the store was closed: its write-ahead log folded back into the file
        Assert.False(File.Exists(dir.File(SqlitePreferenceStore.DefaultFileName + "-wal")));
        Assert.True(File.Exists(dir.File(SqlitePreferenceStore.DefaultFileName)));
    }

    [Fact]
    public void ABrokenTableEndsAHeadlessRunWithExit1AndTheReason()
    {
        using var copy = new GameCopy();
        // The table is damaged in a copy of the game, so the build that other tests run stays
        // whole. An empty array is still valid JSON, so the refusal is not one of syntax.
        File.WriteAllText(Path.Combine(copy.Data, "tables", "units.json"), "[]");
        using var dir = new TempDir();

        using var game = GameProcess.Run(["--headless", "--seconds", "2", "--data-dir", dir.Path], copy.Dll);

        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {game.Err}");
        Assert.Contains("the game cannot start", game.Err);
        Assert.Contains("tables/units.json", game.Err);
    }

    [SkippableFact]
    public void ABrokenTableIsShownInTheWindowThenExit1()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        using var copy = new GameCopy();
        File.WriteAllText(Path.Combine(copy.Data, "tables", "units.json"), "[]");
        using var dir = new TempDir();
        var shot = dir.File("shot.png");

        // The data folder is a subfolder here, which keeps the screenshot outside the folder the
        // game manages.
        using var game = GameProcess.Run(["--frames", "30", "--screenshot", shot, "--data-dir", dir.File("data")], copy.Dll);

        Assert.True(game.ExitCode == 1, $"exit code {game.ExitCode}: {game.Err}");
        Assert.Contains("tables/units.json", game.Err);
        Assert.True(File.Exists(shot), "the message was not drawn");
        // A single flat fill counts as 1 and two flat colours as 2, so at least a third shade has
        // to be drawn for this to pass.
        Assert.True(Png.Colours(File.ReadAllBytes(shot)).Colours > 2, "the message screen is blank");
    }
}

/// <summary>Sessions in this process: the game's statics allow one world at a time, so these never run side by side.</summary>
[Collection(GameSessions.Name)]
public class SessionReliabilityTests
{
    // The folder or only the save file made read-only: either way the saved progress plays on in memory, the save
    // is left as it was and the notice says nothing of the session can be kept.
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadOnlySavePlaysOnWithTheSavedProgressAndShowsTheNotice(bool onlyTheFile)
    {
        using var dir = new TempDir();
        var options = new HostOptions { DataDir = dir.Path, Headless = true };
        // A first session writes a real save, and is disposed before the file is made read-only,
        // so that the value 7 is on disk by then.
        using (var first = GameSession.Create(options, _ => new NullAudioDevice()))
        {
            first.World.Services.Preferences.SetInt("kept", 7);
        }
        var save = dir.File(SqlitePreferenceStore.DefaultFileName);
        // A null result means the file or folder is now read-only; otherwise the text is the
        // reason, which becomes the skip message. Windows is sorted out first, so the mode helpers
        // are not called there.
        var why = OperatingSystem.IsWindows() ? "file modes are a Unix matter"
            : onlyTheFile ? ReadOnlyFolder.MakeFile(save) : ReadOnlyFolder.Make(dir.Path);
        Skip.If(why is not null, $"no read-only {(onlyTheFile ? "file" : "folder")} can be made here: {why}");
        // Taken before the second session opens the save, so the comparison at the end catches any
        // byte that session changes.
        var saved = File.ReadAllBytes(save);

        using (var session = GameSession.Create(options, _ => new NullAudioDevice()))
        {
            session.Start();
            Assert.Equal(7, session.World.Services.Preferences.GetInt("kept"));
            Assert.False(session.CanSave);
            // The new value must be accepted and read back after a frame although it cannot reach
            // the disk: the session sees 8 while the file still holds 7.
            session.World.Services.Preferences.SetInt("kept", 8);
            HeadlessRunner.Run(session, 1);
            Assert.Equal(8, session.World.Services.Preferences.GetInt("kept"));
            Assert.True(session.Notice!.Showing);
        }
        Assert.Equal(saved, File.ReadAllBytes(save));
        if (onlyTheFile)
            Assert.Contains(File.ReadAllLines(dir.File(FileLog.FileName)), l => l.Contains("error: ") && l.Contains("can only be read"));
    }

    // a save whose newest commits are still in its write-ahead log, without the shared-memory file, in a folder
    // that can only be read: the newest committed state is shown, whole
    [SkippableFact]
    public void AReadOnlyFolderWithAWriteAheadLogButNoSharedMemoryShowsTheNewestProgress()
    {
        using var source = new TempDir();
        using var dir = new TempDir();
        var name = SqlitePreferenceStore.DefaultFileName;
        // The files must be copied before this block ends, because SQLite folds the write-ahead
        // log into the database and removes it when the last connection closes.
        using (var store = new SqlitePreferenceStore(source.File(name), new MemoryLog()))
        {
            store.SetInt("stage", 7);
            store.SetString("minerals", "700");
            store.Save();
            // The second commit changes both keys, so a correct read gives 8 with "800"; a pair
            // such as 8 with "700" would mean a state that was never committed.
            store.SetInt("stage", 8);
            store.SetString("minerals", "800");
            store.Save();
            // copied while the log still holds the commits, as a killed game leaves it, without the "-shm" file
            File.Copy(source.File(name), dir.File(name));
            File.Copy(source.File(name + "-wal"), dir.File(name + "-wal"));
        }
        // Guards the premise: with an empty log the commits would already be in the main file, and
        // the test would show nothing about reading the log.
        Assert.True(new FileInfo(dir.File(name + "-wal")).Length > 0);
        var why = OperatingSystem.IsWindows() ? "folder modes are a Unix matter" : ReadOnlyFolder.Make(dir.Path);
        Skip.If(why is not null, $"no read-only folder can be made here: {why}");

        using (var session = GameSession.Create(new HostOptions { DataDir = dir.Path, Headless = true }, _ => new NullAudioDevice()))
        {
            Assert.False(session.CanSave);
            var prefs = session.World.Services.Preferences;
            Assert.Equal((8, "800"), (prefs.GetInt("stage"), prefs.GetString("minerals")));
        }
        // Compares the full list of names starting with the store's, so a shared-memory file or a
        // copy set aside under such a name fails the test too.
        Assert.Equal([name, name + "-wal"], Directory.GetFiles(dir.Path).Select(Path.GetFileName).Where(f => f!.StartsWith(name)).Order());
    }

    [Fact]
    public void AWritableFolderShowsNoNotice()
    {
        using var dir = new TempDir();
        using var session = GameSession.Create(new HostOptions { DataDir = dir.Path, Headless = true }, _ => new NullAudioDevice());
        session.Start();
        HeadlessRunner.Run(session, 1);
        // The counterpart of the read-only cases, which would also pass if the notice were shown
        // at every start.
        Assert.True(session.KeepsProgress);
        Assert.False(session.Notice!.Showing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANormalStartLogsAHandfulOfLinesAndDevAddsTheTablesDetail(bool dev)
    {
        using var dir = new TempDir();
        // the second start has a stored time, so the time-away lines have something to say
        for (var start = 0; start < 2; start++)
        {
            // The using declaration sits inside the loop, so the first session is closed before
            // the second one opens the same folder.
            using var session = GameSession.Create(new HostOptions { DataDir = dir.Path, Headless = true, Dev = dev }, _ => new NullAudioDevice());
            session.Start();
            HeadlessRunner.Run(session, 2);
        }
        var lines = File.ReadAllLines(dir.File(FileLog.FileName));
        // Comparing with dev checks both directions: the detail has to be there in developer mode
        // and absent otherwise.
        Assert.Equal(dev, lines.Any(l => l.Contains("debug: ") && l.Contains("arangetype")));
        foreach (var developerLine in new[] { "시간불러오기 성공", "DAY_LOAD <LAST_PLAY_TIME>" })
        {
            Assert.Equal(dev, lines.Any(l => l.Contains(developerLine)));
            // Even in developer mode these texts may appear only at debug level.
            Assert.DoesNotContain(lines, l => l.Contains(developerLine) && !l.Contains("debug: "));
        }
        // The limit applies to what the log file holds after both starts, and the message prints
        // the lines so that an extra one can be found.
        if (!dev) Assert.True(lines.Length <= 8, $"{lines.Length} lines:\n{string.Join("\n", lines)}");
    }
}

/// <summary>An X server of its own without the GLX extension (Xvfb -extension GLX), on a free display number.</summary>
internal sealed class BareXServer : IDisposable
{
    private readonly System.Diagnostics.Process _process;

    private BareXServer(System.Diagnostics.Process process, string display) => (_process, Display) = (process, display);

    public string Display { get; }

    /// <summary>
    /// Tries display numbers in turn until a server of its own is listening, and returns null on
    /// Windows, without /usr/bin/Xvfb, or when no number works. The caller owns the result and must
    /// dispose it to end the server.
    /// </summary>
    public static BareXServer? Start()
    {
        if (OperatingSystem.IsWindows() || !File.Exists("/usr/bin/Xvfb")) return null;
        // Starts at random between 150 and 449 and walks up to 599, so test runs side by side
        // seldom try the same number.
        for (var n = 150 + Random.Shared.Next(300); n < 600; n++)
        {
            // Either file marks a number as taken, by a running server or by the remains of one.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new System.Diagnostics.ProcessStartInfo("/usr/bin/Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-extension", "GLX", "-screen", "0", "640x480x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var p = System.Diagnostics.Process.Start(start)!;
            // Both redirected streams have to be drained, or the server could block on a full
            // pipe; the text itself is dropped.
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            // Waits up to 100 times 50 ms, about 5 seconds, for the socket that shows the server
            // is listening. If the process exits earlier, for instance because another server took
            // the number, the wait stops and the next number is tried.
            for (var i = 0; i < 100 && !p.HasExited; i++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}")) return new BareXServer(p, $":{n}");
                Thread.Sleep(50);
            }
            // A server that is alive but never opened its socket must be ended here, since no
            // BareXServer will own it.
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        return null;
    }

    public void Dispose()
    {
        // Kill does not wait for the process to end, so a bounded wait follows before the handle
        // is released.
        if (!_process.HasExited) { _process.Kill(); _process.WaitForExit(5000); }
        _process.Dispose();
    }
}
