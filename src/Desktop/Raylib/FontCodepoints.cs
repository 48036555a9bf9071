/*
 * Finds the cmap through the font's table directory, picks one of its subtables and expands that
 * one's ranges into an ascending array without duplicates. Numbers in the file are big-endian.
 */
using System.Buffers.Binary;

namespace MimoSlide.Desktop.Raylib;

/// <summary>Reads the characters a TrueType/OpenType file maps (its cmap), so the atlas holds exactly those.</summary>
internal static class FontCodepoints
{
    public static int[] Read(string path) => Read(File.ReadAllBytes(path));

    /// <summary>The characters of a font held in memory (a single face, its table directory at the start).</summary>
    public static int[] Read(byte[] data)
    {
        var numTables = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (var i = 0; i < numTables; i++)
        {
            // Records of 16 bytes follow a 12-byte header: the third starts at 44, with its
            // table's offset at 52.
            var rec = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(data, rec, 4) != "cmap") continue;
            var cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 8));
            return readCmap(data, cmap);
        }
        // With no cmap record, the answer is printable ASCII, 32 to 126.
        return Enumerable.Range(32, 95).ToArray();
    }

    private static int[] readCmap(byte[] d, int cmap)
    {
        var n = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(cmap + 2));
        int best = -1, bestFormat = 0;
        for (var i = 0; i < n; i++)
        {
            var off = cmap + 4 + i * 8;
            // Subtable offsets count from the start of the cmap, not of the file.
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(off + 4));
            var format = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(sub));
            // Format 12 can map characters above 0xFFFF, so it beats format 4 in either order;
            // within one format the last listed wins.
            if (format == 12 || (format == 4 && bestFormat != 12))
            {
                best = sub;
                bestFormat = format;
            }
        }
        var set = new SortedSet<int>();
        if (bestFormat == 12)
        {
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(best + 12));
            for (var g = 0; g < groups; g++)
            {
                var p = best + 16 + g * 12;
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(p));
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(p + 4));
                for (var c = start; c <= end; c++) set.Add(c);
            }
        }
        else if (bestFormat == 4)
        {
            var segX2 = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(best + 6));
            var ends = best + 14;
            // Two padding bytes part the end codes from the start codes: four segments give segX2
            // = 8, so starts lies 10 past ends.
            var starts = ends + segX2 + 2;
            for (var s = 0; s < segX2 / 2; s++)
            {
                var e = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(ends + s * 2));
                var st = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(starts + s * 2));
                // The counter is a ushort: without the 0xFFFF test, a segment ending there would
                // wrap to 0 and never finish.
                for (var c = st; c <= e && c != 0xFFFF; c++) set.Add(c);
            }
        }
        // Added whether or not the font maps it; with no subtable of either format, it is the
        // whole result.
        set.Add(0x25A1);
        return set.ToArray();
    }
}
