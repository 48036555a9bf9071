namespace MimoSlide.Services;

/// <summary>
/// The few things the outside services ask of the rest of the game, in one place so tests can
/// replace them. The defaults reach the live services and do nothing when those are absent.
/// </summary>
public static class ServiceLinks
{
    private static ServiceLinksState ctx => Mimo.Engine.Core.RunState<ServiceLinksState>.Value;

    public static Func<bool> HasPassTutorial { get => ctx.HasPassTutorial; set => ctx.HasPassTutorial = value; }
    public static Func<int> BestScore { get => ctx.BestScore; set => ctx.BestScore = value; }
    public static Func<bool> NeedShowAds { get => ctx.NeedShowAds; set => ctx.NeedShowAds = value; }
    public static Action PauseMusic { get => ctx.PauseMusic; set => ctx.PauseMusic = value; }
    public static Action ResumeMusic { get => ctx.ResumeMusic; set => ctx.ResumeMusic = value; }

    /// <summary>The game's message box: title, message, action after OK (may be null).</summary>
    public static Action<string, string, Action?> ShowMessageBox { get => ctx.ShowMessageBox; set => ctx.ShowMessageBox = value; }

    /// <summary>The launcher may go on to the first screen.</summary>
    public static Action LauncherContinue { get => ctx.LauncherContinue; set => ctx.LauncherContinue = value; }

    /// <summary>
    /// The login chain stalled: when set, it tells the player (message) and gives the Start button back.
    /// When empty the publisher layer shows its own alert and then runs <see cref="LauncherShowStart"/>.
    /// </summary>
    public static Action<string>? LoginStalled { get => ctx.LoginStalled; set => ctx.LoginStalled = value; }

    public static Action LauncherShowStart { get => ctx.LauncherShowStart; set => ctx.LauncherShowStart = value; }

    /// <summary>Stores the last-played time and the saved game before an exit.</summary>
    public static Action SaveBeforeQuit { get => ctx.SaveBeforeQuit; set => ctx.SaveBeforeQuit = value; }

    public static Action Quit { get => ctx.Quit; set => ctx.Quit = value; }

    /// <summary>Whether the build itself holds the "Gacha" scene.</summary>
    public static Func<bool> GachaSceneInBuild { get => ctx.GachaSceneInBuild; set => ctx.GachaSceneInBuild = value; }
}
