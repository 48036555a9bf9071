/*
 * Carries a move through to a settled board, one run at a time. checkDropBlockAndNewTurn takes a
 * ticket, or uses one from reserveRun, waits until _runTicketServing reaches it, then lets
 * resolveMove work under a guard that sends an exception to recoverFromFailedResolution. Both
 * endings that let play go on set the serving number to ticket + 1, which wakes the next run. A
 * run's passes begin once _lightingCount and _isBreaking, which the special-block effects raise,
 * have cleared. A lost board goes to endLostGame, and the queue stays where it is.
 */
using System.Collections;
using Mimo.Engine.Routines;
using UI;

namespace Gameplay
{
    public partial class GameController
    {
        /// <summary>
        /// Move resolution: passes until nothing falls, the new row, bombs, refill, settle, the end-of-move
        /// feedback, then the lose test or input back. A run that starts while another runs waits for it.
        /// </summary>
        private IEnumerator checkDropBlockAndNewTurn(bool isNewTurn, bool enableMinRowLogic, int? reservedTicket = null)
        {
            _gameState = GameState.Waiting;
            // Without a reservation the run joins the end of the line. With serving and next both
            // at 5 it takes 5, next becomes 6, and the wait below passes at once.
            var ticket = reservedTicket ?? _runTicketNext++;
            while (_runTicketServing != ticket) yield return null;
            yield return GuardedRoutine.Run(resolveMove(ticket, isNewTurn, enableMinRowLogic), e => recoverFromFailedResolution(ticket, e));
        }

        /// <summary>Resolutions that threw; the board recovered from each.</summary>
        public int FailedResolutions { get; private set; }

        // The move is lost, not the game: the board goes on from the blocks where they stand, or ends if they reach the top.
        private void recoverFromFailedResolution(int ticket, Exception e)
        {
            FailedResolutions++;
            Mimo.Engine.Diagnostics.Log.Error("Failed to resolve the move; the board carries on from where its blocks stand.", e);
            _runsInside = Math.Max(0, _runsInside - 1);
            // The next run waits on these two before its first pass, so a value left set by the
            // failed move would hold it for good.
            _lightingCount = 0;
            _isBreaking = false;
            _comboCount = 0;
            bool lost;
            try
            {
                fillBlocksInBoard();
                lost = isLose();
            }
            catch (Exception again)
            {
                Mimo.Engine.Diagnostics.Log.Error("Failed to check the board after a failed move; the game ends.", again);
                // A board that cannot even be checked counts as lost, so no more moves are taken
                // on it.
                lost = true;
            }
            if (lost)
            {
                endLostGame();
                return;
            }
            _runTicketServing = ticket + 1;
            // With ticket 5, a next number of 6 means nobody queued behind and input returns; 7
            // means a waiting run will settle that itself.
            if (_runTicketNext == ticket + 1) _gameState = GameState.Ready;
        }

        /// <summary>
        /// Offers one more chance while the uses are below MaxOMCTime and a rewarded ad is loaded,
        /// otherwise reports game over. Callers must stop after it, since it does not move the
        /// queue on.
        /// </summary>
        private void endLostGame()
        {
            if (_mcAnim) _mcAnim!.SetState(MainCharacter.CharacterState.Panic, false);
            stopAllSequences();
            if (_useOneMoreChanceCount < C.GameplayConfig.MaxOMCTime && _services.IsRewardedAdLoaded()) notifOMC();
            else notifGameOver();
        }

        private IEnumerator resolveMove(int ticket, bool isNewTurn, bool enableMinRowLogic)
        {
            _gameState = GameState.Waiting;
            RunsStarted++;
            _runsInside++;
            MaxRunsAtOnce = Math.Max(MaxRunsAtOnce, _runsInside);

            while (_lightingCount > 0) yield return null;
            while (_isBreaking) yield return null;

            // preScore stays put to judge the whole move at the end, while tempScore follows the
            // passes so that one gain is not counted twice.
            var preScore = _score;
            var tempScore = _score;

            while (canDropBlock())
            {
                yield return dropBlockAndCheckCompleteRows(false);
                tempScore = checkScoringTime(isNewTurn, tempScore);
            }

            // An active freeze skips both the push and the countdown. The countdown comes second,
            // so it also reaches bombs that the push has just lifted into row 1.
            if (isNewTurn && _freezeCount == 0)
            {
                yield return new WaitForSeconds(C.GameplayConfig.MoveBlockInSecondDelay);
                yield return newTurn();
                countdownBlockBom();
            }

            // Bombs may go off by themselves even during a freeze. Exploded ones leave gaps, hence
            // the extra drop pass.
            if (isNewTurn)
            {
                yield return checkBlockBomAutoExplosion();
                if (_bomBlocksAutoExplosion.Count > 0)
                {
                    yield return dropBlockAndCheckCompleteRows(false);
                    tempScore = checkScoringTime(isNewTurn, tempScore);
                }
            }

            fillBlocksInBoard();
            var rowCount = getCurrentRowCount();
            var minRowCount = getMinRowCountForLevel();

            if (enableMinRowLogic)
            {
                // Tops the board up to the minimum height. Each pass drops, refills and counts
                // again before deciding on pushes, because cleared rows lower the count.
                while (_freezeCount == 0 && (canDropBlock() || rowCount < minRowCount))
                {
                    while (_lightingCount > 0) yield return null;
                    while (_isBreaking) yield return null;
                    yield return dropBlockAndCheckCompleteRows(true);
                    tempScore = checkScoringTime(isNewTurn, tempScore);
                    fillBlocksInBoard();
                    rowCount = getCurrentRowCount();
                    minRowCount = getMinRowCountForLevel();
                    // Until _oneMoreChanceRow reaches 5, a pass after a used chance asks for 5
                    // rows in place of the level's minimum, and the loop test then uses that 5
                    // too.
                    if (_useOneMoreChanceCount > 0 && _oneMoreChanceRow < 5)
                    {
                        _oneMoreChanceRow++;
                        minRowCount = 5;
                    }
                    if (rowCount < minRowCount)
                    {
                        // One push more than the shortfall: 2 rows against a minimum of 5 give 4
                        // pushes.
                        var pushes = minRowCount - rowCount + 1;
                        for (var i = 0; i < pushes; i++) yield return newTurn();
                    }
                }
            }

            // Pushed rows can bring new falls, or rows that complete without a fall, so this last
            // settling tests for both.
            while (canDropBlock() || checkRowCanComplete())
            {
                yield return dropBlockAndCheckCompleteRows(false);
                tempScore = checkScoringTime(isNewTurn, tempScore);
            }

            // A run that gets here uses up one freeze step, new turn or not. Going from 1 to 0
            // ends the effect, and the next new turn pushes a row again.
            if (_freezeCount > 0)
            {
                _freezeCount--;
                if (_freezeCount == 0) EffectController.BreakFreezeSkill();
            }
            _services.CheckManualSaveGame();
            var r = getCurrentRowCount();
            if (r == C.GameplayConfig.RowShowBooster && !_services.HasUseBooster() && _services.AmountSkillLightning > 0)
                OnShowBoosterHelper?.Invoke();
            if (r == C.GameplayConfig.RowShowBoosterNotif && _services.IsBoosterUnlocked(1))
            {
                // The first booster in stock wins, in this order; the second and third must also
                // be unlocked. With none available the event still goes out, carrying None.
                var choice = BoosterType.None;
                if (_services.AmountSkillLightning > 0) choice = BoosterType.Lightning;
                else if (_services.AmountSkillScratching > 0 && _services.IsBoosterUnlocked(2)) choice = BoosterType.Scratching;
                else if (_services.AmountSkillPurring > 0 && _services.IsBoosterUnlocked(3)) choice = BoosterType.Purring;
                OnShowBoosterNotif?.Invoke(choice);
            }
            if (isNewTurn && _score <= preScore)
            {
                _scoringTime = 0;
                didAnimSmile = didAnimKissFirstTime = didAnimKissSecondTime = false;
            }
            if (r == C.GameplayConfig.RowShowScareAnim)
            {
                EffectController.PlayWarningEffect(false);
                if (_mcAnim) _mcAnim!.warningScaring();
            }
            else if (r == C.GameplayConfig.RowShowCryingAnim)
            {
                EffectController.PlayWarningEffect(true);
                if (_mcAnim) _mcAnim!.warningNearlyDie();
            }
            else
            {
                if (_mcAnim) _mcAnim!.SetState(MainCharacter.CharacterState.Idle, false);
                EffectController.PlayWarningEffect(false);
            }
            yield return new WaitForSeconds(0.01f);

            // Cleared after the minimum-height pushes, which still drew with the eased weights;
            // rows pushed further down use the normal ones.
            _isUseOMC = false;
            if (isLose())
            {
                endLostGame();
                yield break;
            }

            // Input returns unless another run is already queued behind this one.
            if (_runTicketNext == ticket + 1) _gameState = GameState.Ready;
            if (TutorialController.CanPlay)
            {
                if (TutorialController.TutorialStep == TutorialStep.Phase2Completed)
                {
                    TutorialController.UpdateTutorialStep(TutorialStep.Phase3Playing);
                    yield return newTurn();
                    yield return newTurn();
                }
                else if (TutorialController.TutorialStep == TutorialStep.Phase3Completed)
                {
                    TutorialController.UpdateTutorialStep(TutorialStep.Phase4Playing);
                    Hint._showHintInSeconds = 30;
                }
            }
            else checkAndRemoveGhostBlockIfAny();
            _comboCount = 0;
            // A stuck board gets one more row before the ticket is handed on, so the next run
            // starts with that row in place.
            if (NoMoreMove()) yield return newTurn();
            _runsInside--;
            _runTicketServing = ticket + 1;
        }

        /// <summary>Runs that have begun their passes (diagnostics: at most one at a time).</summary>
        internal int RunsStarted { get; private set; }
        internal int MaxRunsAtOnce { get; private set; }
        private int _runsInside;

        /// <summary>
        /// Takes a place in the run queue now for a resolution that starts later: the runs in front
        /// must not hand input back meanwhile, or a booster started in that gap loses its blocks to
        /// the later run (its ghost clean-up recycles them while their effect still holds them).
        /// </summary>
        private int reserveRun()
        {
            // The number must be passed to checkDropBlockAndNewTurn, since runs with later tickets
            // wait until its run has ended.
            _gameState = GameState.Waiting;
            return _runTicketNext++;
        }

        private IEnumerator delayCheckDropBlockAndNewTurn(float delayInSeconds, int ticket, bool fillBoardFirst = false)
        {
            // Taken before the delay and tested after it, so a delay that outlives its claim
            // leaves the board alone.
            var still = Claim();
            yield return new WaitForSeconds(delayInSeconds);
            if (!still.Valid) yield break;
            if (fillBoardFirst) fillBlocksInBoard();
            yield return checkDropBlockAndNewTurn(false, false, ticket);
        }

        /// <summary>
        /// Adds one streak step per pass that raised the score and returns the baseline for the
        /// next pass. With baseline 100 and score 130, a streak of 9 becomes 10, the smile plays if
        /// it has not yet, and 130 is returned; a following pass that ends at 130 adds nothing.
        /// </summary>
        private int checkScoringTime(bool isNewTurn, int tempScore)
        {
            if (!isNewTurn) return tempScore;
            if (_score > tempScore)
            {
                _scoringTime++;
                if (_scoringTime is >= 10 and <= 19 && !didAnimSmile)
                {
                    if (_mcAnim) _mcAnim!.smile();
                    didAnimSmile = true;
                }
                else if (_scoringTime is >= 20 and <= 29 && !didAnimKissFirstTime)
                {
                    didAnimKissFirstTime = true;
                    if (_mcAnim) _mcAnim!.kiss();
                }
                else if (_scoringTime is >= 30 and <= 39 && !didAnimKissSecondTime)
                {
                    if (_mcAnim) _mcAnim!.kiss();
                    didAnimKissSecondTime = true;
                }
                if (_scoringTime > 60)
                {
                    _scoringTime = 0;
                    didAnimSmile = didAnimKissFirstTime = didAnimKissSecondTime = false;
                }
            }
            return _score;
        }
    }
}
