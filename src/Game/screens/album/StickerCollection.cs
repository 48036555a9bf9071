/*
 * Fills the album's pages with one cell per sticker and keeps the page dots in step with the
 * scroll. OnActive builds the cells, OnShown attaches the close and scroll handlers, and OnHidden
 * detaches them and destroys the cells. The pages, dots, sprites and CellTemplate must be supplied
 * from outside before OnActive; without pages or a template the album stays empty.
 */
using System.Globalization;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;
using UI;

namespace Scenes
{
    /// <summary>
    /// The sticker album: every sticker of the table on horizontally scrolled pages of 12, with four dots
    /// telling which quarter of the scroll is in view. Rebuilt at each opening.
    /// </summary>
    public sealed class StickerCollection : ZZ.Controller
    {
        public const string Name = "StickerCollection";
        public const int PerPage = 12;

        /// <summary>Builds one cell under a page container.</summary>
        public Func<Transform, StickerItem>? CellTemplate;
        public List<RectTransform> ListPanel = new();
        public XButton? CloseButton;
        public ScrollRect? scrollView;
        public Image[] imgIndicator = Array.Empty<Image>();
        public Sprite? SpriteIndicatorSelected;
        public Sprite? SpriteIndicatorNomal;

        private List<Data.Sticker> listAllSticker = new();

        /// <summary>
        /// Gathered anew from the pages at each call, so callers should keep the result rather than
        /// ask in a loop.
        /// </summary>
        public IReadOnlyList<StickerItem> Cells => ListPanel.SelectMany(p => p.gameObject.GetComponentsInChildren<StickerItem>()).ToList();

        public int SelectedDot { get; private set; }

        public override string SceneName() => Name;

        public override void OnActive(ZZ.Data? data) => build();

        public override void OnShown()
        {
            if (CloseButton is not null) CloseButton.OnClicked += onClose;
            scrollView?.onValueChanged.AddListener(onScroll);
            // Lights the right dot at once, without waiting for a first scroll event.
            if (scrollView is not null) onScroll(scrollView.normalizedPosition);
        }

        public override void OnHidden()
        {
            // Undoes what OnShown attached; otherwise a second showing would run each handler
            // twice.
            if (CloseButton is not null) CloseButton.OnClicked -= onClose;
            scrollView?.onValueChanged.RemoveListener(onScroll);
            clear();
        }

        public override void OnKeyBack() => onClose(null);

        private void onClose(XButton? _) => MimoSlide.Screens.ScreenExit.Leave(this, false);

        private void build()
        {
            clear();
            listAllSticker = G.DataService?.StickerData ?? new List<Data.Sticker>();
            // The -1 stands in when no new sticker has been stored.
            var newId = PlayerPrefs.GetInt(C.PlayerPrefKeys.Gacha.IDNewSticker, -1);
            for (var k = 0; k < listAllSticker.Count; k++)
            {
                // Integer division fills pages in table order: k = 11 is the last cell of page 0
                // and k = 12 the first of page 1. Stickers beyond the last page are left out.
                var page = k / PerPage;
                if (page >= ListPanel.Count || CellTemplate is null) break;
                var cell = CellTemplate(ListPanel[page]);
                var id = listAllSticker[k].Id;
                // The printed number is the position in the table, not the id: k = 0 gives 001.
                cell.InitByID(id, (k + 1).ToString("000", CultureInfo.InvariantCulture));
                cell.SetIconIsNew(id == newId);
            }
            // Ends any leftover movement before returning to the first page, so that it cannot
            // carry the view away again.
            scrollView?.StopMovement();
            if (scrollView is PageScroller pages) pages.GoToPage(0, false);
        }

        private void clear()
        {
            // The children are copied to a list first because destroying them changes the
            // collection being walked. They go immediately, so build never adds new cells beside
            // old ones.
            foreach (var page in ListPanel)
                foreach (var child in page.Children.ToList())
                    EngineObject.DestroyImmediate(child.gameObject);
        }

        /// <summary>The dot (0-3) for a horizontal scroll position 0..1.</summary>
        public static int DotFor(float x) => x < 0.25f ? 0 : x < 0.5f ? 1 : x < 0.75f ? 2 : 3;

        private void onScroll(System.Numerics.Vector2 position)
        {
            // Positions 0, 0.33, 0.67 and 1 give dots 0 to 3. Overshooting either end still gives
            // the first or last dot.
            var dot = DotFor(position.X);
            SelectedDot = dot;
            // Every other dot goes back to normal, so a jump over several quarters leaves one dot lit.
            for (var i = 0; i < imgIndicator.Length; i++)
                imgIndicator[i].sprite = i == dot ? SpriteIndicatorSelected : SpriteIndicatorNomal;
        }
    }
}
