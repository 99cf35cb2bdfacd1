/*
 * Feeds argument lists to HostCommandLine.Parse and checks the three things a caller gets back:
 * the options, the exit code and the text written to each stream. The Parse helper swaps the
 * console for string writers, so the tests start no game and can run in any order. Null options
 * mean that the host should not play, and the exit code then tells help (0) from a usage error
 * (2).
 */
using Salvo.Desktop.Cli;

namespace Salvo.Desktop.Tests;

public class CommandLineTests
{
    private static (HostCommandLine.Outcome Outcome, string Out, string Err) Parse(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        return (HostCommandLine.Parse(args, o, e), o.ToString(), e.ToString());
    }

    [Fact]
    public void NoFlagsPlaysWithDefaults()
    {
        var (r, _, _) = Parse();
        Assert.Equal(new HostOptions(), r.Options);
    }

    [Fact]
    public void EveryFlagReachesTheOptions()
    {
        var (r, _, err) = Parse("--data-dir", "/tmp/x", "--lang", "Korean", "--dev", "--fullscreen", "--frames", "60", "--screenshot", "a.png");
        Assert.Equal("", err);
        // Compares the whole options value, so a flag that also changed some other setting would
        // fail here too.
        Assert.Equal(new HostOptions { DataDir = "/tmp/x", Language = "Korean", Dev = true, Fullscreen = true, Frames = 60, Screenshot = "a.png" }, r.Options);

        (r, _, _) = Parse("--headless", "--seconds", "600");
        Assert.Equal(new HostOptions { Headless = true, Seconds = 600 }, r.Options);
    }

    /// <summary>
    /// Where a flag lacks its companion, the message must name the missing one: "--screenshot"
    /// alone points to "--frames", and "--seconds" alone to "--headless". NaN and Infinity are
    /// listed because they parse as doubles and need a refusal of their own.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--headless --seconds -1", "--seconds")]
    [InlineData("--headless --seconds NaN", "--seconds")]
    [InlineData("--headless --seconds Infinity", "--seconds")]
    [InlineData("--lang", "--lang")]
    [InlineData("--lang Klingon", "--lang")]
    [InlineData("--lang Eng", "--lang")]
    [InlineData("--screenshot a.png", "--frames")]
    [InlineData("--seconds 5", "--headless")]
    [InlineData("--headless --frames 5", "--headless")]
    [InlineData("--headless --fullscreen", "--headless")]
    public void BadInputIsAUsageErrorWithExitCode2(string args, string named)
    {
        var (r, _, err) = Parse(args.Split(' '));
        Assert.Null(r.Options);
        Assert.Equal(2, r.ExitCode);
        // Only the first line is searched, because the usage text after it can mention the flag
        // whatever the error was.
        var firstLine = err.Split('\n')[0];
        Assert.Contains(named, firstLine);
        Assert.Contains("Usage:", err);
    }

    [Theory]
    [InlineData("korean", "Korean")]
    [InlineData("ENGLISH", "English")]
    [InlineData("chinesetraditional", "ChineseTraditional")]
    public void ALanguageIsTakenWithoutRegardToCaseAndSpeltAsTheGameSpellsIt(string given, string expected)
    {
        var (r, _, err) = Parse("--lang", given);
        Assert.Equal("", err);
        Assert.Equal(expected, r.Options!.Language);
    }

    [Fact]
    public void AnUnknownLanguageListsTheNames()
    {
        var (_, _, err) = Parse("--lang", "Klingon");
        Assert.Contains("Korean", err.Split('\n')[0]);
        Assert.Contains("Philippines", err.Split('\n')[0]);
    }

    [Fact]
    public void HelpListsTheFlagsAndExitsCleanly()
    {
        var (r, output, _) = Parse("--help");
        Assert.Null(r.Options);
        Assert.Equal(0, r.ExitCode);
        foreach (var flag in new[] { "--data-dir", "--lang", "--dev", "--fullscreen", "--frames", "--screenshot", "--headless", "--seconds" })
            Assert.Contains(flag, output);
    }
}
