namespace Data
{
    /// <summary>The current run's share of <see cref="DataLinks"/>: made fresh with each engine.</summary>
    internal sealed class DataLinksState
    {
        public Profile.ProfileService? Profile;
        public Profile.CloudDataHelper? Cloud;
        public Profile.GameDataService? GameData;
    }
}
