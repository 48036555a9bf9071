/*
 * Lets the board fall, clears its full rows and pays for them, in one timed coroutine.
 * dropBlockAndCheckCompleteRows settles the rows from the bottom up, collects the complete ones,
 * then resolves lightning, shackles, gifts and bombs before it destroys the blocks and calls
 * payOut. The lists _blockToDestroys and _affectBlockLightingToDestroys carry the cleared and the
 * struck blocks between those steps. When no row is complete the pass ends after the fall, with
 * nothing destroyed or paid.
 */
using System.Collections;
using Mimo.Engine.Routines;

namespace Gameplay
{
    public partial class GameController
    {
        /// <summary>One clear pass: gravity, full rows, combo, specials, destruction, pay-out.</summary>
        private IEnumerator dropBlockAndCheckCompleteRows(bool waitFullTime)
        {
            var m = C.GameplayConfig.MoveBlockInSeconds;
            var d = C.GameplayConfig.DestroyBlockInSeconds;
            var p = C.GameplayConfig.PurringBoosterInSeconds;

            fillBlocksInBoard();
            yield return WaitForEndOfFrame.Instance;

            // Bottom up, with the matrix rebuilt after each row, so that a block sees the cells
            // freed by those below it. From the top down, blocks would still find their old
            // supports in place.
            for (var row = 0; row <= TopRow; row++)
            {
                var sum = 0;
                travel(row, b =>
                {
                    if (!b) return;
                    var drop = calcBlockDrop(b);
                    sum += drop;
                    if (drop > 0) b.MoveDown(drop);
                });
                fillBlocksInBoard();
                if (sum > 0) yield return new WaitForSeconds(0.05f * m);
            }

            yield return new WaitForSeconds(0.6f * m);
            if (waitFullTime) yield return new WaitForSeconds(0.25f * m);

            fillBlocksInBoard();
            _blockToDestroys = checkCompleteRow(out var rows);
            _affectBlockLightingToDestroys = new List<Block>();

            _comboCount += rows.Count;
            var multipleCombo = 1;
            if (_comboCount > 1)
            {
                var table = C.GameplayConfig.RowCountToCombo;
                if (_comboCount - 2 < table.Count)
                {
                    multipleCombo = table[_comboCount - 2];
                    if (_comboCount >= 4 && _mcAnim) _mcAnim!.dance();
                }
                else _comboCount = 0;
            }

            if (_blockToDestroys.Count == 0) yield break;

            if (rows.Count > 1) StartCoroutine(delayPlayTapticFeedback(rows.Count - 1));
            foreach (var row in rows) playEffectDestroyRow(row, getBlocksInRow(row), multipleCombo);
            yield return new WaitForSeconds(0.2f * d);

            // Both fields are reset here and read straight after the coroutine starts, so
            // checkLightingBlock must set the effect time before its first yield for the wait to
            // happen.
            _lightingEffectTime = 0;
            _hasShackleBlock = false;
            StartCoroutine(checkLightingBlock(_blockToDestroys, null, 0, false));
            if (_lightingEffectTime > 0)
            {
                _services.PlaySound(C.AudioIds.Sound.StartLightning);
                yield return new WaitForSeconds(0.2f * _lightingEffectTime);
            }

            if (_hasShackleBlock && canBreakBlocks()) yield return new WaitForSeconds(1.5f * p);

            // A copy made after the lightning step, so gifts and bombs are checked among struck
            // blocks as well, while _blockToDestroys keeps just the row blocks that destroyBlocks
            // is to hit.
            var addBlocks = new List<Block>(_blockToDestroys);
            addBlocks.AddRange(_affectBlockLightingToDestroys);
            yield return checkGiftBlock(addBlocks);

            var shackleWait = checkShackleBlock(_blockToDestroys);
            if (shackleWait > 0) yield return new WaitForSeconds(shackleWait);

            yield return checkBomBlock(addBlocks);

            destroyBlocks(_blockToDestroys, false);
            yield return new WaitForSeconds(0.25f * d);

            if (_comboCount > 1)
            {
                _comboTime++;
                EffectController.PlayEffectCombo(_comboCount);
            }
            yield return new WaitForSeconds(0.48f * d + 0.4f * _lightingEffectTime);

            payOut(multipleCombo);
            fillBlocksInBoard();
        }

        /// <summary>Points, cells and silver for the cleared and struck blocks, with the best-score celebrations.</summary>
        private void payOut(int multipleCombo)
        {
            var perLevel = getScoreMultiplyPerLevel(_level);
            var s = 0;
            foreach (var b in _blockToDestroys)
                if (b) s += calcScoreForBlock(b) * multipleCombo * perLevel;
            foreach (var b in _affectBlockLightingToDestroys)
                if (b) s += calcScoreForBlock(b) * multipleCombo * perLevel;
            _affectBlockLightingToDestroys.Clear();

            // Divides the combo back out, so silver follows cells and level factor only. Integer
            // steps round down: 16 cells at combo factor 2 and level factor 1 give s = 32, then
            // 16, 4, 28 and finally 2 silver. The zero test guards the division.
            var silver = multipleCombo == 0 ? 0 : s / multipleCombo / 4 * 7 / 10;
            _services.AddSilver(silver);
            _gameOverData.NumSilver += silver;
            notifCoinUpdate();

            // Listeners get the count before the gain together with the gain, so the event must
            // fire before the addition.
            OnUpdateBlockCount?.Invoke(_level, _blockCount, s);
            _blockCount += s;

            var points = _level * s;
            var total = _score + points;
            var best = _services.BestScore;
            var session = _services.SessionBestScore;
            // One celebration at most per pass, the greatest record first, and a broken record
            // silences the lesser ones for later passes. A record of 0 means there is nothing to
            // beat. Every branch adds the points exactly once.
            if (best > 0 && best < total && !_hasBreakBestScore)
            {
                _hasBreakBestScore = true;
                EffectController.PlayBestScoreEffect(_score);
                _services.StoreLastTimeBreakHighScore();
                _services.PlaySound(C.AudioIds.Sound.BreakBestScore);
                addScore(points);
                if (_mcAnim) _mcAnim!.kiss();
            }
            else if (_dailyBestScore > 0 && _dailyBestScore < total && !_hasBreakDailyBestScore && !_hasBreakBestScore)
            {
                _hasBreakDailyBestScore = true;
                _services.PlaySound(C.AudioIds.Sound.BreakBestScore);
                if (_mcAnim) _mcAnim!.dance();
                addScore(points);
            }
            else if (session > 0 && session < total && !_hasBreakSessionBestScore && !_hasBreakDailyBestScore && !_hasBreakBestScore)
            {
                _hasBreakSessionBestScore = true;
                _services.PlaySound(C.AudioIds.Sound.BreakBestScore);
                if (_mcAnim) _mcAnim!.smile();
                addScore(points);
            }
            else addScore(points);
        }
    }
}
