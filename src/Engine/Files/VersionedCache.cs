using System.Globalization;
using System.Security.Cryptography;
using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Files;

/// <summary>
/// Files the game can make again (synthesised sounds, rasterised fonts) kept between runs. An entry
/// is its content as a plain file, so a backend can stream it by path, and a key file beside it
/// naming the version it was made for, its length and its checksum. An entry that is missing,
/// damaged or of another version reads as none and is made again; one that cannot be written is
/// said once and the game goes on without it. Safe to use from several workers at once, one
/// writer per entry.
/// </summary>
public sealed class VersionedCache
{
    private const string KeySuffix = ".key";
    private const string KeyFormat = "mimo-cache 1";

    private int _unwritable;

    public VersionedCache(string folder) => Folder = Path.GetFullPath(folder);

    /// <summary>The cache of a data folder: its "cache" subfolder.</summary>
    public static VersionedCache InDataFolder(string dataFolder) => new(Path.Combine(dataFolder, "cache"));

    public string Folder { get; }

    /// <summary>An entry's version: the game's (read from <paramref name="game"/>'s assembly) and that of what made the entry.</summary>
    public static string VersionKey(Type game, string maker) => $"{game.Assembly.GetName().Version?.ToString(3) ?? "0.0.0"}/{maker}";

    /// <summary>Where an entry's content lives; only meaningful once <see cref="Check"/> or <see cref="Write"/> said so.</summary>
    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>The entry's content when it is whole and of this version, else null (a damaged one is logged).</summary>
    public byte[]? Read(string name, string version)
    {
        using var stream = Open(name, version);
        return stream is null ? null : readAll(stream);
    }

    /// <summary>
    /// The entry as <paramref name="decode"/> reads it when the cache holds it whole, else made and stored
    /// through <paramref name="encode"/>. A whole entry the decoder refuses (null) is logged and made again.
    /// </summary>
    public T GetOrMake<T>(string name, string version, Func<Stream, T?> decode, Func<T> make, Action<Stream, T> encode) where T : class
    {
        using (var stored = Open(name, version))
        {
            if (stored is not null)
            {
                if (decode(stored) is { } cached) return cached;
                Log.Warn($"Cache entry {PathOf(name)} does not hold what its name says; making it again.");
            }
        }
        var made = make();
        Write(name, version, s => encode(s, made));
        return made;
    }

    /// <summary>As the other, for an entry decoded from its bytes.</summary>
    public T GetOrMake<T>(string name, string version, Func<byte[], T?> decode, Func<T> make, Action<Stream, T> encode) where T : class =>
        GetOrMake(name, version, (Stream s) => decode(readAll(s)), make, encode);

    private static byte[] readAll(Stream stream)
    {
        var content = new byte[stream.Length];
        stream.ReadExactly(content);
        return content;
    }

    /// <summary>
    /// True when the entry is whole and of this version, so its file at <see cref="PathOf"/> can be used as
    /// it is; checked as a stream, so a long entry is never held in memory for it.
    /// </summary>
    public bool Check(string name, string version)
    {
        using var stream = Open(name, version);
        return stream is not null;
    }

    /// <summary>The entry, checked, open for reading from its start; null when it is missing, damaged or of another version.</summary>
    public Stream? Open(string name, string version)
    {
        var path = PathOf(name);
        if (!File.Exists(path + KeySuffix) && !Directory.Exists(path + KeySuffix)) return null;
        FileStream? file = null;
        try
        {
            var key = File.ReadAllLines(path + KeySuffix);
            if (key.Length < 4 || key[0] != KeyFormat) return damaged(name, "its key file is not one of ours");
            if (key[1] != version) return stale(name, key[1], version);
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            var length = file.Length;
            if (length.ToString(CultureInfo.InvariantCulture) != key[2]) return damaged(name, $"it holds {length} bytes, not {key[2]}", file);
            if (!string.Equals(Convert.ToHexString(SHA256.HashData(file)), key[3], StringComparison.OrdinalIgnoreCase))
                return damaged(name, "its checksum does not match", file);
            file.Position = 0;
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            Log.Warn($"Cache entry {path} cannot be read; making it again:", e);
            return null;
        }
    }

    /// <summary>Stores an entry; false when the cache cannot be written (said once per cache, then not tried again).</summary>
    public bool Write(string name, string version, byte[] content) => Write(name, version, s => s.Write(content));

    /// <summary>Stores what <paramref name="write"/> puts in the stream, so a long entry needs no buffer of its own.</summary>
    public bool Write(string name, string version, Action<Stream> write)
    {
        if (Volatile.Read(ref _unwritable) != 0) return false;
        var path = PathOf(name);
        try
        {
            clearFolderIn(path);
            clearFolderIn(path + KeySuffix);
            // Content first: until the new key is in place, the old key no longer matches it and the entry reads as none.
            AtomicFile.Write(path, write);
            string length, hash;
            using (var written = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16))
                (length, hash) = (written.Length.ToString(CultureInfo.InvariantCulture), Convert.ToHexString(SHA256.HashData(written)));
            AtomicFile.WriteAllText(path + KeySuffix, string.Join('\n', KeyFormat, version, length, hash, ""));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref _unwritable, 1) == 0)
                Log.Warn($"The cache folder {Folder} cannot be written; the game goes on without it:", e);
            return false;
        }
    }

    private Stream? damaged(string name, string reason, FileStream? opened = null)
    {
        opened?.Dispose();
        Log.Warn($"Cache entry {PathOf(name)} is damaged ({reason}); making it again.");
        return null;
    }

    private Stream? stale(string name, string found, string wanted)
    {
        // A new version of the game or of what made the entry: expected, so not a warning.
        Log.Info($"Cache entry {PathOf(name)} is of version {found}, not {wanted}; making it again.");
        return null;
    }

    // Everything in the cache can be made again, so a folder standing where an entry belongs goes.
    private static void clearFolderIn(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, true);
    }
}
