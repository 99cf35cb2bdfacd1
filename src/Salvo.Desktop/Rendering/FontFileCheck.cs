using System.Buffers.Binary;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Checks a font file before the native font loader sees it: that loader trusts every offset in the file and
/// crashes the process on a text file, random bytes or a cut-short font. The check covers the header, the
/// table directory and the tables the loader reads, each within the file's length.
/// </summary>
public static class FontFileCheck
{
    private const uint TrueType = 0x00010000, AppleTrue = 0x74727565 /* "true" */, OpenTypeCff = 0x4F54544F /* "OTTO" */;

    private readonly record struct Table(uint Offset, uint Length);

    /// <summary>Null when the font (one face, its directory at the start) can be handed to the loader, else what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (TrueType or AppleTrue or OpenTypeCff)) return "not a TrueType or OpenType font";
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (count == 0) return "the font has no tables";
        if (12 + 16L * count > data.Length) return "the table directory runs past the end of the file";

        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var table = new Table(BinaryPrimitives.ReadUInt32BigEndian(record[8..]), BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            if ((long)table.Offset + table.Length > data.Length) return $"table \"{tag}\" runs past the end of the file";
            tables[tag] = table;
        }

        foreach (var needed in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tables.ContainsKey(needed)) return $"the font has no \"{needed}\" table";
        var cff = tables.ContainsKey("CFF ");
        if (!cff && !(tables.ContainsKey("loca") && tables.ContainsKey("glyf"))) return "the font has no glyph outlines";

        var head = Span(data, tables["head"]);
        if (head.Length < 54) return "the \"head\" table is cut short";
        if (BinaryPrimitives.ReadUInt16BigEndian(head[18..]) == 0) return "the font's units per em are 0";
        var locFormat = BinaryPrimitives.ReadInt16BigEndian(head[50..]);

        var maxp = Span(data, tables["maxp"]);
        if (maxp.Length < 6) return "the \"maxp\" table is cut short";
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        if (glyphs == 0) return "the font has no glyphs";

        var hhea = Span(data, tables["hhea"]);
        if (hhea.Length < 36) return "the \"hhea\" table is cut short";
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (metrics == 0 || metrics > glyphs) return "the font's horizontal metrics count is wrong";
        if (tables["hmtx"].Length < 4L * metrics + 2L * (glyphs - metrics)) return "the \"hmtx\" table is cut short";

        if (CmapProblem(Span(data, tables["cmap"])) is { } cmapProblem) return cmapProblem;
        if (!cff && LocaProblem(Span(data, tables["loca"]), locFormat, glyphs, tables["glyf"].Length) is { } locaProblem) return locaProblem;
        if (!cff && CompositeProblem(Span(data, tables["loca"]), locFormat, glyphs, Span(data, tables["glyf"])) is { } compositeProblem) return compositeProblem;
        return null;
    }

    /// <summary>Deeper nesting of glyphs made of glyphs than any real font has; the loader follows it by recursion.</summary>
    public const int MaxComponentDepth = 16;

    private static long GlyphAt(ReadOnlySpan<byte> loca, short format, int g) =>
        format == 0 ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * g)..]) : BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * g)..]);

    // A glyph made of other glyphs names them by index: each must exist and lie inside its own glyph, and the
    // loader follows them by recursion, so a glyph that contains itself, or nests too deep, overflows its stack.
    // Walked here with a stack of our own.
    private static string? CompositeProblem(ReadOnlySpan<byte> loca, short format, int glyphs, ReadOnlySpan<byte> glyf)
    {
        var parts = new List<int>?[glyphs];
        for (var g = 0; g < glyphs; g++)
        {
            long start = GlyphAt(loca, format, g), end = GlyphAt(loca, format, g + 1);
            if (end - start < 10 || BinaryPrimitives.ReadInt16BigEndian(glyf[(int)start..]) >= 0) continue;
            var list = new List<int>();
            var at = start + 10;
            while (true)
            {
                if (at + 4 > end) return "a glyph made of glyphs is cut short";
                var flags = BinaryPrimitives.ReadUInt16BigEndian(glyf[(int)at..]);
                var part = BinaryPrimitives.ReadUInt16BigEndian(glyf[(int)(at + 2)..]);
                if (part >= glyphs) return "a glyph is made of a glyph the font does not have";
                list.Add(part);
                at += 4 + ((flags & 0x0001) != 0 ? 4 : 2)
                    + ((flags & 0x0008) != 0 ? 2 : (flags & 0x0040) != 0 ? 4 : (flags & 0x0080) != 0 ? 8 : 0);
                if (at > end) return "a glyph made of glyphs is cut short";
                if ((flags & 0x0020) == 0) break;
            }
            parts[g] = list;
        }

        // depth of each glyph: 0 for an outline; -1 while its parts are being walked
        var depth = new int[glyphs];
        var done = new bool[glyphs];
        var stack = new Stack<(int Glyph, int Next)>();
        for (var root = 0; root < glyphs; root++)
        {
            if (done[root] || parts[root] is null) continue;
            stack.Push((root, 0));
            depth[root] = -1;
            while (stack.Count > 0)
            {
                var (g, next) = stack.Pop();
                var list = parts[g]!;
                if (next < list.Count)
                {
                    stack.Push((g, next + 1));
                    var part = list[next];
                    if (depth[part] == -1) return "a glyph is made of itself";
                    if (done[part] || parts[part] is null) continue;
                    if (stack.Count >= MaxComponentDepth) return "glyphs made of glyphs nest too deep";
                    depth[part] = -1;
                    stack.Push((part, 0));
                    continue;
                }
                depth[g] = 1 + list.Max(p => parts[p] is null ? 0 : depth[p]);
                if (depth[g] > MaxComponentDepth) return "glyphs made of glyphs nest too deep";
                done[g] = true;
            }
        }
        return null;
    }

    private static ReadOnlySpan<byte> Span(ReadOnlySpan<byte> data, Table t) => data.Slice((int)t.Offset, (int)t.Length);

    // The loader takes a Unicode map (platform 0, or platform 3 with encoding 1 or 10) and reads it by its own length.
    private static string? CmapProblem(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return "the \"cmap\" table is cut short";
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8L * count > cmap.Length) return "the \"cmap\" table is cut short";
        var usable = false;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            if (offset + 8L > cmap.Length) return "a character map lies outside the \"cmap\" table";
            var sub = cmap[(int)offset..];
            var format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            long length = format switch
            {
                0 or 2 or 4 or 6 => BinaryPrimitives.ReadUInt16BigEndian(sub[2..]),
                8 or 10 or 12 or 13 => BinaryPrimitives.ReadUInt32BigEndian(sub[4..]),
                _ => -1,
            };
            if (length < 0) continue;
            if (length < 4 || offset + length > cmap.Length) return "a character map runs past the \"cmap\" table";
            usable = true;
        }
        return usable ? null : "the font has no Unicode character map";
    }

    // Every glyph's place in "glyf" comes from "loca": each must lie inside it, in order.
    private static string? LocaProblem(ReadOnlySpan<byte> loca, short format, int glyphs, uint glyfLength)
    {
        if (format is not (0 or 1)) return "the font's glyph index format is unknown";
        var entry = format == 0 ? 2 : 4;
        if (loca.Length < (long)(glyphs + 1) * entry) return "the \"loca\" table is cut short";
        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            long at = format == 0 ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * g)..]) : BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * g)..]);
            if (at < previous || at > glyfLength) return "a glyph lies outside the \"glyf\" table";
            if (g > 0 && at > previous && at - previous < 10) return "a glyph is cut short";
            previous = at;
        }
        return null;
    }
}
