/*
 * Counts the distinct colours of a PNG by joining its IDAT chunks, inflating them as one zlib
 * stream and undoing the filter of each row. Rows are decoded from top to bottom, because a filter
 * may refer to the row above. The picture must not be interlaced, since each row is read at full
 * width.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Salvo.Desktop.Tests;

/// <summary>Just enough of PNG to count the colours of an 8-bit RGB or RGBA screenshot.</summary>
internal static class Png
{
    public static (int Width, int Height, int Colours) Colours(byte[] file)
    {
        Assert.True(file.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        int width = 0, height = 0, bpp = 0;
        using var idat = new MemoryStream();
        for (var pos = 8; pos + 8 <= file.Length;)
        {
            var n = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos));
            var kind = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            if (kind == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8));
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 12));
                Assert.Equal(8, file[pos + 16]);
                // Colour type 6 is RGBA with 4 bytes a pixel, and 2 is RGB with 3.
                bpp = file[pos + 17] == 6 ? 4 : file[pos + 17] == 2 ? 3 : throw new InvalidDataException("unexpected colour type");
            }
            else if (kind == "IDAT") idat.Write(file, pos + 8, n);
            // The 12 bytes are length, type and checksum around the data: IHDR at 8 holds 13
            // bytes, so the next chunk starts at 33.
            pos += 12 + n;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * bpp;
        // Stays zero for the first row, which has nothing above it.
        var prev = new byte[stride];
        var row = new byte[stride];
        var colours = new HashSet<int>();
        for (var y = 0; y < height; y++)
        {
            var filter = z.ReadByte();
            z.ReadExactly(row);
            for (var i = 0; i < stride; i++)
            {
                int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The cast keeps the sum modulo 256, as the filters require: 250 + 10 gives 4.
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            // Alpha is left out, so pixels that differ only in transparency count as one colour.
            for (var x = 0; x < stride; x += bpp) colours.Add(row[x] << 16 | row[x + 1] << 8 | row[x + 2]);
            (prev, row) = (row, prev);
        }
        return (width, height, colours.Count);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
