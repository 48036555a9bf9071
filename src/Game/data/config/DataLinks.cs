namespace Data
{
    /// <summary>
    /// How the data services find one another: each registers itself when made (there is one of each in
    /// the game, reached by others through G). Tests make their own and so replace the links.
    /// </summary>
    internal static class DataLinks
    {
        private static DataLinksState ctx => Mimo.Engine.Core.RunState<DataLinksState>.Value;

        internal static Profile.ProfileService? Profile { get => ctx.Profile; set => ctx.Profile = value; }
        internal static Profile.CloudDataHelper? Cloud { get => ctx.Cloud; set => ctx.Cloud = value; }
        internal static Profile.GameDataService? GameData { get => ctx.GameData; set => ctx.GameData = value; }

        internal static DateTime Now => Mimo.Engine.Core.EngineRuntime.Current.WallClock.Now;

        internal static DateTime UtcNow => Mimo.Engine.Core.EngineRuntime.Current.WallClock.UtcNow;
    }
}
