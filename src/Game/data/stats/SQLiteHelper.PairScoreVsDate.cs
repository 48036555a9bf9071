namespace Utils
{
    public partial class SQLiteHelper
    {
        /// <summary>One bar of a statistics chart: a summed score and its day, month or year.</summary>
        public class PairScoreVsDate
        {
            public long Score;
            public int Date;

            public PairScoreVsDate() { }

            public PairScoreVsDate(long score, int date)
            {
                Score = score;
                Date = date;
            }

            public override string ToString() => $"{Date}: {Score}";
        }
    }
}
