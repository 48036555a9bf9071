/*
 * Runs the end of a round, from the continue offer through game over to the result popup and the
 * replay. A declined offer from onOMC leads to onGameover, which starts gameOverSequence; that
 * passes through an optional permission prompt or the interstitial check and ends in showGameOver.
 * The result popup and the pause menu's restart both come back through replay, the common reset.
 * The flags _isOMC, _isGameover and isShowingGameOver also steer pausing, saving and the lucky
 * draw elsewhere in the class, so a new exit path has to leave them right.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;

namespace Scenes
{
    public partial class GameplayController
    {
        /// <summary>The continue popup opens this long after the offer (scaled time).</summary>
        public const float ShowOMCDelay = 3.2f;

        /// <summary>Interstitial adverts hand their start here; the tests record it.</summary>
        public static Action ShowInterstitial { get => ctx.ShowInterstitial; set => ctx.ShowInterstitial = value; }

        /// <summary>The online parameters the interstitial rule reads.</summary>
        public static Func<(int Gap, int Every)> InterstitialParameters { get => ctx.InterstitialParameters; set => ctx.InterstitialParameters = value; }

        /// <summary>
        /// Empties the board at once and makes the offer later. _isOMC stays true until the player
        /// continues or replay runs, and meanwhile pausing, the lucky draw and saving are refused.
        /// </summary>
        public void onOMC(int score, bool useGold)
        {
            clearAllBoosterEffect();
            _isOMC = true;
            vacummVacuumCleanAllBlock();
            // An offer still waiting is dropped first, so two calls cannot open two popups.
            _tweenShowOMC?.Kill();
            _tweenShowOMC = DOVirtual.DelayedCall(ShowOMCDelay, () =>
            {
                _tweenShowOMC = null;
                var args = new OMCShowArgs(score, useGold,
                    OnContinue: () =>
                    {
                        Vacuum?.AnimIdle();
                        GameController.DoOneMoreChance();
                        _isOMC = false;
                    },
                    OnGameOver: () => onGameover(score, false),
                    OnExit: () => setBlocker(false));
                // Without a continue popup the offer is declined at once.
                if (GameplayPopups.Current?.ShowOMC(args) != true) args.OnGameOver();
            }, false);
        }

        public void onGameover(int score, bool isVacuumCleanAllBlock)
        {
            clearAllBoosterEffect();
            // Tracking is optional: a failure is logged and swallowed, so the game over itself
            // still goes on.
            try { GameController.TrackGameOverDetail(); }
            catch (Exception e) { Utils.UserHelper.LogFailure("Failed TrackGameOverDetail.", e, upload: true); }
            // Raised before the sequence starts, so a save or a pause tap during the waits already
            // sees a finished game.
            _isGameover = true;
            GameOverCount++;
            Mimo.Engine.Diagnostics.Log.Error("onGameover:" + GameOverCount);
            Utils.UserHelper.SetDidShowSyncDataPopUp(true);
            // A second game over replaces the running sequence instead of letting two of them open
            // popups.
            if (_gameOverRoutine is not null) StopCoroutine(_gameOverRoutine);
            _gameOverRoutine = StartCoroutine(gameOverSequence(score, isVacuumCleanAllBlock));
        }

        /// <summary>
        /// Input stays blocked for 0.2 + 2.5 = 2.7 s, or 4.9 s when the 2.2 s vacuum runs first.
        /// </summary>
        private IEnumerator gameOverSequence(int score, bool isVacuumCleanAllBlock)
        {
            setBlocker(true);
            if (isVacuumCleanAllBlock)
            {
                vacummVacuumCleanAllBlock();
                yield return new WaitForSeconds(2.2f);
            }
            yield return new WaitForSeconds(0.2f);
            // Kept in a field because replay has to destroy the text if it is still there.
            _textEffGameOver = EffectController.PlayGameOverTextEffect();
            Fx?.AdoptGameOverText(_textEffGameOver, G.ProfileService?.Language ?? 0);
            Utils.UserHelper.AddGameOverCount();
            Utils.UserHelper.AddGameOverTryCharacterCount();
            yield return new WaitForSeconds(2.5f);
            setBlocker(false);
            _gameOverRoutine = null;
            // The permission branch goes straight to showGameOver after the answer, so the
            // interstitial check and the advert preload run only on the other branch.
            if (Utils.UserHelper.CanShowPushNotifPermission() && GameplayPopups.Current?.CanRequestPermission == true)
                showPermissionPopup(showGameOverAfterPermissionPopUp, score);
            else
                checkAndShowGameOver(score, 0.1f);
        }

        private void showGameOverAfterPermissionPopUp(int score) => showGameOver(score, 0.5f);

        /// <summary>
        /// Both answers lead to onHiddenCallback. Callers check for a popup provider first, since
        /// without one neither callback would run.
        /// </summary>
        public void showPermissionPopup(Action<int> onHiddenCallback, int score)
        {
            GameplayPopups.Current?.ShowRequestPermission(
                onYes: () =>
                {
                    G.LocalNotificationService?.ShowNotificationPopup();
                    onHiddenCallback(score);
                },
                onNo: () => onHiddenCallback(score));
        }

        /// <summary>The interstitial rule: none up to the gap, then every n-th game over (0 = never).</summary>
        public static bool canShowAds(int gameOverCount, int interstitialGap, int every)
        {
            // With a gap of 3 and every = 2, game overs 1 to 3 show nothing, 4 and 6 show an
            // advert and 5 does not. Zero is tested before the modulo, which would otherwise
            // divide by zero.
            if (interstitialGap >= gameOverCount) return false;
            return every != 0 && gameOverCount % every == 0;
        }

        /// <summary>
        /// Reads the running count, so callers raise GameOverCount before they ask.
        /// </summary>
        public static bool canShowAds()
        {
            Mimo.Engine.Diagnostics.Log.Error("GameOverCount:" + GameOverCount);
            var (gap, every) = InterstitialParameters();
            return canShowAds(GameOverCount, gap, every);
        }

        public void checkAndShowGameOver(int score, float delayInSeconds)
        {
            if (canShowAds()) ShowInterstitial();
            G.AdsService?.checkAndPreloadAdIfNeeded();
            showGameOver(score, delayInSeconds);
        }

        public void showGameOver(int score, float delayInSeconds)
        {
            Utils.UserHelper.DebugLog("Show GameOver after " + delayInSeconds, true);
            // One result popup at a time: further calls are ignored from the first request,
            // through its delay, until onExit lowers the flag.
            if (isShowingGameOver) return;
            isShowingGameOver = true;
            ZTask.TaskManager.DoSecondsAfter(() =>
            {
                // The delay is not one of this screen's coroutines, so it can end after the screen
                // is destroyed.
                if (!this) return;
                // Best-score flag, block count and level are read when the delay ends, while the
                // score is the one handed in at the start.
                var data = new GameOverData
                {
                    IsBreakBestScore = GameController.IsBreakBestScore,
                    Score = score,
                    BlockCount = GameController.BlockCount,
                    Level = GameController.Level,
                };
                Action onExit = () =>
                {
                    isShowingGameOver = false;
                    setBlocker(false);
                };
                if (GameplayPopups.Current?.ShowGameOver(data, onReplay: replay, onExit: onExit) != true)
                    Fx?.ShowFallbackGameOver(data, () => { replay(); onExit(); });
            }, delayInSeconds);
        }

        public void replay()
        {
            // This also stops the score and level counts midway, so their handles must be cleared
            // below; a stale one could make the next update believe a count is still running.
            StopAllCoroutines();
            _scoreRoutine = _levelRoutine = _gameOverRoutine = null;
            _giftRoutines.Clear();
            if (_textEffGameOver) EngineObject.Destroy(_textEffGameOver!);
            _textEffGameOver = null;
            _tweenShowOMC?.Kill();
            _tweenShowOMC = null;
            Vacuum?.AnimIdle();
            disableBoosterHelper();
            _isRestart = true;
            _isOMC = false;
            _isGameover = false;
            // Restart comes before updateUI, which reads the score back from the board.
            GameController.Restart();
            updateUI();
            GameController.isShowingGiftBlockRewards = false;
            GiftHolder?.Hide();
            // Set again because updateUI ran while the gift flag could still be up, which would
            // have hidden the button.
            if (GachaBt) GachaBt!.gameObject.SetActive(stickersReady);
        }

        public void onPause()
        {
            if (tutorialRuns || GameController.IsGameNotReady() || _isGameover || _isOMC) return;
            Utils.TrackingManager.TrackTapButton("btn_pause_gameplay");
            GameplayPopups.Current?.ShowPause(onRestart: onPauseRestart);
        }

        private void onPauseRestart()
        {
            clearAllBoosterEffect();
            var profile = G.ProfileService;
            // The count-up records a best score only as far as it has counted, and replay stops
            // it, so the board's real score is stored here first.
            if (profile is not null && GameController.GetScore() > profile.BestScore) profile.SetBestScore(GameController.GetScore());
            // An abandoned game counts towards the interstitial rule like a finished one.
            GameOverCount++;
            if (canShowAds()) ShowInterstitial();
            G.AdsService?.checkAndPreloadAdIfNeeded();
            replay();
        }

        /// <summary>
        /// Leaves the blocker up; lifting it is left to the flow that called this.
        /// </summary>
        public void vacummVacuumCleanAllBlock()
        {
            setBlocker(true);
            Vacuum?.AnimSuck();
            GameController.VacuumCleanAllBlock();
        }

        private void setBlocker(bool on)
        {
            if (_blockALLRaycast) _blockALLRaycast!.SetActive(on);
        }

        /// <summary>
        /// False when the screen has no blocker object.
        /// </summary>
        public bool IsInputBlocked => _blockALLRaycast && _blockALLRaycast!.activeSelf;
    }
}
