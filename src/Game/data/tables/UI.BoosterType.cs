namespace UI
{
    /// <summary>No booster and the three boosters; the numbers are the booster ids stored in the profile.</summary>
    public enum BoosterType
    {
        None = 0,
        Lightning = 1,
        Scratching = 2,
        Purring = 3,
    }
}
