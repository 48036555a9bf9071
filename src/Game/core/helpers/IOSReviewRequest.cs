using Mimo.Engine.Diagnostics;

/// <summary>The store review request; there is no such request on this platform.</summary>
public static class IOSReviewRequest
{
    public static void RequestReview() => Log.Info("Native iOS review request wasn't performed due to incompatible platform.");
}
