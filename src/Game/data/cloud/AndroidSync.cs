namespace Profile
{
    /// <summary>
    /// The transport made at start-up. There is no saved-game service on this platform, so it stores and
    /// delivers nothing, and says so: every call answers false and no pull ever completes.
    /// </summary>
    public class AndroidSync : ISync
    {
        private Action<string, string>? _onReceiveData;
        private Action<bool>? _onReceiveDataCompleted;
        private string _saveFileName = "";
        private bool _isProcessing;
        private string _saveData = "";

        public event Action<string, string> OnReceiveData
        {
            add => _onReceiveData += value;
            remove => _onReceiveData -= value;
        }

        public event Action<bool> OnReceiveDataCompleted
        {
            add => _onReceiveDataCompleted += value;
            remove => _onReceiveDataCompleted -= value;
        }

        public bool Push(string name, string json)
        {
            _saveFileName = name;
            _saveData = json;
            _isProcessing = false;
            Mimo.Engine.Diagnostics.Log.Info($"AndroidSync: no saved-game service; '{_saveFileName}' ({_saveData.Length} chars) not stored.");
            return false;
        }

        public bool Pull() => !_isProcessing && false;

        public bool Delete(string name) => false;

        /// <summary>Whether anything listens; the inert transport never calls them.</summary>
        internal bool HasListeners => _onReceiveData is not null || _onReceiveDataCompleted is not null;
    }
}
