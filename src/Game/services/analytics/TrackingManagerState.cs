using ZTracking;

namespace Utils;

/// <summary>The current run's share of <see cref="TrackingManager"/>: made fresh with each engine.</summary>
internal sealed class TrackingManagerState
{
    public bool IsInitialized;
    public TrackingHelper _helper = new();
    public string CurrentAdNetwork = "Unknown";
    public string InterstitialAction = "";
    public string RewardedAdAction = "";
}
