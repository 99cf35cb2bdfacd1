using System.Runtime.InteropServices;

namespace Salvo.Desktop.Hosting;

/// <summary>Hands freed native memory back to the system after the start-up's big temporary buffers.</summary>
internal static partial class NativeMemory
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* not glibc: nothing to trim */ }
    }
}
