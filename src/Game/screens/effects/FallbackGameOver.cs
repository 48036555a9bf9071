/*
 * Builds a dimmed full-screen layer with a score card on it, which stays up until the replay
 * button removes it and calls onReplay.
 */
using System.Globalization;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using MimoSlide.Art;
using MimoSlide.Screens;

namespace Gameplay.Effects
{
    /// <summary>A plain score card with a replay button, shown only when no game-over popup is installed.</summary>
    public static class FallbackGameOver
    {
        public static void Show(RectTransform parent, GameOverData data, Action onReplay)
        {
            var root = ScreenKit.Node(parent, "FallbackGameOver");
            // Centred at 540, 960 with a size of 1080 by 1920, it covers the area from the
            // parent's origin to 1080, 1920.
            ScreenKit.Place(root.transform, 540, 960, 1080, 1920);
            var dim = root.AddComponent<Image>();
            dim.sprite = ScreenKit.Sprite(SpritePaths.Shield);
            dim.color = new Color(0, 0, 0, 0.6f);
            // The dim layer catches touches on purpose, so they do not reach what lies beneath the
            // card.
            dim.raycastTarget = true;
            var panel = ScreenKit.Image(root.transform, "panel", SpritePaths.Panel, 0, 40, 820, 900, sliced: true);
            ScreenKit.Text(panel.transform, "title", "Game Over", 80, 0, 360, 700, 120);
            ScreenKit.Text(panel.transform, "score_label", HudText.Get("ui.hud.score", "Score"), 54, 0, 170, 700, 80, ScreenKit.Plum, false);
            ScreenKit.Text(panel.transform, "score", data.Score.ToString(CultureInfo.InvariantCulture), 120, 0, 60, 700, 150, FxKit.Gold);
            if (data.IsBreakBestScore) ScreenKit.Text(panel.transform, "best", HudText.Get("ui.hud.best", "Best") + "!", 60, 0, -60, 700, 90, FxKit.Pink);
            var replay = PopupTemplates.TextButton(panel.transform, "btn_replay", new System.Numerics.Vector2(0, -260), SpritePaths.ButtonGreen, "Replay",
                new System.Numerics.Vector2(420, 150));
            replay.OnClicked += _ =>
            {
                // Removal is requested before the callback, so the card goes away even if onReplay
                // throws.
                EngineObject.Destroy(root);
                onReplay();
            };
            // Only the panel pops in from nothing; the dim layer is there at once.
            panel.transform.localScale = System.Numerics.Vector3.Zero;
            panel.transform.DOScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(panel.transform);
        }
    }
}
