using System.Text;
using Mimo.Engine.Files;

namespace Utils
{
    /// <summary>
    /// SQLite cannot open a path of more than 512 bytes, though the folder works for every other file. Such a
    /// database is worked on in a short temporary copy that is written back whole after each change.
    /// </summary>
    internal sealed class DatabaseMirror : IDisposable
    {
        // Room below SQLite's limit for the "-journal" suffix it adds.
        private const int LongestDirectPath = 480;

        private readonly string _home;
        private readonly string _folder;

        public static bool Needed(string path) => Encoding.UTF8.GetByteCount(Path.GetFullPath(path)) > LongestDirectPath;

        public DatabaseMirror(string home)
        {
            _home = home;
            _folder = Directory.CreateTempSubdirectory("mimoslide-db-").FullName;
            WorkPath = Path.Combine(_folder, "db.db");
            if (File.Exists(home)) File.Copy(home, WorkPath);
        }

        public string WorkPath { get; }

        public void WriteBack()
        {
            try
            {
                AtomicFile.WriteAllBytes(_home, File.ReadAllBytes(WorkPath));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Mimo.Engine.Diagnostics.Log.Error($"Failed writing the statistics back to {_home}:", e);
            }
        }

        public void Dispose()
        {
            try { Directory.Delete(_folder, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Mimo.Engine.Diagnostics.Log.Warn($"Failed removing {_folder}:", e);
            }
        }
    }
}
