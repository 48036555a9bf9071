/// <summary>The gift-claim box's argument, built by the board.</summary>
public class ClaimGiftData : ZZ.Data
{
    public C.GameplayConfig.Reward Reward = new();

    /// <summary>Not read: the box takes its callbacks in Show.</summary>
    public Action? OnYes, OnNo;
}
