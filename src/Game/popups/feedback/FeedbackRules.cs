/// <summary>What the feedback form accepts, and what its hidden token button may show.</summary>
public static class FeedbackRules
{
    public const int MinFeedbackLength = 10;
    public const int TokenTaps = 10;
    public const string NoToken = "Invalid Token";
    public const string TokenStored = "Token stored";

    /// <summary>The e-mail is only tested for an at sign.</summary>
    public static bool IsEmailValid(string? email) => email?.Contains('@') == true;

    /// <summary>At least ten UTF-16 units.</summary>
    public static bool IsFeedbackValid(string? feedback) => (feedback?.Length ?? 0) >= MinFeedbackLength;

    /// <summary>A stored device token is never shown: only whether one is stored.</summary>
    public static string TokenText(string? stored) => string.IsNullOrEmpty(stored) || stored == NoToken ? NoToken : TokenStored;
}
