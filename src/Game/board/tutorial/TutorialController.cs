using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;

namespace Gameplay
{
    /// <summary>
    /// Runs the scripted first game: its steps, the completion popup and the passing of the
    /// tutorial. The guiding hand and panels are drawn by the in-game screen.
    /// </summary>
    public class TutorialController : Behaviour
    {
        public Action? OnTutorialCompleted;
        public Action<Block>? OnPhase1Completed;
        public Action<Block, int>? OnShowHighlight;

        private GameController? _gameController;
        private string _currentSceneName = "";
        private TutorialStep _tutorialStep;
        private Block? _currentBlock;
        private bool _isDrag;
        private bool _canPlay;
        private bool _subscribed;
        private IBoardServices? _services;

        public bool CanPlay => _canPlay;
        public TutorialStep TutorialStep => _tutorialStep;
        public Block? CurrentBlock { get => _currentBlock; set => _currentBlock = value; }

        /// <summary>True while the demonstrating hand is on show (drawn by the screen).</summary>
        public bool IsHandShown { get; private set; }

        public void Setup(bool forcePlay, IBoardServices services)
        {
            _services = services;
            _canPlay = !services.HasPassTutorial || forcePlay;
            if (_canPlay) init();
        }

        private void init()
        {
            if (!_subscribed && _services is not null)
            {
                _services.AddSceneOpenListener(onOpenScene);
                _subscribed = true;
            }
            _tutorialStep = TutorialStep.Ready;
            _isDrag = false;
            IsHandShown = false;
        }

        public void SetGameController(GameController controller) => _gameController = controller;

        public void Play() => StartCoroutine(corTutorial());

        public void UpdateTutorialStep(TutorialStep step)
        {
            if (step == _tutorialStep) return;
            _tutorialStep = step;
            switch (step)
            {
                case TutorialStep.Phase3Playing: StartCoroutine(corPhaser3(true)); break;
                case TutorialStep.Phase3Completed: IsHandShown = false; break;
                case TutorialStep.Phase4Playing: StartCoroutine(corPhaser4()); break;
            }
        }

        public void OnDrag(bool isDrag)
        {
            if (_tutorialStep != TutorialStep.Phase2Playing && _tutorialStep != TutorialStep.Phase3Playing) return;
            _isDrag = isDrag;
            if (isDrag && IsHandShown) IsHandShown = false;
        }

        private void onOpenScene(string sceneName) => _currentSceneName = sceneName;

        public IEnumerator waitForOpenScene(string sceneName)
        {
            yield return new WaitUntil(() => _currentSceneName == sceneName);
            yield return new WaitForSeconds(0.25f);
        }

        private IEnumerator corTutorial()
        {
            yield return WaitForEndOfFrame.Instance;
            UpdateTutorialStep(TutorialStep.Phase3Playing);
        }

        /// <summary>The hand's slide every 3 s until the player moves.</summary>
        private IEnumerator corPhaser3(bool isFirst)
        {
            _tutorialStep = TutorialStep.Phase3Playing;
            if (isFirst) yield return new WaitForSeconds(1.5f);
            while (_tutorialStep == TutorialStep.Phase3Playing)
            {
                while (_isDrag) yield return null;
                IsHandShown = true;
                yield return new WaitForSeconds(2f);
                IsHandShown = false;
                yield return new WaitForSeconds(1f);
            }
            IsHandShown = false;
        }

        private IEnumerator corPhaser4()
        {
            while (_tutorialStep != TutorialStep.Phase4Playing) yield return null;
            var opened = _services?.ShowTutorialComplete(onYes, onExit) ?? false;
            if (!opened)
            {
                // Without its popup the tutorial still completes.
                onYes();
                onExit();
            }
            while (_tutorialStep <= TutorialStep.Phase4Playing) yield return null;
            _tutorialStep = TutorialStep.Completed;
            if (_services is { HasPassTutorial: false }) _services.PassTutorial();
        }

        private void onYes()
        {
            _canPlay = false;
            _tutorialStep = TutorialStep.Phase4Completed;
            OnTutorialCompleted?.Invoke();
        }

        private void onExit() { }

        protected override void OnDestroy()
        {
            if (_subscribed && _services is not null) _services.RemoveSceneOpenListener(onOpenScene);
            _subscribed = false;
        }
    }
}
