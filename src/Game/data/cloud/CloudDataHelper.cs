/*
 * Links the local profile with a stored copy reached through an ISync transport. Init must run
 * first to choose the transport and subscribe to it; CheckSyncData then starts a pull, and the
 * files that arrive are cached by name. IsConflict compares the cached main copy's device id with
 * this device's, and ApplyProfile or KeepLocalProfile settles a difference. Every upload goes
 * through PushDataToCloud, which refuses while the saved conflict flag is set.
 */
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Preferences;
using Mimo.Engine.Routines;
using Utils;
using ZUserData;

namespace Profile
{
    /// <summary>
    /// Builds, pushes and pulls the cloud summary of the profile and notices a copy from another device.
    /// While such a conflict is unresolved nothing is pushed, so only the player's choice can replace the
    /// other device's copy.
    /// </summary>
    public class CloudDataHelper
    {
        public const string CloudFileName = "profile_game.puzzle.vorlix.extend";

        private ISync? _sync;
        private readonly ISync? _transport;
        /// <summary>
        /// Turns true at the first non-empty text received, before it is parsed, and is reset only
        /// by Init. IsConflict decides nothing while it is false.
        /// </summary>
        private bool _isReceiceData;
        /// <summary>
        /// Filled by received files and by successful pushes, with the file name as key.
        /// </summary>
        private readonly Dictionary<string, CloudData> _cloudProfileCaches = new();

        /// <summary>
        /// Called only with true; a pull that ends with false just marks the popup as shown.
        /// </summary>
        public Action<bool>? OnReceiveDataCompleted;
        /// <summary>
        /// Set together with CloudProfile when a conflict is found, so the two sides can be
        /// compared; settling the conflict does not clear them.
        /// </summary>
        public CloudData? CurrentProfile;
        public CloudData? CloudProfile;

        public CloudDataHelper() : this(null) { }

        /// <summary>With a transport of the caller's; null makes the platform's at <see cref="Init"/>.</summary>
        public CloudDataHelper(ISync? transport)
        {
            _transport = transport;
            Data.DataLinks.Cloud = this;
        }

        /// <summary>A copy from another device was found and the player has not chosen yet (kept across runs).</summary>
        public bool IsConflictPending
        {
            get => PlayerPrefs.GetInt(C.PlayerPrefKeys.CloudConflictPending, 0) == 1;
            private set
            {
                PlayerPrefs.SetInt(C.PlayerPrefKeys.CloudConflictPending, value ? 1 : 0);
                PlayerPrefs.Save();
            }
        }

        /// <summary>
        /// An iterator, so nothing happens until it is stepped. With cloud save off it ends before
        /// _sync is set, and pulls and pushes then answer false. Each full run subscribes again, so
        /// run it once per transport.
        /// </summary>
        public IEnumerator<object?> Init()
        {
            if (!UserHelper.IsUseCloudSave()) yield break;
            _sync = _transport ?? new AndroidSync();
            _sync.OnReceiveData += onReceiveData;
            _sync.OnReceiveDataCompleted += onReceiveDataCompleted;
            _isReceiceData = false;
            yield return WaitForEndOfFrame.Instance;
        }

        /// <summary>Asks the transport for the stored copies; false when the copy is off or no pull could start.</summary>
        public bool CheckSyncData()
        {
            if (!UserHelper.IsUseCloudSave()) return false;
            UserHelper.DebugLog("CheckSyncData", true);
            return _sync?.Pull() ?? false;
        }

        /// <summary>
        /// More than a query: without a conflict it clears the pending flag and marks the popup as
        /// shown, and when no main copy is cached it also pushes the local summary.
        /// </summary>
        public bool IsConflict()
        {
            if (!UserHelper.IsUseCloudSave() || !_isReceiceData) return false;
            var cloud = getCloudData(CloudFileName);
            if (cloud is null)
            {
                IsConflictPending = false;
                UserHelper.SetDidShowSyncDataPopUp(true);
                PushDataToCloud();
                return false;
            }
            // A copy written by device "A" and read on device "B" is a conflict even if all its
            // values match; only the id is compared.
            if (cloud.DeviceId != UserHelper.AppsflyerId())
            {
                showConflict(buildCurrentData(), cloud);
                return true;
            }
            IsConflictPending = false;
            UserHelper.SetDidShowSyncDataPopUp(true);
            return false;
        }

        public bool PushDataToCloud()
        {
            try
            {
                // Every condition must hold before an upload. A device id of "None" blocks it
                // because IsConflict relies on the id to tell whose copy it reads.
                if (_sync is null || !UserHelper.IsUseCloudSave() || UserHelper.AppsflyerId() == "None" ||
                    !UserHelper.DidShowSyncDataPopUp() || IsConflictPending)
                    return false;
                UserHelper.DebugLog("PushDataToCloud", true);
                var data = buildCurrentData();
                var json = JsonService.ToJson(data);
                UserHelper.DebugLog("FileName: " + CloudFileName);
                UserHelper.DebugLog("Data: " + json);
                if (!_sync.Push(CloudFileName, json)) return false;
                // Cached only after the transport accepts it, so a failed push leaves the earlier
                // entry. The time stamp is not compared here.
                _cloudProfileCaches[CloudFileName] = data;
                return true;
            }
            catch (Exception e)
            {
                // Also covers a missing profile, which buildCurrentData reports by throwing;
                // callers only see false.
                UserHelper.LogFailure("Failed to Push data to cloud.", e, upload: true);
                return false;
            }
        }

        /// <summary>
        /// The player chose the stored copy: once its values pass the checks it replaces the profile
        /// (written at once) and is pushed back. A bad copy is refused and the profile kept.
        /// </summary>
        public bool ApplyProfile(CloudData data)
        {
            if (!UserHelper.IsUseCloudSave()) return false;
            // Checked before any state changes, so a refused copy leaves a pending conflict
            // pending.
            var problem = CloudDataCheck.Problem(data);
            if (problem is not null)
            {
                Log.Warn("Refused the cloud copy: " + problem);
                return false;
            }
            // Has to be cleared before the push below, which would otherwise be refused.
            IsConflictPending = false;
            applyCloudToLocal(data);
            // The result is dropped: true from this method does not promise that the upload
            // worked.
            PushDataToCloud();
            return true;
        }

        /// <summary>The player chose the local progress: the conflict is settled and the local summary replaces the stored one.</summary>
        public bool KeepLocalProfile()
        {
            IsConflictPending = false;
            UserHelper.SetDidShowSyncDataPopUp(true);
            // False means only that the upload did not happen; the conflict stays settled.
            return PushDataToCloud();
        }

        internal IReadOnlyDictionary<string, CloudData> Caches => _cloudProfileCaches;

        private string getCurrentProfileName() => CloudFileName;

        private CloudData? getCloudData(string name) => _cloudProfileCaches.TryGetValue(name, out var d) ? d : null;

        private CloudData buildCurrentData()
        {
            // Throws without a profile. PushDataToCloud catches that, while IsConflict lets it
            // reach the caller.
            var p = Data.DataLinks.Profile ?? throw new InvalidOperationException("No profile to summarise.");
            return new CloudData
            {
                DeviceId = UserHelper.AppsflyerId(),
                TimeStamp = new DateTimeOffset(Data.DataLinks.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds(),
                Gold = p.Gold,
                Silver = p.Silver,
                BestScore = p.BestScore,
                Rank = p.Rank,
                Exp = p.Exp,
                Stickers = getStickerIds(p),
                Characters = new List<int>(p.CharacterUnlocked),
                UnlockBoosters = new List<int>(p.UnlockBoosters),
                Booster1 = p.AmountSkillLightning,
                Booster2 = p.AmountSkillPurring,
                Booster3 = p.AmountSkillScratching,
                HasPassTutorial = p.HasPassTutorial,
                PrefTotalGameCount = UserHelper.GetGameCount(),
                PrefTotalOpenGameCount = UserHelper.GetOpenGameCount(),
                CurrentCharacterSkin = p.CurrentCharacterSkin,
            };
        }

        private string getDeviceId() => UserHelper.AppsflyerId();

        private static List<int> getStickerIds(ProfileService p) => p.CurrentStickers.Select(s => s.Id).ToList();

        private void showConflict(CloudData currentProfile, CloudData otherProfile)
        {
            Log.Info("Debug: Resolve conflict");
            CurrentProfile = currentProfile;
            CloudProfile = otherProfile;
            IsConflictPending = true;
        }

        private void applyCloudToLocal(CloudData cloudData) => applyProfileData(cloudData);

        private void applyProfileData(CloudData cloudData) => Data.DataLinks.Profile?.SyncCloudData(cloudData);

        private void onReceiveData(string name, string json)
        {
            UserHelper.DebugLog("onReceiveData: " + name + " " + json);
            if (!_isReceiceData) _isReceiceData = !string.IsNullOrEmpty(json);
            if (string.IsNullOrEmpty(json)) return;
            CloudData? data;
            try { data = JsonService.ToObject<CloudData>(json); }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed to read the cloud copy " + name + ".", e);
                return;
            }
            if (data is null) return;
            // JSON can set these fields to null despite their initial values, so they are filled
            // in before the copy is cached.
            data.Stickers ??= new List<int>();
            data.Characters ??= new List<int>();
            data.UnlockBoosters ??= new List<int>();
            data.DeviceId ??= "None";
            // Only a strictly newer copy replaces the held one: with 200 held, 150 and 200 are
            // ignored and 201 is taken.
            if (!_cloudProfileCaches.TryGetValue(name, out var held) || held.TimeStamp < data.TimeStamp)
                _cloudProfileCaches[name] = data;
            Log.Info(string.Format("Debug: receive profile {0} data {1}", name, json));
        }

        /// <summary>
        /// Until the profile has passed the tutorial, or while there is no profile, the end of a
        /// pull is ignored entirely.
        /// </summary>
        private void onReceiveDataCompleted(bool completed)
        {
            if (!(Data.DataLinks.Profile?.HasPassTutorial ?? false)) return;
            Log.Info("Debug: onReceiveDataCompleted. " + (completed ? "True" : "False"));
            if (completed) OnReceiveDataCompleted?.Invoke(true);
            else UserHelper.SetDidShowSyncDataPopUp(true);
        }

        /// <summary>
        /// Deletes the other files from the transport, but only when the main copy is cached. Their
        /// cache entries remain, so getLastCloudData can still return them.
        /// </summary>
        internal void cleanData()
        {
            Log.Info("Debug: cleanData");
            if (!_cloudProfileCaches.ContainsKey(CloudFileName)) return;
            foreach (var name in _cloudProfileCaches.Keys.Where(k => k != CloudFileName).ToList())
            {
                Log.Info("Debug: clean " + name);
                _sync?.Delete(name);
            }
        }

        /// <summary>
        /// Picks among the files other than the main one by highest Exp, then by newest time stamp:
        /// Exp 120 at time 5 beats Exp 100 at time 9. Null when there is no other file.
        /// </summary>
        internal CloudData? getLastCloudData()
        {
            CloudData? best = null;
            foreach (var (name, d) in _cloudProfileCaches)
            {
                if (name == CloudFileName) continue;
                if (best is null || d.Exp > best.Exp || (d.Exp == best.Exp && d.TimeStamp > best.TimeStamp)) best = d;
            }
            return best;
        }
    }
}
