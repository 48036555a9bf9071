using System.Buffers.Binary;

namespace Mimo.Engine.Resources;

/// <summary>Reads a PNG's size from its header, so sprites know their size before the backend loads them.</summary>
public static class PngHeader
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static (int width, int height) ReadSize(string path)
    {
        Span<byte> head = stackalloc byte[24];
        using var f = File.OpenRead(path);
        if (f.Read(head) < 24 || !head[..8].SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file: " + path);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(head[16..20]), (int)BinaryPrimitives.ReadUInt32BigEndian(head[20..24]));
    }
}
