using Raylib_cs;
using Salvo.Desktop.Art;

namespace Salvo.Desktop.Tests;

/// <summary>Pictures painted one by one into images the tests can read, under a hidden window.</summary>
internal static class PictureImages
{
    /// <summary>Opens the hidden window the painters need, runs the body and closes it; skips without a display.</summary>
    public static void WithWindow(Action body)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run the tests under xvfb-run to paint the pictures");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "art");
        Skip.IfNot(Raylib.IsWindowReady(), "the window could not be opened");
        try { body(); }
        finally { Raylib.CloseWindow(); }
    }

    /// <summary>The picture painted at its own scale, top row first; the caller unloads it.</summary>
    public static Image Paint(Picture p)
    {
        var tex = Atlas.PaintAlone(p);
        var image = Raylib.LoadImageFromTexture(tex);
        Raylib.UnloadTexture(tex);
        return image;
    }

    /// <summary>The picture shrunk to size x size (premultiplied RGBA bytes), as a player sees a family member in a list.</summary>
    public static byte[] Shrunk(Image full, int size)
    {
        var copy = Raylib.ImageCopy(full);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageResize(ref copy, size, size);
        var bytes = Bytes(copy);
        Raylib.UnloadImage(copy);
        return bytes;
    }

    public static unsafe byte[] Bytes(Image image)
    {
        var n = image.Width * image.Height * 4;
        var bytes = new byte[n];
        new ReadOnlySpan<byte>(image.Data, n).CopyTo(bytes);
        return bytes;
    }

    /// <summary>
    /// How far apart two shrunk pictures are: the mean difference of their channels over the pixels
    /// either of them paints, 0 (same) to 1, so a small picture is judged on what it shows.
    /// </summary>
    public static double Distance(byte[] a, byte[] b)
    {
        long sum = 0, painted = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (a[i + 3] == 0 && b[i + 3] == 0) continue;
            painted++;
            for (var k = 0; k < 4; k++) sum += Math.Abs(a[i + k] - b[i + k]);
        }
        return painted == 0 ? 0 : sum / (255.0 * 4 * painted);
    }
}
