namespace Scenes
{
    public partial class GameplayController
    {
        public const float ArrivalGateSeconds = 5f;

        /// <summary>Whether the arrival chain ran less than 5 s ago.</summary>
        public bool CheckingDailyReward => checkingDailyReward;

        private static bool tutorialPassed => G.ProfileService?.HasPassTutorial ?? false;

        /// <summary>
        /// The arrival chain: the daily reward (or, subscribed, the member reward), then the promotion
        /// check, then the retention gift; each link starts from the close of the popup before it.
        /// </summary>
        public void checkAndShowDailyReward(float delayInSeconds)
        {
            if (checkingDailyReward || !tutorialPassed) return;
            Utils.UserHelper.DebugLog("checkAndShowDailyReward", true);
            checkingDailyReward = true;
            after(ArrivalGateSeconds, () => checkingDailyReward = false);
            if (Utils.UserHelper.IsInIAPSubscriptionTime())
            {
                checkAndShowDailySubscriptionReward();
                return;
            }
            var profile = G.ProfileService!;
            profile.ResetDailyRewardIfAny();
            var opened = Utils.UserHelper.GetOpenGameCount();
            if (profile.NeedShowDailyReward() && opened >= 2 && tutorialPassed)
            {
                after(delayInSeconds, () => PopupDailyReward.Show(() =>
                {
                    if (G.ProfileService is { } p) p.LastTimeShowDailyReward = Mimo.Engine.Core.EngineRuntime.Current.WallClock.Now;
                    updateData();
                    checkAndShowIAPPromo(3f);
                }));
                return;
            }
            checkAndShowIAPPromo(3f);
        }

        /// <summary>The member reward popup is not part of this build; the chain ends when one would be due.</summary>
        public void checkAndShowDailySubscriptionReward()
        {
            if (!Utils.UserHelper.NeedShowDailySubscriptionReward()) return;
            Utils.UserHelper.DebugLog("checkAndShowDailySubscriptionReward: no member reward popup in this build.");
        }

        public void checkAndShowIAPPromo(float delayInSeconds)
        {
            if (!tutorialPassed || !Utils.UserHelper.ShouldShowPromotionPopUp()) return;
            after(delayInSeconds, () =>
            {
                Utils.UserHelper.DidShowPromotionPopUp();
                // A promotion day would draw for the offer here; there is none, so no draw and the chain ends.
                if (!Utils.UserHelper.IsInIAPPromotionDay()) return;
                if (Utils.XRandom.Range(0f, 1f) < 0.7f) Utils.UserHelper.DebugLog("checkAndShowIAPPromo: no promotion popup in this build.");
            });
        }

        public void checkAndShowRetentionGift(float delayInSeconds)
        {
            if (!tutorialPassed || !Utils.UserHelper.NeedShowRetentionGift()) return;
            after(delayInSeconds, () => PopupRetentionGift.Show(updateData));
        }

        private void openDiscount()
        {
            Mimo.Engine.Diagnostics.Log.Info("openDiscount");
            if (DiscountBtn) DiscountBtn!.gameObject.SetActive(Utils.UserHelper.IsInIAPPromotionDay());
        }

        /// <summary>A delay on scaled time that dies with the screen.</summary>
        private void after(float seconds, System.Action then) => StartCoroutine(afterRoutine(seconds, then));

        private static System.Collections.IEnumerator afterRoutine(float seconds, System.Action then)
        {
            yield return new Mimo.Engine.Routines.WaitForSeconds(seconds);
            then();
        }
    }
}
