/*
 * Assembles the album screen and hands its parts to the StickerCollection controller, which does
 * the rest at run time. Build lays four empty pages side by side inside a masked view, adds the
 * scroller and dots, and stores a CellTemplate. No cells are made here: the controller calls that
 * template, and through it Cell, whenever it fills its pages.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using K = MimoSlide.Screens.ScreenKit;
using M = MimoSlide.Screens.MetaScreenKit;

namespace MimoSlide.Screens
{
    /// <summary>Builds the "StickerCollection" scene: four pages of 3 x 4 cells in a page scroller, the dots and the close button.</summary>
    public static class StickerCollectionScene
    {
        /// <summary>
        /// Sets both the page containers and the dots. DotFor splits the scroll into four fixed
        /// quarters, so changing this number means changing that too.
        /// </summary>
        public const int Pages = 4;
        public const float PageWidth = 1000;
        public const float PageHeight = 1320;
        /// <summary>
        /// Twelve cells must fit a page as 3 x 4. Width: 3 x 300 + 2 gaps of 10 + 2 x 25 padding =
        /// 970 of 1000. Height: 4 x 316 + 3 x 10 + 2 x 10 = 1314 of 1320.
        /// </summary>
        private const float CellW = 300, CellH = 316;

        public static Scenes.StickerCollection Build()
        {
            var (root, album) = CoreScenes.Screen<Scenes.StickerCollection>(Scenes.StickerCollection.Name, 20);
            var rt = M.Content(root.transform, new Color(0.98f, 0.88f, 0.8f, 1f));
            M.Title(rt, "ui.album.title", 790);
            album.CloseButton = M.CornerButton(rt, "CloseButton", SpritePaths.RoundButtonPink, SpritePaths.Close, 440, 860, 120);

            // The view is 20 units larger than a page, which leaves a margin of 10 on each side;
            // the content's x of 10 matches it.
            var view = K.Image(rt, "ScrollView", SpritePaths.CardLight, 0, -20, PageWidth + 20, PageHeight + 20, sliced: true, raycast: true);
            view.color = new Color(1, 0.97f, 0.92f, 1);
            // Clips the neighbouring pages, which lie outside the view.
            view.gameObject.AddComponent<RectMask2D>();
            var content = K.Node(view.transform, "Content").transform;
            content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
            // With anchor and pivot on the left edge, x is simply the distance of the content's
            // left side from the view's.
            content.pivot = new Vector2(0, 0.5f);
            content.anchoredPosition = new Vector2(10, 0);
            content.sizeDelta = new Vector2(PageWidth * Pages, PageHeight);
            for (var p = 0; p < Pages; p++)
            {
                var page = K.Node(content, "Page " + (p + 1)).transform;
                page.anchorMin = page.anchorMax = new Vector2(0, 0.5f);
                page.pivot = new Vector2(0, 0.5f);
                // Left edges fall at 0, 1000, 2000 and 3000, filling the content's width of 4000
                // exactly.
                page.anchoredPosition = new Vector2(p * PageWidth, 0);
                page.sizeDelta = new Vector2(PageWidth, PageHeight);
                // The grid positions the cells, so the (0, 0) that Cell gives its root is only a
                // starting value.
                var grid = page.gameObject.AddComponent<GridLayoutGroup>();
                grid.cellSize = new Vector2(CellW, CellH);
                grid.spacing = new Vector2(10, 10);
                grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
                grid.constraintCount = 3;
                grid.childAlignment = TextAnchor.UpperCenter;
                grid.padding = new RectOffset(25, 25, 10, 10);
                // The order matters: the controller picks a page by its index in this list.
                album.ListPanel.Add(page);
            }
            var scroller = view.gameObject.AddComponent<PageScroller>();
            scroller.content = content;
            album.scrollView = scroller;

            // Made once and captured by the template, so all cells share one list.
            var pictures = Scenes.StickerPicture.ForTable(G.DataService?.StickerData ?? new List<Data.Sticker>());
            album.CellTemplate = parent => Cell(parent, pictures);

            album.SpriteIndicatorSelected = K.Sprite(SpritePaths.Star);
            album.SpriteIndicatorNomal = K.Sprite(SpritePaths.StarEmpty);
            // Centred around the middle: x is -135, -45, 45 and 135. All start unlit, and the
            // controller's scroll handler lights one.
            album.imgIndicator = Enumerable.Range(0, Pages)
                .Select(i => K.Image(rt, "Dot " + (i + 1), SpritePaths.StarEmpty, (i - 1.5f) * 90, -740, 70, 70)).ToArray();
            return album;
        }

        /// <summary>The cell template: card, silhouette, number, and the "new" mark with its glow.</summary>
        public static Scenes.StickerItem Cell(Transform parent, List<Scenes.StickerPicture> pictures)
        {
            var go = K.Node(parent, "StickerItem");
            K.Centre(go.transform, 0, 0, CellW, CellH);
            var item = go.AddComponent<Scenes.StickerItem>();
            item.Stickers = pictures;
            var card = K.Image(go.transform, "Card", SpritePaths.CardLight, 0, 0, CellW - 10, CellH - 10, sliced: true);
            card.color = new Color(1f, 0.93f, 0.85f, 1f);
            var rays = K.Image(go.transform, "RayLight", GachaArt.Rays, 0, 24, 300, 300);
            item.RayLight = rays.gameObject;
            // Has no sprite yet and is switched off just below, so a cell does not show a blank
            // square before it is given a sticker.
            var locked = K.Image(go.transform, "StickerLock", null, 0, 24, Scenes.StickerItem.TemplateSize * Scenes.StickerItem.PictureScale, Scenes.StickerItem.TemplateSize * Scenes.StickerItem.PictureScale);
            locked.gameObject.SetActive(false);
            item.StickerLock = locked;
            item.StickerName = K.Text(go.transform, "StickerName", "", 40, 0, -130, 200, 50, K.Plum, false);
            var badge = K.Image(go.transform, "IconNew", GachaArt.NewBadge, 100, 110, 100, 100);
            M.Localized(badge.transform, "Label", "ui.gacha.new", 26, 0, 2, 96, 40);
            item.IconNew = badge.gameObject;
            // Comes after RayLight and IconNew are assigned, so a cell starts out unmarked; the
            // controller later marks the one whose id is the new sticker's.
            item.SetIconIsNew(false);
            return item;
        }
    }
}
