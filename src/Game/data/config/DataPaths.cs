namespace Data
{
    /// <summary>
    /// Where the data layer reads and writes, and the profile cipher key. The composition root sets
    /// <see cref="DataFolder"/> from the command line before any service is made; tests point it at a temporary folder.
    /// </summary>
    public static class DataPaths
    {
        /// <summary>Our own built-in key; a setting so a build can change it (files only open with the key that wrote them).</summary>
        public const string DefaultEncryptionKey = "MimoSlide-cat-save-key-v1-2024!#";

        private static DataPathsState ctx => Mimo.Engine.Core.RunState<DataPathsState>.Value;

        private static string? _dataFolder { get => ctx._dataFolder; set => ctx._dataFolder = value; }

        /// <summary>The folder for the profile, the saved game and "db.db", without a trailing separator.</summary>
        public static string DataFolder
        {
            get => _dataFolder ??= DataFolderResolver();
            set => _dataFolder = value.TrimEnd('/', '\\');
        }

        /// <summary>The 32-character ASCII text whose UTF-8 bytes are the AES-256 key.</summary>
        public static string EncryptionKey { get => ctx.EncryptionKey; set => ctx.EncryptionKey = value; }

        // No silent default: a run that forgot to configure the folder must not write into the user's home.
        private static string DataFolderResolver() =>
            throw new InvalidOperationException("The data folder is not configured; GameSetup.Configure sets it before any service is made.");
    }
}
