using System.Runtime.InteropServices;

namespace Salvo.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process when it finds no display,
/// or one without OpenGL (GLX), so the game asks the X server itself first.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>Null when a display answers, else why none does.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set";
        try
        {
            var handle = XOpenDisplay(0);
            if (handle == 0) return $"the display {Engine.LogText.Quote(display)} cannot be opened";
            var glx = XQueryExtension(handle, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(handle);
            if (!glx) return $"the display {Engine.LogText.Quote(display)} has no OpenGL (its X server lacks the GLX extension)";
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "no OpenGL library (libGL.so.1) is installed";
            NativeLibrary.Free(gl);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({X11}) is not installed";
        }
    }

    public static string Message(string problem) =>
        $"error: no usable display ({problem}): the game cannot open its window. To run without a display, use --headless.";
}
