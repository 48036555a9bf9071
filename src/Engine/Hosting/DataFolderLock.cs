using Mimo.Engine.Diagnostics;

namespace Mimo.Engine.Hosting;

/// <summary>
/// One owner per data folder: an exclusive lock on "mimoslide.lock" held for the whole run. The system
/// releases it when the process ends in any way, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "mimoslide.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>The lock, or null with a one-line reason: another run owns the folder, or it cannot be written.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string problem, out bool inUse)
    {
        problem = "";
        inUse = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            file.Write(pid);
            file.Flush();
            removeLeftoverTemporaries(folder);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (e is not PathTooLongException && File.Exists(path))
        {
            inUse = true;
            problem = $"The data folder {folder} is in use by another copy of the game.";
            Log.Warn(problem, e);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {folder} cannot be written: {e.Message}";
            Log.Warn(problem, e);
            return null;
        }
    }

    // Only a run that was killed mid-write leaves one; with the folder ours, nobody else is writing it.
    private static void removeLeftoverTemporaries(string folder)
    {
        foreach (var tmp in Directory.EnumerateFiles(folder, "*.tmp"))
        {
            var stem = Path.GetFileNameWithoutExtension(tmp);
            if (stem.Length < 33 || stem[^33] != '.' || !Guid.TryParseExact(stem[^32..], "N", out _)) continue;
            try { File.Delete(tmp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Could not remove the leftover {tmp}:", e);
            }
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
