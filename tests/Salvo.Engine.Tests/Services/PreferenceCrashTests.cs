using System.Diagnostics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Services;

/// <summary>
/// A child process writes to the store frame after frame and is killed with SIGKILL at a random moment,
/// several times over the same file. After each kill the file must open as it is, and hold every frame the
/// child reported committed, whole.
/// </summary>
public class PreferenceCrashTests
{
    [Fact]
    public void EveryCommittedFrameSurvivesAKilledProcess()
    {
        using var dir = new TempFolder();
        var db = dir.File("preferences.db");
        var writer = Path.Combine(AppContext.BaseDirectory, "Salvo.Engine.CrashWriter.dll");
        Assert.True(File.Exists(writer), $"crash writer not built next to the tests: {writer}");
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var lastKilledAt = 0;

        for (var round = 0; round < 6; round++)
        {
            var printed = RunAndKill(writer, db, random.Next(0, 120), out var stderr);
            Assert.True(printed > lastKilledAt, $"round {round} (seed {seed}): the writer made no progress; stderr: {stderr}");

            var log = new MemoryLog();
            using (var store = new SqlitePreferenceStore(db, log))
            {
                Assert.Empty(log.Lines); // opened as it is, nothing moved aside
                var frame = store.GetInt("frame");
                Assert.True(frame >= printed, $"round {round} (seed {seed}): frame {printed} was reported committed, the file holds {frame}");
                AssertWholeFrame(store, frame);
                lastKilledAt = frame;
            }
        }
        Assert.Empty(Directory.GetFiles(dir.Path, "*.broken-*"));
    }

    // Every key the writer keeps, as it stands after `frame`: nothing from a later frame, nothing missing.
    private static void AssertWholeFrame(SqlitePreferenceStore store, int frame)
    {
        static int? LastOfSlot(int frame, int slot, int slots)
        {
            var n = frame - ((frame - slot) % slots + slots) % slots;
            return n >= 1 ? n : null;
        }
        for (var k = 0; k < 50; k++)
            Assert.Equal(LastOfSlot(frame, k, 50), store.HasKey($"slot{k}") ? store.GetInt($"slot{k}") : null);
        for (var k = 0; k < 20; k++)
            Assert.Equal(LastOfSlot(frame, k, 20) is { } n ? $"frame {n}" : null, store.HasKey($"text{k}") ? store.GetString($"text{k}") : null);
        Assert.Equal(frame / 2f, store.GetFloat("half"));
        for (var k = 0; k < 10; k++)
            Assert.Equal(k == frame % 10, store.HasKey($"gone{k}"));
        Assert.Equal(frame, store.GetInt($"gone{frame % 10}"));
    }

    // Starts the writer, lets it commit for a while, kills it; returns the last frame it reported.
    private static int RunAndKill(string writer, string db, int extraMilliseconds, out string stderr)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(db);
        using var process = Process.Start(start)!;
        var last = 0;
        var firstLine = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || !int.TryParse(e.Data, out var n)) return;
            Volatile.Write(ref last, n);
            firstLine.Set();
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            firstLine.Wait(TimeSpan.FromSeconds(20));
            Thread.Sleep(extraMilliseconds);
        }
        finally
        {
            process.Kill(); // SIGKILL: no handler, no flush, no clean close
            process.WaitForExit();
        }
        lock (errors) stderr = errors.ToString();
        return Volatile.Read(ref last);
    }
}
