using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Engine;
using Salvo.Game;
using Xunit.Abstractions;

namespace Salvo.Desktop.Tests;

/// <summary>
/// A game playing headless is killed with SIGKILL at random moments, over and over on one data folder. After
/// each kill the save must open as it is and decrypt, and the lifetime counters never go backwards. The child
/// prints its counters after every committed frame, so the test also sees how many frames of play a kill lost.
/// </summary>
[Collection(GameSessions.Name)]
public class CrashTests(ITestOutputHelper output)
{
    private const int Kills = 16;

    private readonly record struct Counters(BigInteger Kill, BigInteger Mineral, BigInteger Tap, int BestLv)
    {
        public bool AtLeast(Counters o) => Kill >= o.Kill && Mineral >= o.Mineral && Tap >= o.Tap && BestLv >= o.BestLv;
        public override string ToString() => $"kills {Kill}, minerals {Mineral}, taps {Tap}, best level {BestLv}";
    }

    [Fact]
    public void AGameKilledWhilePlayingKeepsItsSaveAndItsCountersNeverGoBack()
    {
        using var dir = new TempDir();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var previous = new Counters(0, 0, 0, 0);
        var worst = new long[4];
        BigInteger killsShort = 0, tapsShort = 0;
        long framesPlayed = 0;

        for (var round = 0; round < Kills; round++)
        {
            var lines = PlayAndKill(dir.Path, random.Next(200, 2000));
            Assert.True(lines.Count > 0, $"round {round} (seed {seed}): the game printed no frame");
            framesPlayed += lines[^1].Frame;
            Assert.Empty(Directory.GetFiles(dir.Path, "*.broken-*"));

            var saved = ReadSave(dir.Path);
            Assert.True(saved.AtLeast(previous), $"round {round} (seed {seed}): the save went back from {previous} to {saved}");
            previous = saved;

            // frames of play the save lacks: from the first printed frame that is ahead of it to the last printed
            var losses = new[]
            {
                Lost(lines, l => l.Counters.Kill > saved.Kill),
                Lost(lines, l => l.Counters.Mineral > saved.Mineral),
                Lost(lines, l => l.Counters.Tap > saved.Tap),
                Lost(lines, l => l.Counters.BestLv > saved.BestLv),
            };
            for (var i = 0; i < 4; i++) worst[i] = Math.Max(worst[i], losses[i]);
            // kills and taps are saved in batches of ten by design: what a kill can cost is the unsaved rest
            var last = lines[^1].Counters;
            killsShort = BigInteger.Max(killsShort, last.Kill - saved.Kill);
            tapsShort = BigInteger.Max(tapsShort, last.Tap - saved.Tap);
            // minerals and the best level are written as they change: every committed frame holds them
            Assert.True(losses[1] == 0 && losses[3] == 0,
                $"round {round} (seed {seed}): the save {saved} lacks committed frames of minerals ({losses[1]}) or level ({losses[3]})");
        }

        Assert.True(previous.Kill > 0 && previous.Mineral > 0 && previous.Tap > 0, $"the game did not play: {previous}");
        output.WriteLine($"{Kills} kills over {framesPlayed} frames of play (seed {seed}); last save: {previous}");
        output.WriteLine($"largest loss in frames: kills {worst[0]}, minerals {worst[1]}, taps {worst[2]}, best level {worst[3]}");
        output.WriteLine($"largest shortfall: {killsShort} kills, {tapsShort} taps");
    }

    private readonly record struct Line(long Frame, Counters Counters);

    private static long Lost(List<Line> lines, Func<Line, bool> ahead)
    {
        var first = lines.FindIndex(l => ahead(l));
        return first < 0 ? 0 : lines[^1].Frame - lines[first].Frame + 1;
    }

    // Runs the crash player until it has played for the given time, then kills it with SIGKILL.
    private static List<Line> PlayAndKill(string folder, int playMs)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Salvo.Desktop.Tests.dll"), "play", folder }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var lines = new List<Line>();
        var first = new ManualResetEventSlim();
        var reader = Task.Run(() =>
        {
            while (p.StandardOutput.ReadLine() is { } text)
            {
                // a line cut by the kill does not parse and is left out
                if (Parse(text) is { } line) lock (lines) lines.Add(line);
                first.Set();
            }
        });
        var err = p.StandardError.ReadToEndAsync();
        Assert.True(first.Wait(60_000), "the game did not start: " + (p.HasExited ? err.Result : ""));
        Thread.Sleep(playMs);
        p.Kill();   // SIGKILL
        p.WaitForExit();
        Assert.True(reader.Wait(30_000), "the game's output did not end");
        return lines;
    }

    private static Line? Parse(string text)
    {
        var f = text.Split(' ');
        if (f.Length != 5) return null;
        var ic = CultureInfo.InvariantCulture;
        if (!long.TryParse(f[0], NumberStyles.None, ic, out var frame)
            || !BigInteger.TryParse(f[1], NumberStyles.None, ic, out var kill)
            || !BigInteger.TryParse(f[2], NumberStyles.None, ic, out var mineral)
            || !BigInteger.TryParse(f[3], NumberStyles.None, ic, out var tap)
            || !int.TryParse(f[4], NumberStyles.None, ic, out var best)) return null;
        return new Line(frame, new Counters(kill, mineral, tap, best));
    }

    // Opens the save as the game does and decrypts the counters through its own store.
    private static Counters ReadSave(string folder)
    {
        using var session = GameSession.Create(new HostOptions { DataDir = folder, Headless = true }, _ => new NullAudioDevice());
        Assert.True(session.KeepsProgress);
        BigInteger Big(string key) => BigInteger.Parse(Security.GetString(key, "0"), CultureInfo.InvariantCulture);
        return new Counters(Big("ALL_KILL"), Big("ALL_MINERAL"), Big("ALL_TAP"), Security.GetInt("BEST_LV", 10));
    }
}
