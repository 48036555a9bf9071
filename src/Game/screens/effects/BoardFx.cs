/*
 * Builds the board's visual effects as short-lived nodes: row flashes and score labels on Layer,
 * banners on BannerLayer. While polling is on, Update compares the controller's warning, freeze,
 * level and combo values with the last ones it saw and starts an effect only when one changes; row
 * clears, scores and the start, best-score and game-over banners are started by public calls. The
 * helpers at, sprite and label make the nodes, tweens animate them and FxKit adds the particle
 * bursts. Layer and BannerLayer must be assigned before an effect is shown.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;
using MimoSlide.Screens;

namespace Gameplay.Effects
{
    /// <summary>
    /// The looks of the board's effects on the in-game screen. The effect controller keeps the
    /// rules and the timings; it calls these to show them. Every object here removes itself after
    /// a fixed time, so nothing the board waits for depends on a drawing.
    /// </summary>
    public partial class BoardFx : Behaviour
    {
        /// <summary>Drawn over the blocks, in board units (origin at the bottom-left of row 1).</summary>
        public RectTransform Layer = null!;
        /// <summary>Banners in screen units over the board's centre.</summary>
        public RectTransform BannerLayer = null!;
        /// <summary>
        /// Both may stay unset: without Board, Update does nothing, and without Warning,
        /// PlayWarning does nothing.
        /// </summary>
        public WarningEffect? Warning;
        public EffectController? Board;
        public Transform? LightingButton, ScratchingButton, PurringButton, GiftHolderTarget;
        public Transform? SilverCounter, GoldCounter;
        public Transform? CatAnchor;

        /// <summary>Follow the effect controller's observable state (warning, freeze, level, combo).</summary>
        public bool PollBoard = true;

        /// <summary>
        /// Set in Awake and cleared in OnDestroy, so a reader must expect null before a BoardFx
        /// wakes and after it is destroyed.
        /// </summary>
        public static BoardFx? Current { get => RunSlot<BoardFx>.Value; private set => RunSlot<BoardFx>.Value = value; }

        /// <summary>
        /// The values Update last acted on. They start at false and zero, so a board that is
        /// already in a warning when polling begins still gets its effect on the first polled
        /// frame.
        /// </summary>
        private bool _lastWarning, _lastFreeze;
        private int _lastLevelUp, _lastCombo;
        private GameObject? _frost;
        private GameObject? _giftIcon;
        /// <summary>
        /// Shared by Combo, BestScore and LevelUp, which can overlap in time; StartGame and
        /// AdoptGameOverText use fixed positions instead.
        /// </summary>
        private readonly BannerStack _banners = new();

        protected override void Awake() => Current = this;

        protected override void OnDestroy()
        {
            // A newer instance may have taken the slot in its own Awake before this one is
            // destroyed; clearing without the check would unregister it.
            if (ReferenceEquals(Current, this)) Current = null;
        }

        protected override void Update()
        {
            // The last values stay untouched while polling is skipped, so a change made meanwhile
            // is acted on at the next polled frame.
            if (!PollBoard || _wired || !Board) return;
            if (Board!.IsWarning != _lastWarning)
            {
                _lastWarning = Board.IsWarning;
                PlayWarning(_lastWarning);
            }
            if (Board.IsFreezeShown != _lastFreeze)
            {
                _lastFreeze = Board.IsFreezeShown;
                // The frost comes 2.6 seconds after the freeze begins, but the end of a freeze is
                // shown at once.
                if (_lastFreeze) StartCoroutine(frostAfter(2.6f));
                else BreakFreeze();
            }
            if (Board.LastLevelUp != _lastLevelUp)
            {
                _lastLevelUp = Board.LastLevelUp;
                // A fall to zero is stored without a banner, so reaching the same level again
                // later counts as a change and shows it.
                if (_lastLevelUp > 0) LevelUp(_lastLevelUp);
            }
            if (Board.ComboShown != _lastCombo)
            {
                _lastCombo = Board.ComboShown;
                // Counts of 0 and 1 are stored but not shown. Going 3, 0, 3 plays the banner
                // twice, while staying at 3 plays it once.
                if (_lastCombo >= 2) Combo(_lastCombo);
            }
        }

        private IEnumerator frostAfter(float s)
        {
            yield return new WaitForSeconds(s);
            // The board or the freeze may have ended during the wait, so both are tested again
            // before frost is drawn.
            if (Board && Board!.IsFreezeShown) ShowFrost();
        }

        /// <summary>Converts a point of another transform into <see cref="Layer"/> units.</summary>
        public Vector2 ToLayer(Transform t)
        {
            // The engine does the conversion: a temporary child of Layer takes the world position
            // and its local position is read back. That is measured from the pivot, so size times
            // pivot is added to count from the bottom-left. With a width of 960 and a pivot of
            // 0.5, a local x of -100 becomes 380.
            var go = ScreenKit.Node(Layer, "probe");
            go.transform.position = t.position;
            var p = go.transform.localPosition;
            EngineObject.Destroy(go);
            var size = Layer.sizeDelta;
            return new Vector2(p.X + size.X * Layer.pivot.X, p.Y + size.Y * Layer.pivot.Y);
        }

        /// <summary>
        /// The point p is the node's centre, counted from the parent's bottom-left: the row flash
        /// at x 480 with a width of 1000 runs from -20 to 980.
        /// </summary>
        private RectTransform at(Transform parent, string name, Vector2 p, Vector2 size)
        {
            var go = ScreenKit.Node(parent, name);
            return ScreenKit.Place(go.transform, p.X, p.Y, size.X, size.Y);
        }

        private Image sprite(Transform parent, string name, string path, Vector2 p, Vector2 size, bool sliced = false)
        {
            var rt = at(parent, name, p, size);
            var img = rt.gameObject.AddComponent<Image>();
            img.sprite = ScreenKit.Sprite(path);
            // Slicing is asked for only when the sprite was found; without one the image keeps its
            // default type.
            if (sliced && img.sprite is not null) img.type = Image.Type.Sliced;
            // Effects lie over the board, so their images must not catch touches meant for what is
            // below.
            img.raycastTarget = false;
            return img;
        }

        private Text label(Transform parent, string text, int size, Vector2 p, Color color)
        {
            var rt = at(parent, "label", p, new Vector2(900, size * 1.6f));
            var t = rt.gameObject.AddComponent<Text>();
            t.text = text;
            t.fontSize = size;
            t.alignment = TextAnchor.MiddleCenter;
            // A long word in another language shrinks to the banner's width instead of running off it.
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
            t.resizeTextForBestFit = true;
            t.resizeTextMaxSize = size;
            // Shrinking stops at half the asked size and never goes under 10: a 110 label may go
            // down to 55.
            t.resizeTextMinSize = Math.Max(10, size / 2);
            t.color = color;
            t.raycastTarget = false;
            var o = rt.gameObject.AddComponent<Outline>();
            o.effectColor = ScreenKit.Plum;
            o.effectDistance = new Vector2(4, -4);
            return t;
        }

        /// <summary>
        /// Tints the star burst of a cleared block. A type without its own case, such as Bomb, gets
        /// the grey-blue default.
        /// </summary>
        private static Color blockColor(Block.BlockType type) => type switch
        {
            Block.BlockType.NormalA => new Color(1f, 0.55f, 0.68f, 1f),
            Block.BlockType.NormalB => new Color(0.5f, 0.9f, 0.7f, 1f),
            Block.BlockType.NormalC => new Color(0.5f, 0.78f, 1f, 1f),
            Block.BlockType.Gift => new Color(1f, 0.35f, 0.4f, 1f),
            Block.BlockType.Lighting => new Color(0.75f, 0.55f, 1f, 1f),
            _ => new Color(0.6f, 0.6f, 0.8f, 1f),
        };

        // Row clear: a flash across the row and a shower of sparkles from each block.
        public void ShowEffectClearRow(int rowIdx, IReadOnlyList<Block>? blocks)
        {
            // The middle of the row, with rowIdx counted from 1: for cells 120 units high, row 1
            // gives 60 and row 2 gives 180.
            var y = rowIdx * Block.GameSizePerUnit - 60f;
            var flash = sprite(Layer, "row_flash", SpritePaths.RowFlash, new Vector2(480, y), new Vector2(1000, 150), sliced: true);
            flash.color = Color.white.WithAlpha(0.95f);
            flash.transform.localScale = new Vector3(0.6f, 1.2f, 1);
            flash.transform.DOScale(new Vector3(1.05f, 0.5f, 1), 0.45f).SetEase(Ease.OutQuad).SetTarget(flash.transform);
            flash.DOFade(0f, 0.45f).SetDelay(0.1f).SetTarget(flash);
            // The fade ends 0.55 seconds in (0.1 delay plus 0.45), so a DestroyBlockInSeconds
            // below that would cut the flash short.
            EngineObject.Destroy(flash.gameObject, C.GameplayConfig.DestroyBlockInSeconds);
            // With no block list the flash still plays, only without bursts.
            if (blocks is null) return;
            foreach (var b in blocks)
            {
                if (!b) continue;
                var c = FxKit.BlockCentre(b);
                // Wider blocks throw more particles: a block two cells wide gives 16 stars and 12
                // white circles. The circles get zero gravity, so they drift outwards while the
                // stars fall.
                FxKit.Burst(Layer, c, 8 + 4 * b.Size.x, blockColor(b.Type), SpritePaths.Star, 520f, 34f, 0.7f);
                FxKit.Burst(Layer, c, 6 * b.Size.x, Color.white, SpritePaths.SoftCircle, 300f, 26f, 0.5f, 0f);
            }
        }

        /// <summary>The floating score over a cleared block; the colour index is the one the board drew.</summary>
        public float ScoreLabel(Block b, int score, int colorIndex)
        {
            // A missing block gets no label but returns the same duration, so a caller that waits
            // on the result keeps its timing.
            if (!b) return 1.2f;
            var colors = C.GameplayConfig.ScoreBlockColors;
            // The index is clamped into the configured list: with three colours, 5 takes the last
            // and -1 the first. An empty list falls back to white.
            var hex = colors.Count > 0 ? colors[Math.Clamp(colorIndex, 0, colors.Count - 1)] : "#FFFFFF";
            var color = Utils.ColorUtility.HexToColor(hex);
            var t = label(Layer, score.ToString(CultureInfo.InvariantCulture), 54, FxKit.BlockCentre(b), color);
            var rt = t.transform;
            rt.localScale = new Vector3(0.6f, 0.6f, 1);
            rt.DOScale(1f, 0.2f).SetEase(Ease.OutBack).SetTarget(rt);
            rt.DOAnchorPosY(rt.anchoredPosition.Y + 70, 1.08f).SetTarget(rt);
            // The fade covers the second half of the rise, and both end at 1.08 seconds, before
            // the label is destroyed at about 1.22.
            t.DOFade(0f, 0.54f).SetDelay(0.54f).SetEase(Ease.InOutBack).SetTarget(t);
            EngineObject.Destroy(t.gameObject, 1.2f * 1.02f);
            return 1.2f;
        }

        /// <summary>The combo banner for a combo count, with its multiplier's word.</summary>
        public void Combo(int comboCount)
        {
            var table = C.GameplayConfig.RowCountToCombo;
            // A combo of 2 reads the first entry, 3 the second, and counts past the end keep the
            // last one. The table needs at least one entry, because Clamp throws when its upper
            // bound is -1.
            var m = table[Math.Clamp(comboCount - 2, 0, table.Count - 1)];
            // The word follows the multiplier, not the combo count, so changing the configured
            // table also changes the words. A multiplier without its own case gets the last word.
            var word = m switch
            {
                2 => "Combo",
                4 => "Awesome!",
                8 => "Crazy!",
                12 => "What?!",
                16 => "Surreal!",
                20 => "Unbelievable!",
                24 => "Impressive!",
                _ => "Mind-blowing!",
            };
            var root = at(BannerLayer, "combo", new Vector2(540, 0), new Vector2(900, 300));
            // The rise below reads the root's position to find its end point, so the stack has to
            // place the root first.
            _banners.Place(root);
            var big = label(root, word, m > 2 ? 110 : 96, new Vector2(450, 190), FxKit.Gold);
            var small = label(root, "x" + m.ToString(CultureInfo.InvariantCulture), 84, new Vector2(450, 70), Color.white);
            root.localScale = new Vector3(0.2f, 0.2f, 1);
            root.DOScale(1f, 0.35f).SetEase(Ease.OutBack, 2.2f).SetTarget(root);
            root.localEulerAngles = new Vector3(0, 0, -8);
            root.DOLocalRotate(Vector3.Zero, 0.35f).SetEase(Ease.OutBack).SetTarget(root);
            root.DOAnchorPosY(root.anchoredPosition.Y + 60, 1.4f).SetTarget(root);
            // Both texts are gone at 1.35 seconds, just before the root is destroyed at 1.4.
            big.DOFade(0f, 0.35f).SetDelay(1.0f).SetTarget(big);
            small.DOFade(0f, 0.35f).SetDelay(1.0f).SetTarget(small);
            FxKit.Burst(root, new Vector2(450, 150), 24, FxKit.Gold, SpritePaths.Star, 700f, 40f, 0.9f, -600f);
            EngineObject.Destroy(root.gameObject, 1.4f);
        }

        public void BestScore()
        {
            var root = at(BannerLayer, "best_score", new Vector2(540, 0), new Vector2(900, 380));
            _banners.Place(root);
            sprite(root, "ribbon", SpritePaths.Ribbon, new Vector2(450, 120), new Vector2(760, 200), sliced: true);
            var t = label(root, MimoSlide.Screens.HudText.Get("ui.hud.best", "Best") + "!", 92, new Vector2(450, 135), Color.white);
            // Narrower than the label's usual 900, so a long translation shrinks to fit on the
            // 760-wide ribbon.
            t.transform.sizeDelta = new Vector2(520, 120);
            var trophy = sprite(root, "trophy", SpritePaths.Trophy, new Vector2(450, 300), new Vector2(150, 150));
            root.localScale = Vector3.Zero;
            // Pop in, hold and shrink add up to 2.7 seconds (0.45 + 1.9 + 0.35), so the Destroy at
            // 2.9 comes after the banner has closed. Change these times together.
            DOTween.Sequence()
                .Append(root.DOScale(1f, 0.45f).SetEase(Ease.OutBack))
                .AppendInterval(1.9f)
                .Append(root.DOScale(0f, 0.35f).SetEase(Ease.InBack))
                .SetTarget(root);
            // The delay equals the root's pop-in time, so the trophy's punch starts when the
            // banner has reached full size.
            trophy.transform.DOPunchScale(new Vector3(0.3f, 0.3f, 0), 0.6f).SetDelay(0.45f).SetTarget(trophy.transform);
            // Bursts at x 150, 450 and 750, coloured pink, gold and pink.
            for (var i = 0; i < 3; i++)
                FxKit.Burst(root, new Vector2(150 + 300 * i, 150), 18, i == 1 ? FxKit.Gold : FxKit.Pink, SpritePaths.Confetti, 800f, 30f, 1.4f, -700f);
            EngineObject.Destroy(root.gameObject, 2.9f);
        }

        /// <summary>The start banner: best-score label and number slide in, then GO! pops (with its three sounds).</summary>
        public GameObject StartGame(int bestScore)
        {
            var root = at(BannerLayer, "StartGameEffect", new Vector2(540, 1000), new Vector2(1080, 400));
            var fx = root.gameObject.AddComponent<StartGameEffect>();
            fx._bestScoreLabel = label(root, MimoSlide.Screens.HudText.Get("ui.start.best", "Best score"), 80, new Vector2(540, 270), Color.white).transform;
            var number = label(root, "0", 120, new Vector2(540, 150), FxKit.Gold);
            fx._scoreText = number;
            fx._bestScoreScore = number.transform;
            fx._goLabel = label(root, MimoSlide.Screens.HudText.Get("ui.start.go", "GO!"), 170, new Vector2(540, 200), FxKit.Pink).transform;
            // The effect reaches its labels through the fields set above, so they are filled
            // before Prepare and Play run.
            fx.Prepare();
            fx.Play(bestScore);
            EngineObject.Destroy(root.gameObject, 3.6f);
            // The returned object lives 3.6 seconds; a caller that keeps it must check that it is
            // still alive.
            return root.gameObject;
        }

        /// <summary>Dresses the board's game-over object with the praise text and plays it.</summary>
        public void AdoptGameOverText(GameObject? go, int language)
        {
            if (!go) return;
            // The object belongs to the caller: it is moved and dressed here, but no timed Destroy
            // is set for it.
            go!.transform.SetParent(BannerLayer, false);
            ScreenKit.Place(go.transform, 540, 1050, 1000, 260);
            var t = ScreenKit.Text(go.transform, "text", "", 120, 0, 0, 1000, 260, FxKit.Gold);
            var fx = go.AddComponent<GameOverTextEffect>();
            // Text and language are set before Play starts the effect.
            fx.effectText = t;
            fx.Language = language;
            fx.Play();
            FxKit.Burst(go.transform, Vector2.Zero, 30, FxKit.Gold, SpritePaths.Star, 900f, 44f, 1.2f, -800f);
        }

        /// <summary>The level-up banner: the level slams in from big, the line below fades in, all rise 100.</summary>
        public void LevelUp(int level)
        {
            var root = at(BannerLayer, "LevelUp", new Vector2(540, 0), new Vector2(900, 300));
            _banners.Place(root);
            // The looked-up text is a format string that takes the level as {0}, and the
            // exclamation mark is added after formatting: level 7 gives "Level 7!" by default.
            var lv = label(root, string.Format(CultureInfo.InvariantCulture, MimoSlide.Screens.HudText.Get("gameplay.level_up_1.text", "Level {0}"), level) + "!",
                120, new Vector2(450, 190), FxKit.Gold);
            var desc = label(root, string.Format(CultureInfo.InvariantCulture, MimoSlide.Screens.HudText.Get("gameplay.level_up_2.text", "You reached level {0}. Keep sliding!"), level),
                46, new Vector2(450, 80), Color.white);
            desc.gameObject.SetActive(false);
            var lt = lv.transform;
            lt.localScale = new Vector3(10, 10, 10);
            // Starts invisible at ten times its size. The fade runs from 0.25 to 0.5 seconds, so
            // the text is solid just as the first scale step lands.
            lv.color = lv.color.WithAlpha(0f);
            lv.DOFade(1f, 0.25f).SetDelay(0.25f).SetTarget(lv);
            DOTween.Sequence()
                .Append(lt.DOScale(1f, 0.5f))
                .Append(lt.DOScale(1.1f, 0.1f).SetEase(Ease.InCubic))
                .Append(lt.DOScale(1f, 0.1f).SetEase(Ease.InCubic))
                .SetTarget(lt);
            // Fires as the level text lands at 0.5 seconds, then brings in the line below, the
            // rise and the sparkles together.
            DOVirtual.DelayedCall(0.5f, () =>
            {
                // The delayed call has no target set, so it can fire after the banner was
                // destroyed early.
                if (!desc) return;
                desc.gameObject.SetActive(true);
                desc.color = desc.color.WithAlpha(0f);
                desc.DOFade(1f, 0.6f).SetTarget(desc);
                if (root) root.DOAnchorPosY(root.anchoredPosition.Y + 100, 1.8f).SetTarget(root);
                FxKit.Burst(root, new Vector2(450, 190), 20, FxKit.Gold, SpritePaths.Sparkle, 600f, 40f, 0.9f, 0f);
            }, false);
            EngineObject.Destroy(root.gameObject, 2f);
        }

        public void PlayWarning(bool on)
        {
            if (!Warning) return;
            if (on) Warning!.Warning();
            else Warning!.StopWarning();
        }

        /// <summary>
        /// Unlike the timed banners, this card stays until its replay button is pressed.
        /// </summary>
        public void ShowFallbackGameOver(GameOverData data, Action onReplay) => FallbackGameOver.Show(BannerLayer, data, onReplay);
    }
}
