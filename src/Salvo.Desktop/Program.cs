/*
 * Parses the command line, claims the data folder, then plays either headless or in a window,
 * returning the process exit code. Signal handling and the folder lock are held in Main's scope,
 * so they outlast the headless session, whose disposal commits the save.
 */
using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Desktop.Window;
using Salvo.Engine;

namespace Salvo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        ConsoleStreams.MakeSafe();
        var parsed = HostCommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;

        // From here a first signal only sets a flag; one arriving during a headless start-up gives
        // a run of zero frames that still shuts down cleanly.
        using var signals = QuitSignals.Listen();
        // before the log opens: a second game must not even rotate the first one's log
        var folder = DataFolder.Resolve(options.DataDir);
        if (DataFolderLock.Obstruction(folder) is { } obstruction)
        {
            Console.Error.WriteLine($"error: the data folder {LogText.Quote(folder)} cannot be locked ({obstruction}), so another game could use it at the same time; remove that folder, or choose another data folder with --data-dir");
            return 1;
        }
        using var folderLock = DataFolderLock.TryAcquire(folder, out var heldElsewhere);
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"error: Salvo is already running with the data folder {LogText.Quote(folder)}; close it first, or choose another folder with --data-dir");
            return 1;
        }

        if (options.Headless)
        {
            // Disposed on leaving this block, before the folder lock is released.
            using var session = GameSession.Create(options, _ => new NullAudioDevice());
            session.Start();
            var figures = HeadlessRunner.Run(session, options.Seconds);
            Console.WriteLine(figures.ToString());
            // A failed start still prints its figures; only the exit code tells.
            return session.StartError is null ? 0 : 1;
        }
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(DisplayCheck.Message(problem));
            return 1;
        }
        return new WindowHost(options).Run();
    }
}
