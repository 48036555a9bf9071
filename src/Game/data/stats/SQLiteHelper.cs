/*
 * Records finished games in SQLite and answers the sums, averages and chart series drawn from
 * them. The constructor copies a seed file if nothing is at the path, then tryOpen checks the file
 * and creates the tables; a damaged file goes through keepAside and one more tryOpen. Writes run
 * through insert, alone or under the transaction AddGameData holds in _tx, and dated reads go
 * through scalar. When the path is too long for SQLite, the connection works on the mirror's copy,
 * so committed writes are followed by WriteBack. A null _connection means not open: reads give
 * their empty value and writes log a failure.
 */
using Microsoft.Data.Sqlite;

namespace Utils
{
    /// <summary>
    /// The play-statistics database "db.db": one row per finished game in each of four tables. The tables
    /// exist from the moment the database opens; a query that cannot run answers its empty-case value.
    /// </summary>
    public partial class SQLiteHelper : IDisposable
    {
        /// <summary>
        /// The create loop in tryOpen runs over these names, and the inserts and queries repeat
        /// them as literals, so a rename must be made in both places.
        /// </summary>
        private static readonly string[] Tables = { "Score", "LineClear", "SpecialBlockClear", "ComboTime" };

        private SqliteConnection? _connection;
        /// <summary>
        /// Set only while AddGameData runs its inserts; insert attaches it to its command and,
        /// seeing it, leaves the write-back to AddGameData.
        /// </summary>
        private SqliteTransaction? _tx;

        /// <summary>Told to the player once when a damaged database was kept aside and a fresh one started.</summary>
        public const string ReplacedMessageKey = "ui.data.database_replaced";

        /// <summary>
        /// Null when SQLite can open the real path itself; otherwise it owns the temporary copy
        /// that _connection has open.
        /// </summary>
        private DatabaseMirror? _mirror;

        public SQLiteHelper(string DatabaseName)
        {
            var path = Data.DataPaths.DataFolder + "/" + DatabaseName;
            try
            {
                // A folder at the path also counts as present, so no seed is written there and
                // tryOpen reports it as damage.
                if (!File.Exists(path) && !Directory.Exists(path))
                {
                    Mimo.Engine.Diagnostics.Log.Info("Database not in Persistent path");
                    if (copySeed(DatabaseName, path)) Mimo.Engine.Diagnostics.Log.Info("Database written");
                }
                _connection = tryOpen(path, out var damage);
                // A null connection without damage means the file could not be reached, for
                // example locked or denied; it then stays where it is, since its contents may be
                // sound.
                if (_connection is null && damage is not null)
                {
                    Mimo.Engine.Diagnostics.Log.Error($"Failed opening {path}, it is damaged; keeping it aside and starting a fresh one:", damage);
                    if (keepAside(path))
                    {
                        // The path is free now, so ReadWriteCreate makes an empty file. Damage
                        // from this second attempt is dropped: there is no third try.
                        _connection = tryOpen(path, out _);
                        if (_connection is not null) Data.DataAlerts.Raise(ReplacedMessageKey);
                    }
                }
                if (_connection is not null) Mimo.Engine.Diagnostics.Log.Info("Final PATH: " + path);
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed to open the statistics database.", e, upload: true);
                _connection = null;
            }
        }

        /// <summary>Opens and checks the database; null with the damage found, or null and no damage when it cannot be reached at all.</summary>
        private SqliteConnection? tryOpen(string path, out Exception? damage)
        {
            damage = null;
            // Declared outside the try so that the catch blocks can close a connection that opened
            // but failed a later step.
            SqliteConnection? c = null;
            try
            {
                if (Directory.Exists(path)) throw new InvalidDataException("A folder stands where the database file belongs.");
                _mirror?.Dispose();
                _mirror = DatabaseMirror.Needed(path) ? new DatabaseMirror(path) : null;
                // With pooling off, disposing the connection closes the file itself, which
                // keepAside needs before moving it and the mirror before deleting its folder.
                var cs = new SqliteConnectionStringBuilder { DataSource = _mirror?.WorkPath ?? path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
                c = new SqliteConnection(cs);
                c.Open();
                // SQLite answers a single row "ok" for a sound file and otherwise rows describing
                // problems; the first of them ends up in the exception text.
                var check = scalarText(c, "PRAGMA integrity_check;");
                if (check != "ok") throw new InvalidDataException("integrity_check: " + check);
                // A mirror is copied back whole after each change, so its file must hold every commit itself.
                exec(c, _mirror is null ? "PRAGMA journal_mode=WAL;" : "PRAGMA journal_mode=DELETE;");
                // In WAL mode this syncs at checkpoints rather than at each commit: a power cut
                // may lose the latest games but leaves a consistent database.
                exec(c, "PRAGMA synchronous=NORMAL;");
                foreach (var t in Tables)
                    exec(c, $"CREATE TABLE IF NOT EXISTS \"{t}\" (Id INTEGER PRIMARY KEY AUTOINCREMENT, Day INTEGER, Month INTEGER, Year INTEGER, Value INTEGER);");
                // The day, month and year filters read only the score table; the index also covers the summed values.
                exec(c, "CREATE INDEX IF NOT EXISTS Score_Date_Value ON Score (Year, Month, Day, Value);");
                // Table and index creation may have changed the copy, and a new database has no
                // file at its real path until this runs.
                _mirror?.WriteBack();
                return c;
            }
            catch (Exception e) when (e is InvalidDataException || e is SqliteException { SqliteErrorCode: 11 or 26 })
            {
                // 11 = SQLITE_CORRUPT, 26 = SQLITE_NOTADB
                c?.Dispose();
                // Handing back the exception is what permits the constructor to move the file
                // aside.
                damage = e;
                return null;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
            {
                // Here damage stays null, so the constructor neither moves nor replaces the file.
                c?.Dispose();
                UserHelper.DebugLog("Db exception: " + e, true);
                return null;
            }
        }

        /// <summary>
        /// Moves the damaged file away, working on the real path and not the mirror's copy. False
        /// means it could not be moved, and the constructor then starts no fresh database over it.
        /// </summary>
        private bool keepAside(string path)
        {
            _mirror?.Dispose();
            _mirror = null;
            SqliteConnection.ClearAllPools();
            var aside = Mimo.Engine.Files.AtomicFile.KeepAside(path, "damaged database");
            if (aside is null) return false;
            // The journal files belong to the damaged file; a fresh database must not replay them.
            foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            return true;
        }

        private static string? scalarText(SqliteConnection c, string sql)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            return cmd.ExecuteScalar() as string;
        }

        public bool IsOpen => _connection is not null;

        /// <summary>
        /// The connection goes first because its file lies in the folder the mirror deletes. Both
        /// fields are nulled, so a second call does nothing and later queries give their empty
        /// values.
        /// </summary>
        public void Dispose()
        {
            _connection?.Dispose();
            _connection = null;
            _mirror?.Dispose();
            _mirror = null;
        }

        /// <summary>
        /// Returns false when no engine runs or its resources hold no such file; tryOpen then
        /// creates the database empty.
        /// </summary>
        private static bool copySeed(string name, string path)
        {
            var root = Mimo.Engine.Core.EngineRuntime.HasCurrent ? Mimo.Engine.Core.EngineRuntime.Current.Resources.RootFolder : null;
            var seed = root is null ? null : Path.Combine(root, name);
            if (seed is null || !File.Exists(seed)) return false;
            Mimo.Engine.Files.AtomicFile.WriteAllBytes(path, File.ReadAllBytes(seed));
            return true;
        }

        private static void exec(SqliteConnection c, string sql)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }

        /// <summary>
        /// "Today" and the chart ranges follow this clock, not DateTime.Now directly.
        /// </summary>
        private static DateTime now => Data.DataLinks.Now;

        // Inserts

        /// <summary>One finished game: a row per non-zero value, written together.</summary>
        public void AddGameData(DateTime date, int score, int lineClear, int specialBlockClear, int comboTimes)
        {
            try
            {
                // Thrown only to reach the catch below, so a caller sees a log entry and no
                // exception.
                if (_connection is null) throw new InvalidOperationException("Connection didn't create.");
                using var tx = _connection.BeginTransaction();
                // Microsoft.Data.Sqlite refuses a command without the transaction while one is
                // pending on its connection, so insert must be able to find it.
                _tx = tx;
                try
                {
                    // For example, score 500, 4 lines, 0 special blocks and 1 combo add three
                    // rows: 4 to LineClear, 1 to ComboTime and 500 to Score.
                    AddLineClear(date, lineClear);
                    AddSpecialBlockClear(date, specialBlockClear);
                    AddComboTime(date, comboTimes);
                    AddScore(date, score);
                }
                finally { _tx = null; }
                tx.Commit();
                // One copy after the commit serves the whole game; before it, the file might lack
                // the new rows.
                _mirror?.WriteBack();
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed AddGameData.", e);
            }
        }

        /// <summary>
        /// Called outside AddGameData, each of these four commits on its own and, with a mirror,
        /// rewrites the whole file.
        /// </summary>
        public void AddLineClear(DateTime date, int lineClear) => insert("LineClear", date, lineClear);
        public void AddSpecialBlockClear(DateTime date, int specialBlockClear) => insert("SpecialBlockClear", date, specialBlockClear);
        public void AddComboTime(DateTime date, int comboTime) => insert("ComboTime", date, comboTime);
        public void AddScore(DateTime date, int score) => insert("Score", date, score);

        /// <summary>
        /// The table name is spliced into the SQL because a parameter cannot stand for an
        /// identifier; callers pass fixed names only. Failures are logged, not thrown.
        /// </summary>
        private void insert(string table, DateTime date, int value)
        {
            // A zero leaves no row, so a game scoring 0 is absent from game counts and averages:
            // scores 300, 0 and 100 average to 400 / 2 = 200.
            if (value == 0) return;
            try
            {
                if (_connection is null) throw new InvalidOperationException("Connection didn't create.");
                using var cmd = _connection.CreateCommand();
                cmd.Transaction = _tx;
                cmd.CommandText = $"INSERT INTO \"{table}\" (Day, Month, Year, Value) VALUES ($d, $m, $y, $v);";
                cmd.Parameters.AddWithValue("$d", date.Day);
                cmd.Parameters.AddWithValue("$m", date.Month);
                cmd.Parameters.AddWithValue("$y", date.Year);
                cmd.Parameters.AddWithValue("$v", value);
                cmd.ExecuteNonQuery();
                if (_tx is null) _mirror?.WriteBack();
            }
            catch (Exception e)
            {
                UserHelper.LogFailure($"Failed Add{table}.", e);
            }
        }

        // Queries

        public long GetLifeTimeScore() => scalar("GetLifeTimeScore", "SELECT COALESCE(SUM(Value), 0) FROM Score;", 0);

        /// <summary>
        /// Averages the newest score rows, taking the highest Id as newest whatever date the row
        /// carries.
        /// </summary>
        public long GetAverageOfLatestMatch(int matches)
        {
            if (_connection is null)
            {
                UserHelper.LogFailure("Failed GetAverageOfLatestMatch. Error: Connection didn't create.", upload: true);
                return 0;
            }
            try
            {
                using var cmd = _connection.CreateCommand();
                cmd.CommandText = "SELECT COALESCE(SUM(Value), 0), COUNT(*) FROM (SELECT Value FROM Score ORDER BY Id DESC LIMIT $n);";
                // SQLite reads a negative LIMIT as no limit, so a negative request is raised to 0
                // and yields 0 instead of averaging everything.
                cmd.Parameters.AddWithValue("$n", Math.Max(0, matches));
                using var r = cmd.ExecuteReader();
                if (!r.Read()) return 0;
                var sum = r.GetInt64(0);
                var count = r.GetInt64(1);
                // Divides by the rows found, not the number asked for, and drops the fraction: 100
                // and 101 give 201 / 2 = 100, even when ten matches were requested.
                return count == 0 ? 0 : sum / count;
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed GetAverageOfLatestMatch.", e, upload: true);
                return 0;
            }
        }

        public long GetTodayTotalScore() => getTotalScoreInDay(now);

        /// <summary>
        /// Gives -1 when today has no score row, unlike the totals, which give 0.
        /// </summary>
        public long GetTodayBestScore() => getHighestScoreInDay(now);

        /// <summary>This month of this year.</summary>
        public long GetThisMonthTotalScore() => getTotalScoreInMonth(now);

        /// <summary>
        /// Seven bars, oldest first, ending today; days without games give 0. Labels are days of
        /// the month and can wrap: on 3 May they run 27, 28, 29, 30, 1, 2, 3.
        /// </summary>
        public List<PairScoreVsDate> GetWeeklyScore(out long totalScore, out long totalGames)
        {
            totalScore = 0;
            totalGames = 0;
            var list = new List<PairScoreVsDate>(7);
            var start = now.AddDays(-6);
            for (var i = 0; i < 7; i++)
            {
                var d = start.AddDays(i);
                totalGames += getTotalGameInDay(d);
                var sum = getTotalScoreInDay(d);
                totalScore += sum;
                list.Add(new PairScoreVsDate(sum, d.Day));
            }
            return list;
        }

        public List<PairScoreVsDate> Get7MonthScore(out long totalScore)
        {
            totalScore = 0;
            var list = new List<PairScoreVsDate>(7);
            // AddMonths shortens the day where needed, so 31 August starts at the end of February
            // and no month is skipped. Only month and year reach the query.
            var start = now.AddMonths(-6);
            for (var m = 0; m < 7; m++)
            {
                var d = start.AddMonths(m);
                var sum = getTotalScoreInMonth(d);
                totalScore += sum;
                list.Add(new PairScoreVsDate(sum, d.Month));
            }
            return list;
        }

        /// <summary>
        /// Three bars, oldest first, the last being the current year up to now.
        /// </summary>
        public List<PairScoreVsDate> Get3YearScore(out long totalScore)
        {
            totalScore = 0;
            var list = new List<PairScoreVsDate>(3);
            var start = now.AddYears(-2);
            for (var i = 0; i < 3; i++)
            {
                var d = start.AddYears(i);
                var sum = getTotalScoreInYear(d);
                totalScore += sum;
                list.Add(new PairScoreVsDate(sum, d.Year));
            }
            return list;
        }

        private const string DayFilter = "WHERE Day = $d AND Month = $m AND Year = $y";

        private long getTotalScoreInDay(DateTime d) =>
            scalar("getTotalScoreInDay", $"SELECT COALESCE(SUM(Value), 0) FROM Score {DayFilter};", 0, d);

        private long getHighestScoreInDay(DateTime d) =>
            scalar("getHighestScoreInDay", $"SELECT COALESCE(MAX(Value), -1) FROM Score {DayFilter};", -1, d);

        private long getTotalGameInDay(DateTime d) =>
            scalar("getTotalGameInDay", $"SELECT COUNT(*) FROM Score {DayFilter};", 0, d);

        private long getTotalScoreInMonth(DateTime d) =>
            scalar("getTotalScoreInMonth", "SELECT COALESCE(SUM(Value), 0) FROM Score WHERE Month = $m AND Year = $y;", 0, d);

        private long getTotalScoreInYear(DateTime d) =>
            scalar("getTotalScoreInYear", "SELECT COALESCE(SUM(Value), 0) FROM Score WHERE Year = $y;", 0, d);

        /// <summary>
        /// Runs a query for one number. The caller's empty value comes back when the database is
        /// closed, the result is null or the query fails; name only labels the log entry.
        /// </summary>
        private long scalar(string name, string sql, long empty, DateTime? date = null)
        {
            if (_connection is null) return empty;
            try
            {
                using var cmd = _connection.CreateCommand();
                cmd.CommandText = sql;
                if (date is { } d)
                {
                    // Month and year queries lack some placeholders, so these are bound only where
                    // the SQL has them; each dated query filters on $y.
                    if (sql.Contains("$d")) cmd.Parameters.AddWithValue("$d", d.Day);
                    if (sql.Contains("$m")) cmd.Parameters.AddWithValue("$m", d.Month);
                    cmd.Parameters.AddWithValue("$y", d.Year);
                }
                var v = cmd.ExecuteScalar();
                return v is null or DBNull ? empty : Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (Exception e)
            {
                UserHelper.LogFailure($"Failed {name}.", e, upload: true);
                return empty;
            }
        }
    }
}
