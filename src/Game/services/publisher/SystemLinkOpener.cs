using System.Diagnostics;
using System.Runtime.InteropServices;
using Mimo.Engine.Diagnostics;

namespace MimoSlide.Services;

/// <summary>
/// Opens http, https and mailto links with the desktop's own opener, the address passed as one
/// argument and never through a shell. Anything else is refused and logged.
/// </summary>
public static class SystemLinkOpener
{
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) &&
        (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps || u.Scheme == Uri.UriSchemeMailto);

    /// <summary>The opener program and its arguments for this desktop, or null when links only get logged.</summary>
    public static ProcessStartInfo? StartInfo(string url)
    {
        if (!IsAllowed(url)) return null;
        string program;
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) program = "explorer.exe";
        else if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) program = "open";
        else program = "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    public static void Open(string url)
    {
        var info = StartInfo(url);
        if (info is null)
        {
            Log.Warn("Refused to open link (only http, https and mailto): " + url);
            return;
        }
        try
        {
            using var _ = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn("Failed to open link " + url, e);
        }
    }

    /// <summary>The headless host's opener: the link is only logged.</summary>
    public static void LogOnly(string url) => Log.Info("Open link (headless, not opened): " + url);
}
