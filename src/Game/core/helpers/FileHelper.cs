using Mimo.Engine.Files;

/// <summary>Files under the game's data folder.</summary>
public static class FileHelper
{
    /// <summary>
    /// The data folder every write goes under. It is the data layer's folder itself, so the two can
    /// never point at different places; the composition root sets it.
    /// </summary>
    public static string PersistentDataPath
    {
        get => Data.DataPaths.DataFolder;
        set => Data.DataPaths.DataFolder = value;
    }

    public static string GetWritablePath(string relativeFilePath) =>
        PersistentDataPath + Path.DirectorySeparatorChar + relativeFilePath;

    /// <summary>
    /// Writes the bytes and returns the full path, or null for an empty path. A relative path that is
    /// rooted or climbs out with ".." is refused, so a downloaded name cannot write outside the data folder.
    /// </summary>
    public static string? SaveFile(byte[] bytes, string? filePath, bool isAbsolutePath)
    {
        if (string.IsNullOrEmpty(filePath)) return null;
        if (!isAbsolutePath)
        {
            if (Path.IsPathRooted(filePath) || filePath.Split('/', '\\').Contains(".."))
                throw new ArgumentException("Refusing to write outside the data folder: " + filePath, nameof(filePath));
            filePath = GetWritablePath(filePath);
        }
        var folder = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        AtomicFile.WriteAllBytes(filePath, bytes);
        return filePath;
    }
}
