namespace Data
{
    /// <summary>
    /// Tells the player, once, that a save file could not be read. The data layer starts before any popup
    /// exists, so messages raised early wait here until the core subscribes (it shows them in a message box).
    /// </summary>
    public static class DataAlerts
    {
        private static DataAlertsState ctx => Mimo.Engine.Core.RunState<DataAlertsState>.Value;

        private static List<string> _pending => ctx._pending;
        private static Action<string>? _unreadableFile { get => ctx._unreadableFile; set => ctx._unreadableFile = value; }

        /// <summary>Raised with a player-facing text; a late subscriber first receives what was raised before it.</summary>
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
        /// Shows every message (those raised so far in one box) in the message box from now on. The boot calls
        /// it once the first screen is open, when popups can appear.
        /// </summary>
        public static void ShowInMessageBox()
        {
            if (_pending.Count > 0)
            {
                var text = string.Join("\n", _pending.Distinct());
                _pending.Clear();
                show(text);
            }
            _unreadableFile -= show;
            _unreadableFile += show;
        }

        private static void show(string message) =>
            PopupMessageBox.Show(new MessageBoxData { Title = "Saved data", Message = message, UseOkButton = true }, null);

        internal static void Raise(string message)
        {
            var h = _unreadableFile;
            if (h is null) _pending.Add(message);
            else
            {
                try { h(message); }
                catch (Exception e) { Mimo.Engine.Diagnostics.Log.Error("Failed to show the unreadable-file message:", e); }
            }
        }
    }
}
