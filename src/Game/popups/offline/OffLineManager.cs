using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;

/// <summary>
/// Offline earnings: time away since the last focus loss pays the largest tier it reaches (15, 60
/// or 180 minutes), at most once per run.
/// </summary>
public sealed partial class OffLineManager
{
    /// <summary>Minutes away to the tier's award, walked in this order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<int, OffLineAward>> AwardsDic = new List<KeyValuePair<int, OffLineAward>>
    {
        new(15, new OffLineAward(10, 3, 90, 9)),
        new(60, new OffLineAward(20, 6, 180, 18)),
        new(180, new OffLineAward(30, 9, 270, 27)),
    };

    /// <summary>How the popup is opened: (award, share of 180 minutes, onReceived).</summary>
    public Action<OffLineAward, float, Action?> ShowPopup = OffLinePop.Show;

    /// <summary>An award was taken in this run.</summary>
    public bool IsReceived;

    public static OffLineManager Instance => RunState<OffLineManager>.Value;

    public static int GetUnixTime() => (int)(EngineRuntime.Current.WallClock.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    public static void SaveLastPlayedTime() => G.ProfileService?.SaveLastPlayTime(GetUnixTime());

    /// <summary>The largest tier reached by that many seconds away, and the largest key; null below the first tier.</summary>
    public static (OffLineAward? Award, int LargestKey) Pick(int secondsAway, bool debugMode)
    {
        OffLineAward? chosen = null;
        var largest = 0;
        foreach (var (minutes, award) in AwardsDic)
        {
            largest = Math.Max(largest, minutes);
            if (secondsAway >= minutes * (debugMode ? 4 : 60)) chosen = award;
        }
        return (chosen, largest);
    }

    public void CheckForOfflineEarnings(Action? onReceived)
    {
        var last = G.ProfileService?.LastPlayTime ?? 0;
        if (last < 1 || IsReceived)
        {
            Log.Error("[OffLinePop] LastPlayTime : " + last);
            return;
        }
        var away = GetUnixTime() - last;
        Log.Error("[OffLinePop] " + away);
        var (award, largest) = Pick(away, NuvOnlineManager.DebugMode);
        if (award is null)
        {
            Log.Error("[OffLinePop] data is null");
            return;
        }
        ShowPopup(award, away / (float)(largest * 60), onReceived);
    }
}
