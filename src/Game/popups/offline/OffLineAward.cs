public sealed partial class OffLineManager
{
    /// <summary>One tier's plain award and the award after a rewarded advert.</summary>
    public sealed class OffLineAward : ZZ.Data
    {
        public int Gold, Silver, MultipleGold, MultipleSilver;

        public OffLineAward(int gold, int silver, int mulGold, int mulSilver)
        {
            Gold = gold;
            Silver = silver;
            MultipleGold = mulGold;
            MultipleSilver = mulSilver;
        }
    }
}
