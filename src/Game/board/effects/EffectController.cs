/*
 * Turns the board's requests into visuals, sounds and timed callbacks. Visuals go to the screen's
 * BoardFx when there is one, while the waits and callbacks run in coroutines here, so their timing
 * does not depend on a screen. Methods that return a duration do so at once; the callback comes
 * later from the routine, often before that duration has passed. Both the Lightning booster and
 * the electric skill end in ShowLightingEffect, whose waits are kept in a list so that Stop can
 * cancel them. The hint and gift effects each keep one current object, replaced or cleared by the
 * next call.
 */
using System.Collections;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;

namespace Gameplay
{
    /// <summary>
    /// The board's single entry for its visual effects. Effects never change the board: where the
    /// board must act at a point of an effect it passes a callback, called at the effect's fixed
    /// moment. Durations returned are the configured ones; the looks come with the in-game screen.
    /// </summary>
    public class EffectController : Behaviour
    {
        /// <summary>When the Lightning booster's chain lightning starts, after its flight and wobble.</summary>
        public const float LightingBoosterFlightSeconds = 2.48f;
        /// <summary>The electric skill's wind-up before its orb flies (Action2 then Action3).</summary>
        public const float ElectricSkillWindUpSeconds = 2.2f;
        /// <summary>
        /// Shared by the electric and freeze skills: the time between launching the orb and the
        /// sound of its impact.
        /// </summary>
        public const float ElectricSkillOrbSeconds = 0.3f;
        /// <summary>When the Scratching claws reach their blocks.</summary>
        public const float ScratchingReachSeconds = 2.334f;
        /// <summary>
        /// Used by ShowBomExplosion only; the automatic explosion takes its delay from the
        /// configuration.
        /// </summary>
        public const float BomExplosionStreakSeconds = 0.7f;

        /// <summary>
        /// Chain-lightning waits still running. Each takes itself out when its wait ends, so Stop
        /// meets only those whose callback has not started.
        /// </summary>
        private readonly List<Coroutine> _lightingRoutines = new();
        private GameObject? _startGameObj;
        private Block? _hintBlock;
        private GameObject? _giftBlockEffect;

        /// <summary>The cat whose poses the skill effects set.</summary>
        public UI.MainCharacter? Character;

        /// <summary>
        /// These four properties keep the last state asked for and are set whether or not a screen
        /// is present.
        /// </summary>
        public bool IsWarning { get; private set; }
        public bool IsFreezeShown { get; private set; }
        public int LastLevelUp { get; private set; }
        public int ComboShown { get; private set; }
        public Block? HintBlock => _hintBlock ? _hintBlock : null;

        private static IBoardServices services => BoardServices.Current;

        /// <summary>The in-game screen's visuals for these effects; absent on a board with no screen.</summary>
        private static Effects.BoardFx? fx => Effects.BoardFx.FromBoard;

        /// <summary>Ends the chain-lightning waits (their callbacks never run) and the start banner.</summary>
        public void Stop()
        {
            foreach (var r in _lightingRoutines) StopCoroutine(r);
            _lightingRoutines.Clear();
            if (_startGameObj) EngineObject.Destroy(_startGameObj);
            _startGameObj = null;
        }

        public float ShowEffectClearRow(int rowIdx, IReadOnlyList<Block>? blocks, int multipleCombo, int scoreMultiply, int level)
        {
            var view = fx;
            view?.ShowEffectClearRow(rowIdx, blocks);
            // A null list shows the row effect without score labels.
            if (blocks is not null)
                foreach (var b in blocks)
                {
                    if (!b) continue;
                    var colour = Utils.XRandom.Range(0, C.GameplayConfig.ScoreBlockColors.Count);
                    // The label is the product of combo, multiplier, level and block width: combo
                    // 2, multiplier 1, level 3 and width 4 give 24.
                    view?.ScoreLabel(b, multipleCombo * scoreMultiply * level * b.Size.x, colour);
                }
            return C.GameplayConfig.DestroyBlockInSeconds;
        }

        public void ShowLightingEffect(Block targetBlock, List<Block> affectBlocks, Action<List<Block>>? onComplete)
        {
            fx?.Lightning(targetBlock, affectBlocks);
            Coroutine? handle = null;
            // The routine needs its own handle to leave the list, but the handle is assigned only
            // once StartCoroutine returns, hence the captured variable and its null test. Should
            // the routine finish inside that call, the removal is skipped, and the IsDone test
            // below keeps the finished handle out of the list.
            handle = StartCoroutine(playLighting(targetBlock, affectBlocks, onComplete, () => { if (handle is not null) _lightingRoutines.Remove(handle); }));
            if (!handle.IsDone) _lightingRoutines.Add(handle);
        }

        private IEnumerator playLighting(Block target, List<Block> affect, Action<List<Block>>? onComplete, Action done)
        {
            yield return new WaitForSeconds(C.GameplayConfig.LightingEffectTime * 0.5f);
            // Leaves the list before the callback, so a Stop called from inside onComplete does
            // not try to stop the routine that is running it.
            done();
            // Appends the target to the caller's own list, not to a copy. With three affected
            // blocks the callback gets four, the target last, and the caller's list has grown as
            // well.
            affect.Add(target);
            onComplete?.Invoke(affect);
        }

        public void ShowEndLighting(Vector2 anchorPosition, int sizeX) => fx?.EndLighting(anchorPosition, sizeX);

        public float PlayEffectCombo(int comboCount)
        {
            services.PlaySound(C.AudioIds.Sound.Combo, 0.8f);
            ComboShown = comboCount;
            fx?.Combo(comboCount);
            var table = C.GameplayConfig.RowCountToCombo;
            // Combos of 2 and below read entry 0, a combo of 3 reads entry 1, and long combos stay
            // on the last entry. The value found there picks the animation set, and above 3 it
            // also launches the sparks.
            var i = Math.Min(Math.Max(comboCount - 2, 0), table.Count - 1);
            var m = table[i];
            if (m > 3) PlayPlusMoveEffect();
            var names = C.GameplayConfig.ComboAnimations[m];
            Utils.XRandom.Range(0, names.Count);
            return 0.5f;
        }

        public void PlayPlusMoveEffect()
        {
            // Starts two independent sparks. Each waits 0 to 0.3 seconds and then 0.8 more, so
            // their end sounds come about 0.8 to 1.1 seconds after the call and may overlap.
            for (var k = 0; k < 2; k++)
            {
                var d = Utils.XRandom.Range(0f, 0.3f);
                StartCoroutine(spark(d));
            }
        }

        private IEnumerator spark(float delay)
        {
            yield return new WaitForSeconds(delay);
            Utils.XRandom.Range(-370, 370);
            yield return new WaitForSeconds(0.8f);
            services.PlaySound(C.AudioIds.Sound.PlusMoveEnd);
        }

        public float PlayBestScoreEffect(int bestScore)
        {
            fx?.BestScore();
            return 2.8f;
        }

        public float PlayStartGameEffect(int score)
        {
            try
            {
                // Without a screen visual an empty object stands for the banner, so Stop and the
                // timed removal have the same thing to work on in both cases. It lives 3.6
                // seconds, slightly longer than the 3.5 returned.
                _startGameObj = fx?.StartGame(score) ?? new GameObject("StartGameEffect");
                Utils.UserHelper.DebugLog("start to PlayStartGameEffect.", true);
                EngineObject.Destroy(_startGameObj, 3.6f);
            }
            catch (Exception e)
            {
                // A failed banner is logged and the usual duration is still returned, so the
                // caller's start sequence goes on.
                Utils.UserHelper.LogFailure("Failed to PlayStartGameEffect.", e, upload: true);
            }
            return 3.5f;
        }

        public GameObject PlayGameOverTextEffect()
        {
            var go = new GameObject("GameOverTextEffect");
            EngineObject.Destroy(go, 2.6f);
            return go;
        }

        public void ShowHintEffect(Block target, int deltaX)
        {
            // Clears the previous hint before _hintBlock is overwritten; afterwards the old block
            // could no longer be reached to remove its arrow and ghost.
            RemoveHintEffectIfAny();
            _hintBlock = target;
            var arrow = new GameObject("hint");
            var ghost = new GameObject("hint_ghost");
            var arrowFx = arrow.AddComponent<HintEffect>();
            var ghostFx = ghost.AddComponent<HintEffect>();
            target.AddHintEffect(arrow, ghost);
            arrowFx.Init(target.Size.x, deltaX);
            ghostFx.Init2(target.Size.x);
            if (target.transform.parent is { } parent)
            {
                // The ghost becomes a sibling of the block, so the block's anchored position can
                // be used directly as the base of the ghost's position below.
                ghost.transform.SetParent(parent, false);
                ghost.transform.SetAsFirstSibling();
            }
            // Measured from the zone's bottom-left like the blocks; the ghost's own centre is its pivot.
            ghost.transform.anchorMin = ghost.transform.anchorMax = Vector2.Zero;
            // Half the width leads from the block's left edge to its centre, and deltaX adds the
            // move. A block of width 2 moved by 3 puts the ghost 1 + 3 = 4 units to the right, and
            // 60 up.
            ghost.transform.anchoredPosition = target.transform.anchoredPosition +
                new Vector2((target.Size.x * 0.5f + deltaX) * Block.GameSizePerUnit, 60);
            HintEffect.AddObjects(arrow);
            HintEffect.AddObjects(ghost);
        }

        public void RemoveHintEffectIfAny()
        {
            if (_hintBlock)
            {
                _hintBlock!.removeHintObjIfAny();
                _hintBlock = null;
            }
            // Runs even without a hinted block, so the shared list of hint objects is emptied in
            // either case.
            HintEffect.RemoveAllObjects();
        }

        public void PlayWarningEffect(bool isWarning)
        {
            IsWarning = isWarning;
            fx?.PlayWarning(isWarning);
        }

        public float ShowBomAutoExplosion(List<Vector3> positionStart, List<Block> affectBlocks, Action<Block>? onComplete)
        {
            services.PlaySound(C.AudioIds.Sound.IceWindFly);
            fx?.BombAutoExplosion(positionStart, affectBlocks);
            // The callbacks come after BomAutoExplosionInSeconds, while the value returned is
            // BomExplosionInSeconds: the caller gets the length of the effect, not the moment of
            // impact.
            StartCoroutine(reachEach(C.GameplayConfig.BomAutoExplosionInSeconds, affectBlocks, onComplete));
            return C.GameplayConfig.BomExplosionInSeconds;
        }

        public float ShowBomExplosion(List<Block> positionStart, List<Block> affectBlocks, Action<Block>? onComplete)
        {
            services.PlaySound(C.AudioIds.Sound.IceWindFly);
            fx?.BombExplosion(positionStart, affectBlocks);
            StartCoroutine(reachEach(BomExplosionStreakSeconds, affectBlocks, onComplete));
            return C.GameplayConfig.BomExplosionInSeconds;
        }

        private static IEnumerator reachEach(float seconds, List<Block> blocks, Action<Block>? onComplete)
        {
            // Copied before the wait, so later changes to the caller's list do not alter which
            // blocks are reached. Each block is tested again just before its callback, since an
            // earlier callback may have removed it.
            var copy = blocks.ToArray();
            yield return new WaitForSeconds(seconds);
            if (onComplete is null) yield break;
            foreach (var b in copy)
                if (b) onComplete(b);
        }

        public float ShowLightingBooster(Block targetBlock, List<Block> affectBlocks, Action<List<Block>>? onComplete)
        {
            fx?.LightingBooster(targetBlock);
            StartCoroutine(lightingBooster(targetBlock, affectBlocks, onComplete));
            return C.GameplayConfig.LightingBoosterInSeconds;
        }

        private IEnumerator lightingBooster(Block target, List<Block> affect, Action<List<Block>>? onComplete)
        {
            // With no target the routine ends here and onComplete is never called, although the
            // caller has already received the full duration.
            if (!target) yield break;
            yield return new WaitForSeconds(LightingBoosterFlightSeconds);
            // The chain lightning adds its own wait, so onComplete comes 2.48 seconds plus half of
            // LightingEffectTime after the start.
            ShowLightingEffect(target, affect, onComplete);
        }

        public float ShowScratchingBooster(List<Block> affectBlocks, Action<Block>? onComplete)
        {
            fx?.Scratching(affectBlocks);
            StartCoroutine(scratching(affectBlocks, onComplete));
            return C.GameplayConfig.ScratchingBoosterInSeconds;
        }

        private static IEnumerator scratching(List<Block> affect, Action<Block>? onComplete)
        {
            var copy = affect.ToArray();
            yield return new WaitForSeconds(0.667f);
            foreach (var b in copy)
                if (b) Utils.XRandom.Range(0.2f, 0.7f); // each claw's delay
            // Waits the remaining 1.667 seconds, so that both waits together make
            // ScratchingReachSeconds. Changing the first wait means changing the amount subtracted
            // here too.
            yield return new WaitForSeconds(ScratchingReachSeconds - 0.667f);
            if (onComplete is null) yield break;
            foreach (var b in copy) onComplete(b);
        }

        public float ShowPurringBooster(List<Block> affectBlocks, Action<Block>? onBreak)
        {
            fx?.Purring(null, affectBlocks);
            return startPurring(affectBlocks, onBreak);
        }

        public float ShowPurringShackle(Vector3 from, List<Block> affectBlocks, Action<Block>? onBreak)
        {
            fx?.PurringFrom(from, affectBlocks);
            return startPurring(affectBlocks, onBreak);
        }

        private float startPurring(List<Block> affectBlocks, Action<Block>? onBreak)
        {
            StartCoroutine(purring(affectBlocks, onBreak));
            return C.GameplayConfig.PurringBoosterInSeconds;
        }

        private static IEnumerator purring(List<Block> affect, Action<Block>? onBreak)
        {
            var copy = affect.ToArray();
            yield return new WaitForSeconds(0.15f);
            // The upper limit grows with the index: 0.1 for the first block, 0.7 for the fourth.
            for (var i = 0; i < copy.Length; i++)
                if (copy[i]) Utils.XRandom.Range(0.05f, i * 0.2f + 0.1f); // each block's butterfly delay
            if (onBreak is null) yield break;
            // The breaks do not follow the delays drawn above: onBreak runs for the copied blocks
            // in one pass, 0.15 seconds plus 60 percent of PurringBoosterInSeconds after the
            // start.
            yield return new WaitForSeconds(C.GameplayConfig.PurringBoosterInSeconds * 0.6f);
            foreach (var b in copy) onBreak(b);
        }

        public void ShowGiftBlockReward(IReadOnlyList<Block> giftBlocks)
        {
            // Only the first gift block is shown. An empty list or a missing first block changes
            // nothing, not even an effect already showing.
            if (giftBlocks.Count == 0 || !giftBlocks[0]) return;
            services.PlaySound(C.AudioIds.Sound.GiftBlockClear);
            // Marks that a gift is on show; MoveGiftBlockRewardToCache does nothing without it.
            _giftBlockEffect = new GameObject("GiftBlockEffect");
            fx?.GiftPop(giftBlocks[0], giftBlocks[0].GetGiftData());
        }

        public void MoveGiftBlockRewardToCache(List<C.GameplayConfig.Reward>? rewards)
        {
            if (!_giftBlockEffect) return;
            fx?.GiftToHolder();
            EngineObject.Destroy(_giftBlockEffect, C.GameplayConfig.MoveGiftBlockToCenterInSeconds);
        }

        public void ClearGiftBlockReward()
        {
            if (_giftBlockEffect) EngineObject.Destroy(_giftBlockEffect);
            // Dropped at once, so a later move to the holder is ignored until another gift is
            // shown.
            _giftBlockEffect = null;
            fx?.GiftClear();
        }

        public void MoveRewardGiftBlockToInventory(List<C.GameplayConfig.Reward> rewards) => flyToCounter(rewards, false);

        public void MoveRewardGiftBlockHolderToInventory(List<C.GameplayConfig.Reward> rewards) => flyToCounter(rewards, true);

        private void flyToCounter(List<C.GameplayConfig.Reward> rewards, bool fromHolder)
        {
            // Only the first reward flies and decides the sound: Silver and Gold play the coin
            // sound, other types the booster sound. The sound waits for the flight time.
            if (rewards.Count == 0) return;
            fx?.GiftToCounter(rewards[0], fromHolder);
            var m = C.GameplayConfig.MoveGiftBlockToCenterInSeconds;
            var coin = rewards[0].Type is C.GameplayConfig.RewardType.Silver or C.GameplayConfig.RewardType.Gold;
            StartCoroutine(soundAfter(m, coin ? C.AudioIds.Sound.EarnCoins : C.AudioIds.Sound.AddBooster));
        }

        private static IEnumerator soundAfter(float seconds, string id)
        {
            yield return new WaitForSeconds(seconds);
            services.PlaySound(id);
        }

        public void ShowGiftBoxReward(int amount) { }

        /// <summary>Charges the cat's skill: skins 1 to 5 take their skill-ready pose.</summary>
        public void ShowSkill(int skin)
        {
            if (skin is < 1 or > 5) return;
            if (Character) Character!.SetState(UI.MainCharacter.CharacterState.Action1, false);
        }

        public void PlayElectricSkill(Block targetBlock, List<Block> affectBlocks, Action<List<Block>>? onComplete) =>
            StartCoroutine(electricSkill(targetBlock, affectBlocks, onComplete));

        private IEnumerator electricSkill(Block target, List<Block> affect, Action<List<Block>>? onComplete)
        {
            if (!target) yield break;
            services.PlaySound(C.AudioIds.Sound.Wizard);
            setCat(UI.MainCharacter.CharacterState.Action2);
            // The waits add up to 2.09 + 0.11 = 2.2 seconds, matching ElectricSkillWindUpSeconds,
            // before the orb flies. The impact sound follows at 2.5 and the chain lightning starts
            // at 2.7, with onComplete half of LightingEffectTime later. Keep the constant in step
            // when changing either of the first two waits.
            yield return new WaitForSeconds(2.09f);
            setCat(UI.MainCharacter.CharacterState.Action3);
            yield return new WaitForSeconds(0.11f);
            fx?.ElectricOrb(target);
            yield return new WaitForSeconds(ElectricSkillOrbSeconds);
            services.PlaySound(C.AudioIds.Sound.StartLightning);
            yield return new WaitForSeconds(0.2f);
            setCat(UI.MainCharacter.CharacterState.Idle);
            ShowLightingEffect(target, affect, onComplete);
        }

        public void PlayFreezeSkill()
        {
            // Set at once, while the frost itself appears only about 2.5 seconds later, after the
            // wind-up and the orb's flight.
            IsFreezeShown = true;
            StartCoroutine(freezeSkill());
        }

        private IEnumerator freezeSkill()
        {
            services.PlaySound(C.AudioIds.Sound.Wizard);
            setCat(UI.MainCharacter.CharacterState.Action2);
            yield return new WaitForSeconds(2.09f);
            setCat(UI.MainCharacter.CharacterState.Action3);
            yield return new WaitForSeconds(0.11f);
            fx?.FreezeOrb();
            yield return new WaitForSeconds(ElectricSkillOrbSeconds);
            services.PlaySound(C.AudioIds.Sound.Freezing);
            fx?.ShowFrost();
            yield return new WaitForSeconds(0.2f);
            setCat(UI.MainCharacter.CharacterState.Idle);
        }

        public void BreakFreezeSkill()
        {
            IsFreezeShown = false;
            fx?.BreakFreeze();
        }

        public void PlayLevelUpEffect(int level)
        {
            LastLevelUp = level;
            fx?.LevelUp(level);
        }

        private void setCat(UI.MainCharacter.CharacterState state)
        {
            // With no cat assigned the pose is skipped and the skill's timing stays the same.
            if (Character) Character!.SetState(state, false);
        }
    }
}
