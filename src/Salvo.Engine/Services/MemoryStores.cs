/*
 * Keeps preferences and log lines in memory, and serves text resources from either a folder or a
 * table. Preferences are boxed values whose runtime type decides which getter can see them. Both
 * resource classes turn a failed lookup into null and remember the path, so the log passed to them
 * gets one warning however often the path is asked for. The remembered paths silence only the log:
 * each call looks again, so a text added later is found.
 */
namespace Salvo.Engine;

/// <summary>A preference store in memory, for tests and for runs without a data folder.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    public IReadOnlyDictionary<string, object> Values => _values;
    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>
    /// The pattern matches the exact boxed type and converts nothing, so a stored 1f is not read as
    /// 1.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    /// <summary>
    /// A null would fail the getter's type test and bring back the caller's default, although
    /// HasKey says the key exists.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = value ?? "";
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();
    /// <summary>
    /// Writes are visible as soon as they are set, so there is nothing to commit; only the calls
    /// are counted.
    /// </summary>
    public void Save() => SaveCount++;
}

/// <summary>
/// Text assets from a folder on disk (the data folder copied next to the binaries). A path that is missing,
/// unreadable or outside the folder gives null and one log line per path.
/// </summary>
public sealed class FolderResources(string root, ILog log) : IResources
{
    private readonly HashSet<string> _missingLogged = new();
    /// <summary>
    /// The closing separator makes the prefix test stop at a folder boundary: with root
    /// "/app/data", a bare prefix would also accept "/app/data2/x".
    /// </summary>
    private readonly string _rootFull = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(root)) + System.IO.Path.DirectorySeparatorChar;

    public string Root { get; } = root;

    /// <summary>The build's data folder, copied next to the binaries.</summary>
    public static FolderResources NextToBinaries(ILog log) => new(System.IO.Path.Combine(AppContext.BaseDirectory, "data"), log);

    public string? LoadText(string path)
    {
        string full;
        try { full = System.IO.Path.GetFullPath(System.IO.Path.Combine(_rootFull, path)); }
        catch (ArgumentException) { return Missing(path, "not a valid path"); }
        // The path is tested after ".." has been resolved, so "../data2/x" arrives here as
        // "/app/data2/x" and is refused. A rooted path replaces the root in Combine and meets the
        // same test.
        if (!full.StartsWith(_rootFull, StringComparison.Ordinal)) return Missing(path, "outside the data folder");
        try { return File.ReadAllText(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Missing(path, e is FileNotFoundException or DirectoryNotFoundException ? "not found" : e.Message); }
    }

    private string? Missing(string path, string why)
    {
        // Add returns false for a path already noted, so a later failure of the same path stays
        // quiet even if its reason differs.
        if (_missingLogged.Add(path)) log.Warn($"resource {path}: {why}");
        return null;
    }
}

/// <summary>Text assets from a table in memory.</summary>
public sealed class MemoryResources(ILog log) : IResources
{
    private readonly HashSet<string> _missingLogged = new();
    public Dictionary<string, string> Texts { get; } = new();

    public string? LoadText(string path)
    {
        if (Texts.TryGetValue(path, out var t)) return t;
        if (_missingLogged.Add(path)) log.Warn($"resource not found: {path}");
        return null;
    }
}

public sealed class MemoryLog : ILog
{
    public List<string> Lines { get; } = new();
    public bool Echo { get; set; }
    public void Debug(string message) => Add("debug", message);
    public void Info(string message) => Add("info", message);
    public void Warn(string message) => Add("warn", message);
    public void Error(string message) => Add("error", message);

    private void Add(string level, string message)
    {
        var line = $"{level}: {message}";
        // The list is its own lock, which keeps adds from several threads apart; code that reads
        // it while others log must take the same lock. The echo happens outside it, so echoed
        // lines may come in another order.
        lock (Lines) Lines.Add(line);
        if (Echo) Console.Error.WriteLine(line);
    }
}
