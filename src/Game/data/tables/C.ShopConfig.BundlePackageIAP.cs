public static partial class C
{
    public static partial class ShopConfig
    {
        /// <summary>A bundle product: how long it lasts, its price, its kind and its items in grant order.</summary>
        public class BundlePackageIAP
        {
            public int DurationInDay;
            public float Price;
            public Data.ProductType Type;
            public List<BundleItem> BundleItems = new();
        }
    }
}
