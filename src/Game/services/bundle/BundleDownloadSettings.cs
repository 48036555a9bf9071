namespace Framework.Service;

/// <summary>Where the sticker bundle may come from and how it is checked.</summary>
public sealed class BundleDownloadSettings
{
    /// <summary>Base address ending in "/"; empty = never download.</summary>
    public string BaseUrl = "";
    /// <summary>Expected SHA-256 of the bundle file, hex.</summary>
    public string Sha256 = "";
    public long MaxBytes = 32L * 1024 * 1024;
    /// <summary>Whether the build carries the sticker bundle itself.</summary>
    public bool Packaged = true;
}
