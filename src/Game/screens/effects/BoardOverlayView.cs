/*
 * Keeps the board's overlay drawings in step with its state by polling in LateUpdate. The preview,
 * column highlight, hints and drag ghost are each checked in turn, followed by the live blocks.
 * Each step remembers what it has already drawn or dressed, so nodes and components are made when
 * something new appears and not on every frame. Board, BackLayer and FxLayer must be assigned by
 * the owner; while Board is missing, nothing is updated.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;
using MimoSlide.Screens;

namespace Gameplay.Effects
{
    /// <summary>
    /// Draws what the board only records: the incoming-row preview, the drag's column highlight and
    /// the idle hint's arrow and ghost; and dresses each live block with its <see cref="BlockDecor"/>.
    /// </summary>
    public class BoardOverlayView : Behaviour
    {
        public GameController Board = null!;
        public RectTransform BackLayer = null!;
        public RectTransform FxLayer = null!;

        private readonly List<GameObject> _bars = new();
        /// <summary>
        /// A copy of the bar list last drawn, which sameBars compares with the board's current one
        /// to decide on a rebuild.
        /// </summary>
        private readonly List<(int Column, int Width, Block.BlockType Type)> _barsShown = new();
        private Image? _column;
        /// <summary>
        /// Hint objects already looked at, so each is dressed once; destroyed ones are dropped at
        /// the end of hints.
        /// </summary>
        private readonly HashSet<GameObject> _dressedHints = new();

        public int PreviewBarCount => _bars.Count;

        protected override void LateUpdate()
        {
            if (!Board) return;
            preview();
            highlight();
            hints();
            dragGhost();
            // Index loops: a foreach over the read-only lists would box an enumerator every frame.
            var blocks = Board.Blocks;
            for (var i = 0; i < blocks.Count; i++)
            {
                var b = blocks[i];
                // The component itself marks a block as dressed, so no separate list of blocks is
                // needed.
                if (b && b.gameObject.GetComponent<BlockDecor>() is null)
                {
                    var d = b.gameObject.AddComponent<BlockDecor>();
                    d.Block = b;
                    d.FxLayer = FxLayer;
                }
            }
        }

        private void preview()
        {
            // Without a next row the list is empty: the old bars are removed once, and later
            // frames match the empty record and stop early.
            var bars = Board.NextLoadRow ? Board.NextLoadRow.Bars : Array.Empty<(int, int, Block.BlockType)>();
            if (sameBars(bars)) return;
            _barsShown.Clear();
            _barsShown.AddRange(bars);
            foreach (var o in _bars)
                if (o) EngineObject.Destroy(o);
            _bars.Clear();
            foreach (var (col, width, type) in bars)
            {
                var cell = Board.CellAt(0, col);
                // The cell in row 0 under the bar's first column decides the mark first: ice wins
                // over a chain, and both win over a bomb. Other bars get no mark.
                var sprite = cell && cell!.IsIceBlock ? SpritePaths.IceCrystal
                    : cell && cell!.IsShackleBlock ? SpritePaths.Chain
                    : type == Block.BlockType.Bomb ? SpritePaths.Bomb : null;
                // The bar's centre. Column 2 with width 3 gives 240 + 120 + 60 = 420; the bar is
                // 348 wide, so it runs from 246 to 594 inside cells that span 240 to 600.
                var x = col * 120 + (width - 1) * 60 + 60;
                var bar = ScreenKit.Image(BackLayer, "next_bar", SpritePaths.ProgressFill, 0, 0, 116 * width, 22, sliced: true);
                ScreenKit.Place(bar.transform, x, -142, 116 * width, 22);
                bar.color = new Mimo.Engine.Core.Color(1f, 0.92f, 0.75f, 0.9f);
                if (sprite is not null) ScreenKit.Image(bar.transform, "kind", sprite, 0, 0, 34, 34);
                bar.transform.localScale = new Vector3(0.2f, 1f, 1f);
                bar.transform.DOScaleX(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(bar.transform);
                _bars.Add(bar.gameObject);
            }
        }

        /// <summary>
        /// Order counts: the same bars in a different order are treated as a change.
        /// </summary>
        private bool sameBars(IReadOnlyList<(int Column, int Width, Block.BlockType Type)> bars)
        {
            if (bars.Count != _barsShown.Count) return false;
            for (var i = 0; i < bars.Count; i++)
                if (bars[i] != _barsShown[i]) return false;
            return true;
        }

        private void highlight()
        {
            var h = Board.Highlight;
            var shown = h && h.IsShown;
            if (!shown)
            {
                if (_column) _column!.gameObject.SetActive(false);
                return;
            }
            // The image is made at the first highlight, then hidden and shown again instead of
            // being rebuilt.
            if (!_column)
            {
                _column = ScreenKit.Image(BackLayer, "column_highlight", SpritePaths.ColumnHighlight, 0, 0, 120, 1200, sliced: true);
                _column.color = new Mimo.Engine.Core.Color(1f, 1f, 1f, 0.35f);
            }
            _column!.gameObject.SetActive(true);
            // TargetX is the left edge, so half the width is added to get the centre: 240 with a
            // width of 240 gives 360. Centred at 600 with a height of 1200, the strip covers 0 to
            // 1200.
            ScreenKit.Place(_column.transform, h.TargetX + h.RectWidth * 0.5f, 600, h.RectWidth, 1200);
        }

        /// <summary>
        /// The last clone handled, compared by reference so that each new drag is dressed once.
        /// </summary>
        private GameObject? _dressedClone;

        // The place a dragged block came from shows a faint copy of it.
        private void dragGhost()
        {
            var clone = Board.DragClone;
            if (!clone || ReferenceEquals(clone, _dressedClone)) return;
            // Stored before the lookup, so a clone with no matching block is not searched for
            // again every frame.
            _dressedClone = clone;
            var source = sourceAt(clone!.transform.anchoredPosition);
            if (source is null) return;
            var img = clone.AddComponent<Image>();
            img.sprite = ScreenKit.Sprite(SpritePaths.Block((int)source.Type, source.Size.x));
            img.color = new Mimo.Engine.Core.Color(1f, 1f, 1f, 0.28f);
            img.raycastTarget = false;
            // The first sibling is drawn behind the others, which keeps the faint copy under the
            // blocks that share its parent.
            clone.transform.SetAsFirstSibling();
        }

        // A loop, not a lambda: the captured position would allocate a closure every frame.
        private Block? sourceAt(Vector2 at)
        {
            var blocks = Board.Blocks;
            for (var i = 0; i < blocks.Count; i++)
            {
                var b = blocks[i];
                // The comparison has no tolerance: the position must equal the block's grid anchor
                // exactly, or no ghost is drawn.
                if (b && Block.GridToAnchor(b.BoardPosition.x, b.BoardPosition.y) == at) return b;
            }
            return null;
        }

        private void hints()
        {
            var objects = HintEffect.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var o = objects[i];
                if (!o || _dressedHints.Contains(o)) continue;
                // Marked before the component is looked up, so an object without a HintEffect is
                // passed over from then on.
                _dressedHints.Add(o);
                var fx = o.GetComponent<HintEffect>();
                if (fx is null) continue;
                var w = fx.CellCount * Block.GameSizePerUnit;
                if (fx.IsGhost)
                {
                    var rt = o.transform;
                    rt.sizeDelta = new Vector2(w, 120);
                    var ghost = ScreenKit.Image(rt, "ghost", SpritePaths.Glow, 0, 0, w + 30, 150);
                    ghost.color = new Mimo.Engine.Core.Color(1f, 1f, 0.8f, 0.6f);
                    ghost.DOFade(0.15f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetTarget(ghost);
                }
                else if (fx.Arrow)
                {
                    var arrow = ScreenKit.Image(fx.Arrow!.transform, "arrow", SpritePaths.Arrow, 0, 0, 110, 110);
                    var ar = fx.Arrow.transform;
                    ar.anchorMin = ar.anchorMax = Vector2.Zero;
                    ar.anchoredPosition = new Vector2(w * 0.5f, 60);
                    // The sprite is mirrored for a slide to the left.
                    if (fx.DeltaX < 0) arrow.transform.localScale = new Vector3(-1, 1, 1);
                    // The arrow runs the slide's whole length, then starts over from the block.
                    arrow.transform.DOLocalMoveX(fx.Travel, HintEffect.TravelSeconds).SetEase(Ease.OutQuad).SetDelay(HintEffect.TravelDelay)
                        .SetLoops(-1, LoopType.Restart).SetTarget(arrow.transform);
                    // Duration, delay and restart match the move above, so each run begins opaque
                    // and fades as it travels; change them together.
                    arrow.DOFade(0.25f, HintEffect.TravelSeconds).SetEase(Ease.InQuad).SetDelay(HintEffect.TravelDelay)
                        .SetLoops(-1, LoopType.Restart).SetTarget(arrow);
                }
            }
            // Without this the set would keep a reference to every hint destroyed since the view
            // was made.
            _dressedHints.RemoveWhere(o => !o);
        }
    }
}
