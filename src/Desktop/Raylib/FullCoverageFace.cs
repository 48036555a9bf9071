using System.Buffers.Binary;
using System.Text;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// One face of a font collection (.ttc) as a stand-alone font in memory, so text a player types can
/// take any glyph the shipped subset lacks from the full face of the same family.
/// </summary>
internal static class FullCoverageFace
{
    public const string DefaultPath = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";

    /// <summary>The subset was cut from the simplified-Chinese face; its family name in the collection.</summary>
    public const string DefaultFamily = "Noto Sans CJK SC";

    /// <summary>The path the desktop uses: MIMOSLIDE_FULL_FONT when set, else the Debian location.</summary>
    public static string ConfiguredPath =>
        Environment.GetEnvironmentVariable("MIMOSLIDE_FULL_FONT") is { Length: > 0 } p ? p : DefaultPath;

    /// <summary>The face whose family is <paramref name="family"/> (or the only face of a plain font), or null when absent.</summary>
    public static byte[]? Load(string path, string family)
    {
        if (!File.Exists(path)) return null;
        var data = File.ReadAllBytes(path);
        if (data.Length < 12) return null;
        if (Encoding.ASCII.GetString(data, 0, 4) != "ttcf") return data;
        var faces = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(8));
        for (var i = 0; i < faces; i++)
        {
            var dir = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12 + 4 * i));
            if (familyOf(data, dir) != family) continue;
            return withDirectoryFirst(data, dir);
        }
        return null;
    }

    // Table offsets in a collection count from the file's start, so moving the face's table directory
    // to offset 0 (over the collection header, before any table data) makes the buffer a valid font.
    private static byte[] withDirectoryFirst(byte[] data, int dir)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(dir + 4));
        var length = 12 + 16 * tables;
        var copy = (byte[])data.Clone();
        Array.Copy(data, dir, copy, 0, length);
        return copy;
    }

    private static string? familyOf(byte[] d, int dir)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(dir + 4));
        for (var t = 0; t < tables; t++)
        {
            var rec = dir + 12 + t * 16;
            if (Encoding.ASCII.GetString(d, rec, 4) != "name") continue;
            var name = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
            var count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(name + 2));
            var strings = name + BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(name + 4));
            for (var i = 0; i < count; i++)
            {
                var r = name + 6 + i * 12;
                var platform = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(r));
                var nameId = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(r + 6));
                if (platform != 3 || nameId != 1) continue;
                var len = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(r + 8));
                var off = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(r + 10));
                return Encoding.BigEndianUnicode.GetString(d, strings + off, len);
            }
        }
        return null;
    }
}
