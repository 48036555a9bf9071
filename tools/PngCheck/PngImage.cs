/*
 * Turns a PNG file into a flat RGBA array, four bytes a pixel, top row first. Read walks the
 * chunks, takes size and channel count from IHDR and gathers the IDAT bodies, then inflates them
 * and decodes one row at a time. Each row goes through unfilter, which needs the decoded row above
 * it, so rows must be handled in order. Unsupported formats throw InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace MimoSlide.Tools.PngCheck;

/// <summary>An 8-bit PNG decoded to RGBA (grey and RGB images read as opaque).</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, bool hasAlpha, byte[] rgba)
    {
        Width = width;
        Height = height;
        HasAlpha = hasAlpha;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public bool HasAlpha { get; }
    public byte[] Rgba { get; }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // 33 bytes are the 8-byte signature plus a whole IHDR chunk: 12 bytes of framing around a
        // 13-byte body.
        if (data.Length < 33 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG file");
        int w = 0, h = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var pos = 8; pos + 8 <= data.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // A length that runs past the data makes AsSpan throw an ArgumentException subclass,
            // which Program.run reports as a failed check.
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new InvalidDataException("only 8-bit images are checked");
                if (body[12] != 0) throw new InvalidDataException("interlaced images are not checked");
                channels = body[9] switch { 2 => 3, 6 => 4, 0 => 1, 4 => 2, _ => throw new InvalidDataException("palette images are not checked") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 covers the length, type and CRC fields around the body.
            pos += 12 + len;
        }
        // The IDAT bodies form one zlib stream however they were split, so they are joined before
        // inflating, and the stream is rewound because writing left it at its end.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = w * channels;
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, and ReadExactly overwrites the stale one completely.
        var prev = new byte[stride];
        var row = new byte[stride];
        var rgba = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            var filter = z.ReadByte();
            if (filter < 0) throw new InvalidDataException("image data ends early");
            z.ReadExactly(row);
            unfilter(filter, row, prev, channels);
            for (var x = 0; x < w; x++)
            {
                var s = x * channels;
                var d = (y * w + x) * 4;
                var grey = channels <= 2;
                rgba[d] = row[s];
                rgba[d + 1] = grey ? row[s] : row[s + 1];
                rgba[d + 2] = grey ? row[s] : row[s + 2];
                rgba[d + 3] = channels == 4 ? row[s + 3] : channels == 2 ? row[s + 1] : (byte)255;
            }
            (prev, row) = (row, prev);
        }
        return new PngImage(w, h, channels is 2 or 4, rgba);
    }

    /// <summary>
    /// Works in place from left to right, so row[i - bpp] is already decoded when it is used. Sums
    /// wrap at 256: a stored 200 with 100 to the left gives 44.
    /// </summary>
    private static void unfilter(int filter, byte[] row, byte[] prev, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            row[i] = filter switch
            {
                0 => row[i],
                1 => (byte)(row[i] + a),
                2 => (byte)(row[i] + b),
                3 => (byte)(row[i] + (a + b) / 2),
                4 => (byte)(row[i] + paeth(a, b, c)),
                _ => throw new InvalidDataException("bad row filter " + filter),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, so b wins with a distance of 2.
    /// </summary>
    private static int paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
