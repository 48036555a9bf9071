using Mimo.Engine.Files;
using Mimo.Engine.Preferences;
using Utils;

namespace ZUserData
{
    /// <summary>
    /// Holds one record and its file. Writes go to a temporary file renamed over the old one, so a reader
    /// always finds a whole file. A file that cannot be read is moved aside, never overwritten, and the
    /// game carries on from a fresh record.
    /// </summary>
    public class LocalPersistentService<T> : ILocalPersistentService<T> where T : class, new()
    {
        private T? _obj;
        private readonly string _fullPath;
        private readonly bool _useEncrypt;
        public Action<T>? OnInitDefaultValue;

        // Set when an unreadable file could not be moved aside: then nothing may write over it.
        private bool _mustNotWrite;

        public LocalPersistentService(string fullPath) : this(fullPath, true) { }

        public LocalPersistentService(string fullPath, bool useEncrypt)
        {
            _fullPath = fullPath;
            _useEncrypt = useEncrypt;
            Mimo.Engine.Diagnostics.Log.Info("LocalPersistentService: " + fullPath);
        }

        public LocalPersistentService(string fullPath, string content) : this(fullPath, true) => SetRaw(content);

        public string FullPath => _fullPath;

        /// <summary>Where the unreadable file went when the last load failed; null otherwise.</summary>
        public string? KeptAsidePath { get; private set; }

        /// <summary>The last load found a file it could not read.</summary>
        public bool LoadFailed { get; private set; }

        /// <summary>The record held was not read from the file (none yet, or an unreadable one): a fresh start.</summary>
        public bool StartedFresh { get; private set; }

        /// <summary>Checks a freshly read record; false treats the file as unreadable. Services set it.</summary>
        public Func<T, bool>? Validate;

        /// <summary>The text key of the player-facing message raised once when a file had to be kept aside.</summary>
        public string UnreadableMessageKey = Data.DataAlerts.UnreadableKey;

        public void Load()
        {
            if (_obj is not null) return;
            if (!File.Exists(_fullPath) && !Directory.Exists(_fullPath))
            {
                Renew();
                return;
            }
            try
            {
                var text = File.ReadAllText(_fullPath);
                if (_useEncrypt) text = EncryptionUtil.Decrypt(text);
                var obj = JsonService.ToObject<T>(text) ?? throw new InvalidDataException("The file holds no record.");
                if (Validate is not null && !Validate(obj)) throw new InvalidDataException("The record is not valid.");
                _obj = obj;
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("LocalPersistentService: Failed to load.", e, upload: true);
                recoverFromUnreadable(e.GetType().Name);
            }
        }

        private void recoverFromUnreadable(string reason)
        {
            LoadFailed = true;
            KeptAsidePath = AtomicFile.KeepAside(_fullPath, reason);
            if (KeptAsidePath is null && File.Exists(_fullPath))
            {
                // The bad file is still in place: work on defaults in memory and leave the file alone.
                _mustNotWrite = true;
                _obj = new T();
                StartedFresh = true;
                runDefaultCallback(_obj);
            }
            else Renew();
            Data.DataAlerts.Raise(UnreadableMessageKey);
        }

        public void Save()
        {
            if (_obj is null || _mustNotWrite)
            {
                UserHelper.LogFailure("LocalPersistentService: Failed to save: " +
                                      (_obj is null ? "no record is held." : "the unreadable file is kept in place."), upload: true);
                return;
            }
            try
            {
                var text = JsonService.ToJson(_obj, false);
                if (_useEncrypt) text = EncryptionUtil.Encrypt(text);
                AtomicFile.WriteAllText(_fullPath, text);
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("LocalPersistentService: Failed to save.", e, upload: true, severe: true);
            }
        }

        public void Renew()
        {
            _obj = new T();
            StartedFresh = true;
            runDefaultCallback(_obj);
            Save();
        }

        private void runDefaultCallback(T obj)
        {
            try { OnInitDefaultValue?.Invoke(obj); }
            catch (Exception e) { UserHelper.LogFailure("LocalPersistentService: Failed to Renew.", e, upload: true); }
        }

        public T? Get() => _obj;

        public string ToRaw() => JsonService.ToJson(_obj, false);

        public void SetRaw(string content)
        {
            var obj = JsonService.ToObject<T>(content);
            if (obj is null) return; // never replace the record (or the file) with "null"
            _obj = obj;
            Save();
        }

        /// <summary>The backup-exclusion marker kept in preferences under the file's path.</summary>
        public bool IsExcludedFromBackup() => PlayerPrefs.GetInt(_fullPath, 0) > 0;

        public void SetExcludedFromBackup()
        {
            PlayerPrefs.SetInt(_fullPath, 9999);
            PlayerPrefs.Save();
        }
    }
}
