using Salvo.Desktop.Cli;
using Salvo.Desktop.Hosting;
using Salvo.Desktop.Window;
using Salvo.Engine;

namespace Salvo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = HostCommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;

        if (options.Headless)
        {
            using var session = GameSession.Create(options, _ => new NullAudioDevice());
            session.Start();
            var figures = HeadlessRunner.Run(session, options.Seconds);
            Console.WriteLine(figures.ToString());
            return 0;
        }
        return new WindowHost(options).Run();
    }
}
