public static partial class C
{
    public static partial class ShopConfig
    {
        /// <summary>One item a bundle grants.</summary>
        public class BundleItem
        {
            /// <summary>
            /// The unit depends on the kind beside it: the seven-day bundle pairs GOLD_BY_DURATION
            /// with 50 and its other kinds with 1.
            /// </summary>
            public int Amount;
            public TypeAmountIAP TypeAmountIAP;

            public BundleItem() { }

            public BundleItem(TypeAmountIAP type, int amount)
            {
                TypeAmountIAP = type;
                Amount = amount;
            }
        }
    }
}
