/*
 * Creates the statistics screen's nodes and assigns them to the fields of the Statistics
 * controller, which later fills in the numbers and animates the bars. Build lays out the title,
 * close button and tabs, then the chart card with its columns and labels, then the card with the
 * three score lines. The array orders matter, because the controller finds tabs, columns and
 * labels by index.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;
using MimoSlide.Art;
using K = MimoSlide.Screens.ScreenKit;
using M = MimoSlide.Screens.MetaScreenKit;

namespace MimoSlide.Screens
{
    /// <summary>Builds the "Statistics" scene: three tabs, a chart of seven bars with their labels, the total, average and lifetime lines.</summary>
    public static class StatisticsScene
    {
        /// <summary>
        /// BarColours is read with the same index, so raising this number needs as many colours
        /// there.
        /// </summary>
        public const int Bars = 7;
        private const float Baseline = -260;

        private static readonly Color[] BarColours = { Palette.Strawberry, Palette.Tangerine, Palette.Gold, Palette.Mint, Palette.Sky, Palette.Grape, Palette.Cherry };

        public static Scenes.Statistics Build()
        {
            var (root, s) = CoreScenes.Screen<Scenes.Statistics>(Scenes.Statistics.Name, 20);
            var rt = M.Content(root.transform, new Color(0.93f, 0.9f, 0.98f, 1f));
            M.Title(rt, "ui.statistics.title", 790);
            s.CloseButton = M.CornerButton(rt, "CloseButton", SpritePaths.RoundButtonPink, SpritePaths.Close, 440, 860, 120);

            // The controller uses index 1 for the selected tab and index 0 for the others, so this
            // order decides which colour marks the selection.
            s._sprites = new[] { K.Sprite(SpritePaths.ButtonBlue), K.Sprite(SpritePaths.ButtonOrange) };
            UI.XButton tab(string name, string key, float x)
            {
                var b = PopupKit.Button(rt, name, new Vector2(x, 590), SpritePaths.ButtonBlue, Utils.TextHelper.GetTextByKey(key), new Vector2(300, 130), 48);
                // The button is created with the text already translated; the component keeps the
                // key with it so the text can be looked up again.
                if (b._optText is not null) b._optText.gameObject.AddComponent<LocalizeText>().KeyText = key;
                return b;
            }
            s.WeekButton = tab("WeekButton", "ui.statistics.week", -320);
            s.MonthButton = tab("MonthButton", "ui.statistics.month", 0);
            s.YearButton = tab("YearButton", "ui.statistics.year", 320);
            // Week, month, year must stay in this order to match tab numbers 0, 1 and 2 in the
            // controller.
            s._imgs = new[] { s.WeekButton, s.MonthButton, s.YearButton }.Select(b => b._optImage!).ToArray();

            var card = K.Image(rt, "Chart", SpritePaths.CardLight, 0, 60, 980, 820, sliced: true);
            s.YearText = K.Text(card.transform, "YearText", "", 56, 0, 330, 800, 80, K.Plum, false);
            // The line is 8 high and centred 4 below the baseline, so its top edge meets the feet
            // of the bars.
            K.Image(card.transform, "Baseline", SpritePaths.Shield, 0, Baseline - 4, 880, 8).color = K.Plum.WithAlpha(0.4f);
            var columns = new Image[Bars];
            var labels = new Text[Bars];
            for (var i = 0; i < Bars; i++)
            {
                var bar = K.Image(card.transform, "Column " + (i + 1), SpritePaths.Shield, (i - (Bars - 1) / 2f) * Scenes.Statistics.ColumnSpacing, Baseline, Scenes.StatisticsChart.BarWidth, 1);
                // With the pivot at the bottom edge a bar grows upwards from the baseline; a
                // centred pivot would make it grow both ways.
                bar.rectTransform.pivot = new Vector2(0.5f, 0);
                bar.color = BarColours[i];
                columns[i] = bar;
                var label = K.Text(bar.transform, "Label", "", 36, 0, 0, 120, 50, K.Plum, false);
                // Anchoring to the bar's bottom edge keeps the label 36 below the baseline while
                // its parent bar changes height.
                label.rectTransform.anchorMin = label.rectTransform.anchorMax = new Vector2(0.5f, 0);
                label.rectTransform.anchoredPosition = new Vector2(0, -36);
                labels[i] = label;
            }
            s.Columns = columns;
            s.CollumeText = labels;

            var lines = K.Image(rt, "Lines", SpritePaths.CardDark, 0, -560, 900, 360, sliced: true);
            lines.color = new Color(1, 1, 1, 0.92f);
            s.ThisMonthText = K.Text(lines.transform, "ThisMonthText", "", 48, 0, 110, 840, 70);
            s.MonthAverageText = K.Text(lines.transform, "MonthAverageText", "", 48, 0, 20, 840, 70);
            s.LifeTimeScoreText = K.Text(lines.transform, "LifeTimeScoreText", "", 52, 0, -100, 840, 80, Palette.GoldLight);
            return s;
        }
    }
}
