/*
 * Builds the pieces that meta-game screens have in common on top of ScreenKit. Content makes the
 * backdrop and returns the rect that a screen hangs its own parts on, such as those from Title and
 * CornerButton.
 */
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using K = MimoSlide.Screens.ScreenKit;

namespace MimoSlide.Screens
{
    /// <summary>The shared look of the meta-game screens: a full backdrop, a ribbon title and round corner buttons.</summary>
    public static class MetaScreenKit
    {
        public static RectTransform Content(Transform root, Color background)
        {
            var rt = K.Node(root, "Content").transform;
            K.Centre(rt, 0, 0, 1080, 1920);
            // One sprite tinted with the caller's colour. It is a raycast target and the vignette
            // is not.
            var bg = K.Image(rt, "Background", SpritePaths.Shield, 0, 0, 1080, 1920, raycast: true);
            bg.color = background;
            var vignette = K.Image(rt, "Vignette", SpritePaths.Vignette, 0, 0, 1080, 1920);
            vignette.color = new Color(0.85f, 0.55f, 0.45f, 0.3f);
            return rt;
        }

        /// <summary>A text that follows its key, in whichever language the profile has.</summary>
        public static Text Localized(Transform parent, string name, string key, int size, float x, float y, float w, float h, Color? color = null, bool outline = true)
        {
            var t = K.Text(parent, name, Utils.TextHelper.GetTextByKey(key), size, x, y, w, h, color, outline);
            // The text above is filled once from the key; this component carries the same key for
            // later language changes.
            t.gameObject.AddComponent<LocalizeText>().KeyText = key;
            return t;
        }

        public static Text Title(Transform parent, string key, float y)
        {
            var ribbon = K.Image(parent, "Ribbon", SpritePaths.Ribbon, 0, y, 760, 170, sliced: true);
            // A child of the ribbon, so it moves with it; it sits 14 units above the ribbon's
            // middle.
            return Localized(ribbon.transform, "Title", key, 62, 0, 14, 640, 110);
        }

        public static UI.XButton CornerButton(Transform parent, string name, string background, string icon, float x, float y, float size = 130) =>
            K.IconButton(parent, name, background, icon, x, y, size);
    }
}
