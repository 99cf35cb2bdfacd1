using System.Diagnostics;
using System.Globalization;

namespace Salvo.Desktop.Hosting;

/// <summary>Steps the game without a window as fast as it goes, on a manual clock of 60 frames a second.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public readonly record struct Figures(long Frames, double SimulatedSeconds, double RealSeconds)
    {
        public double FramesPerSecond => Frames / Math.Max(RealSeconds, 1e-9);
        public double SimulatedPerReal => SimulatedSeconds / Math.Max(RealSeconds, 1e-9);

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "headless: {0} frames, {1:0.#} s simulated in {2:0.###} s: {3:0} frames per second, {4:0.#} simulated seconds per real second",
            Frames, SimulatedSeconds, RealSeconds, FramesPerSecond, SimulatedPerReal);
    }

    public static Figures Run(GameSession session, double seconds)
    {
        var world = session.World;
        // play starts through the start screen, and the field is tapped a few times a second, as a player
        // would, so the figure measures a stage that plays, not an idle field
        var player = new Salvo.Game.AutoPlay(world);
        var planned = (long)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        var watch = Stopwatch.StartNew();
        // a game that quits early reports the frames it ran, not the ones planned
        long frames = 0;
        for (; frames < planned && !session.Application.QuitRequested; frames++)
        {
            player.BeforeStep();
            // nothing draws a headless run, and nothing in the game reads the render list: it is not built
            world.Step(FrameSeconds);
        }
        watch.Stop();
        return new Figures(frames, frames * (double)FrameSeconds, watch.Elapsed.TotalSeconds);
    }
}
