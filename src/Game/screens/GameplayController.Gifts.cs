/*
 * Carries a gift block's reward from the board to the player: it is parked in the holder or
 * claimed directly, granted to the profile, then shown flying to the inventory. Board events and
 * holder taps enter through the handlers that subscribe attaches, and successful claims meet in
 * grantNow, with or without a rewarded advert before it. Granting never waits for the visuals; the
 * flight and the counter refresh follow as delayed coroutines, which replay may cut off without
 * losing the reward.
 */
using System.Collections;
using Mimo.Engine.Routines;

namespace Scenes
{
    public partial class GameplayController
    {
        /// <summary>Grants a reward to the profile; tests hand in their own.</summary>
        public static Action<C.GameplayConfig.Reward> GrantReward { get => ctx.GrantReward; set => ctx.GrantReward = value; }

        private static float flightSeconds => C.GameplayConfig.MoveGiftBlockToCenterInSeconds;

        /// <summary>
        /// Without an advert service this is false, which sends claims down the free path.
        /// </summary>
        private static bool rewardedAdLoaded => G.AdsService?.IsRewardedAdLoaded() ?? false;

        /// <summary>
        /// The capsule button gives way to the gift display; hideBlockRewards or replay brings it
        /// back.
        /// </summary>
        private void onGiftBlockShow()
        {
            GameController.isShowingGiftBlockRewards = true;
            GiftHolder?.Show();
            if (GachaBt) GachaBt!.gameObject.SetActive(false);
        }

        private void saveGiftBlocks(List<C.GameplayConfig.Reward> rewards)
        {
            if (rewards.Count == 0)
            {
                // Nothing to park: the holder opened for it must not stay open and empty.
                EffectController.ClearGiftBlockReward();
                GiftHolder?.Hide();
                return;
            }
            _rewards = rewards;
            EffectController.MoveGiftBlockRewardToCache(rewards);
            // The holder receives the rewards only once the icon's flight to it is over.
            startGiftRoutine(afterRealtime(flightSeconds, () => GiftHolder?.SetRewards(rewards)));
        }

        /// <summary>A tap on the holder: the held reward after a rewarded advert, or free without one.</summary>
        private void claimGiftBlocks(List<C.GameplayConfig.Reward> rewards)
        {
            _rewards = rewards;
            // Counts the tap itself, so a claim whose advert fails is counted too.
            GameController.GameOverData.NumGiftButtonClaim++;
            var helper = Utils.AdsRewardHelper.Instance;
            if (rewardedAdLoaded && helper is not null)
            {
                // Both outcomes are attached before the advert is shown, and each clears the
                // helper's events so that this claim's callbacks do not linger for a later advert.
                helper.OnWatchAdsSuccess = () =>
                {
                    Utils.UserHelper.DebugLog("giftBlockHolderViewAdsSuccess", true);
                    GameController.OnFocus(true);
                    helper.ClearAllEvents();
                    EffectController.MoveRewardGiftBlockHolderToInventory(rewards);
                    GiftHolder?.Hide();
                    // Paid for with an advert: it is the player's now, whatever happens to the flight.
                    grantNow(rewards, countGold: true);
                    startGiftRoutine(afterRealtime(flightSeconds, refreshAfterGrant));
                };
                // A failed advert forfeits the reward: the icon is cleared and the holder closed
                // with nothing granted.
                helper.OnWatchAdsFailed = () =>
                {
                    Utils.UserHelper.DebugLog("giftBlockHolderViewAdsFail", true);
                    GameController.OnFocus(true);
                    helper.ClearAllEvents();
                    EffectController.ClearGiftBlockReward();
                    GiftHolder?.Hide();
                };
                helper.ShowVideoAds("GIFT_BLOCK");
                // The board loses focus while the advert is up; both callbacks above give it back.
                GameController.OnFocus(false);
                return;
            }
            GiftHolder?.Hide();
            claimRewardFromGiftBlock(rewards);
        }

        /// <summary>The first-gift claim popup was accepted: the rewards the board read when the gift check began.</summary>
        private void claimGiftBlocksNow(List<C.GameplayConfig.Reward> rewards)
        {
            // Unlike a holder tap, this claim leaves the tap count and the board's focus alone,
            // and its gold is not added to the game-over tally.
            _rewards = rewards;
            var helper = Utils.AdsRewardHelper.Instance;
            if (rewardedAdLoaded && helper is not null)
            {
                helper.OnWatchAdsSuccess = () =>
                {
                    helper.ClearAllEvents();
                    claimRewardFromGiftBlock(rewards);
                    GiftHolder?.Hide();
                };
                helper.OnWatchAdsFailed = () =>
                {
                    helper.ClearAllEvents();
                    EffectController.ClearGiftBlockReward();
                    GiftHolder?.Hide();
                };
                helper.ShowVideoAds("GIFT_BLOCK");
                return;
            }
            GiftHolder?.Hide();
            EffectController.ClearGiftBlockReward();
            claimRewardFromGiftBlock(rewards);
        }

        /// <summary>
        /// Wraps the single reward in a list so it can take the common claim path, with no advert
        /// involved.
        /// </summary>
        private void claimFreeGoldGiftBlocks(C.GameplayConfig.Reward reward)
        {
            GiftHolder?.Hide();
            claimRewardFromGiftBlock(new List<C.GameplayConfig.Reward> { reward });
        }

        /// <summary>
        /// Grants at once; only the icon's flight and the counters' refresh wait, so a replay or a
        /// scene change in the meantime cannot lose the reward.
        /// </summary>
        private void claimRewardFromGiftBlock(List<C.GameplayConfig.Reward> rewards)
        {
            if (rewards.Count == 0) return;
            // Only the first reward is tracked and granted, even if the list holds more.
            var rw = rewards[0];
            if (rw.Type == C.GameplayConfig.RewardType.Gold)
                Utils.TrackingManager.TrackResourceEarn("block_gift_gameplay", rw.Amount, 0);
            grantNow(rewards, countGold: false);
            startGiftRoutine(afterRealtime(0.5f, () => EffectController.MoveRewardGiftBlockToInventory(rewards)));
            // The flight starts at 0.5 s and lasts flightSeconds, so the counters change as the
            // icon lands.
            startGiftRoutine(afterRealtime(flightSeconds + 0.5f, refreshAfterGrant));
        }

        /// <summary>
        /// Does nothing for an empty list. A failing grant is logged rather than thrown, so callers
        /// still schedule their refresh.
        /// </summary>
        private void grantNow(List<C.GameplayConfig.Reward> rewards, bool countGold)
        {
            if (rewards.Count == 0) return;
            var rw = rewards[0];
            try
            {
                GrantReward(rw);
                // Comes after the grant, so gold that failed to arrive is not tallied.
                if (countGold && rw.Type == C.GameplayConfig.RewardType.Gold) GameController.GameOverData.NumGold += rw.Amount;
            }
            catch (Exception e)
            {
                Mimo.Engine.Diagnostics.Log.Error("Failed to grant the gift-block reward.", e);
            }
        }

        /// <summary>
        /// The reward may be gold or something else, so coins, capsule button and boosters are all
        /// refreshed.
        /// </summary>
        private void refreshAfterGrant()
        {
            setCoins();
            updateGachaState();
            updateBooster();
        }

        /// <summary>
        /// The argument is ignored; it is there to fit the holder's event.
        /// </summary>
        private void hideBlockRewards(bool _)
        {
            GameController.isShowingGiftBlockRewards = false;
            if (GachaBt) GachaBt!.gameObject.SetActive(stickersReady);
        }

        private void startGiftRoutine(IEnumerator routine) => _giftRoutines.Add(StartCoroutine(routine));

        /// <summary>
        /// Real time keeps gift steps moving even when game time is slowed or stopped.
        /// </summary>
        private static IEnumerator afterRealtime(float seconds, Action then)
        {
            yield return new WaitForSecondsRealtime(seconds);
            then();
        }
    }
}
