/*
 * Sends the player out of the game by handing links to OpenLink: store and studio pages, a
 * prefilled feedback mail and a screenshot file. The targets are properties backed by the run's
 * OSHelperState, so a changed target lasts until the next engine starts. Mail depends on
 * MyEscapeURL to build its link, and ShareScreenshot must run as a coroutine.
 */
using System.Collections;
using System.Net;
using System.Text.RegularExpressions;
using Mimo.Engine.Routines;

/// <summary>Store pages, the feedback mail and sharing; the targets are settings.</summary>
public static class OSHelper
{
    private static OSHelperState ctx => Mimo.Engine.Core.RunState<OSHelperState>.Value;

    public static bool IsInternetAvailable { get => ctx.IsInternetAvailable; set => ctx.IsInternetAvailable = value; }
    public static readonly Regex MailValidator = new(@"^[^@\s]+@[^@\s]+\.[^@\s]+$", RegexOptions.Compiled);

    public static string AppStoreUrl { get => ctx.AppStoreUrl; set => ctx.AppStoreUrl = value; }
    public static string DeveloperUrl { get => ctx.DeveloperUrl; set => ctx.DeveloperUrl = value; }
    public static string StudioAppUrl { get => ctx.StudioAppUrl; set => ctx.StudioAppUrl = value; }
    public static string StudioWebUrl { get => ctx.StudioWebUrl; set => ctx.StudioWebUrl = value; }
    public static string FeedbackAddress { get => ctx.FeedbackAddress; set => ctx.FeedbackAddress = value; }

    public static void OpenAppstore() => OpenLink.Open(AppStoreUrl);

    public static void OpenDeveloperApp() => OpenLink.Open(DeveloperUrl);

    /// <summary>
    /// The web page is opened only when the app link throws; an exception from the second call goes
    /// to the caller.
    /// </summary>
    public static void OpenFacebookStudio()
    {
        try
        {
            OpenLink.Open(StudioAppUrl);
        }
        catch (Exception e)
        {
            Mimo.Engine.Diagnostics.Log.Warn("Failed to open " + StudioAppUrl + "; opening the web page.", e);
            OpenLink.Open(StudioWebUrl);
        }
    }

    public static void Mail(string sender, string content)
    {
        // Subject and body are escaped one by one, before they are joined, so an & or a line break
        // in the player's text cannot end the field early.
        var subject = MyEscapeURL("[Tock Ring] " + sender);
        var body = MyEscapeURL("Ver: " + DeviceFacts.ApplicationVersion + "\nModel: " + DeviceFacts.DeviceModel + "\nOS: "
            + DeviceFacts.OperatingSystem + "\n\n" + content);
        OpenLink.Open("mailto:" + FeedbackAddress + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>
    /// UrlEncode turns a space into + and a real plus into %2B, so the replacement touches only
    /// spaces: "a b+c" becomes "a%20b%2Bc".
    /// </summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    /// <summary>
    /// The desktop has no share sheet and the engine no screen capture: after the same waits the
    /// request is handed to the link opener (logged in the headless host).
    /// </summary>
    public static IEnumerator ShareScreenshot(Action? callbackFinish)
    {
        // Nothing here takes the picture: an existing file at this path is shared, otherwise the
        // request is only logged, and the callback follows in both cases.
        var path = FileHelper.GetWritablePath("screenshot.png");
        for (var i = 0; i < 5; i++) yield return null;
        yield return new WaitForSeconds(2f);
        if (File.Exists(path)) OpenLink.Open(new Uri(path).AbsoluteUri);
        else Mimo.Engine.Diagnostics.Log.Info("Share requested; no screen capture on this platform.");
        callbackFinish?.Invoke();
    }
}
