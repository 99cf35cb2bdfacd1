using Salvo.Engine;

namespace Salvo.Desktop.Hosting;

/// <summary>
/// One game per data folder: a lock file held with an OS lock for the life of the process. The OS lets go
/// when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "salvo.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Why no lock can ever be taken in the folder though it may be writable (the lock's name is taken by a
    /// folder), or null. A game that starts anyway would share the folder with a second one unnoticed.
    /// </summary>
    public static string? Obstruction(string folder)
    {
        var path = Path.Combine(folder, FileName);
        return Directory.Exists(path) ? $"its lock file {LogText.Quote(path)} is a folder" : null;
    }

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it (<paramref name="heldElsewhere"/>), or when no
    /// lock can be made (a read-only folder without a lock file: nothing can be written there anyway).
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a folder that cannot be made: the lock file is read below if it exists */ }

        foreach (var access in new[] { FileAccess.ReadWrite, FileAccess.Read })
        {
            try
            {
                // FileShare.None is an exclusive OS lock on the open file, not a mark in it.
                var file = new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);
                if (access == FileAccess.ReadWrite)
                {
                    file.SetLength(0);
                    var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
                    file.Write(pid);
                    file.Flush();
                }
                return new DataFolderLock(file);
            }
            catch (UnauthorizedAccessException) { /* read-only: try reading the file, or give up */ }
            catch (FileNotFoundException) { return null; }
            catch (DirectoryNotFoundException) { return null; }
            catch (IOException) when (File.Exists(path))
            {
                heldElsewhere = true;
                return null;
            }
            catch (IOException)
            {
                // a read-only file system: the file cannot be made, so try reading one that exists
            }
        }
        return null;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
