namespace Data
{
    /// <summary>
    /// How the data services find one another: each registers itself when made (there is one of each in
    /// the game, reached by others through G). Tests make their own and so replace the links.
    /// </summary>
    internal static class DataLinks
    {
        internal static Profile.ProfileService? Profile;
        internal static Profile.CloudDataHelper? Cloud;
        internal static Profile.GameDataService? GameData;

        internal static DateTime Now => Mimo.Engine.Core.EngineRuntime.Current.WallClock.Now;

        internal static DateTime UtcNow => Mimo.Engine.Core.EngineRuntime.Current.WallClock.UtcNow;

        internal static void Reset()
        {
            Profile = null;
            Cloud = null;
            GameData = null;
        }
    }
}
