namespace Salvo.Desktop.Hosting;

/// <summary>Whether the data folder can hold the save, the settings and the log.</summary>
public static class DataFolderCheck
{
    /// <summary>Creates the folder and proves it can be written; null when it can, else the reason.</summary>
    public static string? Writable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
