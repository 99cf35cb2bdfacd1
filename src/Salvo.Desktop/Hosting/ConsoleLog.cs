/*
 * Stamps engine log messages with local time and level and writes them to standard error.
 */
using Salvo.Engine;

namespace Salvo.Desktop.Hosting;

/// <summary>Developer lines on standard error.</summary>
public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        // The lock keeps lines from different threads apart.
        lock (Console.Error) Console.Error.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level}: {message}");
    }
}
