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
}
