using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Engine;
using Salvo.Game;

namespace Salvo.Desktop.Tests;

/// <summary>Hand-edits a data folder's save through the game's own store, as a player with the key material could.</summary>
internal static class SaveEditor
{
    public static void SetInt(string folder, string key, int value)
    {
        using var session = GameSession.Create(new HostOptions { DataDir = folder, Headless = true }, _ => new NullAudioDevice());
        session.Start();
        // the save's entries are written once the main scene has loaded the player's state
        for (var i = 0; i < 600 && Now_Data.me is null; i++) session.World.Step(HeadlessRunner.FrameSeconds);
        session.World.Step(HeadlessRunner.FrameSeconds);
        Security.SetInt(key, value);
    }
}
