using Raylib_cs;
using Salvo.Desktop.Art;

namespace Salvo.Desktop.Tests;

/// <summary>The painted pixels of atlas pictures, read back from the atlas pages.</summary>
internal static class PaintedPictures
{
    // Anything a player can see counts, a glow's soft rim too: a glow cut by its box shows a flat edge.
    public const byte SolidAlpha = 10;

    /// <summary>Alpha of each pixel of each named picture that the atlas holds, row by row.</summary>
    public static IEnumerable<(string Name, byte[,] Alpha)> Of(Atlas atlas, IEnumerable<string> names)
    {
        var pages = new Dictionary<uint, (Image Image, int Width)>();
        try
        {
            foreach (var name in names)
            {
                if (!atlas.TryGet(name, out var e)) continue;
                if (!pages.TryGetValue(e.Texture.Id, out var page))
                    pages[e.Texture.Id] = page = (Raylib.LoadImageFromTexture(e.Texture), e.Texture.Width);
                var (x0, y0, w, h) = ((int)e.Source.X, (int)e.Source.Y, (int)e.Source.Width, (int)e.Source.Height);
                var alpha = new byte[h, w];
                for (var y = 0; y < h; y++)
                    for (var x = 0; x < w; x++)
                        alpha[y, x] = Raylib.GetImageColor(page.Image, x0 + x, y0 + y).A;
                yield return (name, alpha);
            }
        }
        finally
        {
            foreach (var p in pages.Values) Raylib.UnloadImage(p.Image);
        }
    }

    /// <summary>Which edge of the picture has solid pixels, or null when none does.</summary>
    public static string? SolidOnEdge(byte[,] alpha)
    {
        int h = alpha.GetLength(0), w = alpha.GetLength(1);
        bool Row(int y) { for (var x = 0; x < w; x++) if (alpha[y, x] > SolidAlpha) return true; return false; }
        bool Col(int x) { for (var y = 0; y < h; y++) if (alpha[y, x] > SolidAlpha) return true; return false; }
        var sides = new List<string>();
        if (Row(0)) sides.Add("top");
        if (Row(h - 1)) sides.Add("bottom");
        if (Col(0)) sides.Add("left");
        if (Col(w - 1)) sides.Add("right");
        return sides.Count == 0 ? null : string.Join("+", sides);
    }
}

/// <summary>Tests that open raylib's one window in this process run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "raylib window";
}
