/*
 * Walks from the table directory to the "cmap" table, then to each Unicode subtable, whose format
 * picks the reader. CodePoints owns one set that the private methods fill, so a font with several
 * subtables yields their union. Lengths are checked before the reads they guard, and data that
 * does not fit is left out, so a damaged font gives a smaller or empty set.
 */
using System.Buffers.Binary;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// The code points a font (one face, its table directory at the start) has a glyph for, read from its Unicode
/// character map. Used to hand each code point to a font that can draw it instead of showing an empty box.
/// </summary>
public static class FontCoverage
{
    /// <summary>The mapped code points; empty when the font has no readable Unicode map.</summary>
    public static HashSet<int> CodePoints(ReadOnlySpan<byte> font)
    {
        var result = new HashSet<int>();
        if (font.Length < 12) return result;
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (12 + 16L * count > font.Length) return result;
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            if (!record[..4].SequenceEqual("cmap"u8)) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // The sum is taken in 64 bits: as 32-bit numbers, 0xFFFFFFF0 + 0x20 would wrap to 0x10
            // and pass.
            if (offset + (long)length > font.Length) return result;
            ReadCmap(font.Slice((int)offset, (int)length), result);
        }
        return result;
    }

    private static void ReadCmap(ReadOnlySpan<byte> cmap, HashSet<int> into)
    {
        if (cmap.Length < 4) return;
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (var i = 0; i < count && 4 + 8 * (i + 1) <= cmap.Length; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Platform 0 counts with any encoding, platform 3 only with 1 or 10; other maps are
            // not keyed by Unicode code points.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10))) continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset + 4L > cmap.Length) continue;
            var sub = cmap[(int)offset..];
            switch (BinaryPrimitives.ReadUInt16BigEndian(sub))
            {
                case 4: ReadFormat4(sub, into); break;
                case 12: ReadFormat12(sub, into); break;
            }
        }
    }

    // Segments of code points; a glyph index of 0 is the missing-glyph box.
    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> into)
    {
        if (sub.Length < 14) return;
        var length = Math.Min(sub.Length, (int)BinaryPrimitives.ReadUInt16BigEndian(sub[2..]));
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = 14;
        // Four arrays lie end to end, with a 2-byte pad after the first: 4 segments put ends at
        // 14, starts at 24, deltas at 32 and ranges at 40.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var ranges = deltas + 2 * segments;
        if (ranges + 2 * segments > length) return;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + 2 * s)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(ranges + 2 * s)..]);
            // 0xFFFF is left out because it closes the segment list and is no character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Wraps at 16 bits as the format demands: code point 65 with delta -29 gives glyph
                // 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own slot: with ranges at 40, segment 1,
                    // offset 6 and the third code point, the glyph is at 40 + 2 + 6 + 4 = 52.
                    var at = ranges + 2 * s + rangeOffset + 2 * (c - start);
                    // Ends this segment only; later ones are still read.
                    if (at + 2 > length) break;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> into)
    {
        if (sub.Length < 16) return;
        var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        // A group count larger than the data stops at the last whole group.
        for (long g = 0; g < groups && 16 + 12 * (g + 1) <= sub.Length; g++)
        {
            var group = sub.Slice((int)(16 + 12 * g), 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            // Capped at the last Unicode code point, which also bounds the loop for a corrupt
            // group.
            var end = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(group[4..]), 0x10FFFFu);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0) into.Add((int)c);
        }
    }
}
