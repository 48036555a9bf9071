/*
 * Loads the saved game when the service is created and writes it back after moves, on focus loss
 * and at quit. CreateIns builds the object, loads through init, then publishes it in DataLinks.
 * CheckManualSaveGame only schedules: its coroutines end in SaveGame, which focus loss and quit
 * call directly. SaveGame lets OnSaving fill the data before save writes it, so the board reaches
 * the file only while a screen has that hook set.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using ZUserData;

namespace Profile
{
    /// <summary>
    /// Owns the saved game and decides when it is written. The in-game screen lends <see cref="OnSaving"/>
    /// to fill the snapshot from the board just before each write.
    /// </summary>
    public class GameDataService : Behaviour
    {
        public const float LongGapSeconds = 120f;
        public const float IdleWaitSeconds = 60f;
        public const float SaveDelaySeconds = 2f;

        public Action<GameData>? OnSaving;
        private ILocalPersistentService<GameData>? _localPersistentService;
        private GameData? _data;
        /// <summary>
        /// Scene time of the last filled or scheduled save; CheckManualSaveGame measures the gap
        /// from here.
        /// </summary>
        private float _lastSaveGame;
        /// <summary>
        /// Holds the idle wait alone; a started two-second delay isn't kept here, so a later move
        /// can't cancel it.
        /// </summary>
        private Coroutine? _coSaveGame;

        /// <summary>
        /// Runs on focus loss before the game is saved; the offline-earnings manager stores the last play
        /// time in the profile through it.
        /// </summary>
        private static GameDataServiceState ctx => RunState<GameDataServiceState>.Value;

        public static Action? SaveLastPlayedTime { get => ctx.SaveLastPlayedTime; set => ctx.SaveLastPlayedTime = value; }

        public static GameDataService CreateIns() => CreateIns(C.FilePaths.GameData);

        internal static GameDataService CreateIns(string path)
        {
            var go = new GameObject("_GameDataService");
            var s = go.AddComponent<GameDataService>();
            s.init(path);
            Data.DataLinks.GameData = s;
            return s;
        }

        protected override void Awake()
        {
            DontDestroyOnLoad(gameObject);
            _lastSaveGame = Mimo.Engine.Time.Time.timeSinceLevelLoad;
        }

        private void init(string path)
        {
            // The check and the message key are set before Load runs, so they apply to the file
            // being read.
            var store = new LocalPersistentService<GameData>(path, true)
            {
                UnreadableMessageKey = "ui.data.game_unreadable",
                Validate = refuseOutOfRange,
            };
            _localPersistentService = store;
            store.Load();
            _data = store.Get();
        }

        /// <summary>
        /// True accepts the loaded data; a problem text from GameDataLimits is logged and gives
        /// false.
        /// </summary>
        private static bool refuseOutOfRange(GameData data)
        {
            if (GameDataLimits.Problem(data) is not { } problem) return true;
            Utils.UserHelper.DebugLog("Failed to accept the saved game: " + problem + ".", true);
            return false;
        }

        public bool HasSaved => _data is not null && _data.HasSaved;

        public GameData GetGameData() => _data ??= new GameData();

        /// <summary>
        /// Drops only the flag and leaves the other fields. It calls save rather than SaveGame, so
        /// OnSaving doesn't run on a game being cleared.
        /// </summary>
        public void ClearGameData()
        {
            if (_data is not null) _data.HasSaved = false;
            save();
        }

        public void save() => _localPersistentService?.Save();

        public void SaveGame()
        {
            if (OnSaving is not null)
            {
                _lastSaveGame = sceneTime;
                // A failing hook is logged and the write below still goes ahead.
                try { OnSaving(GetGameData()); }
                catch (Exception e) { Utils.UserHelper.LogFailure("Failed to fill the saved game.", e, upload: true); }
            }
            save();
        }

        /// <summary>After each settled move: a long gap since the last save writes 2 s later, else after 60 s idle and 2 s.</summary>
        public void CheckManualSaveGame()
        {
            // Each move restarts the idle wait, so steady play keeps pushing it back.
            if (_coSaveGame is not null)
            {
                StopCoroutine(_coSaveGame);
                _coSaveGame = null;
            }
            // With the last save at 100 s, a move at 230 s writes at 232 s; a move at 150 s waits
            // until 210 s and writes at 212 s.
            if (sceneTime - _lastSaveGame > LongGapSeconds)
            {
                // Moved forward now, not at the write, so moves during the delay don't schedule
                // more writes.
                _lastSaveGame = sceneTime;
                StartCoroutine(saveAfter(SaveDelaySeconds));
            }
            else _coSaveGame = StartCoroutine(idleWait());
        }

        private IEnumerator<object?> idleWait()
        {
            yield return new WaitForSeconds(IdleWaitSeconds);
            _coSaveGame = null;
            StartCoroutine(saveAfter(SaveDelaySeconds));
        }

        private IEnumerator<object?> saveAfter(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            SaveGame();
        }

        private static float sceneTime => Mimo.Engine.Time.Time.timeSinceLevelLoad;

        protected override void OnApplicationFocus(bool hasFocus)
        {
            if (hasFocus) return;
            // Caught here so that a failing hook can't stop the save that follows.
            try { SaveLastPlayedTime?.Invoke(); }
            catch (Exception e) { Utils.UserHelper.LogFailure("Failed SaveLastPlayedTime.", e, upload: true); }
            SaveGame();
        }

        protected override void OnApplicationQuit() => SaveGame();
    }
}
