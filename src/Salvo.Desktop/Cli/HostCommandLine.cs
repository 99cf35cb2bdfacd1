/*
 * Declares the flags, parses the arguments and checks them in two stages: each flag's own value,
 * then which flags may go together. Parse returns an Outcome that carries either the options or
 * just an exit code. Help goes to the output writer, while errors and the usage text after them go
 * to the error writer.
 */
using System.CommandLine;
using System.CommandLine.Help;

namespace Salvo.Desktop.Cli;

/// <summary>The command line: flags into <see cref="HostOptions"/>, or an exit code with the message already written.</summary>
public static class HostCommandLine
{
    public const int UsageError = 2;

    /// <summary>
    /// Null Options means there is nothing to run and the caller should end with ExitCode;
    /// otherwise ExitCode is 0.
    /// </summary>
    public readonly record struct Outcome(HostOptions? Options, int ExitCode);

    public static Outcome Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save, the settings and the log", HelpName = "DIR" };
        var lang = new Option<string?>("--lang") { Description = "Language of the texts (English, Korean, Japanese, ...)", HelpName = "NAME" };
        var dev = new Option<bool>("--dev") { Description = "Turn on the developer tools and keys" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "With --frames: write the last frame to a PNG", HelpName = "PATH" };
        var headless = new Option<bool>("--headless") { Description = "No window: step the game as fast as it goes, then print its speed" };
        var seconds = new Option<double?>("--seconds") { Description = "With --headless: seconds of game time to run (default 60)", HelpName = "S" };

        // NumberStyles.None takes digits only, so "+5", "1,000" and " 5" are refused, as are 0 and
        // numbers too big for an int.
        frames.CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0) return n;
            r.AddError($"--frames must be a whole number above 0, not \"{text}\"");
            return null;
        };
        // Fractions and exponents pass ("1.5", "1e3") with a point in any locale. The range test
        // refuses zero, negatives and NaN, and IsFinite refuses infinity.
        seconds.CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s)) return s;
            r.AddError($"--seconds must be a number above 0, not \"{text}\"");
            return null;
        };
        // The value kept is the name LanguageName returns, not the text as typed.
        lang.CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (Hosting.HostSettings.LanguageName(text) is { } name) return name;
            r.AddError($"--lang must be one of {string.Join(", ", Engine.Localization.LocalizationTable.Languages)} (in any case), not {Engine.LogText.Quote(text)}");
            return null;
        };
        screenshot.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--screenshot needs a file path");
        });
        // DataFolder.Resolve treats a blank path as not given, so without this check a blank
        // argument would quietly select the default folder.
        dataDir.Validators.Add(r =>
        {
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>())) r.AddError("--data-dir needs a folder path");
        });

        var root = new RootCommand("Salvo: a side-view idle shooting game.")
        {
            dataDir, lang, dev, fullscreen, frames, screenshot, headless, seconds,
        };
        // Only presence here: a flag with a bad value has its own error already, and reading it would throw.
        root.Validators.Add(r =>
        {
            // The rules below are separate ifs, so one command line can collect several messages:
            // --headless with --screenshot alone breaks both the first and the third.
            bool Has(Option o) => r.GetResult(o) is not null;
            if (Has(screenshot) && !Has(frames)) r.AddError("--screenshot needs --frames N");
            if (Has(seconds) && !Has(headless)) r.AddError("--seconds needs --headless");
            if (Has(headless) && (Has(frames) || Has(screenshot))) r.AddError("--headless draws nothing: use --seconds, not --frames or --screenshot");
            if (Has(headless) && Has(fullscreen)) r.AddError("--headless opens no window: drop --fullscreen");
        });

        var result = root.Parse(args);
        // Help is tested before errors, so a request for help ends with code 0 rather than
        // UsageError.
        if (result.Action is HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new Outcome(null, 0);
        }
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors) error.WriteLine(e.Message);
            error.WriteLine();
            // Parsing "--help" afresh prints the usage text; both streams point at error, so
            // nothing lands in output on a failed call.
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return new Outcome(null, UsageError);
        }

        // Values are read only now that errors are ruled out. This initializer overrides the
        // default in HostOptions, so the 60 is repeated here and must match it and the --seconds
        // description.
        return new Outcome(new HostOptions
        {
            DataDir = result.GetValue(dataDir),
            Language = result.GetValue(lang),
            Dev = result.GetValue(dev),
            Fullscreen = result.GetValue(fullscreen),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Headless = result.GetValue(headless),
            Seconds = result.GetValue(seconds) ?? 60,
        }, 0);
    }
}
