using Mimo.Engine.Diagnostics;

/// <summary>Opening a link through the system; headless and desktop builds log it instead.</summary>
public static class OpenLink
{
    private static OpenLinkState ctx => Mimo.Engine.Core.RunState<OpenLinkState>.Value;

    public static Action<string>? Opener { get => ctx.Opener; set => ctx.Opener = value; }

    public static void Open(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        if (Opener is not null) Opener(url);
        else Log.Info("Open link: " + url);
    }
}
