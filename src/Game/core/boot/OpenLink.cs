using Mimo.Engine.Diagnostics;

/// <summary>Opening a link through the system; headless and desktop builds log it instead.</summary>
public static class OpenLink
{
    public static Action<string>? Opener { get; set; }

    public static void Open(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (Opener is not null) Opener(url);
        else Log.Info("Open link: " + url);
    }
}
