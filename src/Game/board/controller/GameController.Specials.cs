/*
 * Plays out what special blocks do: lightning strikes its neighbours, bombs freeze or destroy wide
 * blocks, gifts pay rewards, and shackles cut a wide block into pieces. Blocks are mostly taken
 * out of _blocks first, handed to an effect, and finished in a callback or after a wait. Meanwhile
 * _lightingCount or _isBreaking is raised, which holds back the passes of resolveMove until the
 * effect has ended. A strike begun by a booster or skill ends by reserving a run of its own, so
 * that the board settles afterwards.
 */
using System.Collections;
using System.Numerics;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using static Gameplay.Block;

namespace Gameplay
{
    public partial class GameController
    {
        private static bool isNormal(BlockType t) => t is BlockType.NormalA or BlockType.NormalB or BlockType.NormalC;

        /// <summary>
        /// Moves x by half the block's width, which puts the point in the middle if the position is
        /// the left edge. A block of 2 cells gets GameSizePerUnit / 200.
        /// </summary>
        private static Vector3 centreOf(Block b) =>
            b.transform.position + new Vector3(b.Size.x * Block.GameSizePerUnit * 0.5f / 200f, 0.3f, 0);

        // ---- block sets ----

        private bool isBreakable(Block b) =>
            b && b.IsActive && b.BoardPosition.y > 0 && b.Size.x >= 3 && !b.IsIceBlock && !b.IsShackleBlock && isNormal(b.Type);

        /// <summary>
        /// Looks at the live _blocks, so a block already taken off for a break no longer counts.
        /// Blocks under 3 cells do not qualify.
        /// </summary>
        internal bool canBreakBlocks()
        {
            foreach (var b in _blocks)
                if (isBreakable(b)) return true;
            return false;
        }

        internal List<Block> findAvailableBreakBlocks()
        {
            var list = new List<Block>();
            foreach (var b in _blocks)
                if (isBreakable(b)) list.Add(b);
            return list;
        }

        /// <summary>Cuts each block left to right into pieces of 1 or 2 cells (engine random).</summary>
        internal static List<BlockGenerator.BlockData> breakBlocks(List<Block> blocks)
        {
            var list = new List<BlockGenerator.BlockData>();
            foreach (var b in blocks)
            {
                var left = b.Size.x;
                var col = b.BoardPosition.x;
                while (left > 0)
                {
                    // The draw gives 1 or 2, and Min trims the last piece. A block of 3 at column
                    // 4 that draws 2 and 2 becomes a piece of 2 at column 4 and one of 1 at column
                    // 6, covering the same cells.
                    var w = Math.Min(left, Utils.EngineRandom.Range(1, 3));
                    list.Add(new BlockGenerator.BlockData { BlockType = b.Type, CellCount = w, Position = new GridPoint(col, b.BoardPosition.y) });
                    col += w;
                    left -= w;
                }
            }
            return list;
        }

        /// <summary>
        /// Returns matches in reverse order. Walking backwards keeps the index valid when
        /// originalBlocks is _blockToDestroys itself, from which forceRemove takes blocks during
        /// the loop.
        /// </summary>
        private List<Block> findDestroyBlocksByType(BlockType blockType, List<Block> originalBlocks, bool forceRemove)
        {
            var list = new List<Block>();
            for (var i = originalBlocks.Count - 1; i >= 0; i--)
            {
                var b = originalBlocks[i];
                if (!b || b.Type != blockType) continue;
                list.Add(b);
                if (forceRemove) _blockToDestroys.Remove(b);
            }
            return list;
        }

        /// <summary>
        /// Hands the neighbours over to the strike: off _blockToDestroys, so that they are not
        /// destroyed a second time from there, and off _blocks unless iced. An iced block keeps its
        /// place on the board.
        /// </summary>
        private List<Block> findLightingAffectBlocks(Block block)
        {
            var list = findNearBlocks(block);
            foreach (var b in list)
            {
                if (!b.IsIceBlock) _blocks.Remove(b);
                _blockToDestroys.Remove(b);
            }
            return list;
        }

        /// <summary>
        /// Reads neighbours from _blockMatrix, which must therefore match the blocks' positions.
        /// For a block of 3 at column 2, row 4, it looks at columns 1 and 5 of row 4 and at columns
        /// 2 to 4 of rows 5 and 3. A neighbour that touches several cells is listed once.
        /// </summary>
        internal List<Block> findNearBlocks(Block block)
        {
            var list = new List<Block>();
            // Marks the sides already checked, in the order left, right, up, down. After an
            // exception the log shows where the search stopped, and the neighbours found until
            // then are still returned.
            var steps = new int[4];
            try
            {
                var x = block.BoardPosition.x;
                var y = block.BoardPosition.y;
                var w = block.Size.x;
                if (x > 0 && y is >= 0 and <= TopRow && _blockMatrix[y][x - 1] is { } left && left != block) list.Add(left);
                steps[0] = 1;
                if (x + w <= 7 && y is >= 0 and <= TopRow && _blockMatrix[y][x + w] is { } right && right != block && !list.Contains(right)) list.Add(right);
                steps[1] = 1;
                if (y < 9)
                    for (var c = x; c < x + w && c < Columns; c++)
                        if (_blockMatrix[y + 1][c] is { } up && up != block && !list.Contains(up)) list.Add(up);
                steps[2] = 1;
                // Row 0 is still waiting to enter play, so a block in row 1 has no neighbour
                // below.
                if (y > 1)
                    for (var c = x; c < x + w && c < Columns; c++)
                        if (y - 1 <= TopRow && _blockMatrix[y - 1][c] is { } down && down != block && !list.Contains(down)) list.Add(down);
                steps[3] = 1;
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed findNearBlocks at steps " + string.Join(",", steps) + ".", e, upload: true);
            }
            return list;
        }

        // ---- lightning ----

        /// <summary>
        /// Strikes from every lightning block among the originals. boosterChain marks a chain begun by
        /// a booster or skill: its finished strikes also handle the gifts and bombs they hit.
        /// </summary>
        private IEnumerator checkLightingBlock(List<Block> originalBlocks, List<Block>? ignoreLightingBlocks, int lightingType, bool boosterChain)
        {
            var found = findDestroyBlocksByType(BlockType.Lighting, originalBlocks, true);
            // This list is shared by the whole chain and holds the lightning blocks that have
            // already struck. Without it two neighbouring ones would set each other off without
            // end.
            ignoreLightingBlocks ??= new List<Block>();
            found.RemoveAll(ignoreLightingBlocks.Contains);
            if (found.Count == 0) yield break;
            _lightingEffectTime = 0.4f * C.GameplayConfig.LightingEffectTime;
            ignoreLightingBlocks.AddRange(found);

            foreach (var l in found)
            {
                // Collects the blocks of the chain, both strikers and struck, without duplicates.
                if (!_affectBlockLightingToDestroys.Contains(l)) _affectBlockLightingToDestroys.Add(l);
                var struck = findLightingAffectBlocks(l);
                if (l.IsShackleBlock || struck.Exists(s => s.IsShackleBlock))
                {
                    _hasShackleBlock = true;
                    _hasShackleBlockBooster = true;
                }
                var onComplete = guarded<List<Block>>(hits => onLightingComplete(hits, boosterChain));
                // _lightingCount goes up before the effect starts and comes down in
                // destroyLightingBlocks, so the completion callback has to arrive or resolveMove
                // keeps waiting. Type 0 goes straight on, while types 1 and 2 wait out their
                // effect before the chain continues.
                switch (lightingType)
                {
                    case 0:
                        _specialBlockClear++;
                        _lightingCount++;
                        EffectController.ShowLightingEffect(l, struck, onComplete);
                        break;
                    case 1:
                        _lightingCount++;
                        EffectController.ShowLightingBooster(l, struck, onComplete);
                        yield return new WaitForSeconds(1.1f * C.GameplayConfig.LightingBoosterInSeconds);
                        break;
                    case 2:
                        _lightingCount++;
                        EffectController.PlayElectricSkill(l, struck, onComplete);
                        yield return new WaitForSeconds(C.GameplayConfig.ElectricSkillInSeconds + C.GameplayConfig.DestroyBlockInSeconds);
                        break;
                }
                // Loops over a copy, because the effect also holds the struck list while this
                // coroutine yields.
                foreach (var s in struck.ToArray())
                {
                    if (s.Type != BlockType.Lighting && !_affectBlockLightingToDestroys.Contains(s)) _affectBlockLightingToDestroys.Add(s);
                    // Passes the whole struck list, so the first call sets off the lightning in
                    // it, and later calls find those blocks in the ignore list and end. Chained
                    // strikes use type 0, whatever began the chain.
                    yield return checkLightingBlock(struck, ignoreLightingBlocks, 0, boosterChain);
                }
            }
        }

        private void onLightingComplete(List<Block> affectBlocks, bool checkGiftAndBomb)
        {
            if (checkGiftAndBomb)
            {
                var gifts = affectBlocks.FindAll(b => b && b.Type == BlockType.Gift);
                var bombs = affectBlocks.FindAll(b => b && b.Type == BlockType.Bomb);
                if (gifts.Count > 0)
                {
                    _needCheckGiftAndBomBlock = false;
                    StartCoroutine(checkGiftBlock(gifts));
                }
                else if (bombs.Count > 0) StartCoroutine(checkBomBlock(bombs));
            }
            // Started whatever the flag says, since this is the step that lowers _lightingCount
            // again.
            StartCoroutine(destroyLightingBlocks(affectBlocks));
        }

        private IEnumerator destroyLightingBlocks(List<Block> blocks)
        {
            // Chains break before the struck blocks vanish. The count is lowered after this wait,
            // so resolveMove does not move blocks while a shackle is still at work.
            var wait = checkShackleBlock(blocks);
            if (wait > 0) yield return new WaitForSeconds(wait);
            // The floor matters because recoverFromFailedResolution may have set the count to 0
            // while this strike was still running.
            _lightingCount = Math.Max(0, _lightingCount - 1);
            foreach (var b in blocks)
            {
                if (!b) continue;
                EffectController.ShowEndLighting(b.AnchorPosition, b.Size.x);
                takeOffBoardUnlessIced(b);
                b.DestroyItLighting();
            }
            // The type is cleared at once, so other strikes of the same chain that finish later do
            // not reserve another run.
            if (_lightingType > 0)
            {
                // The booster's or skill's strike ends here; its gift-and-bomb check ends with it.
                _lightingType = 0;
                _needCheckGiftAndBomBlock = false;
                fillBlocksInBoard();
                // reserveRun is evaluated here, before the delay starts, so the place in the queue
                // is held during the wait.
                StartCoroutine(delayCheckDropBlockAndNewTurn(0.5f * C.GameplayConfig.DestroyBlockInSeconds, reserveRun()));
            }
        }

        // ---- bombs ----

        private IEnumerator checkBlockBomAutoExplosion()
        {
            // The list stays filled after the method ends: resolveMove reads its Count to decide
            // whether a drop pass is needed.
            _bomBlocksAutoExplosion.Clear();
            var centres = new List<Vector3>();
            foreach (var b in _blocks)
            {
                if (!b || b.BoardPosition.y <= 0 || b.Type != BlockType.Bomb || b.IsBomExploded || !b.IsBlockBomExplosion()) continue;
                _bomBlocksAutoExplosion.Add(b);
                centres.Add(centreOf(b));
            }
            if (_bomBlocksAutoExplosion.Count == 0)
            {
                yield return WaitForEndOfFrame.Instance;
                yield break;
            }
            // A second loop, because removing from _blocks while enumerating it would throw. The
            // exploded flag keeps these bombs out of later checks.
            foreach (var b in _bomBlocksAutoExplosion)
            {
                b.IsBomExploded = true;
                _blocks.Remove(b);
            }
            destroyBlocks(_bomBlocksAutoExplosion, false);
            // The centres were taken before the bombs were destroyed. The long wait is spent when
            // there is a block to freeze, and skipped otherwise.
            if (freezeBlock(centres)) yield return new WaitForSeconds(C.GameplayConfig.BomAutoExplosionInSeconds);
            yield return WaitForEndOfFrame.Instance;
        }

        private bool freezeBlock(List<Vector3> listPositionBlockBom)
        {
            var candidates = new List<Block>();
            foreach (var b in _blocks)
                if (b && b.BoardPosition.y > 0 && isNormal(b.Type) && !b.IsIceBlock && !b.IsShackleBlock && b.IsActive && b.Size.x > 2)
                    candidates.Add(b);
            var picked = new List<Block>();
            // Each bomb draws up to AmountBlockFreezeByBom blocks, and a drawn block leaves the
            // candidates, so none is frozen twice. If the amount is 2, two bombs with 3 candidates
            // freeze 3.
            foreach (var _ in listPositionBlockBom)
                for (var i = 0; i < C.GameplayConfig.AmountBlockFreezeByBom && candidates.Count > 0; i++)
                {
                    var k = Utils.EngineRandom.Range(0, candidates.Count);
                    picked.Add(candidates[k]);
                    candidates.RemoveAt(k);
                }
            if (picked.Count == 0) return false;
            EffectController.ShowBomAutoExplosion(listPositionBlockBom, picked, guarded<Block>(onBomAutoExplosionComplete));
            return true;
        }

        private void onBomAutoExplosionComplete(Block block)
        {
            _services.PlaySound(C.AudioIds.Sound.IceBreak);
            // The callback arrives after the effect, by which time the block may be gone or
            // inactive; then the sound plays but no ice is made.
            if (!block || !block.IsActive) return;
            block.IsIceBlock = true;
            block.showEffectSnowFlakes(Components.SnowFlakesEffect.AnimType.snowflakes_Freeze);
            block.createBlockIce();
        }

        private IEnumerator checkBomBlock(List<Block> blocks)
        {
            _bomBlocks = blocks.FindAll(b => b && b.BoardPosition.y > 0 && b.IsActive && b.Type == BlockType.Bomb && !b.IsBomExploded);
            yield return WaitForEndOfFrame.Instance;
            if (_bomBlocks.Count == 0) yield break;
            // Counted once per call, however many bombs went off together.
            _specialBlockClear++;
            yield return destroyBlockByBom(_bomBlocks);
        }

        private IEnumerator destroyBlockByBom(List<Block> listBlockBom)
        {
            var bombs = new List<Block>(listBlockBom);
            var candidates = new List<Block>();
            foreach (var b in _blocks)
                if (b && b.BoardPosition.y > 0 && isNormal(b.Type) && !b.IsIceBlock && !b.IsShackleBlock && b.IsActive && b.Size.x > 2)
                    candidates.Add(b);
            var victims = new List<Block>();
            // A bomb takes one random victim from the same kind of blocks that freezing uses:
            // normal, active, at least 3 cells, without ice or shackle. Drawn victims leave the
            // list, so two bombs cannot share one.
            foreach (var bomb in bombs)
            {
                if (bomb.IsBomExploded) continue;
                bomb.IsBomExploded = true;
                if (candidates.Count == 0) continue;
                var k = Utils.EngineRandom.Range(0, candidates.Count);
                victims.Add(candidates[k]);
                candidates.RemoveAt(k);
                bomb.DestroyBlockBom();
            }
            // Victims and bombs leave _blocks before the effect starts, so searches made during
            // the wait no longer find them. The effect itself returns how long to wait.
            foreach (var v in victims) _blocks.Remove(v);
            foreach (var b in bombs) _blocks.Remove(b);
            if (victims.Count > 0)
            {
                var seconds = EffectController.ShowBomExplosion(bombs, victims, guarded<Block>(onBomExplosionComplete));
                yield return new WaitForSeconds(seconds);
            }
            else yield return WaitForEndOfFrame.Instance;
        }

        private void onBomExplosionComplete(Block block)
        {
            _services.PlaySound(C.AudioIds.Sound.IceBreak);
            if (block) block.SetBlockDestroyByBom();
        }

        // ---- gifts ----

        /// <summary>
        /// Pays the cleared gift blocks. Their rewards are read here, at the start: a block is back in its
        /// pool (its gift cleared) long before the player answers the claim popup.
        /// </summary>
        private IEnumerator checkGiftBlock(List<Block> blocks)
        {
            var gifts = blocks.FindAll(b => b && b.Type == BlockType.Gift);
            yield return WaitForEndOfFrame.Instance;
            // Stops when no gift is counted as open. The count lowered below also gates placeGift,
            // which adds no new gift until it is back at 0.
            if (gifts.Count == 0 || _totalGiftBlockCount <= 0) yield break;
            _totalGiftBlockCount = Math.Max(0, _totalGiftBlockCount - gifts.Count);
            // 14 silver per gift: three gifts give 420 / 10 = 42.
            var silver = gifts.Count * 140 / 10;
            _services.AddSilver(silver);
            _gameOverData.NumSilver += silver;
            _gameOverData.NumGiftBlockClaim += gifts.Count;
            notifCoinUpdate();
            var first = gifts[0];
            // Without a loaded ad the first gift becomes 1 gold, which leads to the free branch
            // below. This has to happen before rewardsOf reads the gifts.
            if (!_services.IsRewardedAdLoaded()) first.SetGiftData(new C.GameplayConfig.Reward(C.GameplayConfig.RewardType.Gold, 1));
            var rewards = rewardsOf(gifts);
            EffectController.ShowGiftBlockReward(gifts);
            if (rewards.Count == 0) yield break;
            // The first reward decides the path for all: gold under 3 is paid at once, and
            // anything else passes on the full list.
            var reward = rewards[0];
            var smallGold = reward is { Type: C.GameplayConfig.RewardType.Gold, Amount: < 3 };
            if (!smallGold) OnGiftBlocksShow?.Invoke();
            var m = C.GameplayConfig.MoveGiftBlockToCenterInSeconds;
            if (smallGold)
            {
                yield return new WaitForSeconds(m + 0.1f);
                OnClaimFreeGoldGiftBlocks?.Invoke(reward);
                _gameOverData.NumGold += reward.Amount;
            }
            else if (_services.NeedShowFirstTimeClaimGiftBlock())
            {
                yield return new WaitForSeconds(m + 0.6f);
                var closed = false;
                // An answer given after this claim has ended still sets closed, so the wait below
                // finishes, but it neither shows an ad nor saves the gift.
                var still = Claim();
                bool opened;
                try
                {
                    opened = _services.ShowClaimGiftPopup(reward,
                        () => { closed = true; if (still.Valid) showRewardAdsForGiftBlock(rewards); },
                        () => { closed = true; if (still.Valid) saveGiftBlockForUseLater(rewards); });
                }
                catch (Exception e)
                {
                    Mimo.Engine.Diagnostics.Log.Warn("Failed to show the gift claim popup; the gift is kept for later.", e);
                    opened = false;
                }
                // A popup that cannot open counts as declined, so the pass never waits for it.
                if (!opened && !closed)
                {
                    // closed is tested as well, because a callback may have run before the call
                    // failed, and the gift must not be handled twice.
                    closed = true;
                    saveGiftBlockForUseLater(rewards);
                }
                while (!closed) yield return null;
            }
            else
            {
                yield return new WaitForSeconds(m + 0.3f);
                saveGiftBlockForUseLater(rewards);
            }
        }

        /// <summary>
        /// Gifts without data are skipped, so the list can be shorter than the gifts, or empty, in
        /// which case the caller stops.
        /// </summary>
        private static List<C.GameplayConfig.Reward> rewardsOf(List<Block> gifts)
        {
            var list = new List<C.GameplayConfig.Reward>();
            foreach (var b in gifts)
                if (b.GetGiftData() is { } rw) list.Add(rw);
            return list;
        }

        private void showRewardAdsForGiftBlock(List<C.GameplayConfig.Reward> rewards) => OnClaimGiftBlocks?.Invoke(rewards);

        private void saveGiftBlockForUseLater(List<C.GameplayConfig.Reward> rewards) => OnSaveGiftBlocks?.Invoke(rewards);

        // ---- shackles ----

        internal float checkShackleBlock(List<Block> blocks)
        {
            // Returns how long callers should wait for the breaks. The targets are listed once at
            // the start and used from the front, so each shackle gets a different block.
            var breakable = findAvailableBreakBlocks();
            var p = C.GameplayConfig.PurringBoosterInSeconds;
            var wait = 0f;
            foreach (var b in blocks.ToArray())
            {
                if (!b || !b.IsShackleBlock || b.CheckedShackleBlock) continue;
                if (!canBreakBlocks()) break;
                // Marked before the chain breaks, so a block that turns up in another list is not
                // counted again.
                b.CheckedShackleBlock = true;
                _specialBlockClear++;
                // The first shackle adds 1.2 of the purring time and further ones 0.25 each, so
                // three give 1.7. The target is destroyed at 1.1, which lies inside the first
                // wait.
                wait += wait == 0 ? 1.2f * p : 0.25f * p;
                var centre = centreOf(b);
                b.BreakChain();
                if (breakable.Count > 0)
                {
                    var target = breakable[0];
                    breakable.RemoveAt(0);
                    StartCoroutine(playShackleBlockEffect(centre, target));
                }
            }
            return wait;
        }

        private IEnumerator playShackleBlockEffect(Vector3 shackleBlockPos, Block breakBlock)
        {
            _gameState = GameState.Waiting;
            // The pieces are worked out first, while the block still has its type, width and
            // position; after forceDestroyBlocks those could no longer be relied on.
            var pieces = breakBlocks(new List<Block> { breakBlock });
            _isBreaking = true;
            _blocks.Remove(breakBlock);
            EffectController.ShowPurringShackle(shackleBlockPos, new List<Block> { breakBlock }, null);
            _services.PlaySound(C.AudioIds.Sound.PudiPurringkillSkill);
            yield return new WaitForSeconds(1.1f * C.GameplayConfig.PurringBoosterInSeconds);
            // No wait stands between removing the block and adding its pieces, so the board is not
            // left with a hole for a frame.
            forceDestroyBlocks(new List<Block> { breakBlock });
            addPieces(pieces);
            yield return new WaitForSeconds(0.4f * C.GameplayConfig.PurringBoosterInSeconds);
            fillBlocksInBoard();
            // Cleared after the refill, so a run that was waiting on it starts with the pieces in
            // place.
            _isBreaking = false;
        }

        /// <summary>
        /// Follows the same steps as newRow: pieces join _blocks before the refill, and wiring them
        /// is what connects them to the drag handlers.
        /// </summary>
        private void addPieces(List<BlockGenerator.BlockData> pieces)
        {
            var made = BlockGenerator.NewBlocks(pieces);
            _blocks.AddRange(made);
            fillBlocksInBoard();
            updateZIndexForBlockBom();
            foreach (var b in made)
            {
                wire(b);
                b.transform.DOShakePosition(0.5f, 10f, 30).SetTarget(b.transform);
            }
        }
    }
}
