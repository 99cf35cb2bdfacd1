/*
 * Runs the game as a child process with an out-of-range saved level, or with its standard streams
 * full or closed, and requires a timely exit with code 0. Each test uses its own temporary data
 * folder, prepared before the start and examined after the exit. The level test then opens the
 * same folder in a session inside the test process to read the resulting level.
 */
using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Desktop.Tests;

/// <summary>The real game as a child process against hostile saves, settings and hosts: it ends cleanly, and soon.</summary>
[Collection(GameSessions.Name)]
public class HostileRunTests
{
    private const int FewSeconds = 30_000;

    // a hand-edited launcher level past the growth tables' last level
    [SkippableTheory]
    [InlineData(int.MaxValue, false)]
    [InlineData(10_000_000, false)]
    [InlineData(int.MaxValue, true)]
    public void ALauncherLevelPastTheTablesPlaysAsTheLastLevel(int level, bool window)
    {
        // Only the windowed row needs a display; the headless rows run without one.
        Skip.If(window && !GameProcess.HasDisplay, GameProcess.NoDisplay);
        using var dir = new TempDir();
        SaveEditor.SetInt(dir.Path, "LV_Misile", level);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var game = new GameProcess(window
            ? ["--frames", "120", "--data-dir", dir.Path]
            : ["--headless", "--seconds", "20", "--data-dir", dir.Path]);
        Assert.True(game.WaitForExit(FewSeconds), $"the game did not end within {FewSeconds / 1000} s");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Err}");

        // Opens the folder only after the child has ended. The level is read through the static
        // Now_Data.me, which is why this class belongs to the collection for tests sharing the
        // game's statics.
        using var session = GameSession.Create(new HostOptions { DataDir = dir.Path, Headless = true }, _ => new NullAudioDevice());
        session.Start();
        HeadlessRunner.Run(session, 1);
        Assert.Equal(Misile_Popup.Max_Level, Now_Data.me.LV_Misile);
    }

    // standard output and error full (/dev/full) or closed by the parent: the game plays on and keeps its log
    [SkippableTheory]
    [InlineData(">/dev/full")]
    [InlineData("2>/dev/full")]
    [InlineData(">/dev/full 2>/dev/full")]
    [InlineData(">&-")]
    [InlineData("2>&-")]
    [InlineData("<&- >&- 2>&-")]
    public void AFullOrClosedTerminalNeverEndsTheGame(string redirection)
    {
        Skip.If(OperatingSystem.IsWindows() || !File.Exists("/dev/full"), "needs a Unix shell and /dev/full");
        using var dir = new TempDir();
        var start = new System.Diagnostics.ProcessStartInfo("bash") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        // With bash -c, the arguments that follow become $0 (the game's dll) and $1 (the data
        // folder), so paths with spaces survive, while the redirection is inserted as shell
        // syntax. Through exec the game replaces bash, so the wait and the exit code below concern
        // the game itself.
        start.ArgumentList.Add($"exec dotnet \"$0\" --headless --seconds 5 --data-dir \"$1\" {redirection}");
        start.ArgumentList.Add(GameProcess.Dll);
        start.ArgumentList.Add(dir.Path);
        using var game = System.Diagnostics.Process.Start(start)!;
        Assert.True(game.WaitForExit(FewSeconds), $"the game did not end within {FewSeconds / 1000} s");
        Assert.Equal(0, game.ExitCode);
        // The log file is the evidence here, as the redirected streams may have swallowed whatever
        // was written to them.
        var log = File.ReadAllText(dir.File(FileLog.FileName));
        Assert.Contains("info: data folder:", log);
        Assert.True(File.Exists(dir.File(SqlitePreferenceStore.DefaultFileName)));
    }
}
