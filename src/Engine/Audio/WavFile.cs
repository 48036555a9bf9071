/*
 * Converts between float samples and WAV bytes. Read walks the chunks of a file and turns 16-bit
 * data into a clip, throwing when it cannot. Encode and WriteFloat both put the fixed 44-byte
 * header from writeHeader before their samples. DecodeFloat is the strict partner of WriteFloat:
 * it checks fields at those fixed offsets and answers null on a mismatch instead of throwing.
 */
using System.Buffers.Binary;

namespace Mimo.Engine.Audio;

/// <summary>Reads and writes WAV files: 16-bit PCM, and 32-bit float for samples kept exactly.</summary>
public static class WavFile
{
    public static AudioClip Read(string name, string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 44 || data[0] != 'R' || data[8] != 'W') throw new InvalidDataException("Not a WAV file: " + path);
        // These values hold if the data chunk is reached before any format chunk.
        int channels = 1, rate = 44100, bits = 16;
        // The first chunk follows the 12 bytes of RIFF tag, size and WAVE tag.
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(data, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            var body = pos + 8;
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + 14));
            }
            else if (id == "data")
            {
                if (bits != 16) throw new InvalidDataException("Only 16-bit WAV is supported: " + path);
                // A file cut short gives the samples it has, and a lone last byte is dropped: a
                // size of 10 with 7 bytes left gives 3 samples.
                var n = Math.Min(size, data.Length - body) / 2;
                var samples = new float[n];
                // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                for (var i = 0; i < n; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.AsSpan(body + i * 2)) / 32768f;
                return new AudioClip(name, samples, channels, rate);
            }
            // RIFF chunks are padded to an even length, so a 5-byte body moves on by 6; without
            // this the next id would be read one byte early.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("WAV file has no data: " + path);
    }

    public static byte[] Encode(float[] samples, int channels, int rate)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        writeHeader(s, samples.Length * 2, 1, channels, rate, 16);
        // Scaling by 32767 keeps 1.0 within a short, the clamp holds louder samples, and the cast
        // drops the fraction. So 0.5 becomes 16383, which Read returns as about 0.49997: this path
        // is not exact.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)Math.Clamp(samples[i] * 32767f, -32768f, 32767f));
        return bytes;
    }

    /// <summary>Writes the samples as a 32-bit float WAV file, bit for bit, so a backend can also stream it.</summary>
    public static void WriteFloat(Stream to, float[] samples, int channels, int rate)
    {
        Span<byte> header = stackalloc byte[44];
        writeHeader(header, samples.Length * 4, 3, channels, rate, 32);
        to.Write(header);
        // Memory already has the file's byte order here, so the whole array goes out in one write;
        // otherwise each sample is converted in turn.
        if (BitConverter.IsLittleEndian)
        {
            to.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
            return;
        }
        Span<byte> one = stackalloc byte[4];
        foreach (var v in samples)
        {
            BinaryPrimitives.WriteSingleLittleEndian(one, v);
            to.Write(one);
        }
    }

    /// <summary>
    /// The samples of a file made by <see cref="WriteFloat"/> with this layout, or null when it is not
    /// one (another layout, channel count or rate, or a length that does not add up).
    /// </summary>
    public static float[]? DecodeFloat(byte[] data, int channels, int rate)
    {
        if (data.Length < 44 || !data.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !data.AsSpan(8, 8).SequenceEqual("WAVEfmt "u8)) return null;
        var s = data.AsSpan();
        // The offsets mirror writeHeader, so a file with another chunk before its data is refused
        // even if it is valid WAV.
        if (BinaryPrimitives.ReadInt16LittleEndian(s[20..]) != 3 || BinaryPrimitives.ReadInt16LittleEndian(s[22..]) != channels
            || BinaryPrimitives.ReadInt32LittleEndian(s[24..]) != rate || BinaryPrimitives.ReadInt16LittleEndian(s[34..]) != 32
            || !s.Slice(36, 4).SequenceEqual("data"u8)) return null;
        var size = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
        // The data must be whole frames and fill the rest of the array exactly: in stereo a frame
        // is 8 bytes, so a size of 12 is refused.
        if (size < 0 || size % (4 * channels) != 0 || size != data.Length - 44) return null;
        var samples = new float[size / 4];
        for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(s[(44 + i * 4)..]);
        return samples;
    }

    private static void writeHeader(Span<byte> s, int dataBytes, short format, int channels, int rate, short bits)
    {
        // Bytes for one sample on all channels: 16-bit stereo gives 4, and at 44100 a byte rate of
        // 176400.
        var frame = channels * bits / 8;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, so it is the other 36 header bytes plus
        // the data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], format);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * frame);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)frame);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
    }
}
