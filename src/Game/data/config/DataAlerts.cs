namespace Data
{
    /// <summary>
    /// Tells the player, once, that a save file could not be read. The data layer starts before any popup
    /// exists, so messages raised early wait here until the core subscribes (it shows them in a message box).
    /// </summary>
    public static class DataAlerts
    {
        /// <summary>The generic "saved data could not be read" message.</summary>
        public const string UnreadableKey = "ui.data.unreadable";

        private const string UnreadableFallback = "Your saved data could not be read, so the game has started afresh. The old file was kept.";

        private static DataAlertsState ctx => Mimo.Engine.Core.RunState<DataAlertsState>.Value;

        private static List<string> _pending => ctx._pending;
        private static Action<string>? _unreadableFile { get => ctx._unreadableFile; set => ctx._unreadableFile = value; }

        /// <summary>Raised with a message's text key; a late subscriber first receives what was raised before it.</summary>
        public static event Action<string> UnreadableFile
        {
            add
            {
                _unreadableFile += value;
                var waiting = _pending.ToArray();
                _pending.Clear();
                foreach (var m in waiting) value(m);
            }
            remove => _unreadableFile -= value;
        }

        /// <summary>Messages raised while nobody listened.</summary>
        public static IReadOnlyList<string> Pending => _pending;

        /// <summary>
        /// Shows every message (those raised so far in one box, in the player's language) in the message box from now on. The boot calls
        /// it once the first screen is open, when popups can appear.
        /// </summary>
        public static void ShowInMessageBox()
        {
            if (_pending.Count > 0)
            {
                var keys = _pending.Distinct().ToList();
                _pending.Clear();
                show(keys);
            }
            _unreadableFile -= showOne;
            _unreadableFile += showOne;
        }

        private static void showOne(string key) => show(new[] { key });

        private static void show(IEnumerable<string> keys) => PopupMessageBox.Show(new MessageBoxData
        {
            Title = Utils.TextHelper.GetTextByKey("ui.data.title", "Saved data"),
            Message = string.Join("\n", keys.Select(k => Utils.TextHelper.GetTextByKey(k, UnreadableFallback))),
            UseOkButton = true,
        }, null);

        internal static void Raise(string key)
        {
            var h = _unreadableFile;
            if (h is null) _pending.Add(key);
            else
            {
                try { h(key); }
                catch (Exception e) { Mimo.Engine.Diagnostics.Log.Error("Failed to show the unreadable-file message:", e); }
            }
        }
    }
}
