using System.Buffers.Binary;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Takes one face out of a TrueType/OpenType collection (.ttc): its table directory is copied to
/// the start of the buffer. Table offsets in a collection are absolute, so nothing else moves.
/// </summary>
public static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f';

    public static int FaceCount(ReadOnlySpan<byte> data) => IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>
    /// Makes the buffer read as the single font of face <paramref name="face"/>, in place (collections
    /// are tens of megabytes: no copy); a buffer that is no collection is left as it is.
    /// </summary>
    public static byte[] ExtractFace(byte[] data, int face)
    {
        if (!IsCollection(data)) return data;
        var count = FaceCount(data);
        if (face < 0 || face >= count) throw new ArgumentOutOfRangeException(nameof(face), $"the collection has {count} faces, not {face + 1}");
        var headerEnd = 12 + 4 * (long)count;
        if (data.Length < headerEnd) throw new InvalidDataException("font collection header is cut short");
        var offset = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * face));
        if (offset + 12 > data.Length) throw new InvalidDataException("font collection points past its end");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)offset + 4));
        var dirLength = 12 + 16 * tables;
        if (offset + dirLength > data.Length) throw new InvalidDataException("font table directory is cut short");
        // the directory lies after the header it overwrites, so the move never reads bytes it has written
        Buffer.BlockCopy(data, (int)offset, data, 0, dirLength);
        return data;
    }
}
