/// <summary>
/// The addresses the popups open through the link opener: settings of a run, each with its
/// built-in default. Only http, https and mailto addresses are ever opened.
/// </summary>
public sealed class GameLinks
{
    public static GameLinks Current => Mimo.Engine.Core.RunState<GameLinks>.Value;

    public string HelpSite { get; set; } = "https://example.invalid/mimoslide-help";

    public string TermsOfUse => HelpSite + "/tc";

    public string PrivacyPolicy => HelpSite + "/privacy";

    public string SocialPage { get; set; } = "https://example.invalid/mimoslide-community";

    public string PromotedApp { get; set; } = "https://example.invalid/mimo-other-game";

    public string[] MoreApps { get; set; } =
    {
        "https://example.invalid/mimo-app-1", "https://example.invalid/mimo-app-2", "https://example.invalid/mimo-app-3",
    };
}
