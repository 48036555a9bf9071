/*
 * Writes level, score and progress into the level bar's widgets, each of which may be missing.
 * Init puts the bar at level 1, score 0 and empty; UpdateScore and UpdateProgress then change it.
 * Fill and ShownLevel remember what was last set, even with no widget to show it, and Relocalize
 * rebuilds the level line from ShownLevel.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace UI
{
    /// <summary>The level bar: the level, the score and the progress towards the next level.</summary>
    public class LevelProcess : Behaviour, ILocalizable
    {
        public Sprite? processBig;
        public Image? process;
        public XText? textLevel;
        public XText? textScore;

        /// <summary>The bar's fill, 0..1, as last set.</summary>
        public float Fill { get; private set; }
        public int ShownLevel { get; private set; } = 1;

        public void Init()
        {
            setLevel(1);
            UpdateScore(0);
            setFill(0);
        }

        public void UpdateScore(int score)
        {
            if (textScore) textScore!.Value = score.ToString(CultureInfo.InvariantCulture);
        }

        public void UpdateProgress(int level, int targetScore, int newScore)
        {
            setLevel(level < 2 ? 1 : level);
            // The share of the target reached: 250 of 1000 fills 0.25, and setFill caps 1200 of
            // 1000 at 1. A zero target means an empty bar, since 0 / 0 would give NaN, which the
            // clamp lets through.
            setFill(targetScore == 0 ? 0f : (float)newScore / targetScore);
        }

        public void SetBigBoard()
        {
            transform.sizeDelta = new Vector2(265, 185);
            if (!process) return;
            if (processBig is not null)
            {
                process!.sprite = processBig;
                // Takes its size from the sprite, so it has to follow the swap.
                process.SetNativeSize();
            }
            var p = process!.transform.localPosition;
            process.transform.localPosition = new Vector3(p.X, -1, p.Z);
        }

        /// <summary>The level line is built from a text key, so a language change rebuilds it.</summary>
        public void Relocalize() => setLevel(ShownLevel);

        private void setLevel(int level)
        {
            ShownLevel = level;
            if (textLevel) textLevel!.Value = string.Format(CultureInfo.InvariantCulture, MimoSlide.Screens.HudText.Get("gameplay.level.text", "Level {0}"), level);
        }

        private void setFill(float fill)
        {
            Fill = Math.Clamp(fill, 0f, 1f);
            if (process) process!.fillAmount = Fill;
        }
    }
}
