/*
 * Loads the game's tables from packaged text assets and keeps the parsed results in memory. Init
 * yields one load per table in turn; load fetches the asset, hands its text to a callback that
 * fills a field or dictionary, and turns a missing asset or a parse error into a log entry and a
 * path in FailedTables. The table properties therefore give null or empty data until their table
 * has loaded. RefeshDataLocalPushNotification reloads just the notification table and passes the
 * new list to InitializeNotifications.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Resources;
using Mimo.Engine.Routines;
using Utils;

namespace Data
{
    /// <summary>
    /// The packaged tables, loaded once at start-up. Each table loads on its own: a missing or malformed file
    /// is logged and leaves the other tables loaded.
    /// </summary>
    public class DataService
    {
        private List<Sticker>? _StickerData;
        private readonly Dictionary<string, string> _text = new();
        private readonly Dictionary<string, string> _textLocalyzaEN = new();
        private readonly Dictionary<string, string> _textLocalyzaJA = new();
        private readonly Dictionary<string, string> _textLocalyzaRU = new();
        private readonly Dictionary<string, string> _textLocalyzaCN = new();
        private readonly Dictionary<string, string> _textLocalyzaFR = new();
        private readonly Dictionary<string, string> _textLocalyzaDE = new();
        private readonly Dictionary<string, string> _textLocalyzaKOR = new();
        private List<LocalNotification>? _localNotificationsData;
        private List<DailyRewardItem>? _dailyRewardItemData;
        private LuckyDraw? _luckyDraw;

        /// <summary>
        /// Re-initialises the local-notification service with a rebuilt list; the core wires it to
        /// <c>G.LocalNotificationService.Initialize</c>.
        /// </summary>
        private static DataServiceState ctx => RunState<DataServiceState>.Value;

        /// <summary>
        /// Held in DataServiceState through RunState; while it is null, a refresh still swaps the
        /// list but starts nothing.
        /// </summary>
        public static Func<List<LocalNotification>, IEnumerator<object?>>? InitializeNotifications { get => ctx.InitializeNotifications; set => ctx.InitializeNotifications = value; }

        public List<Sticker>? StickerData => _StickerData;
        public Dictionary<string, string> Text => _text;
        public Dictionary<string, string> TextEN => _textLocalyzaEN;
        public Dictionary<string, string> TextJA => _textLocalyzaJA;
        public Dictionary<string, string> TextRU => _textLocalyzaRU;
        public Dictionary<string, string> TextCN => _textLocalyzaCN;
        public Dictionary<string, string> TextFR => _textLocalyzaFR;
        public Dictionary<string, string> TextDE => _textLocalyzaDE;
        public Dictionary<string, string> TextKOR => _textLocalyzaKOR;
        public List<LocalNotification>? LocalNotificationsData => _localNotificationsData;
        public List<DailyRewardItem>? DailyRewardItemData => _dailyRewardItemData;
        public LuckyDraw? LuckyDraw => _luckyDraw;

        /// <summary>The tables that failed to load, by resource path.</summary>
        public IReadOnlyList<string> FailedTables => _failed;

        private readonly List<string> _failed = new();

        public IEnumerator<object?> Init()
        {
            // The lambda assigns only after readList returns, so a parser that throws leaves the
            // field as it was.
            yield return load(C.ResourcePaths.Sticker, t => _StickerData = readList(t, r => new Sticker(r)));
            yield return load(C.ResourcePaths.Text, t => readText(t));
            yield return load(C.ResourcePaths.TextLocaliza, readLocalisation);
            yield return load(C.ResourcePaths.LocalNotifications, t => _localNotificationsData = readNotifications(t));
            yield return load(C.ResourcePaths.DailyReward, t => _dailyRewardItemData = readDailyRewards(t));
            yield return load(C.ResourcePaths.LuckyDraw, t => _luckyDraw = LuckyDraw.FromJson(TableJson.Parse(t)));
            yield return WaitForEndOfFrame.Instance;
        }

        public IEnumerator<object?> RefeshDataLocalPushNotification()
        {
            List<LocalNotification>? rebuilt = null;
            yield return load(C.ResourcePaths.LocalNotifications, t => rebuilt = readNotifications(t));
            // load catches parse errors instead of passing them on, so a null here means the
            // reload failed; the old list then stays and the notification service is not
            // initialised again.
            if (rebuilt is null) yield break;
            _localNotificationsData = rebuilt;
            var init = InitializeNotifications;
            if (init is not null) yield return init(rebuilt);
        }

        /// <summary>
        /// Throws both when the table did not load and when no row has the id; with duplicate ids
        /// the first row wins.
        /// </summary>
        public Sticker GetStickerById(int id) =>
            _StickerData?.Find(s => s.Id == id) ?? throw new InvalidOperationException($"No sticker with id {id}.");

        public DailyRewardItem GetDailyRewardItemById(int id) =>
            _dailyRewardItemData?.Find(d => d.Id == id) ?? throw new InvalidOperationException($"No daily reward with id {id}.");

        private IEnumerator<object?> load(string path, Action<string> parse)
        {
            var request = EngineRuntime.Current.Resources.LoadAsync<TextAsset>(path);
            yield return request;
            // C# forbids yield return inside a try that has a catch, so the wait for the request
            // comes before it.
            try
            {
                var asset = request.asset as TextAsset ?? throw new FileNotFoundException($"Missing table {path}.");
                parse(asset.text);
                // A reload that succeeds clears an earlier failure; the Contains check below keeps
                // a path from being listed twice.
                _failed.Remove(path);
            }
            catch (Exception e)
            {
                if (!_failed.Contains(path)) _failed.Add(path);
                UserHelper.LogFailure($"Failed to load local data. {path}:", e, upload: true);
            }
        }

        private static List<T> readList<T>(string text, Func<Newtonsoft.Json.Linq.JToken, T> row) =>
            TableJson.ReadList(TableJson.Parse(text), "list", row) ?? throw new InvalidDataException("No \"list\" array.");

        private void readText(string text)
        {
            // Both checks throw before _text is touched, so a file without an "en" object adds no
            // entries.
            if (TableJson.Parse(text) is not Newtonsoft.Json.Linq.JObject root || root["en"] is not Newtonsoft.Json.Linq.JObject en)
                throw new InvalidDataException("No \"en\" object.");
            foreach (var p in en.Properties()) _text[p.Name] = TableJson.TextOf(p.Value);
        }

        private void readLocalisation(string text)
        {
            var grid = CSVParsing.SplitCsvGrid(text);
            var columns = new[] { _textLocalyzaEN, _textLocalyzaJA, _textLocalyzaRU, _textLocalyzaCN, _textLocalyzaFR, _textLocalyzaDE, _textLocalyzaKOR };
            // The position in columns picks the CSV column: index 0 (EN) passes 1 and index 6
            // (KOR) passes 7, so the array order must match the sheet.
            for (var i = 0; i < columns.Length; i++) CSVParsing.parseCsvToDictionary(grid, 0, i + 1, columns[i]);
        }

        private static List<LocalNotification> readNotifications(string text)
        {
            // With no profile the language is 42, which follows the machine: a German one gives
            // 15, hence "contentsGerman". The rows are built for this one key, so another language
            // needs the list rebuilt.
            var key = LocalNotification.ContentKeyFor(DataLinks.Profile?.Language ?? 42);
            return readList(text, r => new LocalNotification(r, key));
        }

        /// <summary>The sequence cut to the days of this month; a shorter table keeps every row it has.</summary>
        private static List<DailyRewardItem> readDailyRewards(string text)
        {
            var rows = readList(text, r => new DailyRewardItem(r));
            var now = DataLinks.Now;
            var days = DateTime.DaysInMonth(now.Year, now.Month);
            // A short table is only logged: its rows are still returned, so the path does not
            // enter FailedTables.
            if (rows.Count < days)
                UserHelper.LogFailure($"Failed to load local data. The daily-reward table has {rows.Count} rows for a month of {days} days.", upload: true);
            // 31 rows in a 30-day month give 30; 28 rows in that month give all 28.
            return rows.Take(days).ToList();
        }
    }
}
