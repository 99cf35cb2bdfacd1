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

    /// <summary>Opens the log in a folder; when the file cannot be written the log goes on to standard error alone.</summary>
    public FileLog(string folder, TextWriter? stderr = null, IClock? clock = null)
    {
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
            _stderr.WriteLine($"warn: log file {FilePath} cannot be written: {e.Message}");
        }
    }

    public string FilePath { get; }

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
