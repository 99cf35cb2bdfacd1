using System.Runtime.InteropServices;
using System.Text;

namespace Salvo.Desktop.Hosting;

/// <summary>
/// Standard output and error as best effort: a terminal that is full or closed never ends the game. A write
/// that fails is dropped (the file log keeps its lines), and so is every later one to that stream.
/// </summary>
public static class ConsoleStreams
{
    /// <summary>Call first in Main, before anything writes or opens a file.</summary>
    public static void MakeSafe()
    {
        if (!OperatingSystem.IsWindows()) FillClosedStandardDescriptors();
        Console.SetOut(new BestEffortWriter(Console.Out));
        Console.SetError(new BestEffortWriter(Console.Error));
    }

    // A standard descriptor the parent closed would go to the next file opened (the log, the save), and console
    // writes would land in it: each closed one is held by /dev/null instead.
    private static void FillClosedStandardDescriptors()
    {
        for (var fd = 0; fd <= 2; fd++)
        {
            if (Fcntl(fd, FGetFd) != -1) continue;
            var opened = Open("/dev/null", ORdWr);
            // descriptors are handed out lowest first, so the closed one is the one taken
            if (opened > 2) Close(opened);
        }
    }

    private const int FGetFd = 1, ORdWr = 2;

    [DllImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static extern int Fcntl(int fd, int command);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}

/// <summary>A writer that drops what it cannot write, once its stream has failed, instead of throwing.</summary>
public sealed class BestEffortWriter(TextWriter inner) : TextWriter
{
    private volatile bool _failed;

    /// <summary>True once a write failed: the stream is given up.</summary>
    public bool Failed => _failed;

    public override Encoding Encoding => inner.Encoding;
    public override IFormatProvider FormatProvider => inner.FormatProvider;
    public override string NewLine
    {
        get => inner.NewLine;
#pragma warning disable CS8765 // the base allows null here too
        set => inner.NewLine = value;
#pragma warning restore CS8765
    }

    private void Try(Action write)
    {
        if (_failed) return;
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _failed = true;
        }
    }

    public override void Write(char value) => Try(() => inner.Write(value));
    public override void Write(string? value) => Try(() => inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));
    public override void WriteLine() => Try(inner.WriteLine);
    public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));
    public override void Flush() => Try(inner.Flush);
}
