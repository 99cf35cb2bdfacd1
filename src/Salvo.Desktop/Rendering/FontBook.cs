using System.Numerics;
using System.Text;
using Raylib_cs;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// The one TrueType font texts are drawn with, holding only the code points the texts use (ASCII
/// and the language's texts to begin with). A text with a code point not loaded yet adds it, and
/// the font is rebuilt at the end of that frame, from another file if the script changes.
/// </summary>
public sealed class FontBook : ITextMeasurer, IDisposable
{
    private const int LatinSize = 64;
    private const int CjkSize = 48;

    private readonly ILog _log;
    private string? _configuredPath;
    private readonly HashSet<int> _loaded = new();
    private readonly HashSet<int> _pending = new();
    private Font _font;
    private bool _ownsFont;
    private Font _bold;
    private bool _ownsBold;
    private bool _fellBack;

    public FontBook(ILog log, string? configuredPath, string? language, IEnumerable<int> codePoints)
    {
        _log = log;
        _configuredPath = string.IsNullOrWhiteSpace(configuredPath) ? null : configuredPath;
        Language = language;
        for (var c = 32; c < 127; c++) _loaded.Add(c);
        foreach (var c in codePoints) if (c >= 32) _loaded.Add(c);
        Load();
    }

    public string? Language { get; private set; }
    public Font Font => _font;
    public string? FilePath { get; private set; }

    /// <summary>Switches language: the next rebuild picks that language's font.</summary>
    public void SetLanguage(string? language, IEnumerable<int> codePoints)
    {
        if (language == Language) return;
        Language = language;
        foreach (var c in codePoints) if (c >= 32 && !_loaded.Contains(c)) _pending.Add(c);
        _pending.Add(' ');
    }

    // Texts come laid out by the engine, mark-up already taken out: brackets left in them are meant to show.
    public float Measure(string text, float fontSize)
    {
        Note(text);
        return Raylib.MeasureTextEx(_font, text, fontSize, Spacing(fontSize)).X;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    public float Spacing(float fontSize) => _ownsFont ? 0 : fontSize / 10f;

    /// <summary>The face for a run's font name: "number" is the bold face where one exists.</summary>
    public Font FaceFor(string? fontName) => fontName == NumberFont ? _bold : _font;

    public const string NumberFont = "number";

    public void Draw(string text, Vector2 position, float fontSize, Color color, string? fontName = null)
    {
        Note(text);
        Raylib.DrawTextEx(FaceFor(fontName), text, position, fontSize, Spacing(fontSize), color);
    }

    /// <summary>Rebuilds the font when texts brought new code points; call between frames.</summary>
    public void Refresh()
    {
        if (_pending.Count == 0) return;
        foreach (var c in _pending) _loaded.Add(c);
        _pending.Clear();
        Load();
    }

    private void Note(string text)
    {
        if (_fellBack) return;
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && !_loaded.Contains(r.Value)) _pending.Add(r.Value);
    }

    private void Load()
    {
        var script = FontChoice.ScriptFor(Language, _loaded);
        var codePoints = _loaded.Order().ToArray();
        var size = script == Script.Latin ? LatinSize : CjkSize;
        var path = _configuredPath ?? FontChoice.FindWithFontconfig(FontChoice.FontconfigPattern(script));
        var problem = TryLoad(path, script, size, codePoints, out var font);
        if (problem is not null && _configuredPath is not null)
        {
            // the setting lives in the data folder: a bad one must not stop every later start
            _log.Warn($"fontPath {LogText.Quote(_configuredPath)} is not used ({problem}): taking fontconfig's font instead");
            _configuredPath = null;
            path = FontChoice.FindWithFontconfig(FontChoice.FontconfigPattern(script));
            problem = TryLoad(path, script, size, codePoints, out font);
        }
        UnloadFaces();
        if (problem is null)
        {
            Smooth(ref font);
            CombiningMarks.KeepOnTheirLetter(ref font);
            _font = font;
            _ownsFont = true;
            if (FilePath != path) _log.Info($"font: {LogText.Quote(path)} ({script}, {codePoints.Length} code points)");
            FilePath = path;
            LoadBold(script, path!, size, codePoints);
        }
        else
        {
            _font = _bold = Raylib.GetFontDefault();
            _ownsFont = false;
            if (!_fellBack) _log.Warn($"no TrueType font ({problem}): drawing texts with the built-in font");
            _fellBack = true;
        }
        // the font files just read are large and done with: give their memory back now
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    // Big numbers read best bold; without a bold face of the same family they use the regular one.
    private void LoadBold(Script script, string regularPath, int size, int[] codePoints)
    {
        _bold = _font;
        if (_configuredPath is not null) return;
        var pattern = FontChoice.FontconfigPattern(script).Replace("sans:", "sans:bold:", StringComparison.Ordinal);
        var path = FontChoice.FindWithFontconfig(pattern);
        if (path is null || path == regularPath || TryLoad(path, script, size, codePoints, out var bold) is not null) return;
        Smooth(ref bold);
        CombiningMarks.KeepOnTheirLetter(ref bold);
        _bold = bold;
        _ownsBold = true;
    }

    /// <summary>
    /// Loads a font file (one face of a collection) with the given code points, taking those it lacks from the
    /// script's fallback fonts; null when it worked, else why not.
    /// </summary>
    private static string? TryLoad(string? path, Script script, int size, int[] codePoints, out Font font)
    {
        font = default;
        if (ReadFace(path, script, out var data, out var type) is { } problem) return problem;
        try
        {
            var covered = FontCoverage.CodePoints(data);
            var own = codePoints.Where(c => covered.Contains(c) || c < 128).ToArray();
            var parts = new List<(byte[] Data, int[] CodePoints)> { (data, own) };
            var lacking = codePoints.Where(c => !covered.Contains(c) && c >= 128).ToHashSet();
            foreach (var fallback in FontChoice.Fallbacks(script))
            {
                if (lacking.Count == 0) break;
                var fallbackPath = FontChoice.FindWithFontconfig(FontChoice.FontconfigPattern(fallback));
                if (fallbackPath is null || fallbackPath == path || ReadFace(fallbackPath, fallback, out var more, out _) is not null) continue;
                var theirs = FontCoverage.CodePoints(more);
                var taken = lacking.Where(theirs.Contains).Order().ToArray();
                if (taken.Length == 0) continue;
                parts.Add((more, taken));
                lacking.ExceptWith(taken);
            }
            if (lacking.Count > 0) parts[0] = (data, [.. own, .. lacking.Order()]);   // drawn as the font's own empty box
            font = parts.Count == 1
                ? Raylib.LoadFontFromMemory(type, data, size, codePoints, codePoints.Length)
                : LoadMerged(parts, size);
            // raylib hands back its own small font when it cannot read the file.
            if (font.BaseSize == size && font.GlyphCount > 0) return null;
            font = default;
            return $"{LogText.Quote(path)} could not be read as a font";
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            return $"{LogText.Quote(path)}: {e.Message}";
        }
    }

    /// <summary>Reads a checked single face of a font file; null when it worked, else why not.</summary>
    public static string? ReadFace(string? path, Script script, out byte[] data, out string type)
    {
        data = [];
        type = ".otf";
        if (path is null) return "fontconfig found no font";
        if (!File.Exists(path)) return $"{LogText.Quote(path)} does not exist";
        try
        {
            if (ReadFontFile(path, out var why) is not { } read) return $"{LogText.Quote(path)}: {why}";
            data = read;
            type = Path.GetExtension(path).ToLowerInvariant() == ".ttf" ? ".ttf" : ".otf";
            if (FontCollection.IsCollection(data))
            {
                var face = Math.Min(FontChoice.CollectionFace(script), FontCollection.FaceCount(data) - 1);
                data = FontCollection.ExtractFace(data, face);
                type = ".otf";
            }
            return FontFileCheck.Problem(data) is { } bad ? $"{LogText.Quote(path)}: {bad}" : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return $"{LogText.Quote(path)}: {e.Message}";
        }
    }

    // What LoadFontFromMemory does, with each code point's glyph read from the file that has it.
    private static unsafe Font LoadMerged(List<(byte[] Data, int[] CodePoints)> parts, int size)
    {
        const int padding = 4;
        var total = parts.Sum(p => p.CodePoints.Length);
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * total));
        var n = 0;
        foreach (var (data, codePoints) in parts)
        {
            if (codePoints.Length == 0) continue;
            GlyphInfo* part;
            fixed (byte* d = data)
            fixed (int* c = codePoints)
                part = Raylib.LoadFontData(d, data.Length, size, c, codePoints.Length, FontType.Default);
            if (part == null) continue;
            for (var i = 0; i < codePoints.Length; i++) glyphs[n++] = part[i];
            Raylib.MemFree(part);   // its glyph images now belong to the merged array
        }
        if (n == 0)
        {
            Raylib.MemFree(glyphs);
            return default;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, n, size, padding, 0);
        var font = new Font { BaseSize = size, GlyphCount = n, GlyphPadding = padding, Glyphs = glyphs, Recs = recs, Texture = Raylib.LoadTextureFromImage(atlas) };
        for (var i = 0; i < n; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>Larger than any font file: the biggest collections installed here are under 30 MB.</summary>
    public const long MaxFontFileBytes = 64L * 1024 * 1024;

    // Only a regular file is read, and only up to the cap: a FIFO would block the start, a device never end.
    // A FIFO or a device reports no length, so a file whose length is 0 is never opened.
    private static byte[]? ReadFontFile(string path, out string why)
    {
        why = "";
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) info = target;
        if (!info.Exists || (info.Attributes & FileAttributes.Directory) != 0) { why = "not a regular file"; return null; }
        var length = info.Length;
        if (length <= 0) { why = "empty, or not a regular file"; return null; }
        if (length > MaxFontFileBytes) { why = $"larger than {MaxFontFileBytes / (1024 * 1024)} MB: not a font"; return null; }
        using var stream = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
        var data = new byte[length];
        var read = 0;
        while (read < data.Length && stream.Read(data, read, data.Length - read) is var n and > 0) read += n;
        // a file that changed length since it was measured is read as far as it went
        return read == data.Length ? data : data[..read];
    }

    // Texts are drawn well below the glyphs' size: mipmaps keep small text smooth instead of jagged.
    private static void Smooth(ref Font font)
    {
        var tex = font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        font.Texture = tex;
    }

    private void UnloadFaces()
    {
        if (_ownsBold) Raylib.UnloadFont(_bold);
        if (_ownsFont) Raylib.UnloadFont(_font);
        _ownsBold = _ownsFont = false;
    }

    public void Dispose() => UnloadFaces();

    /// <summary>Code points of a set of texts.</summary>
    public static IEnumerable<int> CodePointsOf(IEnumerable<string> texts)
    {
        var set = new HashSet<int>();
        foreach (var t in texts)
            foreach (var r in t.EnumerateRunes()) set.Add(r.Value);
        return set;
    }
}
