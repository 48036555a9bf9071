using System.Buffers.Binary;
using System.IO.Compression;

namespace MimoSlide.Tools.PngCheck;

/// <summary>
/// Checks a screenshot: a readable 8-bit PNG of the expected size that is not one flat colour.
/// Exit 0 when fine, 1 with a reason otherwise. Usage: PngCheck FILE [WIDTHxHEIGHT]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("Usage: PngCheck FILE [WIDTHxHEIGHT]");
            return 2;
        }
        try
        {
            var (w, h, colours) = inspect(args[0]);
            if (args.Length > 1 && args[1] != $"{w}x{h}") return fail($"{args[0]}: size {w}x{h}, expected {args[1]}");
            if (colours < 2) return fail($"{args[0]}: the image is one flat colour");
            Console.WriteLine($"{args[0]}: {w}x{h}, {colours}{(colours >= 1000 ? "+" : "")} distinct colours");
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException)
        {
            return fail($"{args[0]}: {e.Message}");
        }
    }

    private static int fail(string why)
    {
        Console.Error.WriteLine("PngCheck failed: " + why);
        return 1;
    }

    private static (int w, int h, int colours) inspect(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 33 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new InvalidDataException("not a PNG file");
        int w = 0, h = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var pos = 8; pos + 8 <= data.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8) throw new InvalidDataException("only 8-bit images are checked");
                channels = body[9] switch { 2 => 3, 6 => 4, 0 => 1, 4 => 2, _ => throw new InvalidDataException("palette images are not checked") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = w * channels;
        var prev = new byte[stride];
        var row = new byte[stride];
        var seen = new HashSet<uint>();
        for (var y = 0; y < h; y++)
        {
            var filter = z.ReadByte();
            if (filter < 0) throw new InvalidDataException("image data ends early");
            z.ReadExactly(row);
            unfilter(filter, row, prev, channels);
            for (var x = 0; x < w && seen.Count < 1000; x += 3)
            {
                uint c = 0;
                for (var k = 0; k < channels; k++) c = (c << 8) | row[x * channels + k];
                seen.Add(c);
            }
            (prev, row) = (row, prev);
        }
        return (w, h, seen.Count);
    }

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

    private static int paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
