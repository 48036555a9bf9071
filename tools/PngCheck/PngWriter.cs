/*
 * Builds a PNG in memory from two decoded images and writes it as three chunks. WriteDifference
 * makes and compresses the rows, and chunk frames each body with its length and CRC.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace MimoSlide.Tools.PngCheck;

/// <summary>Writes the difference of two images as an RGB PNG: black where equal, brighter (four times) where they differ.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// Takes and returns the running state, so chunk can feed the type and then the body; the
    /// all-ones start and the final inversion are left to the caller.
    /// </summary>
    private static uint crc(uint c, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c;
    }

    /// <summary>
    /// Both images must have the same size, which Program.diff checks first. Alpha is ignored.
    /// </summary>
    public static void WriteDifference(string path, PngImage a, PngImage b)
    {
        // Each row has one extra leading byte, left at 0 to mean unfiltered.
        var raw = new byte[a.Height * (a.Width * 3 + 1)];
        for (var y = 0; y < a.Height; y++)
        for (var x = 0; x < a.Width; x++)
        for (var c = 0; c < 3; c++)
        {
            var i = (y * a.Width + x) * 4 + c;
            // Values 10 and 40 give 120; a gap of 64 or more saturates at 255.
            raw[y * (a.Width * 3 + 1) + 1 + x * 3 + c] = (byte)Math.Min(255, 4 * Math.Abs(a.Rgba[i] - b.Rgba[i]));
        }
        using var z = new MemoryStream();
        // Disposing the compressor writes the end of the zlib data, so it must happen before
        // ToArray; the true argument keeps z open.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true)) zs.Write(raw);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, a.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), a.Height);
        header[8] = 8;
        header[9] = 2;
        using var f = File.Create(path);
        f.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        chunk(f, "IHDR", header);
        chunk(f, "IDAT", z.ToArray());
        chunk(f, "IEND", []);
    }

    private static void chunk(Stream s, string type, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(body);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, ~crc(crc(0xFFFFFFFFu, head.AsSpan(4)), body));
        s.Write(tail);
    }
}
