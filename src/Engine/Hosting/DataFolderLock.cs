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

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
