public static partial class C
{
    /// <summary>The two save files in the data folder; the names are fixed 25-digit texts without extension.</summary>
    public static class FilePaths
    {
        public static string Profile => Data.DataPaths.DataFolder + "/2186386123812638111122234";

        public static string GameData => Data.DataPaths.DataFolder + "/2286386123812638111122235";

        /// <summary>The older saved-game layout's file; never opened.</summary>
        public static string PreviousVersionGameData => Data.DataPaths.DataFolder + "/2286386123812638111122234";
    }
}
