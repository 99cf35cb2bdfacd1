using System.Diagnostics;

namespace Salvo.Desktop.Tests;

/// <summary>Runs the real game in a window, as a player would, and checks that its screenshot shows a picture.</summary>
public class WindowSmokeTests
{
    [SkippableFact]
    public void SixtyFramesOfTheStartDrawAPicture()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "no display: run the tests under xvfb-run (as .ci/run does) to open the window");

        var dir = Path.Combine(Path.GetTempPath(), "salvo-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var dll = Path.Combine(AppContext.BaseDirectory, "Salvo.Desktop.dll");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { dll, "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") }) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the game did not end after 60 frames");
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {err.Result}{output.Result}");
            Assert.True(File.Exists(shot), "no screenshot written");

            var (width, height, colours) = Png.Colours(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (width, height));
            Assert.True(colours > 8, $"the screenshot is nearly blank: {colours} colours");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
