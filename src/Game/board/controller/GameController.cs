/*
 * Prepares the board, chooses which kind of game to start, keeps its clock, score and save record,
 * and reports changes to the screen through events. Setup must run before Init, because it
 * supplies the services and sets up the tutorial that Init asks first; Init then starts a
 * tutorial, restored or new game as a coroutine. Restart reuses what Setup bound and goes straight
 * to a new game. The shared _gameState gates the rest: hints and the skill prompt need Ready, and
 * guarded effect callbacks do nothing in Init. A lost game goes through notifOMC, which waits for
 * a continue, or notifGameOver, which ends it.
 */
using System.Collections;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Profile;
using UI;

namespace Gameplay
{
    /// <summary>
    /// The board engine of the in-game screen: the 11 x 8 matrix and the live blocks, drag input,
    /// move resolution, rows, specials, boosters and skills, and the course of each game.
    /// Everything that takes time is a sequence of this behaviour; the lose path and a restart stop
    /// them all at once.
    /// </summary>
    public partial class GameController : Behaviour
    {
        public const int Columns = 8;
        public const int MatrixRows = 11;
        /// <summary>
        /// Index of the last matrix row, MatrixRows - 1. It is written out as its own number, so
        /// change the two together.
        /// </summary>
        public const int TopRow = 10;

        /// <summary>
        /// Raised with the final score and true, after the state is back at Init, the save is
        /// cleared and the timer is stopped. The score and counters still hold the finished game's
        /// values at that point.
        /// </summary>
        public event Action<int, bool>? OnGameOver;
        /// <summary>
        /// Raised with the current score and false while the state is Waiting. The saved game is
        /// not cleared on this path, unlike OnGameOver.
        /// </summary>
        public event Action<int, bool>? OnOMC;
        public event Action<int>? OnUpdateScore;
        public event Action<int, int, int>? OnUpdateBlockCount;
        public event Action<int, int>? OnLoadBlockCount;
#pragma warning disable CS0067 // declared for the screen, which subscribes them; the board never raises them
        public event Action<int>? OnRestartGame;
        public event Action<bool>? OnStartVacuum;
#pragma warning restore CS0067
        /// <summary>The cleared gift blocks' rewards, read when their check began, go to the holder.</summary>
        public event Action<List<C.GameplayConfig.Reward>>? OnSaveGiftBlocks;
        /// <summary>The player takes the cleared gift blocks' rewards now, behind a rewarded advert.</summary>
        public event Action<List<C.GameplayConfig.Reward>>? OnClaimGiftBlocks;
        /// <summary>A cleared gift block worth at most 2 gold: granted at once.</summary>
        public event Action<C.GameplayConfig.Reward>? OnClaimFreeGoldGiftBlocks;
        public event Action? OnGiftBlocksShow;
        public event Action? OnUpdateCoin;
        public event Action? OnTutorialCompleted;
        public event Action? OnShowBoosterHelper;
        public event Action? OnShowBoardPopup;
        public event Action<BoosterType>? OnShowBoosterNotif;

        public BlockGenerator BlockGenerator = null!;
        /// <summary>Width of the main canvas; pointer viewport x converts to canvas units with it.</summary>
        public float MainCanvasWidth = 1080f;
        public EffectController EffectController = null!;
        public NextLoadRow NextLoadRow = null!;
        public BlockDragHighlight Highlight = null!;
        public TipController? TipController;
        public TutorialController TutorialController = null!;
        public MainCharacter? _mcAnim;
        public Hint Hint = null!;
        /// <summary>Whether the skill helper's backer is on show.</summary>
        public bool SkillHelperShown { get; private set; }
        /// <summary>The skill helper's dimming backer and hand (built by <see cref="SkillHelperLayout"/> when the scene has none).</summary>
        public Mimo.Engine.UI.Image? _backer;
        public GameObject? _hand;
        /// <summary>Listens for the cloud copy once the tutorial's first-time reward is claimed; set by the save-conflict flow.</summary>
        public Action<bool>? CloudSyncListener;

        internal int _level = 1;
        private int _score;
        /// <summary>
        /// Handlers and callbacks read this to tell whether a game is live, so set it before
        /// raising an event that depends on it, as notifOMC and notifGameOver do.
        /// </summary>
        private GameState _gameState = GameState.Init;
        private bool _hasBreakBestScore;
        private bool _hasBreakDailyBestScore;
        private bool _hasBreakSessionBestScore;
        /// <summary>
        /// Indexed by row, then column. It refers to the same blocks as _blocks, so clearBoard
        /// empties both; otherwise a cell could still point at a block that the pool has handed out
        /// again.
        /// </summary>
        private readonly CellMatrix<Block> _blockMatrix = new(MatrixRows, Columns);
        /// <summary>
        /// Entries can be dead engine objects, which is why clearBoard and SaveGame test each block
        /// before using it.
        /// </summary>
        private readonly List<Block> _blocks = new();
        internal int _noSpecialBlockRow;
        internal int _noIceBlockRow;
        internal int _noShackleBlockRow;
        internal int _noBoomBlockRow;
        internal int _needToGenerateEasyBlockCount;
        internal int _oneMoreChanceRow;
        internal int _noGiftBlockRow;
        private List<Block> _blockToDestroys = new();
        private float _lightingEffectTime;
        private List<Block> _affectBlockLightingToDestroys = new();
        private int _comboCount;
        private float _gameDurationInSeconds;
        internal int _totalGiftBlockCount;
        internal int _blockCount;
        private bool _hasShackleBlock;
        private bool _hasShackleBlockBooster;
        private int _lightingCount;
        private bool _isBreaking;
        private int _useOneMoreChanceCount;
        private int _currentRowIdxTutorial = 4;
        private bool _isUseOMC;
        private bool _isFocus = true;
        private MainCharacter.Skin _mcSkin;
        internal int _freezeCount;
        private int _lightingType = -1;
        private bool _needCheckGiftAndBomBlock;
        private int _generateIceAndShackleBlockLevelOffset;
        public bool isShowingGiftBlockRewards;
        // The game's counters live in one record the board owns; these name its fields.
        private int _lineCleared { get => _gameOverData.LineCleared; set => _gameOverData.LineCleared = value; }
        private int _specialBlockClear { get => _gameOverData.SpecialBlockClear; set => _gameOverData.SpecialBlockClear = value; }
        private int _comboTime { get => _gameOverData.ComboTimes; set => _gameOverData.ComboTimes = value; }
        private int _scoringTime { get => _gameOverData.ScoringTimes; set => _gameOverData.ScoringTimes = value; }
        /// <summary>
        /// Counts up, despite its name: seconds of ready play with the cat's skill active, from 0
        /// to 30, then back to 0.
        /// </summary>
        private float _countDownToShowTapMePopUp;
        private float _dailyBestScore = -1;
        /// <summary>
        /// resetValues replaces this record instead of zeroing its fields, so counters already
        /// handed to a report are not touched by the next game. The forwarding properties above
        /// follow the new record at once.
        /// </summary>
        private GameCounters _gameOverData = new();
        public bool displayingConflictPopup;
        public bool runTimer;
        private Block? _currentBlock;
        private float _startPositionX;
        private System.Numerics.Vector2 _startAnchorPosition;
        private GameObject? _blockClone;
        public bool didAnimSmile, didAnimKissFirstTime, didAnimKissSecondTime;
        private int _additionLevelDifficuty;
        private List<Block> _bomBlocksAutoExplosion = new();
        private List<Block> _bomBlocks = new();
        /// <summary>
        /// Kept so that a second DoOneMoreChance can stop a continue that is still running before
        /// it starts another.
        /// </summary>
        private Coroutine? _oneMoreChanceRoutine;

        // Runs of the move resolution take tickets so that they never overlap.
        private int _runTicketNext;
        /// <summary>
        /// Equal to _runTicketNext when nothing is resolving. With next at 5 and serving at 3,
        /// IsResolving is true; setting serving to 5 marks the board idle without reusing ticket
        /// numbers.
        /// </summary>
        private int _runTicketServing;

        /// <summary>
        /// Gives the board services from construction on; Setup replaces it with the caller's
        /// choice.
        /// </summary>
        private IBoardServices _services = BoardServices.Current;

        public IBoardServices Services => _services;
        public GameState State => _gameState;
        public int Level => _level;
        public int BlockCount => _blockCount;
        public bool IsBreakBestScore => _hasBreakBestScore;
        public GameCounters GameOverData => _gameOverData;
        public int GetScore() => _score;
        /// <summary>
        /// True in Waiting and Init alike, not just before a game has started.
        /// </summary>
        public bool IsGameNotReady() => _gameState != GameState.Ready;

        /// <summary>The live blocks, incoming row included, in list order.</summary>
        public IReadOnlyList<Block> Blocks => _blocks;
        /// <summary>
        /// Expects row 0 to 10 and column 0 to 7; no range check is made here. Null means that no
        /// block covers the cell.
        /// </summary>
        public Block? CellAt(int row, int column) => _blockMatrix[row][column];
        public int ComboCount => _comboCount;
        public int LineCleared => _lineCleared;
        public int ComboTime => _comboTime;
        public int SpecialBlockClear => _specialBlockClear;
        public int FreezeCount => _freezeCount;
        public int LightingCount => _lightingCount;
        public bool IsBreaking => _isBreaking;
        public int TotalGiftBlockCount => _totalGiftBlockCount;
        public float GameDurationInSeconds => _gameDurationInSeconds;
        public int UseOneMoreChanceCount => _useOneMoreChanceCount;
        public bool IsUseOMC => _isUseOMC;
        public int LightingType => _lightingType;
        public bool NeedCheckGiftAndBomBlock => _needCheckGiftAndBomBlock;
        public MainCharacter.Skin CharacterSkin => _mcSkin;
        /// <summary>True while a move resolution runs or waits to run.</summary>
        public bool IsResolving => _runTicketServing != _runTicketNext;

        protected override void Awake()
        {
            ensureParts();
        }

        /// <summary>Makes the scene parts the screen did not set.</summary>
        private void ensureParts()
        {
            // Hands back a part that is already there, so calling ensureParts again adds no second
            // object. The test uses the engine object's bool conversion, not a plain null
            // comparison.
            T part<T>(T? existing, string name) where T : Behaviour, new()
            {
                if (existing) return existing!;
                var go = new GameObject(name);
                go.transform.SetParent(transform, false);
                // Anchors, pivot and offset are all zero, so the part's origin lies on the board's
                // own zero corner and both measure positions from the same point.
                go.transform.anchorMin = go.transform.anchorMax = go.transform.pivot = System.Numerics.Vector2.Zero;
                go.transform.anchoredPosition = System.Numerics.Vector2.Zero;
                return go.AddComponent<T>();
            }
            BlockGenerator = part(BlockGenerator, "BlockGenerator");
            EffectController = part(EffectController, "EffectController");
            NextLoadRow = part(NextLoadRow, "NextLoadRow");
            Highlight = part(Highlight, "Highlight");
            TutorialController = part(TutorialController, "TutorialController");
            Hint = part(Hint, "Hint");
            _mcAnim = part(_mcAnim, "MainCharacter");
            // Needs both parts, so it comes last. Running it on each call also links a character
            // that was made or assigned since the previous one.
            EffectController.Character = _mcAnim;
        }

        /// <summary>Sets the board up for the screen; binds the tutorial, the cat and the idle hint.</summary>
        public void Setup(bool forcePlayTutorial, IBoardServices? services = null)
        {
            ensureParts();
            // Without an argument the current services stay in use. The choice is then published,
            // so that code reading BoardServices.Current works with the same services as this
            // board.
            _services = services ?? BoardServices.Current;
            BoardServices.Current = _services;
            BlockTemplates.Register();
            _gameState = GameState.Init;
            _blockMatrix.Clear();
            clearBoard();
            // Reads difficulty, best score and skin from _services, so it must follow the
            // assignment above.
            resetValues();
            NextLoadRow.Clear();
            // Tips accompany a player's early games: with a count of 0, 1 or 2 the controller
            // exists, and from 3 on a leftover one is destroyed and its reference dropped.
            if (_services.GetGameCount() < 3)
            {
                if (!TipController) TipController = new GameObject("Tip").AddComponent<TipController>();
                TipController!.Init();
            }
            else if (TipController)
            {
                EngineObject.Destroy(TipController!.gameObject);
                TipController = null;
            }
            TutorialController.Setup(forcePlayTutorial, _services);
            // Plain assignment replaces the previous handler, so a repeated Setup does not make
            // the tutorial call back twice.
            TutorialController.OnTutorialCompleted = notifTutorialCompleted;
            TutorialController.OnPhase1Completed = onTutorialPhase1Completed;
            TutorialController.OnShowHighlight = onShowTutorialHighlight;
            // Looks the value up on each call, so the hint notices when the tutorial is passed or
            // a later Setup swaps the services.
            Hint.HasPassTutorial = () => _services.HasPassTutorial;
            // Removing before adding keeps a single subscription when Setup runs again; otherwise
            // one idle period would start several hints.
            Hint.OnShowHint -= onShowHint;
            Hint.OnShowHint += onShowHint;
            initMC();
        }

        /// <summary>
        /// Passes on the skin chosen by resetValues, so call it after that, as Setup and Restart
        /// do.
        /// </summary>
        private void initMC()
        {
            if (!_mcAnim) return;
            _mcAnim!.OnActiveSkill = onActiveSkill;
            _mcAnim.Init(_mcSkin);
        }

        /// <summary>
        /// Blocks return to the generator's pool for reuse instead of being destroyed, so nothing
        /// on the board may keep a reference to them afterwards.
        /// </summary>
        private void clearBoard()
        {
            foreach (var b in _blocks)
                if (b) BlockGenerator.Pool.Recycle(b);
            _blockMatrix.Clear();
            _blocks.Clear();
        }

        /// <summary>
        /// Both Setup and Restart rely on this for a fresh game: a new per-game field must be reset
        /// here, or its value leaks into the next game. It raises no events, so callers must tell
        /// the screen themselves.
        /// </summary>
        private void resetValues()
        {
            // Must come before _freezeCount is zeroed below, since the old count tells whether a
            // freeze effect is still showing and has to be ended.
            if (_freezeCount > 0) EffectController.BreakFreezeSkill();
            _additionLevelDifficuty = _services.AdditionLevelDifficuty();
            _dailyBestScore = _services.GetTodayBestScore();
            _gameOverData = new GameCounters();
            _lightingCount = 0;
            _oneMoreChanceRow = _noGiftBlockRow = _score = _useOneMoreChanceCount = _comboCount = 0;
            _gameDurationInSeconds = 0;
            _noSpecialBlockRow = _noIceBlockRow = _noShackleBlockRow = _noBoomBlockRow = 0;
            _freezeCount = _totalGiftBlockCount = _blockCount = 0;
            _countDownToShowTapMePopUp = 0;
            _isBreaking = false;
            _hasBreakBestScore = _hasBreakDailyBestScore = _hasBreakSessionBestScore = false;
            _isUseOMC = false;
            isShowingGiftBlockRewards = false;
            _needCheckGiftAndBomBlock = false;
            _lightingType = 0;
            _isFocus = true;
            _level = 1;
            _currentRowIdxTutorial = 4;
            // A trial skin wins over the chosen one, and 0 means no trial: trial 3 with current 2
            // gives 3, trial 0 with current 2 gives 2.
            _mcSkin = (MainCharacter.Skin)(_services.CharacterSkinTrial != 0 ? _services.CharacterSkinTrial : _services.CurrentCharacterSkin);
            if (_mcAnim)
            {
                _mcAnim!.UpdateSkin();
                _mcAnim.SetState(MainCharacter.CharacterState.Idle, true);
            }
            // Taken at reset time: 4 while the tutorial has not been passed, 0 once it has.
            _generateIceAndShackleBlockLevelOffset = _services.HasPassTutorial ? 0 : 4;
            didAnimSmile = didAnimKissFirstTime = didAnimKissSecondTime = false;
        }

        /// <summary>Starts the tutorial game, the saved game or a new game.</summary>
        public void Init()
        {
            // The tutorial takes precedence even when a saved game exists; the save is not read on
            // this path.
            if (TutorialController.CanPlay)
            {
                TutorialController.SetGameController(this);
                TutorialController.Play();
                StartCoroutine(newGameTutorial());
                return;
            }
            if (_services.HasSavedGame)
            {
                var data = _services.GetGameData();
                var problem = GameDataCheck.Validate(data);
                // Null means that the data passed the check. Any other result is logged, and
                // control falls through to a new game, so a damaged save does not stop the player
                // from starting.
                if (problem is null)
                {
                    StartCoroutine(loadGameFromData(data!));
                    return;
                }
                Utils.UserHelper.LogFailure("Failed to restore the saved game: " + problem + ". A new game starts.", upload: true);
            }
            StartCoroutine(newGame());
        }

        /// <summary>
        /// Starts over without Setup: services, scene parts and tutorial bindings stay as they are,
        /// and the saved game is dropped. An exception skips the remaining steps and is logged
        /// instead of reaching the caller.
        /// </summary>
        public void Restart()
        {
            try
            {
                _services.ClearGameData();
                // Has to precede clearBoard, or a running sequence could go on moving blocks that
                // are already back in the pool.
                stopAllSequences();
                clearBoard();
                BlockGenerator.ClearAll();
                NextLoadRow.Clear();
                resetValues();
                initMC();
                OnLoadBlockCount?.Invoke(0, 1);
                EffectController.Stop();
                StartCoroutine(newGame());
                // resetValues sets the score silently; this sends the zero to the screen and has
                // the level worked out again.
                notifScoreUpdate();
                // notifGameOver switches the timer off, so a restart after a lost game must switch
                // it on again.
                runTimer = true;
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed to restart.", e, upload: true);
            }
        }

        /// <summary>Stops every sequence of the board; delayed calls and effects' callbacks from before die with them.</summary>
        private void stopAllSequences()
        {
            StopAllCoroutines();
            // A sequence stopped midway cannot pass its ticket on. Without this catch-up
            // IsResolving would stay true and later runs would wait for a turn that never comes.
            _runTicketServing = _runTicketNext;
            _runsInside = 0;
            _oneMoreChanceRoutine = null;
        }

        /// <summary>
        /// Works through gates of growing strictness: runTimer stops everything, the Ready state is
        /// needed for hints and the skill prompt, and focus matters to hints alone. Play time
        /// therefore goes on counting in Waiting while the timer runs.
        /// </summary>
        protected override void FixedUpdate()
        {
            if (!runTimer) return;
            var dt = Mimo.Engine.Time.Time.fixedDeltaTime;
            _gameDurationInSeconds += dt;
            if (_gameState != GameState.Ready) return;
            if (_isFocus) Hint.TakeTime(dt);
            if (_mcAnim && _mcAnim!.isActiveSkill())
            {
                _countDownToShowTapMePopUp += dt;
                if (_countDownToShowTapMePopUp >= 30f)
                {
                    // Cleared before the conditions below are checked, so a prompt held back at
                    // level 1 or 2 is not raised on the next tick but has to wait another 30
                    // seconds.
                    _countDownToShowTapMePopUp = 0;
                    // An exception thrown by a subscriber is logged here and does not break the
                    // board's tick.
                    try
                    {
                        if (OnShowBoardPopup is not null && _level > 2 && _mcAnim.isActiveSkill()) OnShowBoardPopup();
                    }
                    catch (Exception e)
                    {
                        Utils.UserHelper.LogFailure("Failed to active OnShowBoardPopup.", e, upload: true);
                    }
                }
            }
        }

        public void startTimer() => runTimer = true;
        public void stopTimer() => runTimer = false;

        /// <summary>
        /// Losing focus throws away the idle time gathered so far, and FixedUpdate adds none until
        /// focus returns, so the hint's wait then begins from zero.
        /// </summary>
        public void OnFocus(bool isFocus)
        {
            _isFocus = isFocus;
            if (!isFocus) Hint.ResetTime();
        }

        private void notifOMC()
        {
            _gameState = GameState.Waiting;
            OnOMC?.Invoke(_score, false);
        }

        private void notifGameOver()
        {
            _gameState = GameState.Init;
            // With the save gone, a later Init cannot resume the game that has just been lost.
            _services.ClearGameData();
            runTimer = false;
            OnGameOver?.Invoke(_score, true);
        }

        private void notifTutorialCompleted() => OnTutorialCompleted?.Invoke();

        /// <summary>
        /// Ends the phase as a finished drag with no pointer event, so the tutorial block goes
        /// through the same handling as a block the player lets go.
        /// </summary>
        private void onTutorialPhase1Completed(Block block) => onEndDrag(block, null);

        private void onShowTutorialHighlight(Block block, int col) => Highlight.Show(block, col);

        private void onShowHint()
        {
            if (_mcAnim) _mcAnim!.SetState(MainCharacter.CharacterState.Yawning, false);
            if (!_services.EnableHint) return;
            // Works on a copy of the list, because the hint search is a coroutine and _blocks may
            // change while it runs. The yawn above plays even when hints are disabled.
            StartCoroutine(Hint.GetHint(_blocks.ToArray(), h => EffectController.ShowHintEffect(h.Target, h.DeltaX)));
        }

        private void notifCoinUpdate() => OnUpdateCoin?.Invoke();

        /// <summary>
        /// Adds to _score and then notifies, so the screen and the level keep in step with it. Code
        /// that writes _score directly must call notifScoreUpdate itself.
        /// </summary>
        private void addScore(int score)
        {
            _score += score;
            notifScoreUpdate();
        }

        private void notifScoreUpdate()
        {
            // Goes out before updateLevel, so a handler that reads Level here sees the value from
            // before this score was taken into account.
            OnUpdateScore?.Invoke(_score);
            updateLevel();
        }

        public void VacuumCleanAllBlock()
        {
            // Row 0 is left out of the sweep.
            for (var row = TopRow; row >= 1; row--)
            {
                // Makes the sweep run from the top down: row 10 has a base delay of 0.2 s and row
                // 1 has 2 s. The random shift, rolled per block, spreads them to about 0 to 0.4 s
                // and 1.8 to 2.2 s.
                var rowDelay = 0.2f * (11 - row);
                travel(row, block =>
                {
                    var delay = rowDelay + Utils.EngineRandom.Range(-0.2f, 0.2f);
                    // In the top row the shift can cancel the whole base delay, so anything at or
                    // below zero becomes an immediate start.
                    block.MoveToVacuum(delay <= 0 ? 0 : delay);
                });
            }
        }

        /// <summary>
        /// Continues the lost game, so blocks, score, level and counters stay, unlike in Restart.
        /// What it clears is the state of the interrupted move: waiting calls, break flags and run
        /// tickets.
        /// </summary>
        public void DoOneMoreChance()
        {
            if (_oneMoreChanceRoutine is not null) StopCoroutine(_oneMoreChanceRoutine);
            isShowingGiftBlockRewards = false;
            // Goes into the save, and a value above 0 marks the final report as a game that used a
            // continue.
            _useOneMoreChanceCount++;
            // Whatever the lost move left waiting is gone; start the continue from a clean slate.
            CancelDelays();
            _lightingCount = 0;
            _isBreaking = false;
            _lightingType = 0;
            _needCheckGiftAndBomBlock = false;
            // Marks the interrupted runs as finished, so that the continue's own resolution does
            // not queue behind them.
            _runTicketServing = _runTicketNext;
            _runsInside = 0;
            _oneMoreChanceRoutine = StartCoroutine(oneMoreChance());
        }

        public void OnBuyBoosterComplete() => StartCoroutine(delayIdleCharacter(2f));

        /// <summary>
        /// Fills the given record from the live game; nothing is written to storage here. A record
        /// that is passed in keeps any field not set below.
        /// </summary>
        public void SaveGame(GameData? gameData)
        {
            // A tutorial board is not saved: the record is left untouched, its HasSaved flag
            // included.
            if (TutorialController.CanPlay) return;
            gameData ??= new GameData();
            gameData.HasSaved = true;
            gameData.Level = _level;
            gameData.BlockCount = _blockCount;
            gameData.CurrentScore = _score;
            gameData.UseOMCCount = _useOneMoreChanceCount;
            gameData.HasBreakBestScore = _hasBreakBestScore;
            gameData.GameDuration = _gameDurationInSeconds;
            gameData.TotalGiftCount = _totalGiftBlockCount;
            gameData.comboTimes = _comboTime;
            gameData.specialBlockClear = _specialBlockClear;
            gameData.lineClear = _lineCleared;
            if (_mcAnim)
            {
                // Stored as the enum's number, as are the block types below. Renumbering either
                // enum would change the meaning of existing saves.
                gameData.CharacterState = (int)_mcAnim!.State;
                gameData.LastLevelActiveSkill = _mcAnim.LastLevelActiveSkill;
            }
            var list = new List<GameData.Block>(_blocks.Count);
            foreach (var b in _blocks)
            {
                if (!b) continue;
                // A block is stored as its width in cells plus its board position. The countdown
                // is read from bombs alone; other types store 0.
                list.Add(new GameData.Block
                {
                    Type = (int)b.Type,
                    CellCount = b.Size.x,
                    PositionX = b.BoardPosition.x,
                    PositionY = b.BoardPosition.y,
                    IsIceBlock = b.IsIceBlock,
                    IsShackleBlock = b.IsShackleBlock,
                    BomCountdown = b.Type == Block.BlockType.Bomb ? b.GetBomCountdown() : 0,
                });
            }
            gameData.Blocks = list;
        }

        /// <summary>
        /// Reads the live score and counters, so it must run before resetValues wipes them. A
        /// failure is logged and not passed on, so it cannot hold up the caller.
        /// </summary>
        public void TrackGameOverDetail()
        {
            try
            {
                // Whole seconds, rounded down: 59.9 is reported as 59.
                var duration = (int)MathF.Floor(_gameDurationInSeconds);
                _services.TrackGameOver(new GameOverReport(duration, _score, _level, _hasBreakBestScore,
                    _useOneMoreChanceCount > 0, _services.GetGameCount(), _gameOverData));
                // Follows the report, so the services still hold the earlier session best while
                // TrackGameOver runs. An equal score changes nothing.
                if (_score > _services.SessionBestScore) _services.SessionBestScore = _score;
                _services.AddGameData(_score, _lineCleared, _specialBlockClear, _comboTime);
            }
            catch (Exception e)
            {
                Utils.UserHelper.LogFailure("Failed TrackGameOverDetail.", e);
            }
        }

        /// <summary>Runs an action later in game time unless the board or its game has gone meanwhile.</summary>
        private void doSecondsAfter(float seconds, Action action) => Delay(seconds, action);

        /// <summary>Wraps an effect callback so it does nothing once its game has been stopped or ended.</summary>
        private Action<T> guarded<T>(Action<T> action) => Owned<T>(x =>
        {
            // Checked when the effect calls back, not when the callback is wrapped, so a game that
            // ended in between is noticed. Waiting still lets the action run.
            if (_gameState != GameState.Init) action(x);
        });

        private IEnumerator delayIdleCharacter(float delay)
        {
            yield return new WaitForSeconds(delay);
            // Tested after the wait, since the character may have gone in the meantime.
            if (_mcAnim) _mcAnim!.SetState(MainCharacter.CharacterState.Idle, false);
        }
    }
}
