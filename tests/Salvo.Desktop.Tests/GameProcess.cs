using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Salvo.Desktop.Tests;

/// <summary>The real game as a child process, run the way a player starts it.</summary>
internal sealed class GameProcess : IDisposable
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Salvo.Desktop.dll");

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public const string NoDisplay = "no display: run the tests under xvfb-run (as .ci/run does) to open the window";

    private readonly Process _process;
    private readonly Task<string> _out, _err;
    private readonly List<string> _errLines = new();

    public GameProcess(IEnumerable<string> args, string? dll = null, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(dll ?? Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string?>())
        {
            if (v is null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        _process = Process.Start(start)!;
        _out = _process.StandardOutput.ReadToEndAsync();
        _err = Task.Run(async () =>
        {
            var all = new System.Text.StringBuilder();
            while (await _process.StandardError.ReadLineAsync() is { } line)
            {
                lock (_errLines) _errLines.Add(line);
                all.AppendLine(line);
            }
            return all.ToString();
        });
    }

    public int Id => _process.Id;

    /// <summary>Waits for the game to end; false when it did not within the time.</summary>
    public bool WaitForExit(int ms = 120_000) => _process.WaitForExit(ms);

    public int ExitCode => _process.ExitCode;
    public string Out => _out.Result;
    public string Err => _err.Result;

    /// <summary>Waits until a line of standard error holds the text.</summary>
    public bool WaitForError(string text, int ms = 60_000)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < ms)
        {
            lock (_errLines) if (_errLines.Any(l => l.Contains(text))) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    public void Signal(int signal) => Assert.Equal(0, Kill(_process.Id, signal));

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    /// <summary>Runs the game to its end and returns it.</summary>
    public static GameProcess Run(IEnumerable<string> args, string? dll = null, IDictionary<string, string?>? environment = null, int ms = 120_000)
    {
        var p = new GameProcess(args, dll, environment);
        Assert.True(p.WaitForExit(ms), "the game did not end");
        return p;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}

/// <summary>
/// A copy of the built game in a temporary folder whose data can be edited (a broken table): the files
/// beside the game are copied (the runtime finds the game's folder through links), the native folders linked.
/// </summary>
internal sealed class GameCopy : IDisposable
{
    public GameCopy()
    {
        Directory.CreateDirectory(Root);
        foreach (var entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(entry);
            if (name == "data") continue;
            var target = Path.Combine(Root, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(target, entry);
            else File.Copy(entry, target);
        }
        CopyTree(Path.Combine(AppContext.BaseDirectory, "data"), Data);
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "salvo-copy-" + Guid.NewGuid().ToString("N"));
    public string Data => Path.Combine(Root, "data");
    public string Dll => Path.Combine(Root, "Salvo.Desktop.dll");

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyTree(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose() => Directory.Delete(Root, true);
}

/// <summary>A temporary folder, deleted afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "salvo-test-" + Guid.NewGuid().ToString("N"));
    public TempDir() => Directory.CreateDirectory(Path);
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose()
    {
        if (!OperatingSystem.IsWindows()) ReadOnlyFolder.Undo(Path);
        Directory.Delete(Path, true);
    }
}

/// <summary>
/// Makes a folder and its files read-only: by their modes for a normal user, by the immutable attribute for
/// root (whom modes do not stop). Null when neither works here.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class ReadOnlyFolder
{
    public static string? Make(string folder)
    {
        var entries = Directory.GetFiles(folder).Append(folder).ToArray();
        if (Environment.UserName != "root" && Environment.GetEnvironmentVariable("USER") != "root")
        {
            foreach (var f in entries) File.SetUnixFileMode(f, f == folder ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
            return Writable(folder) ? "the folder stayed writable" : null;
        }
        foreach (var f in entries)
            if (Tool("chattr", "+i", f) != 0) { Undo(folder); return "chattr +i is not allowed here"; }
        return Writable(folder) ? "the folder stayed writable" : null;
    }

    /// <summary>Makes one file read-only in a folder that stays writable; null when it worked.</summary>
    public static string? MakeFile(string file)
    {
        if (Environment.UserName != "root" && Environment.GetEnvironmentVariable("USER") != "root")
            File.SetUnixFileMode(file, UnixFileMode.UserRead);
        else if (Tool("chattr", "+i", file) != 0) return "chattr +i is not allowed here";
        try
        {
            using var probe = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
            return "the file stayed writable";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public static void Undo(string folder)
    {
        if (!Directory.Exists(folder)) return;
        if (Environment.UserName == "root") Tool("chattr", "-R", "-i", folder);
        else
        {
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
            foreach (var f in Directory.GetFiles(folder)) File.SetUnixFileMode(f, (UnixFileMode)0b110_100_100);
        }
    }

    private static bool Writable(string folder)
    {
        try
        {
            var probe = System.IO.Path.Combine(folder, ".probe");
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    private static int Tool(params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(args[0]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args[1..]) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }
}

/// <summary>Tests that build game sessions in this process: the game's statics hold one world at a time.</summary>
[CollectionDefinition(Name)]
public sealed class GameSessions
{
    public const string Name = "game sessions";
}

/// <summary>Tests that open the game's window: one at a time, as a virtual display may refuse a window when many open at once.</summary>
[CollectionDefinition(Name)]
public sealed class GameWindows
{
    public const string Name = "game windows";
}
