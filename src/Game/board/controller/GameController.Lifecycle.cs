/*
 * Sets up the board for a fresh game, a tutorial game, a saved game or a second chance after a
 * loss. Each coroutine puts blocks in place, or clears some away, and then starts
 * checkDropBlockAndNewTurn, which takes over from there. They yield a frame between steps, and the
 * matrix must be rebuilt from the block list before rows are read from it.
 */
using System.Collections;
using Mimo.Engine.Routines;
using Profile;
using UI;

namespace Gameplay
{
    public partial class GameController
    {
        private IEnumerator newGame()
        {
            yield return WaitForEndOfFrame.Instance;
            Utils.UserHelper.DebugLog("Play new Game effect", true);
            // The 3.5 second wait covers the opening effect, so a player without a best score
            // skips both.
            if (_services.BestScore > 0)
            {
                EffectController.PlayStartGameEffect(_services.BestScore);
                yield return new WaitForSeconds(3.5f);
            }
            yield return WaitForEndOfFrame.Instance;
            Utils.UserHelper.DebugLog("Start new Game", true);
            newRow(true, false, 0);
            newRow(false, false, 0);
            // Waits for the first turn check to finish, so the game is counted and the tip
            // considered only once the board has settled. The tip appears when the count reaches
            // exactly 2 and the tutorial is passed.
            yield return StartCoroutine(checkDropBlockAndNewTurn(true, true));
            if (_services.AddGameCount() == 2 && _services.HasPassTutorial && TipController) TipController!.Show();
            disableCharacterSkillHelper();
            Hint._showHintInSeconds = 30;
        }

        private IEnumerator newGameTutorial()
        {
            yield return WaitForEndOfFrame.Instance;
            newRow(true, true, _currentRowIdxTutorial);
            // Six rows in all: one before the loop and five in it. The index moves first, so a
            // start at 0 asks for rows 0 to 5 and leaves the field on the last row used.
            for (var i = 0; i < 5; i++)
            {
                _currentRowIdxTutorial++;
                newRow(false, true, _currentRowIdxTutorial);
            }
            yield return StartCoroutine(checkDropBlockAndNewTurn(false, true));
            _services.AddGameCount();
        }

        /// <summary>Resumes a saved game (already checked by <see cref="GameDataCheck"/>); the saved copy is cleared once the board stands.</summary>
        private IEnumerator loadGameFromData(GameData gameData)
        {
            yield return WaitForEndOfFrame.Instance;
            _score = gameData.CurrentScore;
            // A saved count of 0 falls back to the score: a save with score 300 and count 0
            // resumes at 300 cells. The level is then worked out from that count instead of being
            // read from the save.
            _blockCount = gameData.BlockCount == 0 ? gameData.CurrentScore : gameData.BlockCount;
            _level = levelFromBlockCount(_blockCount);
            OnLoadBlockCount?.Invoke(_blockCount, _level);
            _useOneMoreChanceCount = gameData.UseOMCCount;
            _hasBreakBestScore = gameData.HasBreakBestScore;
            _gameDurationInSeconds = gameData.GameDuration;
            _totalGiftBlockCount = gameData.TotalGiftCount;
            if (_mcAnim)
            {
                _mcAnim!.LastLevelActiveSkill = gameData.LastLevelActiveSkill;
                var state = (MainCharacter.CharacterState)gameData.CharacterState;
                // Action2 and Action3 are resumed as Action1; other states are restored as saved.
                if (state is MainCharacter.CharacterState.Action2 or MainCharacter.CharacterState.Action3)
                    state = MainCharacter.CharacterState.Action1;
                _mcAnim.SetState(state, false);
                if (_mcAnim.isActiveSkill()) _countDownToShowTapMePopUp = 0;
            }
            yield return WaitForEndOfFrame.Instance;

            var datas = new List<BlockGenerator.BlockData>();
            foreach (var b in gameData.Blocks!)
                datas.Add(new BlockGenerator.BlockData
                {
                    BlockType = (Block.BlockType)b.Type,
                    CellCount = b.CellCount,
                    Position = new GridPoint(b.PositionX, b.PositionY),
                    IsIceBlock = b.IsIceBlock,
                    IsShackleBlock = b.IsShackleBlock,
                    BomCountdown = b.BomCountdown,
                });
            var made = BlockGenerator.NewBlocks(datas);
            _blocks.AddRange(made);
            updateZIndexForBlockBom();
            yield return WaitForEndOfFrame.Instance;

            // Wires the front of _blocks, which are the restored blocks only if the list was empty
            // before they were added. The second bound covers a list that shrank during the frame
            // just yielded.
            for (var i = 0; i < made.Count && i < _blocks.Count; i++) wire(_blocks[i]);
            // getBlocksInRow reads the matrix, so this rebuild has to come before the preview of
            // row 0 is filled.
            fillBlocksInBoard();
            NextLoadRow.FillData(getBlocksInRow(0));
            notifScoreUpdate();
            yield return WaitForEndOfFrame.Instance;

            // The board stands again: only now is the saved copy given up.
            _services.ClearGameData();
            StartCoroutine(checkDropBlockAndNewTurn(false, true));
            _gameOverData.Restore(gameData.lineClear, gameData.comboTimes, gameData.specialBlockClear);
            Hint._showHintInSeconds = 30;
        }

        private IEnumerator oneMoreChance()
        {
            if (_mcAnim) _mcAnim!.SetState(MainCharacter.CharacterState.Idle, false);
            _isUseOMC = true;
            clearBoardOMC();
            // Gifts left in the incoming row are still owed to the player.
            _totalGiftBlockCount = 0;
            foreach (var b in _blocks)
                if (b && b.Type == Block.BlockType.Gift) _totalGiftBlockCount++;
            yield return new WaitForSeconds(0.5f);
            // clearBoardOMC takes blocks off the list but leaves the matrix as it was; without
            // this rebuild the cleared cells would still look taken.
            fillBlocksInBoard();
            StartCoroutine(checkDropBlockAndNewTurn(false, true));
            _gameState = GameState.Ready;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
