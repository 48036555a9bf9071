/*
 * Drives the guided first game as a set of coroutines that watch one shared step value. Setup must
 * come before Play: it decides whether the tutorial runs and resets the scene objects, then Play
 * starts the phase 3 hand loop. From there the game reports progress through OnDrag and
 * UpdateTutorialStep; the loops poll the step and leave once it has moved past their phase. Phase
 * 4 shows the completion popup, whose callbacks advance the step, and the waiting coroutine then
 * records the tutorial as passed. Tweens run outside the coroutines and are killed separately.
 */
using System.Collections;
using System.Numerics;
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using UI;

namespace Gameplay
{
    /// <summary>
    /// Runs the scripted first game: its steps, the guiding hand, the dimming backers and the
    /// instruction text, the completion popup, the first-time reward and the passing of the tutorial.
    /// The scene objects are built by <see cref="TutorialLayout"/> when the scene did not set them.
    /// </summary>
    public class TutorialController : Behaviour
    {
        public Action? OnTutorialCompleted;
        public Action<Block>? OnPhase1Completed;
        public Action<Block, int>? OnShowHighlight;

        /// <summary>
        /// Hand path in anchored positions: index 0 is where the hand starts, index 1 where its
        /// slide ends. The other phases' lists are read the same way; with fewer than two points
        /// the hand does not slide.
        /// </summary>
        public List<Vector2> _movePhase1Position = new();
        public XButton? _oKBtn;
        public GameObject? _phase1UI, _phase2UI;
        public RectTransform? _backerTop, _backerBot;
        public GameObject? _blockHand;
        public XText? _phase1Text;
        /// <summary>The card around the instruction text; its group carries the text's fades.</summary>
        public CanvasGroup? _textCard;
        public Image? _blockHighlight;
        public GameObject? _block4Highlight;
        public List<Vector2> _movePhase2Position = new(), _movePhase3Position = new(), _movePhase4Position = new();
        /// <summary>
        /// Index 0 serves phase 1, index 1 phase 2, and index 2 both phase 3 and phase 4.
        /// </summary>
        public List<Vector2> _highlightPosition = new();
        public TrailGraphic? _trail;
        public ParticleEmitter? _particle;

        private GameController? _gameController;
        private string _currentSceneName = "";
        private string _btNameClicked = "";
        /// <summary>
        /// The coroutines compare this with &gt; and &lt;=, so the enum's members must stay
        /// declared in playing order; reordering them would end loops early or keep them running.
        /// </summary>
        private TutorialStep _tutorialStep;
        private Block? _currentBlock;
        private bool _isDrag;
        private bool _canPlay;
        private bool _subscribed;
        private IBoardServices? _services;
        /// <summary>
        /// Non-null while the highlight's endless pulse exists. handLoop creates it when null, and
        /// killTweens must clear it so that a later run can build a new one.
        /// </summary>
        private Sequence? _highlightLoop;

        public bool CanPlay => _canPlay;
        public TutorialStep TutorialStep => _tutorialStep;
        public Block? CurrentBlock { get => _currentBlock; set => _currentBlock = value; }

        /// <summary>True while the demonstrating hand is on show.</summary>
        public bool IsHandShown => _blockHand && _blockHand!.activeSelf;

        /// <summary>
        /// Falls back to the current global services as long as Setup has not supplied any.
        /// </summary>
        private IBoardServices services => _services ?? BoardServices.Current;

        /// <summary>
        /// A passed tutorial runs again only with forcePlay. When neither condition holds, nothing
        /// is built, reset or subscribed, and CanPlay stays false.
        /// </summary>
        public void Setup(bool forcePlay, IBoardServices services)
        {
            _services = services;
            _canPlay = !services.HasPassTutorial || forcePlay;
            if (_canPlay) init();
        }

        private void init()
        {
            // Setup may run more than once; the flag keeps the scene listener from being added a
            // second time.
            if (!_subscribed)
            {
                services.AddSceneOpenListener(onOpenScene);
                _subscribed = true;
            }
            // _phase2UI decides whether the layout has to be built: a scene that sets it must
            // bring the other objects too, though missing ones are skipped by the checks below.
            if (!_phase2UI) TutorialLayout.Build(this);
            _tutorialStep = TutorialStep.Ready;
            // Coroutines stop first so that none can start a new tween, then the tweens are
            // killed, and after that the backers are reset. In another order a slide still running
            // could move them off again.
            StopAllCoroutines();
            killTweens();
            TutorialLayout.ResetBackers(this);
            setActive(_phase1UI, false);
            setActive(_phase2UI, true);
            if (_backerTop) _backerTop!.gameObject.SetActive(true);
            if (_backerBot) _backerBot!.gameObject.SetActive(true);
            if (_textCard) _textCard!.gameObject.SetActive(false);
            if (_blockHighlight) _blockHighlight!.gameObject.SetActive(false);
            setActive(_block4Highlight, false);
            setActive(_blockHand, false);
            if (_oKBtn)
            {
                // Removing before adding leaves one handler however often init runs; removing a
                // handler that is not there does nothing.
                _oKBtn!.OnClicked -= onOKClicked;
                _oKBtn.OnClicked += onOKClicked;
            }
            services.HideBanner();
            _isDrag = false;
        }

        public void SetGameController(GameController controller) => _gameController = controller;

        public void Play() => StartCoroutine(corTutorial());

        /// <summary>
        /// Reporting the current step again is ignored, which prevents a second coroutine for the
        /// same phase. For example, Play's loop sets Phase3Playing itself, so a later report of
        /// Phase3Playing starts nothing. Steps without a case are just stored, which is still
        /// enough to release a loop that polls the value.
        /// </summary>
        public void UpdateTutorialStep(TutorialStep step)
        {
            if (step == _tutorialStep) return;
            _tutorialStep = step;
            switch (step)
            {
                case TutorialStep.Phase3Playing: StartCoroutine(corPhaser3(true)); break;
                case TutorialStep.Phase3Completed: completePhase3(); break;
                case TutorialStep.Phase4Playing: StartCoroutine(corPhaser4()); break;
            }
        }

        /// <summary>
        /// A drag that starts while the hand is on show hides it and puts it back at its start
        /// point. The running hand round is not cancelled: it finishes its waits, and the next
        /// handLoop holds until _isDrag is false again.
        /// </summary>
        public void OnDrag(bool isDrag)
        {
            if (_tutorialStep != TutorialStep.Phase2Playing && _tutorialStep != TutorialStep.Phase3Playing) return;
            _isDrag = isDrag;
            if (!isDrag || !IsHandShown) return;
            _blockHand!.SetActive(false);
            // Ends the slide before the reset places the hand; a live tween would overwrite the
            // start position on its next update.
            _blockHand.transform.DOKill(true);
            if (_tutorialStep == TutorialStep.Phase3Playing) resetPhase3();
            else resetPhase2();
        }

        private void onOpenScene(string sceneName) => _currentSceneName = sceneName;

        public IEnumerator waitForOpenScene(string sceneName)
        {
            yield return new WaitUntil(() => _currentSceneName == sceneName);
            yield return new WaitForSeconds(0.25f);
        }

        public IEnumerator waitForButtonClick(string name)
        {
            yield return new WaitUntil(() => _btNameClicked == name);
            yield return new WaitForSeconds(0.2f);
        }

        public IEnumerator waitForCompleteAction(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            yield return new WaitForSeconds(0.2f);
        }

        /// <summary>
        /// The hand loop is started, not yielded, so it runs side by side with the scene wait and
        /// is not delayed by it.
        /// </summary>
        private IEnumerator corTutorial()
        {
            yield return WaitForEndOfFrame.Instance;
            StartCoroutine(corPhaser3(true));
            yield return waitForOpenScene("Gameplay");
        }

        private void onOKClicked(XButton _)
        {
            setActive(_phase1UI, false);
            StartCoroutine(corPhaser2(true));
        }

        /// <summary>
        /// Without a hand object the method returns at once, leaving trail and particles as they
        /// are. The trail is cleared so that the jump back to the start point draws no streak.
        /// </summary>
        private void resetHand()
        {
            if (!_blockHand) return;
            _blockHand!.SetActive(false);
            var group = _blockHand.GetComponent<CanvasGroup>();
            if (group) group!.alpha = 1f;
            if (_trail) _trail!.Clear();
            if (_particle && _particle!.isPlaying) _particle.Stop();
        }

        /// <summary>
        /// A path too short for the index leaves the hand where it is instead of throwing.
        /// </summary>
        private void placeHand(List<Vector2> path, int index)
        {
            if (_blockHand && index < path.Count) _blockHand!.transform.anchoredPosition = path[index];
        }

        private void placeHighlight(int index)
        {
            if (_blockHighlight && index < _highlightPosition.Count)
                _blockHighlight!.transform.anchoredPosition = _highlightPosition[index];
        }

        private void setInstruction()
        {
            if (_phase1Text) _phase1Text!.Value = Utils.TextHelper.GetTextByKey("tutorial_1_2.text");
        }

        private void resetPhase1()
        {
            _tutorialStep = TutorialStep.Phase1Playing;
            placeHand(_movePhase1Position, 0);
            setActive(_block4Highlight, false);
            placeHighlight(0);
            resetHand();
        }

        private void resetPhase2()
        {
            _tutorialStep = TutorialStep.Phase2Playing;
            placeHand(_movePhase2Position, 0);
            hideHighlights();
            placeHighlight(1);
            resetHand();
            setInstruction();
        }

        /// <summary>
        /// Writes the step directly, not through UpdateTutorialStep, so that a reset never launches
        /// another corPhaser3. It must therefore not run once the phase is over, or it would set
        /// the step back; its callers check the step first or run at the phase's start.
        /// </summary>
        private void resetPhase3()
        {
            _tutorialStep = TutorialStep.Phase3Playing;
            placeHand(_movePhase3Position, 0);
            hideHighlights();
            placeHighlight(2);
            resetHand();
            setInstruction();
        }

        private void resetPhase4()
        {
            _tutorialStep = TutorialStep.Phase4Playing;
            placeHand(_movePhase4Position, 0);
            placeHighlight(2);
            resetHand();
        }

        private void hideHighlights()
        {
            if (_blockHighlight) _blockHighlight!.gameObject.SetActive(false);
            setActive(_block4Highlight, false);
        }

        /// <summary>Not on the live path: slides the phase-1 block to its column and releases it.</summary>
        private IEnumerator corPhaser1()
        {
            resetPhase1();
            while (_currentBlock is null) yield return null;
            var block = _currentBlock;
            // The column comes from the limit table, 3 for this phase, so the block lands at x = 3
            // * GameSizePerUnit while its y is kept.
            var col = C.TutorialConfig.LimitPositions[(int)TutorialStep.Phase1Playing];
            OnShowHighlight?.Invoke(block, col);
            setActive(_blockHand, true);
            if (_movePhase1Position.Count > 1)
                _blockHand!.transform.DOAnchorPos(_movePhase1Position[1], 1f).SetEase(Ease.InCubic);
            yield return new WaitForSeconds(1f);
            block.SetAnchorPosition(col * Block.GameSizePerUnit, block.AnchorPosition.Y);
            OnPhase1Completed?.Invoke(block);
            resetHand();
        }

        /// <summary>Not on the live path: the hand loop of phase 2, its first round sliding both backers away.</summary>
        private IEnumerator corPhaser2(bool isFirst)
        {
            resetPhase2();
            while (true)
            {
                if (isFirst)
                {
                    slideBackersAway(withBottom: true);
                    yield return new WaitForSeconds(1.5f);
                    showTextAndHighlight();
                }
                else if (_blockHighlight) _blockHighlight!.gameObject.SetActive(true);
                yield return handLoop(_movePhase2Position);
                if (_tutorialStep > TutorialStep.Phase2Playing) break;
                resetPhase2();
                isFirst = false;
            }
            hideHighlights();
            setActive(_blockHand, false);
        }

        /// <summary>The hand's slide of phase 3, repeated every 3 s until the player moves.</summary>
        private IEnumerator corPhaser3(bool isFirst)
        {
            resetPhase3();
            while (true)
            {
                if (isFirst)
                {
                    slideBackersAway(withBottom: false);
                    // Matches the 1.5 s of the backer's slide, so text and highlight appear when
                    // it has landed.
                    yield return new WaitForSeconds(1.5f);
                    showTextAndHighlight();
                }
                else if (_blockHighlight) _blockHighlight!.gameObject.SetActive(true);
                yield return handLoop(_movePhase3Position);
                // Checked after a full hand round, so the loop may outlive the phase by up to
                // about 3 s. Leaving before resetPhase3 matters, since that call would put the
                // step back to Phase3Playing.
                if (_tutorialStep > TutorialStep.Phase3Playing) break;
                // Each round starts over from the hand's start point.
                resetPhase3();
                // Keeps later rounds from pushing the top backer another 780 up.
                isFirst = false;
            }
            hideHighlights();
            setActive(_blockHand, false);
        }

        private void slideBackersAway(bool withBottom)
        {
            fadeText(0f, 0.1f);
            slide(_backerTop, 780f, false);
            if (withBottom) slide(_backerBot, -1000f, false);
        }

        private void showTextAndHighlight()
        {
            // A finger already on the board keeps the hand away until it lifts.
            setActive(_blockHand, !_isDrag);
            if (_blockHighlight) _blockHighlight!.gameObject.SetActive(true);
            if (_textCard) _textCard!.gameObject.SetActive(true);
            fadeText(1f, 1f);
        }

        /// <summary>
        /// The tween is tagged with the card as its target so that the Kill by card, here and in
        /// killTweens, finds it. Killing first stops a fade-out and a fade-in from pulling the
        /// alpha both ways.
        /// </summary>
        private void fadeText(float alpha, float seconds)
        {
            if (!_textCard) return;
            var card = _textCard!;
            DOTween.Kill(card);
            card.DOFade(alpha, seconds).SetTarget(card);
        }

        /// <summary>Steps 3 to 5 of a hand round: wait for the finger to lift, slide, rest.</summary>
        private IEnumerator handLoop(List<Vector2> path)
        {
            while (_isDrag) yield return null;
            setActive(_blockHand, true);
            // Created once and left running between rounds, while the highlight object itself is
            // switched on and off. One cycle takes 1 s: half a second up to full alpha, half a
            // second down to 0.5.
            if (_blockHighlight && _highlightLoop is null)
            {
                var img = _blockHighlight!;
                _highlightLoop = DOTween.Sequence()
                    .Append(img.DOFade(1f, 0.5f))
                    .Append(img.DOFade(0.5f, 0.5f))
                    .SetLoops(-1)
                    .SetTarget(img);
            }
            if (_trail) _trail!.Clear();
            if (_particle) _particle!.Play();
            if (_blockHand && path.Count > 1)
                _blockHand!.transform.DOAnchorPos(path[1], 1f).SetEase(Ease.InCubic);
            // The slide takes 1 s, so the hand rests at its goal for another second before it is
            // hidden; with the 1 s pause below, a round lasts 3 s.
            yield return new WaitForSeconds(2f);
            setActive(_blockHand, false);
            if (_particle && _particle!.isPlaying) _particle.Stop();
            yield return new WaitForSeconds(1f);
        }

        /// <summary>
        /// Clears the view at once, without waiting for corPhaser3, which notices the new step at
        /// the end of its round. The hand's tween is stopped without completing, as the hand is
        /// hidden anyway.
        /// </summary>
        private void completePhase3()
        {
            if (_textCard) _textCard!.gameObject.SetActive(false);
            hideHighlights();
            if (_blockHand)
            {
                _blockHand!.transform.DOKill(false);
                _blockHand.SetActive(false);
            }
            // A slide still under way lands first, so the distances add up.
            slide(_backerTop, 2000f, true);
            // On the phase 3 path the bottom backer has not moved before, so this is its first
            // slide.
            slide(_backerBot, -1000f, true);
        }

        /// <summary>Moves a backer by dy (local y) in 1.5 s; landing first the slide it may still be in.</summary>
        private static void slide(RectTransform? backer, float dy, bool landFirst)
        {
            // The goal is relative to where the backer stands now. Starting at y 0, the first
            // slide ends at 780 and the completion slide at 2780; if it were cut off at 300
            // without landing, the second would end at 2300.
            if (!backer) return;
            var b = backer!;
            if (landFirst) b.DOKill(true);
            b.DOLocalMoveY(b.localPosition.Y + dy, 1.5f);
        }

        private IEnumerator corPhaser4()
        {
            while (_tutorialStep != TutorialStep.Phase4Playing) yield return null;
            // The level the tutorial's clear reached is shown first; the popup would hide its banner.
            while (_gameController && _gameController!.EffectController && _gameController.EffectController.IsLevelUpShowing) yield return null;
            // Either the popup's callback or the fallback calls onYes, which moves the step to
            // Phase4Completed and lets the wait below end.
            showTutorialCompletePopup();
            while (_tutorialStep <= TutorialStep.Phase4Playing) yield return null;
            _tutorialStep = TutorialStep.Completed;
            killTweens();
            setActive(_phase2UI, false);
            // A forced replay of a passed tutorial skips this block, so passing, stickers,
            // adverts, test group and tracking are not repeated. The banner hidden in init comes
            // back in both cases.
            if (!services.HasPassTutorial)
            {
                services.PassTutorial();
                services.LoadStickers(this);
                services.StartLoadAd();
                services.SetABTestingGroup(Utils.EngineRandom.Range(1, 3).ToString(System.Globalization.CultureInfo.InvariantCulture));
                services.TrackFinishTutorial();
            }
            services.ShowBanner();
        }

        private void showTutorialCompletePopup()
        {
            // False means no popup was shown, so both callbacks are run here in the order onYes,
            // onExit; otherwise corPhaser4 would wait for a step change that never comes.
            if (!services.ShowTutorialComplete(onYes, onExit))
            {
                // Without its popup the tutorial still completes.
                onYes();
                onExit();
            }
        }

        /// <summary>
        /// State changes before the event, so listeners already see CanPlay false and the step
        /// Phase4Completed. services.PassTutorial follows later, when corPhaser4 resumes.
        /// </summary>
        private void onYes()
        {
            _canPlay = false;
            _tutorialStep = TutorialStep.Phase4Completed;
            OnTutorialCompleted?.Invoke();
        }

        private void onExit()
        {
            // Ends quietly when no first-time reward is due or rank 1 has none. The reward is
            // granted in the claim callback, not by showing the popup.
            if (!services.NeedShowFirstTimeReward()) return;
            var reward = services.GetRewardForRank(1);
            if (reward is null) return;
            var title = Utils.TextHelper.GetTextByKey("newrank.title") + " 1";
            var button = Utils.TextHelper.GetTextByKey("newreward.claim.button");
            services.ShowRewardReceive(title, button, reward, () => claimFirstTimeReward(reward));
        }

        private void claimFirstTimeReward(C.GameplayConfig.Reward reward)
        {
            // The claim goes first, so the sync check, the banner and the screen refresh run after
            // the reward has been handed over.
            services.ClaimFirstTimeReward(reward);
            services.CheckCloudSync(_gameController ? _gameController!.CloudSyncListener : null);
            services.LoadBanner();
            services.RefreshScreen();
        }

        public void unHighlightObject(GameObject obj)
        {
            if (!obj) return;
            var canvas = obj.GetComponent<Canvas>();
            if (canvas) EngineObject.Destroy(canvas!);
        }

        /// <summary>
        /// Stops tweens where they are, without jumping to their end values. StopAllCoroutines does
        /// not reach them, hence the separate call in init, at completion and on destruction.
        /// </summary>
        private void killTweens()
        {
            _highlightLoop?.Kill();
            _highlightLoop = null;
            if (_blockHand) _blockHand!.transform.DOKill(false);
            if (_backerTop) _backerTop!.DOKill(false);
            if (_backerBot) _backerBot!.DOKill(false);
            if (_textCard) DOTween.Kill(_textCard!);
        }

        private static void setActive(GameObject? go, bool active)
        {
            if (go) go!.SetActive(active);
        }

        /// <summary>
        /// The endless highlight pulse and the scene listener would otherwise outlast this object
        /// and keep referring to it.
        /// </summary>
        protected override void OnDestroy()
        {
            killTweens();
            if (_subscribed) services.RemoveSceneOpenListener(onOpenScene);
            _subscribed = false;
        }
    }
}
