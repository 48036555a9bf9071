/// <summary>The current run's share of <see cref="OSHelper"/>: made fresh with each engine.</summary>
internal sealed class OSHelperState
{
    public bool IsInternetAvailable = true;
    public string AppStoreUrl = "https://example.invalid/mimoslide";
    public string DeveloperUrl = "https://example.invalid/developer";
    public string StudioAppUrl = "fb://page/mimoslide";
    public string StudioWebUrl = "https://example.invalid/studio";
    public string FeedbackAddress = "feedback@example.invalid";
}
