namespace Salvo.Desktop.Tests;

/// <summary>Runs the real game in a window, as a player would, and checks that its screenshot shows a picture.</summary>
[Collection(GameWindows.Name)]
public class WindowSmokeTests
{
    [SkippableFact]
    public void SixtyFramesOfTheStartDrawAPicture()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);

        using var dir = new TempDir();
        var shot = dir.File("shot.png");
        using var game = GameProcess.Run(["--frames", "60", "--screenshot", shot, "--data-dir", dir.File("data")]);
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {game.Err}{game.Out}");
        Assert.True(File.Exists(shot), "no screenshot written");

        var (width, height, colours) = Png.Colours(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (width, height));
        Assert.True(colours > 8, $"the screenshot is nearly blank: {colours} colours");
    }
}
