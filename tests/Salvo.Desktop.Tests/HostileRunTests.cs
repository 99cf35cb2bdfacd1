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
        Skip.If(window && !GameProcess.HasDisplay, GameProcess.NoDisplay);
        using var dir = new TempDir();
        SaveEditor.SetInt(dir.Path, "LV_Misile", level);

        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var game = new GameProcess(window
            ? ["--frames", "120", "--data-dir", dir.Path]
            : ["--headless", "--seconds", "20", "--data-dir", dir.Path]);
        Assert.True(game.WaitForExit(FewSeconds), $"the game did not end within {FewSeconds / 1000} s");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Err}");

        using var session = GameSession.Create(new HostOptions { DataDir = dir.Path, Headless = true }, _ => new NullAudioDevice());
        session.Start();
        HeadlessRunner.Run(session, 1);
        Assert.Equal(Misile_Popup.Max_Level, Now_Data.me.LV_Misile);
    }
}
