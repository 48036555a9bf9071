/*
 * Runs the player's boosters and the cat's skills as coroutines that change blocks and then hand
 * the board back to the turn logic. PlayBooster and onActiveSkill are the gates: both act only in
 * Ready, and CanPlayBooster asks the same candidate lists the coroutines later pick from. The
 * boosters and the electric skill reserve a run, strike their targets, wait for the effects and
 * pass that run on to the new-turn check. The freeze skill reserves nothing and only holds the
 * state in Waiting for a while. The remaining methods show and hide the dimmed screen that points
 * at the cat.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using UI;
using static Gameplay.Block;

namespace Gameplay
{
    public partial class GameController
    {
        /// <summary>
        /// Row 0 is left out because it holds the incoming row, which is not yet in play. Gifts,
        /// bombs, iced and shackled blocks are skipped too, so a lightning strike never converts
        /// one of them.
        /// </summary>
        internal List<Block> getAvailableBlocks()
        {
            var list = new List<Block>();
            foreach (var b in _blocks)
                if (b && b.IsActive && b.BoardPosition.y > 0 && b.Type != BlockType.Gift && b.Type != BlockType.Bomb &&
                    !b.IsIceBlock && !b.IsShackleBlock)
                    list.Add(b);
            return list;
        }

        /// <summary>
        /// Gives distinct types, so the random pick in playScratching weighs types equally however
        /// many blocks carry them: nine blocks of one type and one of another still make two
        /// entries. Iced and shackled blocks count here.
        /// </summary>
        internal List<BlockType> findAvailableBlockTypes()
        {
            var list = new List<BlockType>();
            foreach (var b in _blocks)
                if (b && b.IsActive && b.BoardPosition.y > 0 && isNormal(b.Type) && !list.Contains(b.Type)) list.Add(b.Type);
            return list;
        }

        /// <summary>
        /// Unlike getAvailableBlocks, this keeps iced and shackled blocks, which is why
        /// playScratching has to treat both cases itself.
        /// </summary>
        private List<Block> getBlocksByType(BlockType type)
        {
            var list = new List<Block>();
            foreach (var b in _blocks)
                if (b && b.IsActive && b.BoardPosition.y > 0 && b.Type == type) list.Add(b);
            return list;
        }

        /// <summary>
        /// The coroutines index into these lists with a random number and do not test for empty, so
        /// this check must keep using the same filters as they do. Other values, None included,
        /// pass here; PlayBooster turns None away itself.
        /// </summary>
        public bool CanPlayBooster(BoosterType type) => type switch
        {
            BoosterType.Purring => findAvailableBreakBlocks().Count > 0,
            BoosterType.Scratching => findAvailableBlockTypes().Count > 0,
            BoosterType.Lightning => getAvailableBlocks().Count > 0,
            _ => true,
        };

        /// <summary>Starts a booster; only in Ready (never after the game has ended). False when refused.</summary>
        public bool PlayBooster(BoosterType type)
        {
            if (_gameState != GameState.Ready || type == BoosterType.None || !CanPlayBooster(type)) return false;
            EffectController.RemoveHintEffectIfAny();
            switch (type)
            {
                case BoosterType.Purring: StartCoroutine(playPurring()); break;
                case BoosterType.Scratching: StartCoroutine(playScratching()); break;
                case BoosterType.Lightning: StartCoroutine(playThunderball()); break;
            }
            return true;
        }

        private IEnumerator playThunderball()
        {
            _gameOverData.NumThunderballUsed++;
            var run = reserveRun();
            _needCheckGiftAndBomBlock = true;
            var available = getAvailableBlocks();
            var target = available[Utils.XRandom.Range(0, available.Count)];
            target.Type = BlockType.Lighting;
            // Off the list before the strike, so a matrix rebuild during the effect no longer
            // gives this block its cells.
            _blocks.Remove(target);
            _lightingType = 1;
            // Cleared before the strike, so that the test after it sees only what this strike
            // reported.
            _hasShackleBlockBooster = false;
            yield return checkLightingBlock(new List<Block> { target }, null, 1, true);
            var split = _hasShackleBlockBooster && canBreakBlocks();
            _services.PlaySound(C.AudioIds.Sound.StartLightning);
            yield return new WaitForSeconds(C.GameplayConfig.DestroyBlockInSeconds);
            var p = C.GameplayConfig.PurringBoosterInSeconds;
            // When shackled blocks were hit and can be broken, settling is put off by 1.4 times
            // the Purring time, and the reserved run goes to the delayed check. Otherwise the
            // matrix is rebuilt and the turn check starts at once.
            if (split)
            {
                StartCoroutine(delayCheckDropBlockAndNewTurn(1.4f * p, run, true));
                yield return new WaitForSeconds(1.4f * p);
            }
            else
            {
                fillBlocksInBoard();
                StartCoroutine(checkDropBlockAndNewTurn(false, false, run));
                yield return new WaitForSeconds(2f);
            }
            Hint._showHintInSeconds = 30;
        }

        private IEnumerator playScratching()
        {
            var run = reserveRun();
            var types = findAvailableBlockTypes();
            _gameOverData.NumScratchUsed++;
            var type = types[Utils.XRandom.Range(0, types.Count)];
            var affected = getBlocksByType(type);
            var anyShackle = false;
            foreach (var b in affected)
            {
                anyShackle |= b.IsShackleBlock;
                // An iced block stays listed because the hit costs it only its ice; removing it
                // would leave a standing block that the matrix no longer knows.
                if (!b.IsIceBlock) _blocks.Remove(b);
            }
            var extra = anyShackle && canBreakBlocks() ? C.GameplayConfig.PurringBoosterInSeconds : 0f;
            EffectController.ShowScratchingBooster(affected, guarded<Block>(onScratchingComplete));
            // The effect time is cut at three quarters only to place the sound. Up to the rebuild
            // the waits add up to the full Scratching time, plus the destroy time, plus the extra
            // when shackles break.
            yield return new WaitForSeconds(0.75f * C.GameplayConfig.ScratchingBoosterInSeconds);
            _services.PlaySound(C.AudioIds.Sound.Freezing);
            yield return new WaitForSeconds(0.25f * C.GameplayConfig.ScratchingBoosterInSeconds);
            yield return new WaitForSeconds(C.GameplayConfig.DestroyBlockInSeconds + extra);
            fillBlocksInBoard();
            StartCoroutine(checkDropBlockAndNewTurn(false, false, run));
            yield return WaitForEndOfFrame.Instance;
            yield return new WaitForSeconds(2f);
            Hint._showHintInSeconds = 30;
        }

        /// <summary>
        /// Runs per block when its scratching effect ends. The wait returned by checkShackleBlock
        /// is dropped here, since playScratching already adds its own extra time. The ice test must
        /// come before DestroyIt: asked afterwards, a block that had just lost its ice would look
        /// like one that was destroyed.
        /// </summary>
        private void onScratchingComplete(Block block)
        {
            StartCoroutine(checkGiftBlock(new List<Block> { block }));
            if (!block) return;
            checkShackleBlock(new List<Block> { block });
            takeOffBoardUnlessIced(block);
            block.DestroyIt(false);
        }

        private IEnumerator playPurring()
        {
            var p = C.GameplayConfig.PurringBoosterInSeconds;
            var run = reserveRun();
            _gameOverData.NumPurrUsed++;
            var breakable = findAvailableBreakBlocks();
            _isBreaking = true;
            var pieces = breakBlocks(breakable);
            // The old blocks leave the list now and their pieces join only after 0.9 of the effect
            // time. If both were listed on the same cells, fillBlocksInBoard would see an overlap
            // and throw out the earlier one.
            foreach (var b in breakable) _blocks.Remove(b);
            EffectController.ShowPurringBooster(breakable, null);
            _services.PlaySound(C.AudioIds.Sound.PudiPurringkillSkill);
            yield return new WaitForSeconds(0.9f * p);
            forceDestroyBlocks(breakable);
            addPieces(pieces);
            yield return new WaitForSeconds(0.3f * p);
            fillBlocksInBoard();
            // Stays set from before the split until the matrix holds the pieces, 1.2 times the
            // Purring time in all, and is cleared before the turn check starts.
            _isBreaking = false;
            StartCoroutine(checkDropBlockAndNewTurn(false, false, run));
            yield return new WaitForSeconds(0.6f * p);
            Hint._showHintInSeconds = 30;
        }

        /// <summary>
        /// Strikes as many different blocks as the skin allows. It is all or nothing: with loop 3
        /// and only two available blocks none is struck, yet the board is still settled and the
        /// reserved run still used.
        /// </summary>
        private IEnumerator playElectricSkill(int loop)
        {
            EffectController.RemoveHintEffectIfAny();
            var run = reserveRun();
            var available = getAvailableBlocks();
            if (available.Count >= loop)
            {
                _needCheckGiftAndBomBlock = true;
                // Walking a shuffled index list gives distinct targets, which separate random
                // picks would not.
                var order = Utils.RandomHelper.ShuffledIndices(available.Count);
                for (var i = 0; i < loop; i++)
                {
                    var block = available[order[i]];
                    block.Type = BlockType.Lighting;
                    _blocks.Remove(block);
                    _lightingType = 2;
                    _hasShackleBlockBooster = block.IsShackleBlock;
                    StartCoroutine(checkLightingBlock(new List<Block> { block }, null, 2, true));
                }
                yield return new WaitForSeconds(C.GameplayConfig.DestroyBlockInSeconds + 2 * C.GameplayConfig.ElectricSkillInSeconds);
            }
            if (_hasShackleBlockBooster && canBreakBlocks())
                yield return new WaitForSeconds(1.2f * C.GameplayConfig.PurringBoosterInSeconds);
            fillBlocksInBoard();
            StartCoroutine(checkDropBlockAndNewTurn(false, false, run));
            Hint._showHintInSeconds = 30;
        }

        private IEnumerator playFreezeSkill(int freeze)
        {
            EffectController.RemoveHintEffectIfAny();
            // Waiting makes drags, boosters and a second skill tap bounce off while the effect
            // plays. No block moves, so the state goes straight back to Ready without a turn
            // check.
            _gameState = GameState.Waiting;
            _freezeCount = freeze;
            EffectController.PlayFreezeSkill();
            yield return new WaitForSeconds(C.GameplayConfig.FreezeSkillInSeconds);
            _gameState = GameState.Ready;
            Hint._showHintInSeconds = 30;
        }

        /// <summary>The cat's skill tap: accepted only in Ready while the skill is charged.</summary>
        private void onActiveSkill()
        {
            if (_gameState != GameState.Ready || !_mcAnim || !_mcAnim!.IsActive) return;
            _countDownToShowTapMePopUp = 0;
            disableCharacterSkillHelper();
            // With the default skin a tap still dismisses the helper and resets the countdown, but
            // returns before a skill use is recorded.
            if (_mcSkin == MainCharacter.Skin.Character_Default) return;
            _services.UseCharacterSkill();
            switch (_mcSkin)
            {
                case MainCharacter.Skin.Character_Robinhood: StartCoroutine(playElectricSkill(1)); break;
                case MainCharacter.Skin.Character_Warrior: StartCoroutine(playElectricSkill(2)); break;
                case MainCharacter.Skin.Character_King: StartCoroutine(playElectricSkill(3)); break;
                case MainCharacter.Skin.Pudi_Magician: StartCoroutine(playFreezeSkill(1)); break;
                case MainCharacter.Skin.Pudi_Wizard: StartCoroutine(playFreezeSkill(2)); break;
            }
        }

        /// <summary>Taps the cat's skill button (the screen's button, bots and tests).</summary>
        public void ActivateSkill() => onActiveSkill();

        /// <summary>Dims the screen and points at the cat, which alone stays tappable above the backer.</summary>
        private void showCharacterSkillHelper()
        {
            // Build must leave _backer set, as the next line relies on it. The backer is then kept
            // and reused for later showings.
            if (!_backer) SkillHelperLayout.Build(this);
            var backer = _backer!;
            // Ends a fade still running on the backer, so that two tweens do not fight over its
            // alpha.
            DOTween.Kill(backer);
            backer.gameObject.SetActive(true);
            backer.color = backer.color.WithAlpha(0f);
            SkillHelperShown = true;
            backer.DOFade(0.7f, 0.4f).SetTarget(backer).OnComplete(() =>
            {
                // The helper may be dismissed during the 0.4 second fade; without this test the
                // cat would be raised and the hand shown over a backer that is already gone.
                if (!SkillHelperShown) return;
                if (_mcAnim)
                {
                    var canvas = _mcAnim!.gameObject.GetComponent<Mimo.Engine.UI.Canvas>() ?? _mcAnim.gameObject.AddComponent<Mimo.Engine.UI.Canvas>();
                    canvas.overrideSorting = true;
                    canvas.sortingOrder = SkillHelperLayout.CharacterSortingOrder;
                }
                if (_hand) SkillHelperLayout.ShowHand(this);
            });
        }

        /// <summary>
        /// Can be called at any time: it returns at once when the backer was not built or is
        /// inactive, which lets newGame and each accepted skill tap call it unconditionally.
        /// </summary>
        private void disableCharacterSkillHelper()
        {
            if (!_backer || !_backer!.gameObject.activeSelf) return;
            DOTween.Kill(_backer);
            _backer.color = _backer.color.WithAlpha(0f);
            _backer.gameObject.SetActive(false);
            SkillHelperShown = false;
            if (_hand) SkillHelperLayout.HideHand(this);
            if (_mcAnim)
            {
                var canvas = _mcAnim!.gameObject.GetComponent<Mimo.Engine.UI.Canvas>();
                // The added canvas is what lifts the cat above the backer; destroying it returns
                // the cat to its usual drawing order.
                if (canvas) EngineObject.Destroy(canvas!);
            }
        }
    }
}
