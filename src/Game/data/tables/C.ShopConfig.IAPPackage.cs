public static partial class C
{
    public static partial class ShopConfig
    {
        /// <summary>
        /// These ids key the ShopConfig tables: the two local packs in IAP, the subscription in
        /// BundleIAP.
        /// </summary>
        public static class IAPPackage
        {
            public const string PackLocal01 = "local.p1";
            public const string PackLocal02 = "local.p2";
            public const string Subscription7Days = "game.puzzle.vorlix.extend.subscription7days";
        }
    }
}
