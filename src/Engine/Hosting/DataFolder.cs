namespace Mimo.Engine.Hosting;

/// <summary>Where the game keeps everything it writes.</summary>
public static class DataFolder
{
    public const string AppName = "MimoSlide";

    /// <summary>The given folder, else $XDG_DATA_HOME/MimoSlide, else ~/.local/share/MimoSlide. Created if missing.</summary>
    public static string Resolve(string? explicitFolder)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(explicitFolder)) dir = Path.GetFullPath(explicitFolder);
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var baseDir = !string.IsNullOrWhiteSpace(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            dir = Path.Combine(baseDir, AppName);
        }
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Resolves and creates the folder; false with a one-line reason when it cannot be used (the path or a
    /// parent is a file, a name is too long, no permission).
    /// </summary>
    public static bool TryResolve(string? explicitFolder, out string folder, out string problem)
    {
        folder = "";
        problem = "";
        try
        {
            folder = Resolve(explicitFolder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var named = !string.IsNullOrWhiteSpace(explicitFolder) ? explicitFolder : "($XDG_DATA_HOME or ~/.local/share)/" + AppName;
            problem = $"The data folder {named} cannot be used: {e.Message}";
            return false;
        }
    }
}
