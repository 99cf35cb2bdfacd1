using System.Globalization;
using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Desktop.Tests;

/// <summary>
/// A long headless run as the soak check plays it: a save whose launcher stands at the given level, the speed
/// button pressed to x3, then the given seconds of frames (game time is three times that). It prints the
/// log's error and exception lines and ends with 0 only when there were none. Run as
/// "dotnet Salvo.Desktop.Tests.dll soak DIR SECONDS LAUNCHER_LEVEL".
/// </summary>
public static class SoakPlayer
{
    public static int Run(string folder, double seconds, int launcherLevel)
    {
        var options = new HostOptions { DataDir = folder, Headless = true };
        SaveEditor.SetInt(folder, "LV_Misile", launcherLevel);

        long frames = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using (var session = GameSession.Create(options, _ => new NullAudioDevice()))
        {
            session.Start();
            var world = session.World;
            var player = new AutoPlay(world);
            var planned = (long)Math.Ceiling(seconds / HeadlessRunner.FrameSeconds);
            for (; frames < planned && !session.Application.QuitRequested; frames++)
            {
                // x3, pressed again after anything that put the speed back
                if (Now_Data.me is { IAP_GameSpeed: < 2 } d && UI_Master.me is { } ui && Fight_Master.me is { GS: GameState.Play })
                    while (d.IAP_GameSpeed < 2) ui.Time_Scale_CHANGE_BY_IAPP();
                player.BeforeStep();
                world.Step(HeadlessRunner.FrameSeconds);
                if (frames % (60 * 3600) == 0 && Now_Data.me is { } n)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{frames / 60} s: level {n.LV}, best {n.BEST_LV}, kills {n.ALL_KILL}, launcher {n.LV_Misile}, speed x{world.Time.TimeScale}, {watch.Elapsed.TotalSeconds:0} s real"));
            }
        }
        var bad = File.ReadLines(Path.Combine(folder, FileLog.FileName))
            .Where(l => l.Contains(" error: ", StringComparison.Ordinal) || l.Contains("exception", StringComparison.OrdinalIgnoreCase))
            .ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {frames} frames ({frames / 60.0:0} s at x3) in {watch.Elapsed.TotalSeconds:0} s real; {bad.Count} error or exception lines"));
        foreach (var l in bad.Take(50)) Console.WriteLine(l);
        return bad.Count == 0 ? 0 : 1;
    }
}
