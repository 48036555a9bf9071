/*
 * Builds the cat picker's panel and fills in the fields of the CharacterSelect that runs it. The
 * panel is placed at HiddenY, out of view, until CharacterSelect.Show slides it up. The cards lie
 * in one wide strip inside a masked viewport, with margins that let the first and last card reach
 * the middle. Which card is locked, marked or enlarged is not decided here; CharacterSelect sets
 * that on each Show.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;
using K = MimoSlide.Screens.ScreenKit;

namespace MimoSlide.Screens
{
    /// <summary>Builds the cat picker's panel: a paged row of six cards, the name and description, and its buttons.</summary>
    public static class CharacterPickerView
    {
        /// <summary>
        /// Used for the card width, the spacing and the side margins alike. It is less than the
        /// viewport's 1000, so (1000 - 540) / 2 = 230 units of the neighbouring pages show on each
        /// side.
        /// </summary>
        public const float PageWidth = 540f;

        public static CharacterSelect Build(RectTransform parent)
        {
            var size = new Vector2(1040, 1460);
            var go = K.Node(parent, "CharacterSelect");
            K.Centre(go.transform, 0, CharacterSelect.HiddenY, size.X, size.Y);
            var panel = go.AddComponent<Image>();
            panel.sprite = K.Sprite(SpritePaths.Panel);
            // Slicing needs a sprite, so the image type is left alone when the picture is missing.
            if (panel.sprite is not null) panel.type = Image.Type.Sliced;
            panel.raycastTarget = true;
            var picker = go.AddComponent<CharacterSelect>();
            var rt = go.transform;
            var title = PopupKit.Ribbon(rt, size, PopupKit.Text("ui.home.cats"));
            title.gameObject.AddComponent<LocalizeText>().KeyText = "ui.home.cats";

            var viewport = K.Node(rt, "Viewport");
            K.Centre(viewport.transform, 0, 250, 1000, 640);
            viewport.AddComponent<RectMask2D>();
            var hit = viewport.AddComponent<Image>();
            // Almost fully transparent, yet still a raycast target, so a drag that starts between
            // two cards also reaches the viewport.
            hit.color = new Color(1, 1, 1, 0.001f);
            hit.raycastTarget = true;
            var content = K.Node(viewport.transform, "Content").transform;
            // One page per cat id, 0 to 5. CharacterSelect.CatNames has an entry for each, so
            // change both together.
            var pages = 6;
            // Six pages plus both margins: 6 * 540 + 460 = 3700.
            var width = pages * PageWidth + (1000 - PageWidth);
            content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
            // Anchored and pivoted at the left, so position zero lines up the strip's left edge
            // with the viewport's.
            content.pivot = new Vector2(0, 0.5f);
            content.anchoredPosition = Vector2.Zero;
            content.sizeDelta = new Vector2(width, 640);
            var scroller = viewport.AddComponent<PageScroller>();
            scroller.content = content;
            scroller.viewport = viewport.transform;
            var items = new CharacterPanel[pages];
            // Card 0 is centred at 230 + 270 = 500, the middle of the viewport when the strip is
            // at zero. Card 5 is at 3200, which is 500 from the right end, so it can be centred
            // too.
            for (var id = 0; id < pages; id++) items[id] = card(content, id, (1000 - PageWidth) / 2 + PageWidth * (id + 0.5f));

            picker.NameText = PopupKit.Label(rt, "Name", new Vector2(0, -110), new Vector2(800, 80), 56, Palette.StrawberryDark);
            picker.Desc = PopupKit.Label(rt, "Desc", new Vector2(0, -230), new Vector2(880, 150), 38);
            // Descriptions differ in length between cats and languages, so the text may shrink
            // from 38 to 24 to fit its box.
            picker.Desc._text!.resizeTextForBestFit = true;
            picker.Desc._text.resizeTextMaxSize = 38;
            picker.Desc._text.resizeTextMinSize = 24;

            picker.SelectBt = PopupKit.Button(rt, "SelectBt", new Vector2(-220, -440), SpritePaths.ButtonGreen, PopupKit.Text("character.select.button"), new Vector2(420, 150), 50);
            // Shares its place with SelectBt; CharacterSelect.updateButtons shows one of the two,
            // depending on whether the focused cat is owned. The caption is empty because the coin
            // and PriceText stand in for it.
            picker.BuyBt = PopupKit.Button(rt, "BuyBt", new Vector2(-220, -440), SpritePaths.ButtonOrange, string.Empty, new Vector2(420, 150), 50);
            PopupKit.Icon(picker.BuyBt.transform, "Coin", SpritePaths.CoinGold, new Vector2(-110, 4), new Vector2(90, 90), Palette.Gold);
            picker.PriceText = PopupKit.Label(picker.BuyBt.transform, "PriceText", new Vector2(40, 4), new Vector2(220, 110), 60, PopupKit.TextWhite, outline: true);
            picker.TryBt = LocalizedKit.Button(rt, "TryBt", new Vector2(220, -440), SpritePaths.ButtonBlue, "ui.character.try", new Vector2(420, 150), 44).LeaveIconRoom(130);
            PopupKit.Icon(picker.TryBt.transform, "Video", SpritePaths.Video, new Vector2(-140, 4), new Vector2(84, 84), PopupKit.TextWhite);
            picker.CloseBt = PopupKit.IconButton(rt, "CloseBt", new Vector2(size.X / 2 - 50, size.Y / 2 - 40), SpritePaths.RoundButtonPink, SpritePaths.Close, 120);

            // Sits just above TryBt, at the same x, and stays hidden until
            // CharacterSelect.showNoAds pops it up.
            var notice = K.Image(rt, "popupNoAds", SpritePaths.Tooltip, 220, -280, 420, 200);
            var noticeText = K.Text(notice.transform, "text", PopupKit.Text("ui.ads.no_video"), 30, 0, 18, 380, 140, Color.white, false);
            noticeText.horizontalOverflow = HorizontalWrapMode.Wrap;
            noticeText.gameObject.AddComponent<LocalizeText>().KeyText = "ui.ads.no_video";
            notice.gameObject.SetActive(false);

            // The picker hooks up its controls just once, at Start or the first Show, so every
            // field has to be filled before then.
            picker.SnapScroll = scroller;
            picker.Items = items;
            picker.popupNoAds = notice.gameObject;
            return picker;
        }

        /// <summary>
        /// Builds one card, with x as its centre measured from the strip's left edge. The lock and
        /// the mark both start out visible; they are right only after CharacterSelect has called
        /// SetState and Select.
        /// </summary>
        private static CharacterPanel card(RectTransform content, int id, float x)
        {
            var go = K.Node(content, "Card " + id);
            var r = go.transform;
            r.anchorMin = r.anchorMax = new Vector2(0, 0.5f);
            r.pivot = new Vector2(0.5f, 0.5f);
            r.anchoredPosition = new Vector2(x, 0);
            r.sizeDelta = new Vector2(PageWidth, 640);
            var panel = go.AddComponent<CharacterPanel>();
            var board = K.Image(r, "board", SpritePaths.CardLight, 0, 0, 500, 640, sliced: true);
            var glow = K.Image(board.transform, "Glow", SpritePaths.Glow, 0, 40, 460, 460);
            glow.color = new Color(1f, 0.92f, 0.6f, 0.7f);
            var portrait = K.Image(board.transform, "Character", SpritePaths.CatPortrait(id), 0, 30, 420, 520);
            portrait.preserveAspect = true;
            panel.board = board;
            panel.Character = portrait;
            panel.materialGrayscale = board.gameObject.AddComponent<Grayscale>();
            // The lock and the mark hang on the card itself and not on the board that carries the
            // Grayscale component.
            panel.iconLock = K.Image(r, "iconLock", SpritePaths.Lock, 170, 240, 130, 130).gameObject;
            panel.stick = K.Image(r, "stick", SpritePaths.Check, 170, -240, 130, 130).gameObject;
            return panel;
        }
    }
}
