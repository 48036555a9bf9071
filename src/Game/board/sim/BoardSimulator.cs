/*
 * Runs the real board without a window, driven frame by frame by a bot, and reports the results as
 * JSON lines and an exit code. Main parses the options and Run prepares the data folder, host,
 * random sources, profile and services before it creates the board; that order matters because the
 * board reads them. Control then goes to runTutorial or runGames, which advance time only through
 * _host.Step. Failures found along the way are stored in _failure by fail, which ends the run with
 * code 1. Bad arguments or an unusable folder give 2.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Mimo.Engine.Audio;
using Mimo.Engine.Core;
using Mimo.Engine.Hosting;
using Mimo.Engine.Time;
using UI;

namespace Gameplay
{
    /// <summary>
    /// Plays whole games with no window on the manual clock, through the real board, profile and
    /// statistics database: a bot drags (the hint's move when there is one, else a random legal
    /// drag), answers popups and takes the one more chance. Prints one JSON line per game and a
    /// summary; any exception or broken invariant makes the run fail.
    /// </summary>
    public sealed class BoardSimulator
    {
        public sealed record Options
        {
            public int Games { get; init; } = 1;
            public int Seed { get; init; } = 1;
            public bool Tutorial { get; init; }
            public bool Boosters { get; init; }
            public bool NoAds { get; init; }
            /// <summary>
            /// When null, Run makes a temporary folder and deletes it at the end; a given folder is
            /// kept.
            /// </summary>
            public string? DataDir { get; init; }
            /// <summary>Moves after which a game is ended by the bot (so a strong bot still finishes).</summary>
            public int MaxMoves { get; init; } = 400;
        }

        /// <summary>
        /// Game time moves by this much per step whatever the real speed, so 30 steps are one
        /// simulated second.
        /// </summary>
        private const float Frame = 1f / 30f;
        /// <summary>
        /// The bot acts on every third frame at most, which is up to ten moves per simulated
        /// second.
        /// </summary>
        private const int ThinkFrames = 3;
        /// <summary>
        /// A fixed start keeps the wall clock from differing between runs with the same seed.
        /// </summary>
        private static readonly DateTime SimStart = new(2026, 1, 5, 10, 0, 0, DateTimeKind.Local);

        private readonly Options _options;
        private readonly TextWriter _out;
        private HeadlessHost _host = null!;
        private SimBoardServices _services = null!;
        private GameController _board = null!;
        private Random _bot = null!;
        private string? _failure;
        /// <summary>
        /// Raised by the log listener in Run and read by failedRoutine; it is not reset between
        /// games.
        /// </summary>
        private int _routineErrors;

        public BoardSimulator(Options options, TextWriter output)
        {
            _options = options;
            _out = output;
        }

        /// <summary>Parses the simulate arguments and runs; returns the process exit code.</summary>
        public static int Main(string[] args, TextWriter output, TextWriter error)
        {
            Options options;
            try
            {
                options = Parse(args);
            }
            catch (ArgumentException e)
            {
                error.WriteLine(e.Message);
                error.WriteLine("usage: MimoSlide simulate [--games N] [--seed S] [--tutorial] [--boosters] [--no-ads] [--data-dir DIR]");
                return 2;
            }
            return new BoardSimulator(options, output).Run(error);
        }

        public static Options Parse(IReadOnlyList<string> args)
        {
            var o = new Options();
            for (var i = 0; i < args.Count; i++)
            {
                // Advances the loop's own index, so the value is not read again as an option. When
                // nothing follows, the index has not moved and the message names the option
                // itself.
                string next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException("Missing value after " + args[i]);
                // Negative and too large numbers are refused like text. Zero passes, so "--games
                // 0" plays nothing and prints just the summary.
                int number(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
                    ? n : throw new ArgumentException("Not a number: " + s);
                switch (args[i])
                {
                    case "simulate": break;
                    case "--games": o = o with { Games = number(next()) }; break;
                    case "--seed": o = o with { Seed = number(next()) }; break;
                    case "--tutorial": o = o with { Tutorial = true }; break;
                    case "--boosters": o = o with { Boosters = true }; break;
                    case "--no-ads": o = o with { NoAds = true }; break;
                    case "--data-dir": o = o with { DataDir = next() }; break;
                    default: throw new ArgumentException("Unknown option " + args[i]);
                }
            }
            return o;
        }

        public int Run(TextWriter error)
        {
            var ownFolder = _options.DataDir is null;
            var folder = _options.DataDir ?? Path.Combine(Path.GetTempPath(), "mimoslide-sim-" + Guid.NewGuid().ToString("N"));
            // The three checks up to the folder lock run before anything is created, and each one
            // ends the run with code 2 and its reason on the error output.
            if (MimoSlide.SaveKeySetting.Apply() is { } keyProblem) return refuse(error, keyProblem);
            if (!DataFolder.TryResolve(folder, out folder, out var folderProblem)) return refuse(error, folderProblem);
            using var folderLock = DataFolderLock.TryAcquire(folder, out var lockProblem, out _);
            if (folderLock is null) return refuse(error, lockProblem);
            Utils.SQLiteHelper? stats = null;
            void countRoutineErrors(Mimo.Engine.Diagnostics.LogLevel level, string line)
            {
                // Recognises a stopped routine by the start of its log line, so this text must
                // stay the same as the engine's message.
                if (level == Mimo.Engine.Diagnostics.LogLevel.Error && line.StartsWith("Routine stopped after an error", StringComparison.Ordinal)) _routineErrors++;
            }
            try
            {
                Directory.CreateDirectory(folder);
                _host = new HeadlessHost(new SilentAudioBackend(), null, null, new ManualWallClock(SimStart));
                _host.Runtime.Logged += countRoutineErrors;
                // Set before the profile and the database are opened below, so that they do not
                // start out on another folder.
                Data.DataPaths.DataFolder = folder;
                _host.Step(Frame);
                Utils.XRandom.UseSource(new Utils.SeededUniformSource(_options.Seed));
                // Derived from the same seed but different from the source above, so the two do
                // not produce the same sequence: seed 1 gives 7936 here. Unchecked lets a large
                // seed wrap around instead of throwing.
                Utils.EngineRandom.UseSource(new Utils.SeededUniformSource(unchecked(_options.Seed * 7919 + 17)));
                _bot = new Random(_options.Seed);

                var profile = new Profile.ProfileService(C.FilePaths.Profile);
                stats = new Utils.SQLiteHelper("db.db");
                _services = new SimBoardServices(profile, stats)
                {
                    RewardedAdLoaded = !_options.NoAds,
                    ClaimGiftAnswer = false,
                    TotalPlayDays = 10,
                    GameCount = 5,
                };
                // A reused data folder may already hold a passed tutorial, so the profile is
                // changed only when needed.
                if (_options.Tutorial) _services.HasPassTutorial = false;
                else if (!profile.HasPassTutorial) profile.PassTutorial(true);
                if (_options.Boosters)
                {
                    foreach (var id in new[] { 1, 2, 3 }) profile.UnlockBooster(id);
                }
                // Must be set before the board runs: the hint countdown and the gift draw both
                // read the current services.
                BoardServices.Current = _services;

                _board = new GameObject("Board").AddComponent<GameController>();
                var code = _options.Tutorial ? runTutorial() : runGames();
                // An orderly end: the quit callbacks write what the delayed savers hold.
                _host.Quit();
                return code;
            }
            catch (Exception e)
            {
                error.WriteLine("Failed simulate: " + e);
                return 1;
            }
            finally
            {
                // The database is closed before the folder is deleted, as an open file can block
                // the deletion.
                stats?.Dispose();
                if (ownFolder)
                {
                    try { Directory.Delete(folder, true); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        // A folder that cannot be removed is only logged, so it does not change
                        // the exit code.
                        Mimo.Engine.Diagnostics.Log.Warn("Failed removing the simulator's temporary folder:", e);
                    }
                }
            }
        }

        private static int refuse(TextWriter error, string problem)
        {
            error.WriteLine(problem);
            return 2;
        }

        private int runTutorial()
        {
            _board.Setup(false, _services);
            _board.Init();
            _board.startTimer();
            // Waits up to 3000 further frames, 100 simulated seconds. Running out of frames raises
            // no error here; the checks that follow have to notice it.
            stepUntil(() => _board.State == GameController.GameState.Ready && !_board.IsResolving, 3000);
            var block = _board.Blocks.FirstOrDefault(b => b.EnablePhase == (int)TutorialStep.Phase3Playing);
            if (block is null) return fail("the tutorial has no draggable block");
            var limit = C.TutorialConfig.LimitPositions[(int)TutorialStep.Phase3Playing];
            // The target column comes from the tutorial's own limit for this step, so a refusal
            // means that the block and the limit do not match.
            if (!_board.TryMove(block, limit)) return fail("the tutorial's allowed move was refused");
            stepUntil(() => _board.State == GameController.GameState.Ready && !_board.IsResolving, 6000);
            // Three more simulated seconds let the tutorial move on after the board has come to
            // rest.
            stepFrames(90);
            var rows = new StringBuilder();
            // Printed from the top row 10 down to the incoming row 0, so the array reads like the
            // screen; '#' is a taken cell.
            for (var r = 10; r >= 0; r--)
            {
                if (r < 10) rows.Append(',');
                rows.Append('"');
                for (var c = 0; c < 8; c++) rows.Append(_board.CellAt(r, c) is null ? '.' : '#');
                rows.Append('"');
            }
            _out.WriteLine(FormattableString.Invariant(
                $"{{\"tutorial\":true,\"step\":\"{_board.TutorialController.TutorialStep}\",\"canPlay\":{json(_board.TutorialController.CanPlay)},\"passed\":{json(_services.HasPassTutorial)},\"score\":{_board.GetScore()},\"level\":{_board.Level},\"rowsCleared\":{_board.LineCleared},\"state\":\"{_board.State}\",\"board\":[{rows}]}}"));
            // Checked after the board line is written, so a failed run still shows its final
            // position, followed by an error line.
            if (failedRoutine() is { } failure) return fail(failure);
            return _failure is null ? 0 : 1;
        }

        private int runGames()
        {
            long totalScore = 0, totalMoves = 0;
            var best = 0;
            var wall = Stopwatch.StartNew();
            // All games share one board and one profile, so silver and the best score carry over
            // from game to game.
            for (var g = 1; g <= _options.Games && _failure is null; g++)
            {
                var line = playOne(g);
                if (line is null) break;
                totalScore += line.Value.Score;
                totalMoves += line.Value.Moves;
                best = Math.Max(best, line.Value.Score);
            }
            // A failed run prints no summary; its last line is the error written by fail.
            if (_failure is not null) return 1;
            _out.WriteLine(FormattableString.Invariant(
                $"{{\"summary\":true,\"games\":{_options.Games},\"seed\":{_options.Seed},\"totalScore\":{totalScore},\"bestScore\":{best},\"moves\":{totalMoves},\"silver\":{_services.Profile.Silver},\"wallMs\":{wall.ElapsedMilliseconds}}}"));
            return 0;
        }

        private (int Score, int Moves)? playOne(int game)
        {
            var watch = Stopwatch.StartNew();
            var over = false;
            var offers = 0;
            void onOver(int score, bool _) => over = true;
            // Only counts the offer. The loop answers it later, outside the board's own event
            // call.
            void onOmc(int score, bool _) => offers++;
            _board.OnGameOver += onOver;
            _board.OnOMC += onOmc;
            try
            {
                _board.Setup(false, _services);
                _board.Init();
                _board.startTimer();
                var moves = 0;
                var lastScore = 0;
                var handledOffers = 0;
                var frames = 0;
                while (!over)
                {
                    _host.Step(Frame);
                    // A guard against a game that hangs: 2,000,000 frames are about 18.5 simulated
                    // hours.
                    if (++frames > 2_000_000) return failNull("game " + game + " never ended");
                    if (_board.GetScore() < lastScore) return failNull($"score went down from {lastScore} to {_board.GetScore()}");
                    lastScore = _board.GetScore();
                    if (offers > handledOffers)
                    {
                        // Offers that arrived together are answered once, since the count is taken
                        // over as a whole.
                        handledOffers = offers;
                        stepFrames(6);
                        // The board is cleared before play continues, after six frames (0.2 s) of
                        // waiting.
                        _board.VacuumCleanAllBlock();
                        _board.DoOneMoreChance();
                        continue;
                    }
                    // The bot acts, and the invariants are checked, only while the board is at
                    // rest; in the middle of a resolution blocks may still be changing place.
                    if (_board.State != GameController.GameState.Ready || _board.IsResolving || frames % ThinkFrames != 0) continue;
                    var problem = checkInvariants();
                    if (problem is not null) return failNull($"game {game}: {problem}");
                    if (moves >= _options.MaxMoves)
                    {
                        // No game over is raised for a capped game, so its details are tracked
                        // here. The call after the loop covers lost games only, and the output
                        // says "capped" or "lost" accordingly.
                        _board.TrackGameOverDetail();
                        break;
                    }
                    // A booster or skill takes the place of a drag and counts as one move; if none
                    // is used, the bot drags in the same frame.
                    if (_options.Boosters && tryPower()) { moves++; continue; }
                    if (makeMove()) moves++;
                    else if (!_board.IsResolving)
                    {
                        // Nothing can slide: the bot gives the board a turn by itself, as an idle player would lose.
                        _board.StartResolution(true, true);
                        moves++;
                    }
                }
                if (failedRoutine() is { } failure) return failNull($"game {game}: {failure}");
                if (over) _board.TrackGameOverDetail();
                if (_board.GetScore() > _services.BestScore) _services.BestScore = _board.GetScore();
                _out.WriteLine(FormattableString.Invariant(
                    $"{{\"game\":{game},\"score\":{_board.GetScore()},\"level\":{_board.Level},\"blockCount\":{_board.BlockCount},\"moves\":{moves},\"rowsCleared\":{_board.LineCleared},\"combos\":{_board.ComboTime},\"continues\":{_board.UseOneMoreChanceCount},\"ended\":\"{(over ? "lost" : "capped")}\",\"gameSeconds\":{Math.Round(_board.GameDurationInSeconds, 2)},\"wallMs\":{watch.ElapsedMilliseconds}}}"));
                _board.stopTimer();
                return (_board.GetScore(), moves);
            }
            finally
            {
                // The board outlives the game, so handlers left attached would also fire in the
                // next one.
                _board.OnGameOver -= onOver;
                _board.OnOMC -= onOmc;
            }
        }

        private bool makeMove()
        {
            Hint.HintData? hint = null;
            // Search calls back before it returns, so the hint is ready on the next line. Each
            // call overwrites the one before, which keeps the last hint reported.
            _board.Hint.Search(_board.Blocks, h => hint = h);
            // TryMove takes a column, not a distance: a block at column 5 with DeltaX -2 goes to
            // 3. If the board refuses, a random drag is tried instead.
            if (hint is not null && _board.TryMove(hint.Target, hint.Target.BoardPosition.x + hint.DeltaX)) return true;

            var candidates = new List<(Block Block, int Column)>();
            foreach (var b in _board.Blocks)
            {
                if (!b || b.BoardPosition.y <= 0 || !b.CanMove) continue;
                var left = _board.getLeftColumnEmpty(b);
                var right = _board.getRightColumnEmpty(b);
                // Each reachable column is a candidate of its own, so a block with more room is
                // picked more often. At column 2 with a range of 1 to 4 it adds 1, 3 and 4.
                for (var c = left; c <= right; c++)
                    if (c != b.BoardPosition.x) candidates.Add((b, c));
            }
            if (candidates.Count == 0) return false;
            var pick = candidates[_bot.Next(candidates.Count)];
            return _board.TryMove(pick.Block, pick.Column);
        }

        private bool tryPower()
        {
            // The one in four draw is made only while the skill object is active, so the bot's
            // random sequence depends on the state of the board.
            if (_board._mcAnim && _board._mcAnim!.IsActive && _bot.Next(4) == 0)
            {
                _board.ActivateSkill();
                // Counts as a move only if the board went into Waiting; otherwise the caller goes
                // on to a drag.
                return _board.State == GameController.GameState.Waiting;
            }
            // About one chance in twelve per turn; the next draw picks booster 1, 2 or 3 with
            // equal chance.
            if (_bot.Next(12) != 0) return false;
            var type = (BoosterType)(1 + _bot.Next(3));
            var profile = _services.Profile;
            var stock = type switch
            {
                BoosterType.Lightning => profile.AmountSkillLightning,
                BoosterType.Scratching => profile.AmountSkillScratching,
                _ => profile.AmountSkillPurring,
            };
            // Topped up to one, so an empty stock does not stop the bot from trying a booster.
            if (stock <= 0) profile.SetAmountBooster(type, 1);
            if (!_board.PlayBooster(type)) return false;
            // Taken from the stock only after the board accepted the booster; a refused one stays
            // in the profile.
            profile.ConsumeBooster(type, 1);
            return true;
        }

        /// <summary>Two blocks on a cell, a block off the board or a negative currency.</summary>
        private string? checkInvariants()
        {
            var cells = new Block?[11, 8];
            foreach (var b in _board.Blocks)
            {
                if (!b) return "a destroyed block is still listed";
                var p = b.BoardPosition;
                // Must come before the cell loop, which relies on it to stay inside the 11 by 8
                // array. A block at x = 6 with width 3 would end at 9, which is over 8, and is
                // reported.
                if (p.x < 0 || p.x + b.Size.x > 8 || p.y < 0 || p.y > 10) return $"block {b.Type} x{b.Size.x} lies outside the board at {p}";
                for (var c = p.x; c < p.x + b.Size.x; c++)
                {
                    if (cells[p.y, c] is not null) return $"two blocks on cell ({c}, {p.y})";
                    cells[p.y, c] = b;
                }
            }
            if (_services.Profile.Silver < 0 || _services.Profile.Gold < 0) return "a negative currency";
            return failedRoutine();
        }

        // The board recovers from a move that threw, and the engine stops any other routine that throws: both fail a run.
        private string? failedRoutine()
        {
            if (_board.FailedResolutions > 0) return "a move resolution threw (see the log)";
            return _routineErrors > 0 ? "a routine threw (see the log)" : null;
        }

        private void stepFrames(int n)
        {
            for (var i = 0; i < n; i++) _host.Step(Frame);
        }

        private void stepUntil(Func<bool> condition, int maxFrames)
        {
            // One frame always passes before the condition is read, so a move that was just made
            // can take effect first. In total up to maxFrames + 1 frames run.
            _host.Step(Frame);
            for (var i = 0; i < maxFrames && !condition(); i++) _host.Step(Frame);
        }

        private int fail(string message)
        {
            _failure = message;
            // Double quotes in the message become single ones, as they would otherwise end the
            // JSON string early.
            _out.WriteLine("{\"error\":\"" + message.Replace("\"", "'") + "\"}");
            return 1;
        }

        /// <summary>
        /// Lets playOne record a failure and leave in one statement; null tells runGames to stop.
        /// </summary>
        private (int, int)? failNull(string message)
        {
            fail(message);
            return null;
        }

        /// <summary>
        /// Formatting a bool directly would give "True" or "False", which JSON does not accept.
        /// </summary>
        private static string json(bool b) => b ? "true" : "false";
    }
}
