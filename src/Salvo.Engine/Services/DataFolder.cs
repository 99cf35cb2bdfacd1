namespace Salvo.Engine;

/// <summary>Where the player's files live: the folder the host was given, else $XDG_DATA_HOME/salvo, else ~/.local/share/salvo.</summary>
public static class DataFolder
{
    public const string AppName = "salvo";

    /// <summary>
    /// The data folder's full path (not created). A relative $XDG_DATA_HOME is ignored, as the base-directory
    /// rules say. <paramref name="environment"/> and <paramref name="home"/> replace the process's own, for tests.
    /// </summary>
    public static string Resolve(string? given = null, Func<string, string?>? environment = null, string? home = null)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
        home ??= environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppName);
    }
}
