public static partial class C
{
    /// <summary>Packaged tables, by resource path without extension.</summary>
    public static class ResourcePaths
    {
        /// <summary>
        /// Each path must change together with the packaged table it names, since the compiler
        /// cannot check the text against the resources.
        /// </summary>
        public const string Sticker = "Data/Sticker";
        public const string Text = "Data/Text";
        public const string TextLocaliza = "Data/TextLocaliza";
        public const string LocalNotifications = "Data/LocalNotifications";
        public const string DailyReward = "Data/DailyReward";
        public const string LuckyDraw = "Data/LuckyDraw";
    }
}
