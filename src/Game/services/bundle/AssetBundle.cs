namespace Framework.Service;

/// <summary>
/// A loaded sticker bundle: where it came from and its bytes. It is data only; nothing in it is run.
/// The packaged bundle has no file and no bytes: its contents are the game's own gacha scene.
/// </summary>
public sealed class AssetBundle
{
    public AssetBundle(string name, string? filePath, byte[] data)
    {
        Name = name;
        FilePath = filePath;
        Data = data;
    }

    public string Name { get; }
    public string? FilePath { get; }
    public byte[] Data { get; }
    public bool IsPackaged => FilePath is null;
}
