using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Files;

/// <summary>
/// Writes a file so that a reader always finds the old content or the new, never a torn one:
/// write a temporary file beside it, flush, then rename over the old one.
/// </summary>
public static class AtomicFile
{
    private static readonly AsyncLocal<Action<string>?> BeforeRenameHook = new();

    /// <summary>Test seam, per flow of control: runs after the temporary file is written and before the rename.</summary>
    internal static Action<string>? BeforeRename
    {
        get => BeforeRenameHook.Value;
        set => BeforeRenameHook.Value = value;
    }

    public static void WriteAllBytes(string path, byte[] content) => Write(path, f => f.Write(content));

    /// <summary>Writes what <paramref name="write"/> puts in the stream, so a long content needs no buffer of its own.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // A name of its own per write: two writers never share a half-written file, and a failed one leaves none.
        var tmp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var f = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(f);
                f.Flush(true);
            }
            BeforeRename?.Invoke(path);
            File.Move(tmp, path, true);
        }
        catch
        {
            tryDelete(tmp);
            throw;
        }
    }

    public static void WriteAllText(string path, string content) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(content));

    /// <summary>Moves an unreadable file (or a folder in its place) aside, never deleting it, and returns where it went.</summary>
    public static string? KeepAside(string path, string reason)
    {
        try
        {
            var isFolder = Directory.Exists(path);
            if (!isFolder && !File.Exists(path)) return null;
            var aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
            var n = 1;
            while (File.Exists(aside) || Directory.Exists(aside)) aside = $"{path}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}-{n++}";
            // A folder where the file belongs goes aside as well, contents and all.
            if (isFolder) Directory.Move(path, aside);
            else File.Move(path, aside);
            Log.Warn($"Kept unreadable file aside ({reason}): {aside}");
            return aside;
        }
        catch (Exception e)
        {
            Log.Error($"Could not keep {path} aside:", e);
            return null;
        }
    }

    private static void tryDelete(string p)
    {
        try { File.Delete(p); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Could not remove the temporary file {p}:", e);
        }
    }
}
