/*
 * Checks the rules of ProfileService: experience and ranks, rewards, currency, unlocks, daily
 * rewards and defaults, and when changes reach the disk. A test changes the profile in memory and
 * reads it back, or forces a write and builds a second service on the same file to see what
 * survives. Changes are normally written by a delayed saver, so a test that looks at the file must
 * call forceSave, take focus away or run the engine past the countdown.
 */
using Profile;
using RT = C.GameplayConfig.RewardType;

namespace MimoSlide.Tests.Data;

public sealed class ProfileRuleTests : DataFixture
{
    private readonly ProfileService _p;

    /// <summary>
    /// Built in the constructor body, not in a field initializer: initializers run before the base
    /// constructor, when the data folder and the engine are not set up yet.
    /// </summary>
    public ProfileRuleTests() => _p = new ProfileService();

    /// <summary>
    /// The hint is written together with the profile, so it changes on forceSave and also on focus
    /// loss, which writes the profile without waiting for the countdown.
    /// </summary>
    [Fact]
    public void A_written_profile_leaves_its_language_as_the_hint_for_the_next_start()
    {
        _p.SetLanguage(Utils.TextHelper.Japanese);
        // Not before the profile itself is written: a start after a crash reads the older one.
        Assert.Null(Entrances.LanguageHint.Read(Folder));
        _p.forceSave();
        Assert.Equal(Utils.TextHelper.Japanese, Entrances.LanguageHint.Read(Folder));

        _p.SetLanguage(Utils.TextHelper.Russian);
        Host.Runtime.SetFocus(false);
        Assert.Equal(Utils.TextHelper.Russian, Entrances.LanguageHint.Read(Folder));
    }

    /// <summary>
    /// Each rank crossed is queued, even when one gain jumps several: 600 reaches rank 2, and 5600
    /// in total reaches rank 5, adding 3, 4 and 5. Rank 2 stays queued because nobody claimed it.
    /// </summary>
    [Fact]
    public void ExperienceRaisesTheRankAndQueuesEachRankReward()
    {
        _p.AddExp(600);
        Assert.Equal(2, _p.Rank);
        Assert.Equal(new[] { 2 }, _p.GetAllRankUnlocked());
        _p.AddExp(5000);
        Assert.Equal(5, _p.Rank);
        Assert.Equal(new[] { 2, 3, 4, 5 }, _p.GetAllRankUnlocked());
    }

    /// <summary>
    /// Losing the file, or finding it unreadable, gives a profile at rank 1 whose record of paid
    /// ranks also starts over, so the same 1600 experience queues ranks 2 and 3 again.
    /// </summary>
    [Theory]
    [InlineData(true)]  // the damaged file was kept aside
    [InlineData(false)] // the file is gone
    public void AFreshProfileEarnsItsRankRewardsAgain(bool damaged)
    {
        _p.AddExp(1600);
        Assert.Equal(new[] { 2, 3 }, _p.GetAllRankUnlocked());
        _p.forceSave();
        if (damaged) File.WriteAllText(ProfilePath, "not a profile");
        else File.Delete(ProfilePath);

        var fresh = new ProfileService();
        Assert.Equal(1, fresh.Rank);
        fresh.AddExp(1600);
        Assert.Equal(new[] { 2, 3 }, fresh.GetAllRankUnlocked());
        // A profile read back keeps its mark: the same ranks do not pay twice.
        fresh.forceSave();
        var again = new ProfileService();
        Assert.Equal(3, again.Rank);
    }

    /// <summary>
    /// The edges differ. Up to rank 40 a threshold still belongs to the lower rank: 500 is rank 1
    /// and 501 is rank 2. Rank 41 begins on its threshold itself: 279999 is rank 40 and 280000 is
    /// rank 41.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(500, 1)]
    [InlineData(501, 2)]
    [InlineData(270000, 39)]
    [InlineData(270001, 40)]
    [InlineData(279999, 40)]
    [InlineData(280000, 41)]
    public void RankForExperience(float exp, int rank) => Assert.Equal(rank, ProfileService.RankForExp(exp));

    /// <summary>
    /// Early ranks can give boosters or a character. The gold rows show where the amount changes:
    /// rank 40 pays 70, 41 and 44 both pay 35, 45 pays 40, and 50 and 60 pay 30.
    /// </summary>
    [Theory]
    [InlineData(1, RT.Thunderball, 3)]
    [InlineData(4, RT.Robinhood, 1)]
    [InlineData(40, RT.Gold, 70)]
    [InlineData(41, RT.Gold, 35)]
    [InlineData(44, RT.Gold, 35)]
    [InlineData(45, RT.Gold, 40)]
    [InlineData(50, RT.Gold, 30)]
    [InlineData(51, RT.Gold, 45)]
    [InlineData(60, RT.Gold, 30)]
    public void RewardForRank(int rank, RT type, int amount)
    {
        var r = _p.GetRewardForRank(rank);
        Assert.Equal((type, amount), (r.Type, r.Amount));
    }

    /// <summary>
    /// Rank 0 has no reward, and rank 1 is never queued because a profile starts there. A claim
    /// takes the rank off the queue, so claiming rank 2 twice raises the second time.
    /// </summary>
    [Fact]
    public void RankRewardErrors()
    {
        Assert.Throws<InvalidOperationException>(() => _p.GetRewardForRank(0));
        Assert.Throws<InvalidOperationException>(() => _p.ClaimRewardForRank(1));
        _p.AddExp(600);
        _p.ClaimRewardForRank(2);
        Assert.Equal(2, _p.AmountSkillScratching);
        Assert.True(_p.IsBoosterUnlocked(2));
        Assert.Throws<InvalidOperationException>(() => _p.ClaimRewardForRank(2));
    }

    /// <summary>
    /// One reward can change several things: Thunderball adds to the Lightning count and unlocks
    /// booster 1, while Robinhood unlocks character 1 and also puts it on. A Warrior reward leaves
    /// character 2 locked.
    /// </summary>
    [Fact]
    public void RewardsByKind()
    {
        _p.ClaimReward(new C.GameplayConfig.Reward(RT.Thunderball, 3));
        Assert.Equal(3, _p.AmountSkillLightning);
        Assert.True(_p.IsBoosterUnlocked(1));
        _p.ClaimReward(new C.GameplayConfig.Reward(RT.Robinhood, 1));
        Assert.True(_p.IsCharacterUnlocked(1));
        Assert.Equal(1, _p.CurrentCharacterSkin);
        _p.ClaimReward(new C.GameplayConfig.Reward(RT.Warrior, 1));
        Assert.False(_p.IsCharacterUnlocked(2));
        _p.ClaimReward(C.GameplayConfig.WelComeGift);
        Assert.Equal(60, _p.Gold);
    }

    /// <summary>
    /// Gold and silver are checked before anything is taken, so a failed spend leaves the balance
    /// as it was. Booster counts follow another rule and may go below zero.
    /// </summary>
    [Fact]
    public void SpendingMoreThanOwnedRaisesAndChangesNothing()
    {
        _p.AddGold(10);
        _p.ConsumeGold(10);
        Assert.Equal(0, _p.Gold);
        Assert.Throws<InvalidOperationException>(() => _p.ConsumeGold(1));
        Assert.Equal(0, _p.Gold);
        _p.AddSilver(5);
        Assert.Throws<InvalidOperationException>(() => _p.ConsumeSilver(6));
        Assert.Equal(5, _p.Silver);
        _p.ConsumeBooster(UI.BoosterType.Purring, 2);
        Assert.Equal(-2, _p.AmountSkillPurring);
    }

    /// <summary>
    /// Character 0 is available from the start and is not among the five that can be locked.
    /// Unlocking 5 twice has no further effect.
    /// </summary>
    [Fact]
    public void CharactersAndStickers()
    {
        _p.UnlockCharacter(2);
        _p.UnlockCharacter(5);
        _p.UnlockCharacter(5);
        Assert.Equal(new[] { 1, 3, 4 }, _p.GetListCharacterLocked());
        Assert.True(_p.IsCharacterUnlocked(0));
        Assert.True(_p.UnlockSticker(17));
        Assert.True(_p.UnlockSticker(1));
        // Writes now so that no countdown is left from the two unlocks above; otherwise IsCounting
        // below could not show that a repeated unlock schedules nothing.
        _p.forceSave();
        Assert.False(_p.UnlockSticker(17));
        Assert.False(_p.DelaySaver.IsCounting); // an owned sticker schedules no write
        // Stickers are listed in the order they were unlocked, not by number, with ids padded to
        // three digits.
        Assert.Equal("Sticker017_Sticker001", _p.GetStickerUnlockString());
    }

    /// <summary>
    /// The price is 60 gold for 2000 silver. With 59 the exchange returns false and leaves both
    /// balances alone.
    /// </summary>
    [Theory]
    [InlineData(60, 0, true, 0, 2000)]
    [InlineData(59, 0, false, 59, 0)]
    public void GoldForSilverExchange(int gold, int silver, bool ok, int goldAfter, int silverAfter)
    {
        _p.AddGold(gold);
        _p.AddSilver(silver);
        Assert.Equal(ok, C.ShopConfig.TryExchange("local.p1", _p));
        Assert.Equal((goldAfter, silverAfter), (_p.Gold, _p.Silver));
    }

    /// <summary>
    /// The price is 5000 silver for 20 gold: 4999 is refused without being spent, so one more makes
    /// the sum exact.
    /// </summary>
    [Fact]
    public void SilverForGoldNeedsTheWholePrice()
    {
        _p.AddSilver(4999);
        Assert.False(C.ShopConfig.TryExchange("local.p2", _p));
        _p.AddSilver(1);
        Assert.True(C.ShopConfig.TryExchange("local.p2", _p));
        Assert.Equal((20, 0), (_p.Gold, _p.Silver));
    }

    /// <summary>
    /// 31 January, 31 March and 31 January a year later share a day number, and two of them a month
    /// as well, so a comparison of parts would take them for the same day.
    /// </summary>
    [Fact]
    public void DailyRewardComparesWholeDates()
    {
        Clock.Now = new DateTime(2025, 1, 31, 9, 0, 0);
        _p.ResetDailyRewardIfAny();
        _p.ClaimDailyReward(0);
        Assert.True(_p.IsClaimDailyRewardToday());
        Assert.False(_p.NeedShowDailyReward());
        Clock.Now = new DateTime(2025, 3, 31, 9, 0, 0);
        Assert.False(_p.IsClaimDailyRewardToday());
        Clock.Now = new DateTime(2026, 1, 31, 9, 0, 0);
        Assert.False(_p.IsClaimDailyRewardToday()); // same day and month a year later is not today
        Assert.True(_p.NeedShowDailyReward());
    }

    /// <summary>
    /// The id to claim today is the one claimed today, or the last claimed plus one on a later day:
    /// 4, then 5. ResetDailyRewardIfAny returns it to 0 when the month or the year has changed.
    /// </summary>
    [Fact]
    public void DailyRewardSequence()
    {
        Clock.Now = new DateTime(2025, 2, 10, 9, 0, 0);
        Assert.Equal(0, _p.GetDailyRewardIdToday());
        _p.ResetDailyRewardIfAny();
        _p.ClaimDailyReward(4);
        Assert.Equal(4, _p.GetDailyRewardIdToday());
        Clock.Now = Clock.Now.AddDays(1);
        Assert.Equal(5, _p.GetDailyRewardIdToday());
        Assert.True(_p.NeedShowDailyReward());
        // A new month restarts the sequence; the February claim then differs from the March reset.
        Clock.Now = new DateTime(2025, 3, 1, 9, 0, 0);
        _p.ResetDailyRewardIfAny();
        Assert.Equal(0, _p.GetDailyRewardIdToday());
        Assert.True(_p.NeedShowDailyReward());
        // The same month a year later is another month.
        _p.ClaimDailyReward(0);
        Clock.Now = new DateTime(2026, 3, 2, 9, 0, 0);
        _p.ResetDailyRewardIfAny();
        Assert.Equal(0, _p.GetDailyRewardIdToday());
    }

    /// <summary>
    /// Language 42 is the unknown language, and rank 1 has no reward waiting.
    /// </summary>
    [Fact]
    public void AFreshProfileHasItsDefaults()
    {
        Assert.Equal((1, 0, 42, 0, 0), (_p.Rank, _p.GetAllRankUnlocked().Count, _p.Language, _p.UnlockBoosters.Count, _p.AmountSkillLightning));
        Assert.Equal(DateTime.MinValue, _p.LastTimeSpinLuckyDraw);
        Assert.Equal(-1, _p.SessionBestScore);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, _p.GetListCharacterLocked());
    }

    /// <summary>
    /// The first change starts the 60 s countdown and the one at 30 s joins it, so the file shows 2
    /// gold only by 61 s. The comma in the searched text keeps 2 from matching 20.
    /// </summary>
    [Fact]
    public void ChangesAreWrittenOnceAMinute()
    {
        _p.AddGold(1);
        Host.Run(30f);
        _p.AddGold(1);
        Assert.DoesNotContain("\"Gold\":2,", Decrypt(ProfilePath));
        Host.Run(31f);
        Assert.Contains("\"Gold\":2,", Decrypt(ProfilePath));
    }
}
