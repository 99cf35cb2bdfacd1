namespace Salvo.Desktop.Art;

/// <summary>Where one picture sits: page, and its rectangle (padding outside it) in page pixels.</summary>
public readonly record struct AtlasSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>Packs rectangles into square pages with shelves: tallest first, left to right, then a new shelf.</summary>
public static class AtlasPacker
{
    public static (AtlasSlot[] Slots, int Pages) Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i).ToArray();
        var slots = new AtlasSlot[sizes.Count];
        int page = 0, x = 0, y = 0, shelf = 0;
        var used = false;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0) throw new ArgumentException($"picture {i} has no area ({w} x {h})");
            var pw = w + 2 * padding;
            var ph = h + 2 * padding;
            if (pw > pageSize || ph > pageSize) throw new ArgumentException($"picture {i} ({w} x {h}) does not fit a {pageSize} px page");
            if (x + pw > pageSize) { x = 0; y += shelf; shelf = 0; }
            if (y + ph > pageSize) { page++; x = 0; y = 0; shelf = 0; }
            slots[i] = new AtlasSlot(page, x + padding, y + padding, w, h);
            used = true;
            x += pw;
            shelf = Math.Max(shelf, ph);
        }
        return (slots, used ? page + 1 : 0);
    }
}
