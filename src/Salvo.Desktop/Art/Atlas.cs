using Raylib_cs;
using Salvo.Engine;

namespace Salvo.Desktop.Art;

/// <summary>
/// Every picture painted once at start-up into render textures, finer than shown, and packed
/// into atlas pages with mipmaps. Textures hold premultiplied alpha: draw them with
/// <see cref="BlendMode.AlphaPremultiply"/>.
/// </summary>
public sealed class Atlas : IDisposable
{
    public const int PageSize = 2048;
    // room for the first mip levels to blur without borrowing a neighbour's edge
    public const int Padding = 4;

    /// <summary>Where a picture is; Border is in the picture's own pixels, Scale how many texture pixels each of them has.</summary>
    public readonly record struct Entry(Texture2D Texture, Rectangle Source, int Border, int Scale);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Picture> _later = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _textures = new();

    /// <summary>Pictures ready or waiting to be painted.</summary>
    public int Count => _entries.Count + _later.Count;
    public int PageCount => _textures.Count;

    public bool TryGet(string name, out Entry entry) => _entries.TryGetValue(name, out entry);

    /// <summary>
    /// Paints the large pictures (field backgrounds) the list draws that are not painted yet. They are
    /// painted on first use, not at start-up: a session shows few of them, and each is a big texture.
    /// Call outside drawing.
    /// </summary>
    public void Prepare(RenderList list)
    {
        if (_later.Count == 0) return;
        foreach (ref readonly var c in list.Items)
        {
            if (c.Kind != RenderKind.Sprite || c.Sprite is null || !_later.Remove(c.Sprite, out var p)) continue;
            var w = p.Width * p.Scale; var h = p.Height * p.Scale;
            var tex = Paint(w, h, [(p, new AtlasSlot(0, 0, 0, w, h))], mipmaps: false);
            _textures.Add(tex);
            _entries[c.Sprite] = new Entry(tex, new Rectangle(0, 0, w, h), p.Border, p.Scale);
        }
    }

    /// <summary>Paints the named pictures. Needs an open window. Pictures larger than a quarter page get their own texture, painted on first use.</summary>
    public static Atlas Build(ArtLibrary library, IEnumerable<string> names, ILog log)
    {
        var atlas = new Atlas();
        var wanted = new List<(string Name, Picture Picture)>();
        var shared = new List<(string Name, string SameAs)>();
        foreach (var name in names.Distinct(StringComparer.Ordinal))
        {
            var n = library.PaintedAs(name);
            if (n != name) { shared.Add((name, n)); continue; }
            var p = library.Resolve(n);
            if (p is null) log.Warn($"no painter for picture \"{n}\"");
            else wanted.Add((n, p));
        }

        var packed = wanted.Where(w => w.Picture.Width * w.Picture.Scale <= PageSize / 2 && w.Picture.Height * w.Picture.Scale <= PageSize / 2).ToList();
        var alone = wanted.Except(packed).ToList();

        // Sliced pictures (panels, buttons) get pages without mipmaps: their squashed middle pieces would
        // otherwise sample a far smaller mip level and smear their edges sideways.
        atlas.AddPages(packed.Where(w => w.Picture.Border == 0).ToList(), mipmaps: true);
        atlas.AddPages(packed.Where(w => w.Picture.Border > 0).ToList(), mipmaps: false);
        foreach (var (name, p) in alone) atlas._later[name] = p;
        foreach (var (name, sameAs) in shared)
        {
            if (atlas._entries.TryGetValue(sameAs, out var e)) atlas._entries[name] = e;
            else if (library.Resolve(sameAs) is { } p) atlas._later[name] = p;
            else log.Warn($"no painter for picture \"{name}\"");
        }
        return atlas;
    }

    private void AddPages(List<(string Name, Picture Picture)> packed, bool mipmaps)
    {
        var (slots, pages) = AtlasPacker.Pack(packed.Select(w => (w.Picture.Width * w.Picture.Scale, w.Picture.Height * w.Picture.Scale)).ToArray(), PageSize, Padding);
        for (var page = 0; page < pages; page++)
        {
            var items = Enumerable.Range(0, packed.Count).Where(i => slots[i].Page == page).ToList();
            // a page is cut to what it holds
            var used = items.Max(i => slots[i].Y + slots[i].Height + Padding);
            var height = Math.Min(PageSize, (used + 255) / 256 * 256);
            var tex = Paint(PageSize, height, items.Select(i => (packed[i].Picture, slots[i])), mipmaps);
            _textures.Add(tex);
            foreach (var i in items) _entries[packed[i].Name] = new Entry(tex, new Rectangle(slots[i].X, slots[i].Y, slots[i].Width, slots[i].Height), packed[i].Picture.Border, packed[i].Picture.Scale);
        }
    }

    /// <summary>One picture painted alone at its scale, for tools and tests that look at it; the caller unloads it.</summary>
    public static Texture2D PaintAlone(Picture p)
    {
        var w = p.Width * p.Scale; var h = p.Height * p.Scale;
        return Paint(w, h, [(p, new AtlasSlot(0, 0, 0, w, h))], mipmaps: false);
    }

    private static Texture2D Paint(int width, int height, IEnumerable<(Picture Picture, AtlasSlot Slot)> items, bool mipmaps)
    {
        var rt = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Over-blend in premultiplied form, so soft edges keep their true alpha on a clear page.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        foreach (var (p, s) in items)
        {
            Raylib.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
            Rlgl.PushMatrix();
            Rlgl.Translatef(s.X, s.Y, 0);
            Rlgl.Scalef(p.Scale, p.Scale, 1);
            p.Paint(new Canvas(p.Width, p.Height));
            Rlgl.PopMatrix();
            Raylib.EndScissorMode();
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        // Render textures are stored bottom-up: flip once here so slots read top-down like pictures.
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageFlipVertical(ref image);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(rt);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        }
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
        _entries.Clear();
    }
}
