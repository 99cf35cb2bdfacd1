using System.Globalization;
using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Desktop.Tests;

/// <summary>
/// The crash test's child: plays the game headless on a data folder as a headless run does, and
/// after every frame (whose writes are committed by then) prints the frame and the player's lifetime counters
/// as they stand in memory. Run as "dotnet Salvo.Desktop.Tests.dll play DIR".
/// </summary>
public static class CrashPlayer
{
    public static int Main(string[] args)
    {
        if (args is ["soak", var dir, var seconds, var level])
            return SoakPlayer.Run(dir, double.Parse(seconds, CultureInfo.InvariantCulture), int.Parse(level, CultureInfo.InvariantCulture));
        if (args is not ["play", var folder]) return 2;
        using var session = GameSession.Create(new HostOptions { DataDir = folder, Headless = true }, _ => new NullAudioDevice());
        session.Start();
        var world = session.World;
        // the same player as a headless run's: through the start screen, then taps on the field
        var player = new AutoPlay(world);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        for (long frame = 1; ; frame++)
        {
            player.BeforeStep();
            world.Step(HeadlessRunner.FrameSeconds);
            if (Now_Data.me is { } d)
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame} {d.ALL_KILL} {d.ALL_MINERAL} {d.ALL_TAP} {d.BEST_LV}"));
        }
    }
}
