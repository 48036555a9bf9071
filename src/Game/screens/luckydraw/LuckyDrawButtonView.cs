/*
 * Assembles the lucky-draw entry under one holder node and wires its parts into a LuckyDrawButton
 * component on that same node. Build creates the halo, the button, the skeleton icon, the
 * countdown and the notice first, and only then assigns them to the component's fields. The caller
 * places the entry by the holder and gets the button through the out parameter.
 */
using Mimo.Engine.Animation;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using UI;
using K = MimoSlide.Screens.ScreenKit;

namespace MimoSlide.Screens
{
    /// <summary>The lucky-draw entry as the home and in-game screens show it.</summary>
    public static class LuckyDrawButtonView
    {
        /// <summary>The lucky-draw entry: a wheel button, its countdown under it, a glow while a spin is offered, and the no-advert notice.</summary>
        public static LuckyDrawButton Build(Transform parent, float x, float y, float size, out XButton button)
        {
            var holder = K.Node(parent, "LuckyDraw").transform;
            K.Place(holder, x, y, size + 30, size + 70);
            var go = holder.gameObject;
            var ui = go.AddComponent<LuckyDrawButton>();
            // The halo is half as wide again as the button and shares its centre, so it shows as a
            // rim: size 120 gives a glow of 180.
            var halo = K.Image(holder, "Highlight", SpritePaths.Glow, 0, 20, size * 1.5f, size * 1.5f);
            halo.color = new Color(1f, 0.9f, 0.5f, 0.9f);
            button = K.IconButton(holder, "LuckyDrawBtn", SpritePaths.RoundButtonOrange, SpritePaths.Wheel, 0, 20, size);
            var skel = K.Node(button.transform, "Render");
            var render = skel.AddComponent<SkeletonGraphic>();
            // The data has to be in place before Initialize, which is called once here.
            render.skeletonData = LuckyDrawButton.BuildIconData();
            render.Initialize(true);
            // The offset follows the button's size: size 120 puts the text at y = -68.
            var countdown = K.XText(holder, "LuckyDrawCountDown", "", 34, 0, -size / 2 - 8, 220, 50);
            countdown._text!.resizeTextForBestFit = true;
            countdown._text.resizeTextMaxSize = 34;
            countdown._text.resizeTextMinSize = 18;
            var notice = K.Image(holder, "NoAdsPopup", SpritePaths.Tooltip, 190, 150, 360, 200);
            var noticeText = K.XText(notice.transform, "text", "", 30, 0, 18, 320, 140);
            noticeText._text!.horizontalOverflow = HorizontalWrapMode.Wrap;
            // The notice starts hidden, and its text is still empty.
            notice.gameObject.SetActive(false);
            ui.LuckyDrawBtn = button;
            ui.LuckyDrawCountDown = countdown;
            ui.Render = render;
            ui.Highlights = new GameObject?[] { halo.gameObject };
            ui.NoAdsPopup = notice.gameObject;
            ui.PopupText = noticeText;
            PopupFx.Bob(button.transform, 8f);
            return ui;
        }
    }
}
