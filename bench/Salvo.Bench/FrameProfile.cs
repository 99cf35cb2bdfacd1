/*
 * Runs two profilers that drive game worlds directly, without BenchmarkDotNet. The first builds a
 * world through PlayingWorld, lets an AutoPlay act before each step, and times steps and renders
 * on separate stopwatches, printing means at fixed intervals. The second borrows the field of
 * BattleFrameBench, records this process's own runtime events to a temporary trace while frames
 * run, then reads the trace back and ranks types by sampled bytes. Both expect the mode word in
 * args[0], so their settings start at args[1].
 */
using System.Diagnostics;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Game;
using Microsoft.Diagnostics.Tracing.Etlx;

namespace Salvo.Bench;

/// <summary>
/// A quick look at where a frame goes, outside BenchmarkDotNet: `dotnet Salvo.Bench.dll profile [seconds]`
/// plays a stage the way the headless run does and prints the cost of a step and of a render, the live
/// component and tween counts, and what a frame allocates.
/// </summary>
public static class FrameProfile
{
    public static World PlayingWorld(bool playing = true, IPreferenceStore? preferences = null)
    {
        var world = BenchWorlds.Installed(preferences);
        // The flag is static, so all worlds in the process share it; each call sets it anew before
        // the scene loads.
        BattleLinks.StartScreenPresent = !playing;
        world.LoadSceneNow(SalvoGame.MainScene);
        return world;
    }

    public static void Run(string[] args)
    {
        var seconds = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 600;
        var runs = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var reports = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 10;
        // the save store the desktop game uses, in a fresh folder
        var sqlite = args.Length > 4 && args[4] == "sqlite";
        // a second run in the same process shows the cost without the compiler's warm-up
        for (var r = 0; r < runs; r++) Play(seconds, reports, sqlite);
    }

    static void Play(double seconds, int reports, bool sqlite)
    {
        var total = Stopwatch.StartNew();
        var folder = Path.Combine(Path.GetTempPath(), $"salvo-profile-{Environment.ProcessId}-{Environment.TickCount64}");
        Directory.CreateDirectory(folder);
        // Null without sqlite, which using accepts; BenchWorlds then falls back to the test
        // services' store.
        using var store = sqlite ? new SqlitePreferenceStore(Path.Combine(folder, "preferences.db"), new MemoryLog()) : null;
        var world = PlayingWorld(preferences: store);
        var player = new AutoPlay(world);
        const float dt = 1f / 60f;
        // As a float, dt is slightly above 1/60, so the cast cuts 600 s to 35,999 frames; ten
        // reports then come every 3,599 frames, and the last 9 frames print no line.
        var frames = (int)(seconds / dt);
        var step = new Stopwatch();
        var render = new Stopwatch();
        var report = frames / reports;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 1; f <= frames; f++)
        {
            player.BeforeStep();
            step.Start();
            world.Step(dt);
            step.Stop();
            render.Start();
            world.Render();
            render.Stop();
            if (f % report == 0)
            {
                // Read before the line is built, so the text is not charged to the interval it
                // reports.
                var now = GC.GetAllocatedBytesForCurrentThread();
                Console.WriteLine(FormattableString.Invariant(
                    $"{f * dt,6:0}s step {step.Elapsed.TotalMicroseconds / report,6:0.0} us render {render.Elapsed.TotalMicroseconds / report,6:0.0} us alloc {(now - bytes) / (double)report,7:0} B/frame LV {Now_Data.me?.LV} enemies {Fight_Master.me?.Live_Enemies.Count} routines {world.Routines.Count} tickers {TweenRunner.Of(world).TickerCount} colliders {world.Physics.ColliderCount} draws {world.RenderList.Count} renumbers {world.HookLists.Renumbers}"));
                step.Reset(); render.Reset();
                bytes = now;
            }
        }
        Console.WriteLine(FormattableString.Invariant($"run: {total.Elapsed.TotalSeconds:0.000} s with setup"));
    }
}

/// <summary>
/// `dotnet Salvo.Bench.dll allocations [level] [frames]`: which types a full battle frame allocates,
/// from the runtime's allocation samples (one about every 100 KB).
/// </summary>
public static class AllocationProfile
{
    public static void Run(string[] args)
    {
        // Only level 10 gets the small-number setup in BattleFrameBench; any other, 50 as much as
        // 2000, gets HP of 10^200 and units at level 500.
        var level = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 10;
        var frames = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 50_000;
        var depth = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 3;
        var bench = new BattleFrameBench { Level = level };
        bench.Setup();
        Console.WriteLine($"after setup: LV {Now_Data.me.LV}, {Fight_Master.me.Live_Enemies.Count} monsters, spawner wait {Fight_Master.me.Mop_delay}");
        var counts = new Dictionary<string, long>();
        // The runtime raises allocation ticks only for the GC keyword at Verbose level; a lower
        // level would leave the ranking empty.
        var providers = new[]
        {
            new Microsoft.Diagnostics.NETCore.Client.EventPipeProvider("Microsoft-Windows-DotNETRuntime",
                System.Diagnostics.Tracing.EventLevel.Verbose, 0x1 /* GC */),
        };
        var client = new Microsoft.Diagnostics.NETCore.Client.DiagnosticsClient(Environment.ProcessId);
        var file = Path.Combine(Path.GetTempPath(), $"salvo-alloc-{Environment.ProcessId}.nettrace");
        var before = GC.GetAllocatedBytesForCurrentThread();
        using (var session = client.StartEventPipeSession(providers, requestRundown: true))
        {
            // The stream has to be drained on another thread while frames run. Stop then ends it,
            // and the wait lets the rundown, which supplies method names, reach the file before it
            // is read below.
            var copy = Task.Run(() => { using var f = File.Create(file); session.EventStream.CopyTo(f); });
            for (var i = 0; i < frames; i++) bench.Frame();
            session.Stop();
            copy.Wait(30000);
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine(FormattableString.Invariant($"level {level}: {perFrame:0} B a frame (with the trace running); now LV {Now_Data.me.LV}, {Fight_Master.me.Live_Enemies.Count} monsters"));
        var etlx = Microsoft.Diagnostics.Tracing.Etlx.TraceLog.CreateFromEventPipeDataFile(file);
        using var log = new Microsoft.Diagnostics.Tracing.Etlx.TraceLog(etlx);
        var source = log.Events.GetSource();
        source.Clr.GCAllocationTick += e =>
        {
            var where = new List<string>();
            // Walks from the allocating frame outwards; unnamed and System. frames are skipped
            // without using up depth, so the key names the nearest methods outside System.
            for (var f = e.CallStack(); f is not null && where.Count < depth; f = f.Caller)
            {
                var m = f.CodeAddress.FullMethodName;
                if (string.IsNullOrEmpty(m) || m.StartsWith("System.", StringComparison.Ordinal)) continue;
                where.Add(m.Length > 90 ? m[..90] : m);
            }
            var key = e.TypeName + " <- " + string.Join(" <- ", where);
            // A tick carries the bytes allocated since the previous one, charged to the type that
            // set it off, so these sums are estimates.
            counts[key] = counts.GetValueOrDefault(key) + e.AllocationAmount64;
        };
        source.Process();
        // The floor of 1 keeps the divisor above zero when nothing was sampled. Below, shares are
        // scaled to the measured bytes: at 200 B a frame, a type with 25% of the samples shows 50
        // B.
        var total = Math.Max(1, counts.Values.Sum());
        foreach (var (type, bytes) in counts.OrderByDescending(kv => kv.Value).Take(40))
            Console.WriteLine(FormattableString.Invariant($"{100.0 * bytes / total,5:0.0}% {perFrame * bytes / total,7:0} B  {type}"));
    }
}
