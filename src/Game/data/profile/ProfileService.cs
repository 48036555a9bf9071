/*
 * Loads the player profile, repairs it and then applies changes to gold, experience, rewards,
 * unlocks and dates. The constructor finishes loading before it publishes the service in
 * Data.DataLinks.Profile, where other code finds it. Ordinary changes alter the _profile object in
 * memory and call save, which leaves the write to DelaySaver; that later calls forceSave, which
 * pushes to the cloud and writes the file. For rank rewards, AddExp queues ranks,
 * ClaimRewardForRank takes one off the queue and ClaimReward pays it out. The reward high-water
 * mark and the gacha counter sit in preferences and are flushed separately.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Routines;
using Utils;
using ZUserData;
using RT = C.GameplayConfig.RewardType;

namespace Profile
{
    /// <summary>
    /// Every rule that reads or changes the player profile. Each change asks for the delayed write (at most
    /// one per minute); focus loss, quit and applying a cloud copy write at once.
    /// </summary>
    public class ProfileService
    {
        private readonly ILocalPersistentService<ProfileData> _localPersistentService;
        private readonly DelaySaver _delaySaver;
        /// <summary>
        /// Init may put another object here and SyncCloudData replaces some of its lists, so read
        /// through the service rather than keep a reference.
        /// </summary>
        private ProfileData _profile;
        /// <summary>
        /// The language last written by hintLanguage; -1 until this instance has written one.
        /// </summary>
        private int _hintedLanguage = -1;

        public DateTime LastTimeShowDailyReward;
        public int SessionBestScore;

        public ProfileService() : this(C.FilePaths.Profile) { }

        internal ProfileService(string path)
        {
            SessionBestScore = -1;
            LastTimeShowDailyReward = DateTime.MinValue;
            var go = new GameObject("ZDelaySaver_ProfileData");
            EngineObject.DontDestroyOnLoad(go);
            _delaySaver = go.AddComponent<DelaySaver>();
            _delaySaver.Save = forceSave;
            var store = new LocalPersistentService<ProfileData>(path, true)
            {
                UnreadableMessageKey = "ui.data.profile_unreadable",
            };
            _localPersistentService = store;
            store.Load();
            // The mark belongs to the profile it was earned in: a fresh profile earns its rank rewards again.
            if (store.StartedFresh)
            {
                PlayerPrefs.DeleteKey(C.PlayerPrefKeys.RankRewardHighWater);
                PlayerPrefs.Save();
            }
            // A store with no profile to give yields a new one, so _profile is not null from here
            // on; normalise repairs what was loaded before anything reads it.
            _profile = normalise(store.Get() ?? new ProfileData());
            Data.DataLinks.Profile = this;
        }

        public IEnumerator<object?> Init()
        {
            _profile = normalise(_localPersistentService.Get() ?? _profile);
            yield return WaitForEndOfFrame.Instance;
        }

        internal ProfileData Record => _profile;

        internal DelaySaver DelaySaver => _delaySaver;

        public int Gold => _profile.Gold;
        public int Silver => _profile.Silver;
        public bool HasPassTutorial => _profile.HasPassTutorial;
        public int BestScore => _profile.BestScore;
        public int Rank => _profile.Rank;
        public int PlayTimes => _profile.PlayTimes;
        public int Exp => (int)MathF.Floor(_profile.Exp);
        public int AmountSkillLightning => _profile.AmountSkillLightning;
        public int AmountSkillScratching => _profile.AmountSkillScratching;
        public int AmountSkillPurring => _profile.AmountSkillPurring;
        public int CurrentCharacterSkin => _profile.CurrentCharacterSkin;
        public int CharacterSkinTrial => _profile.CharacterSkinTrial;
        /// <summary>
        /// The list properties hand out the live lists, so an edit by a caller would change the
        /// profile without scheduling a save.
        /// </summary>
        public List<ProfileData.Sticker> CurrentStickers => _profile.Stickers;
        public List<int> CharacterUnlocked => _profile.ListCharacterUnlocked;
        public List<int> UnlockBoosters => _profile.UnlockBoosters;
        public bool IsRemoveAds => _profile.IsRemoveAds;
        public bool HasFreeLuckyDraw => _profile.HasFreeLuckyDraw;
        public int LastClaimDailyRewardItemId => _profile.LastClaimDailyRewardItemId;
        public int Language => _profile.Language;
        public DateTime LastTimeSpinLuckyDraw => _profile.LastTimeSpinLuckyDraw;
        public int LastPlayTime => _profile.lastPlayTime;
        public string CharacterUnlockedStr => string.Concat(_profile.ListCharacterUnlocked);

        // Currencies

        public void AddGold(int amount)
        {
            // Widening to long before adding lets saturate see the true sum: at int.MaxValue,
            // adding 1 stays there instead of wrapping, and a negative amount stops at 0.
            _profile.Gold = saturate((long)_profile.Gold + amount);
            save();
        }

        public void AddSilver(int amount)
        {
            _profile.Silver = saturate((long)_profile.Silver + amount);
            save();
        }

        public void ConsumeGold(int amount)
        {
            // Tested before the change, so a refused purchase leaves the balance as it was and
            // schedules no save; spending the exact balance is allowed.
            if (_profile.Gold < amount) throw new InvalidOperationException($"Not enough gold: {_profile.Gold} < {amount}.");
            _profile.Gold -= amount;
            save();
        }

        public void ConsumeSilver(int amount)
        {
            if (_profile.Silver < amount) throw new InvalidOperationException($"Not enough silver: {_profile.Silver} < {amount}.");
            _profile.Silver -= amount;
            save();
        }

        // Experience, rank and rank rewards

        /// <summary>The rank for an experience value: the first threshold at or above it, beyond the table one rank per 10000.</summary>
        public static int RankForExp(float exp)
        {
            // The table must ascend. A value equal to a threshold still has that entry's index,
            // and one just above it moves to the next. Past the last entry the division takes
            // over: 25000 beyond it gives floor(2.5) = 2, so the rank is t.Count + 2.
            var t = C.GameplayConfig.ExpNeedToUnlockNextRank;
            for (var i = 0; i < t.Count; i++)
                if (t[i] >= exp) return i;
            return (int)MathF.Floor((exp - t[^1]) / 10000f) + t.Count;
        }

        public void AddExp(int blockCount)
        {
            _profile.Exp = MathF.Min(_profile.Exp + Math.Max(0, blockCount), MaxExp);
            var r = RankForExp(_profile.Exp);
            if (r > _profile.Rank)
            {
                var highWater = RankRewardHighWater;
                // Steps through each rank passed, so a jump over several queues a reward for each
                // one above the mark: from rank 3 to 5 with a mark of 4, only 5 is queued. The
                // mark is read before the loop and raised after it, or the loop would block its
                // own ranks.
                for (var i = _profile.Rank + 1; i <= r; i++)
                {
                    _profile.Rank = i;
                    // A rank whose reward was already earned (before a cloud copy lowered the rank) is not earned again.
                    if (i > highWater && !_profile.RankRewardUnclaim.Contains(i)) _profile.RankRewardUnclaim.Add(i);
                }
                RankRewardHighWater = Math.Max(highWater, r);
            }
            save();
        }

        public void SetExp(float exp)
        {
            // Takes effect only when exp gives a higher rank; otherwise the stored experience
            // stays. No reward is queued for the ranks skipped, and raising the mark keeps AddExp
            // from queuing them later if a cloud copy lowers the rank.
            var r = RankForExp(exp);
            if (r > _profile.Rank)
            {
                _profile.Exp = exp;
                _profile.Rank = r;
                RankRewardHighWater = Math.Max(RankRewardHighWater, r);
            }
            save();
        }

        /// <summary>The highest rank whose reward was ever handed out on this device.</summary>
        private int RankRewardHighWater
        {
            get => Math.Max(PlayerPrefs.GetInt(C.PlayerPrefKeys.RankRewardHighWater, 0), 1);
            set
            {
                // Stored as given, so callers pass the larger of old and new. It is flushed at
                // once and kept outside the profile, so SyncCloudData cannot bring it down by
                // overwriting the record.
                PlayerPrefs.SetInt(C.PlayerPrefKeys.RankRewardHighWater, value);
                PlayerPrefs.Save();
            }
        }

        /// <summary>
        /// Returns the ranks still waiting to be claimed, as the live list, not all ranks reached.
        /// </summary>
        public List<int> GetAllRankUnlocked() => _profile.RankRewardUnclaim;

        public C.GameplayConfig.Reward GetRewardForRank(int rank)
        {
            if (rank <= 0) throw new InvalidOperationException($"No reward for rank {rank}.");
            if (rank <= 40) return C.GameplayConfig.RewardRanks[rank];
            // Above 40, a round ten pays 30 and the rest rise by 5 for each block of five: 43
            // gives 43 - 5 - 3 = 35, 47 gives 47 - 5 - 2 = 40, 50 gives 30 and 51 gives 45.
            var amount = rank % 10 == 0 ? 30 : rank - 5 - (rank - 40) % 5;
            return new C.GameplayConfig.Reward(RT.Gold, amount);
        }

        public void ClaimRewardForRank(int rank)
        {
            // The rank has to be in the pending list, and it is taken off before paying, so a
            // second claim of the same rank throws.
            if (rank <= 1 || !_profile.RankRewardUnclaim.Contains(rank))
                throw new InvalidOperationException($"The reward of rank {rank} is not pending.");
            _profile.RankRewardUnclaim.Remove(rank);
            ClaimReward(GetRewardForRank(rank));
        }

        public void ClaimReward(C.GameplayConfig.Reward rw)
        {
            switch (rw.Type)
            {
                case RT.Silver:
                    AddSilver(rw.Amount);
                    break;
                case RT.Gold:
                case RT.Welcome:
                    AddGold(rw.Amount);
                    break;
                case RT.Thunderball:
                    // Booster ids are 1 for lightning, 2 for scratching and 3 for purring.
                    // UnlockBooster saves only when the id is new, so the save after it is needed
                    // for the added amount.
                    _profile.AmountSkillLightning += rw.Amount;
                    UnlockBooster(1);
                    save();
                    break;
                case RT.Scratching:
                    _profile.AmountSkillScratching += rw.Amount;
                    UnlockBooster(2);
                    save();
                    break;
                case RT.Purring:
                    _profile.AmountSkillPurring += rw.Amount;
                    UnlockBooster(3);
                    save();
                    break;
                case RT.Robinhood:
                    UnlockCharacter(1);
                    SetCurrentChacracterSkin(1);
                    break;
            }
        }

        // Boosters

        public void SetAmountBooster(UI.BoosterType type, int amount)
        {
            switch (type)
            {
                case UI.BoosterType.Lightning: _profile.AmountSkillLightning = amount; break;
                case UI.BoosterType.Scratching: _profile.AmountSkillScratching = amount; break;
                case UI.BoosterType.Purring: _profile.AmountSkillPurring = amount; break;
            }
            save();
        }

        public void ConsumeBooster(UI.BoosterType type, int amount)
        {
            switch (type)
            {
                case UI.BoosterType.Lightning: _profile.AmountSkillLightning -= amount; break;
                case UI.BoosterType.Scratching: _profile.AmountSkillScratching -= amount; break;
                case UI.BoosterType.Purring: _profile.AmountSkillPurring -= amount; break;
            }
            save();
        }

        public void UnlockBooster(int id)
        {
            if (_profile.UnlockBoosters.Contains(id)) return;
            _profile.UnlockBoosters.Add(id);
            save();
        }

        public bool IsBoosterUnlocked(int id) => _profile.UnlockBoosters.Contains(id);

        // Characters

        public void UnlockCharacter(int id)
        {
            if (IsCharacterUnlocked(id)) return;
            _profile.ListCharacterUnlocked.Add(id);
            save();
        }

        /// <summary>
        /// Character 0 counts as owned without being stored, which is why the list is filtered to
        /// leave 0 out.
        /// </summary>
        public bool IsCharacterUnlocked(int characterId) => characterId == 0 || _profile.ListCharacterUnlocked.Contains(characterId);

        public List<int> GetListCharacterLocked()
        {
            // Built afresh, so callers may change it. With 1 and 4 unlocked the result is 2, 3, 5;
            // ids outside 1 to 5 have nothing to remove.
            var locked = new List<int> { 1, 2, 3, 4, 5 };
            foreach (var id in _profile.ListCharacterUnlocked)
                if (id != 0) locked.Remove(id);
            return locked;
        }

        public void SetCurrentChacracterSkin(int skin)
        {
            _profile.CurrentCharacterSkin = skin;
            save();
        }

        public void SetChacracterSkinTrial(int skin)
        {
            _profile.CharacterSkinTrial = skin;
            save();
        }

        // Stickers and the gacha failure counter

        public bool UnlockSticker(int stickerID)
        {
            if (IsStickerUnlocked(stickerID)) return false;
            _profile.Stickers.Add(new ProfileData.Sticker(stickerID));
            save();
            return true;
        }

        public bool IsStickerUnlocked(int stickerId) => _profile.Stickers.Exists(s => s.Id == stickerId);

        public ProfileData.Sticker? GetUnlockStickerById(int stickerId) => _profile.Stickers.Find(s => s.Id == stickerId);

        /// <summary>
        /// Ids are padded to three digits: 7 and 12 give Sticker007_Sticker012.
        /// </summary>
        public string GetStickerUnlockString() =>
            string.Join("_", _profile.Stickers.Select(s => "Sticker" + s.Id.ToString("000", System.Globalization.CultureInfo.InvariantCulture)));

        public void AddNumberOfGachaFailed()
        {
            PlayerPrefs.SetInt(C.PlayerPrefKeys.NumberOfGachaFailed, NumberOfGachaFailed() + 1);
            PlayerPrefs.Save();
        }

        public void ResetNumberOfGachaFailed()
        {
            PlayerPrefs.SetInt(C.PlayerPrefKeys.NumberOfGachaFailed, 0);
            PlayerPrefs.Save();
        }

        public int NumberOfGachaFailed() => PlayerPrefs.GetInt(C.PlayerPrefKeys.NumberOfGachaFailed, 0);

        // Daily reward: whole dates are compared, year included.

        public void ResetDailyRewardIfAny()
        {
            var now = Data.DataLinks.Now;
            // MinValue means no reset has been recorded: the first call only stamps the date and
            // leaves the claimed item alone. Later calls act when the month or year differs,
            // setting the item to -1 so that the series starts again at 0.
            if (_profile.LastTimeResetDailyReward == DateTime.MinValue)
            {
                _profile.LastTimeResetDailyReward = now;
                save();
                return;
            }
            if (sameMonth(_profile.LastTimeResetDailyReward, now)) return;
            _profile.LastTimeResetDailyReward = now;
            _profile.LastClaimDailyRewardItemId = -1;
            save();
        }

        public bool IsClaimDailyRewardToday() => _profile.LastTimeClaimDailyReward.Date == Data.DataLinks.Now.Date;

        public bool NeedShowDailyReward()
        {
            if (IsClaimDailyRewardToday()) return false;
            var claim = _profile.LastTimeClaimDailyReward;
            // A reward is due if none was ever claimed, or if the last claim and the last reset
            // fall in different months. Otherwise the date must have moved on, so a clock set back
            // before the claim gives false.
            if (claim == DateTime.MinValue) return true;
            if (!sameMonth(claim, _profile.LastTimeResetDailyReward)) return true;
            return Data.DataLinks.Now.Date > claim.Date;
        }

        public int GetDailyRewardIdToday()
        {
            // After item 4 is claimed, the rest of that day still gives 4 and the next day gives
            // 5. It relies on ResetDailyRewardIfAny having run first in a new month, or the old
            // series would carry on.
            var last = _profile.LastClaimDailyRewardItemId;
            if (last == -1) return 0;
            return IsClaimDailyRewardToday() ? last : last + 1;
        }

        public void ClaimDailyReward(int itemId)
        {
            // Records the claim only; nothing is paid out here.
            _profile.LastClaimDailyRewardItemId = itemId;
            _profile.LastTimeClaimDailyReward = Data.DataLinks.Now;
            save();
        }

        private static bool sameMonth(DateTime a, DateTime b) => a.Year == b.Year && a.Month == b.Month;

        // Lucky draw

        public void SetLastTimeSpinLuckyDraw(DateTime dateTime)
        {
            _profile.LastTimeSpinLuckyDraw = dateTime;
            save();
        }

        public void CheckFreeLuckyDraw()
        {
            if (_profile.HasFreeLuckyDraw) return;
            _profile.HasFreeLuckyDraw = false;
            save();
        }

        public void UseFreeLuckyDraw()
        {
            _profile.HasFreeLuckyDraw = false;
            save();
        }

        // Scores, tutorial, language, play count, adverts

        public void SetBestScore(int best)
        {
            // No comparison is made, so the caller decides that the score is a best one; a lower
            // value would replace a higher.
            _profile.BestScore = best;
            save();
        }

        public void PassTutorial(bool complete)
        {
            _profile.HasPassTutorial = complete;
            save();
        }

        public void SetLanguage(int lang)
        {
            _profile.Language = lang;
            save();
        }

        public void AddPlayTimes()
        {
            _profile.PlayTimes++;
            save();
        }

        public void SaveLastPlayTime(int time)
        {
            _profile.lastPlayTime = time;
            save();
        }

        public void SetRemoveAds(bool isRemoveAds)
        {
            _profile.IsRemoveAds = isRemoveAds;
            save();
        }

        public bool NeedShowAds() => true;

        // Cloud copy and saving

        public void SyncCloudData(CloudData cloudData)
        {
            Mimo.Engine.Diagnostics.Log.Info("Recevice from cloud " + cloudData.Gold + " " + cloudData.Silver);
            // Taken before the rank is overwritten, as the high-water mark below needs it.
            var localRank = _profile.Rank;
            _profile.Gold = cloudData.Gold;
            _profile.Silver = cloudData.Silver;
            // Taken over without duplicates (and without the default cat, which is never stored).
            _profile.ListCharacterUnlocked = distinct(cloudData.Characters, id => id != 0);
            _profile.UnlockBoosters = distinct(cloudData.UnlockBoosters, id => id is >= 1 and <= 3);
            if (_profile.ListCharacterUnlocked.Count > 0) UserHelper.UseCharacterSkill();
            _profile.AmountSkillLightning = cloudData.Booster1;
            _profile.AmountSkillPurring = cloudData.Booster2;
            _profile.AmountSkillScratching = cloudData.Booster3;
            _profile.HasPassTutorial = cloudData.HasPassTutorial;
            _profile.Rank = Math.Max(1, cloudData.Rank);
            _profile.Exp = cloudData.Exp;
            _profile.BestScore = cloudData.BestScore;
            _profile.Stickers.Clear();
            _profile.CurrentCharacterSkin = cloudData.CurrentCharacterSkin;
            foreach (var id in distinct(cloudData.Stickers, _ => true)) _profile.Stickers.Add(new ProfileData.Sticker(id));
            // Pending rank rewards stay as they are (each once); the high-water mark keeps a re-reached rank from paying twice.
            _profile.RankRewardUnclaim = distinct(_profile.RankRewardUnclaim, r => r > 1);
            // With a local rank of 12, a cloud rank of 8 and a mark of 10, the mark becomes 12, so
            // climbing back from 8 queues nothing until rank 13.
            RankRewardHighWater = Math.Max(RankRewardHighWater, Math.Max(localRank, _profile.Rank));
            forceSave();
        }

        public void forceSave()
        {
            try
            {
                // Cancelled first so that this write is not followed by one already pending. The
                // single try covers the steps in order, so a failure skips the later ones, is
                // logged and does not reach the caller.
                _delaySaver.CancelCurrentDelaySaveIfAny();
                Data.DataLinks.Cloud?.PushDataToCloud();
                _localPersistentService.Save();
                hintLanguage();
            }
            catch (Exception e)
            {
                UserHelper.LogFailure("Failed to save profile.", e, upload: true, severe: true);
            }
        }

        // The host reads it at the next start, before the profile, to ready the characters that language draws.
        private void hintLanguage()
        {
            // The language is remembered only if Write reports success, so a failed hint is tried
            // again at the next save and an unchanged one is not rewritten.
            if (_profile.Language != _hintedLanguage && Entrances.LanguageHint.Write(Data.DataPaths.DataFolder, _profile.Language))
                _hintedLanguage = _profile.Language;
        }

        private void save()
        {
            // Without a live saver the change stays in memory until forceSave is called directly.
            if (_delaySaver) _delaySaver.DelaySave();
        }

        private static List<int> distinct(List<int>? ids, Func<int, bool> keep)
        {
            // Keeps the first of each repeated id in the original order and returns a new list,
            // empty for null, so the source is not changed.
            var result = new List<int>();
            if (ids is null) return result;
            foreach (var id in ids)
                if (keep(id) && !result.Contains(id)) result.Add(id);
            return result;
        }

        // A file from an older build, or edited by hand, may carry nulls or repeats.
        private static ProfileData normalise(ProfileData p)
        {
            p.Stickers ??= new List<ProfileData.Sticker>();
            // Nulls go first because the next step reads s.Id. HashSet.Add returns false for an id
            // already seen, so the first sticker of each id stays.
            p.Stickers.RemoveAll(s => s is null);
            var seen = new HashSet<int>();
            p.Stickers.RemoveAll(s => !seen.Add(s.Id));
            p.ListCharacterUnlocked = distinct(p.ListCharacterUnlocked, id => id != 0);
            p.UnlockBoosters = distinct(p.UnlockBoosters, _ => true);
            p.RankRewardUnclaim = distinct(p.RankRewardUnclaim, _ => true);
            // Values play cannot produce are brought back into range (and written back so) rather than trusted.
            p.Gold = saturate(p.Gold);
            p.Silver = saturate(p.Silver);
            p.PlayTimes = saturate(p.PlayTimes);
            p.BestScore = saturate(p.BestScore);
            p.AmountSkillLightning = saturate(p.AmountSkillLightning);
            p.AmountSkillScratching = saturate(p.AmountSkillScratching);
            p.AmountSkillPurring = saturate(p.AmountSkillPurring);
            p.lastPlayTime = saturate(p.lastPlayTime);
            // NaN and infinities are replaced before Min, and experience is settled before the
            // rank because the rank's limit is computed from it.
            if (!float.IsFinite(p.Exp) || p.Exp < 0) p.Exp = 0;
            p.Exp = MathF.Min(p.Exp, MaxExp);
            // RankForExp can return 0, and Math.Clamp throws when its maximum is below its
            // minimum, hence the inner Max. A file with rank 50 but experience for rank 7 comes
            // back as 7; a rank lower than the experience allows is kept.
            p.Rank = Math.Clamp(p.Rank, 1, Math.Max(1, RankForExp(p.Exp)));
            p.RankRewardUnclaim.RemoveAll(r => r < 1 || r > p.Rank);
            return p;
        }

        /// <summary>Experience past this is not reachable in play (and a float no longer counts single blocks there).</summary>
        public const float MaxExp = 10_000_000f;

        /// <summary>Currency and counters never wrap: they stop at 0 and int.MaxValue.</summary>
        private static int saturate(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
    }
}
