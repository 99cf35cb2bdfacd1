namespace Salvo.Engine;

/// <summary>
/// Files the developer tools write for a person to read (catalogue and text exports). They go to one folder
/// chosen by the host, never next to the build; a name is a plain file name, never a path.
/// </summary>
public interface IExports
{
    /// <summary>Writes the text as UTF-8 under the name, replacing what was there; the full path, or null when it failed (logged).</summary>
    string? Write(string name, string text);
}

/// <summary>Exports kept in memory: the default, and what tests read back.</summary>
public sealed class MemoryExports : IExports
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    public string? Write(string name, string text)
    {
        if (!FolderExports.IsPlainName(name)) return null;
        Files[name] = text;
        return name;
    }
}

/// <summary>Exports written into a folder on disk, each through a temporary file so a failed write leaves the old one.</summary>
public sealed class FolderExports(string folder, ILog log) : IExports
{
    public string Folder { get; } = folder;

    public static bool IsPlainName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && name is not "." and not ".." && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    public string? Write(string name, string text)
    {
        if (!IsPlainName(name))
        {
            log.Warn($"export {LogText.Quote(name)} is not a plain file name: not written");
            return null;
        }
        var path = Path.Combine(Folder, name);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(temp, text, new System.Text.UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"export {name} could not be written: {LogText.Quote(e.Message)}");
            try { File.Delete(temp); } catch (Exception) { }
            return null;
        }
    }
}
