public static partial class C
{
    public static partial class ShopConfig
    {
        /// <summary>One entry: how much it gives, what it costs in the other currency, and of what kind.</summary>
        public class PriceIAP
        {
            public int Amount;
            public float Price;
            public TypeAmountIAP TypeAmountIAP;
        }
    }
}
