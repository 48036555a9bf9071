/*
 * Runs the score chart screen from activation to closing. OnActive reads the lifetime score,
 * selects the week tab and flattens the bars; OnShown then connects the buttons and calls fill,
 * which queries the database for the current tab, stores the total and average, writes the text
 * lines and starts the bars growing. A tab button goes through select, which repeats reset and
 * fill for the new tab. The stored numbers let Relocalize rewrite the text without another query.
 * Without a database the screen shows zeros and no bars.
 */
using System.Globalization;
using System.Numerics;
using Mimo.Engine.Rendering;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;
using UI;

namespace Scenes
{
    /// <summary>The statistics screen: scores by day, month and year from the statistics database as a bar chart.</summary>
    public sealed class Statistics : ZZ.Controller, ILocalizable
    {
        public const string Name = "Statistics";
        public const float GrowSeconds = 0.5f;

        /// <summary>The distance between two bars' centres.</summary>
        public const float ColumnSpacing = 120f;

        public XButton? CloseButton, WeekButton, MonthButton, YearButton;
        /// <summary>
        /// Ordered by tab number: reset picks the highlighted image by comparing this index with
        /// _currentTab.
        /// </summary>
        public Image[] _imgs = Array.Empty<Image>();
        /// <summary>
        /// Index 0 is the sprite of an unselected tab, index 1 that of the selected one.
        /// </summary>
        public Sprite?[] _sprites = Array.Empty<Sprite?>();
        public Text? YearText;
        public Text[] CollumeText = Array.Empty<Text>();
        public Image[] Columns = Array.Empty<Image>();
        public Text? ThisMonthText, MonthAverageText, LifeTimeScoreText;

        /// <summary>
        /// 0 is the week, 1 the months, and any other value is handled as the years.
        /// </summary>
        private int _currentTab;
        private long _lifetime, _total, _average;

        public int CurrentTab => _currentTab;

        public override string SceneName() => Name;

        public override void OnActive(ZZ.Data? data)
        {
            var db = G.SQLiteHelper;
            _lifetime = db?.GetLifeTimeScore() ?? 0;
            _currentTab = 0;
            reset();
            relocaliseLifetime();
            Utils.UserHelper.DebugLog("Average10Matches " + (db?.GetAverageOfLatestMatch(10) ?? 0), true);
        }

        public override void OnShown()
        {
            // Removing first keeps a single subscription per button when the screen is shown
            // again; otherwise one tap would run its handler twice.
            removeHandlers();
            if (CloseButton is not null) CloseButton.OnClicked += onClose;
            if (WeekButton is not null) WeekButton.OnClicked += onWeek;
            if (MonthButton is not null) MonthButton.OnClicked += onMonth;
            if (YearButton is not null) YearButton.OnClicked += onYear;
            fill();
        }

        public override void OnHidden() => removeHandlers();

        public override void OnKeyBack() => onClose(null);

        public void Relocalize()
        {
            relocaliseLifetime();
            writeLines();
        }

        private void removeHandlers()
        {
            if (CloseButton is not null) CloseButton.OnClicked -= onClose;
            if (WeekButton is not null) WeekButton.OnClicked -= onWeek;
            if (MonthButton is not null) MonthButton.OnClicked -= onMonth;
            if (YearButton is not null) YearButton.OnClicked -= onYear;
        }

        private void onClose(XButton? _) => MimoSlide.Screens.ScreenExit.Leave(this, true);

        private void onWeek(XButton? _) => select(0);

        private void onMonth(XButton? _) => select(1);

        private void onYear(XButton? _) => select(2);

        private void select(int tab)
        {
            // Tapping the open tab does nothing, so its bars do not collapse and grow again.
            if (tab == _currentTab) return;
            _currentTab = tab;
            // This has to come before fill: it stops the old tweens and switches back on the
            // columns that a tab with fewer bars had hidden.
            reset();
            fill();
        }

        private void reset()
        {
            foreach (var c in Columns)
            {
                // fillBars sets the column's transform as the tween's target, which is how this
                // call finds it. A surviving tween would keep resizing the bar towards the
                // previous tab's height.
                c.transform.DOKill();
                c.gameObject.SetActive(true);
                c.rectTransform.sizeDelta = new Vector2(StatisticsChart.BarWidth, 1);
            }
            for (var i = 0; i < _imgs.Length; i++)
                if (_sprites.Length > 1) _imgs[i].sprite = _sprites[i == _currentTab ? 1 : 0];
        }

        private void fill()
        {
            var db = G.SQLiteHelper;
            List<Utils.SQLiteHelper.PairScoreVsDate> bars;
            // Starts at zero because the null-conditional calls below skip the query, and its out
            // argument, when there is no database.
            long total = 0;
            switch (_currentTab)
            {
                case 0:
                    bars = db?.GetWeeklyScore(out total, out _) ?? new();
                    _total = db?.GetTodayTotalScore() ?? 0;
                    // Integer division drops the fraction: a total of 100 gives an average of 14.
                    // Days without a score still count in the seven.
                    _average = total / 7;
                    break;
                case 1:
                    bars = db?.Get7MonthScore(out total) ?? new();
                    _total = db?.GetThisMonthTotalScore() ?? 0;
                    _average = total / 7;
                    break;
                default:
                    bars = db?.Get3YearScore(out total) ?? new();
                    // The third bar supplies the "this year" line; with fewer than three bars the
                    // line shows 0.
                    _total = bars.Count > 2 ? bars[2].Score : 0;
                    _average = total / 3;
                    break;
            }
            writeLines();
            fillBars(bars);
        }

        private void writeLines()
        {
            var (totalKey, averageKey) = _currentTab switch
            {
                0 => ("statistic.today", "statistic.weekly_average"),
                1 => ("statistic.this_month", "statistic.monthly_average"),
                _ => ("statistic.this_year", "statistic.yearly_average"),
            };
            if (ThisMonthText) ThisMonthText!.text = StatisticsChart.Line(totalKey, _total);
            if (MonthAverageText) MonthAverageText!.text = StatisticsChart.Line(averageKey, _average);
            if (YearText)
            {
                var now = Data.DataLinks.Now;
                YearText!.text = _currentTab switch
                {
                    0 => StatisticsChart.MonthCaption(now, G.ProfileService?.Language ?? Utils.TextHelper.English),
                    1 => now.Year.ToString(CultureInfo.InvariantCulture),
                    _ => string.Empty,
                };
            }
        }

        private void relocaliseLifetime()
        {
            if (LifeTimeScoreText) LifeTimeScoreText!.text = StatisticsChart.Line("statistic.lifetime_score", _lifetime);
        }

        private void fillBars(List<Utils.SQLiteHelper.PairScoreVsDate> bars)
        {
            // Columns beyond the data are hidden: three bars leave columns 0 to 2 visible and
            // switch off 3 to 6.
            for (var i = bars.Count; i < Columns.Length; i++) Columns[i].gameObject.SetActive(false);
            var max = StatisticsChart.Max(bars);
            var shown = Math.Min(bars.Count, Columns.Length);
            for (var i = 0; i < shown; i++)
            {
                // Fewer bars (the three years) stand centred under the chart, not in the week's left slots.
                var at = Columns[i].rectTransform.anchoredPosition;
                // Three bars stand at x = -120, 0 and 120, seven from -360 to 360. The y stays as
                // the scene builder set it.
                Columns[i].rectTransform.anchoredPosition = new Vector2((i - (shown - 1) / 2f) * ColumnSpacing, at.Y);
                if (i < CollumeText.Length) CollumeText[i].text = bars[i].Date.ToString(CultureInfo.InvariantCulture);
                // Heights are relative to this tab's best score: with a maximum of 200, a score of
                // 50 gives 100 and a score of 0 gives 1.
                var h = StatisticsChart.Height(bars[i].Score, max);
                Columns[i].rectTransform.DOSizeDelta(new Vector2(StatisticsChart.BarWidth, h), GrowSeconds).SetEase(Ease.InOutBack).SetTarget(Columns[i].transform);
            }
        }
    }
}
