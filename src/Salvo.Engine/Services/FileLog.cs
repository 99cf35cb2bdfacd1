using System.Globalization;

namespace Salvo.Engine;

/// <summary>
/// Developer lines to standard error and to a file in the data folder. The previous run's file is kept as
/// "salvo.log.1". Callers never pass secrets. Safe to call from any thread.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "salvo.log";

    private readonly object _gate = new();
    private readonly TextWriter _stderr;
    private readonly IClock _clock;
    private StreamWriter? _file;

    /// <summary>
    /// Opens the log in a folder; when the file cannot be written the log goes on to standard error alone.
    /// Debug lines are kept only when <paramref name="debug"/> is set.
    /// </summary>
    public FileLog(string folder, TextWriter? stderr = null, IClock? clock = null, bool debug = false)
    {
        DebugEnabled = debug;
        _stderr = stderr ?? Console.Error;
        _clock = clock ?? new SystemClock();
        FilePath = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(FilePath)) File.Move(FilePath, FilePath + ".1", overwrite: true);
            _file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            _stderr.WriteLine($"warn: log file {LogText.Quote(FilePath)} cannot be written: {LogText.Within(e.Message, folder)}");
        }
    }

    public string FilePath { get; }
    public bool DebugEnabled { get; }

    public void Debug(string message)
    {
        if (DebugEnabled) Write("debug", message);
    }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        var line = $"{_clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level}: {message}";
        lock (_gate)
        {
            _stderr.WriteLine(line);
            if (_file is null) return;
            try { _file.WriteLine(line); }
            catch (IOException) { _file = null; }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

/// <summary>How a log line shows a value that came from outside (a setting, a file, the command line).</summary>
public static class LogText
{
    public const int MaxQuoted = 80;

    /// <summary>The value in double quotes, cut to its first 80 characters with the full length said.</summary>
    public static string Quote(string? value)
    {
        value ??= "";
        if (value.Length <= MaxQuoted) return $"\"{value}\"";
        // never cut a surrogate pair in half
        var cut = char.IsHighSurrogate(value[MaxQuoted - 1]) ? MaxQuoted - 1 : MaxQuoted;
        return $"\"{value[..cut]}…\" ({value.Length} characters)";
    }

    /// <summary>
    /// A message that may hold an outside value (an exception's text naming a path): the value's places in it
    /// cut as <see cref="Quote"/> cuts it, so no terminal line grows with the value.
    /// </summary>
    public static string Within(string? message, string? value)
    {
        message ??= "";
        if (string.IsNullOrEmpty(value) || value.Length <= MaxQuoted) return message;
        return message.Replace(value, Quote(value), StringComparison.Ordinal);
    }
}
