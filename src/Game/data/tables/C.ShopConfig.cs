using T = C.ShopConfig.TypeAmountIAP;

public static partial class C
{
    /// <summary>The compiled-in shop: the two currency exchanges and the subscription bundle.</summary>
    public static partial class ShopConfig
    {
        public static readonly IReadOnlyDictionary<string, PriceIAP> IAP = new Dictionary<string, PriceIAP>
        {
            [IAPPackage.PackLocal01] = new PriceIAP { Amount = 2000, Price = 60, TypeAmountIAP = T.SLIVER },
            [IAPPackage.PackLocal02] = new PriceIAP { Amount = 20, Price = 5000, TypeAmountIAP = T.GOLDBYSLIVER },
        };

        public static readonly IReadOnlyDictionary<string, BundlePackageIAP> BundleIAP = new Dictionary<string, BundlePackageIAP>
        {
            [IAPPackage.Subscription7Days] = new BundlePackageIAP
            {
                DurationInDay = 7,
                Price = 1.99f,
                Type = Data.ProductType.Subscription,
                BundleItems = new List<BundleItem>
                {
                    new(T.REMOVEADS_BY_DURATION, 1),
                    new(T.THUNDER_BOOSTER_BY_DURATION, 1),
                    new(T.SCRATCHING_BOOSTER_BY_DURATION, 1),
                    new(T.PURRING_BOOSTER_BY_DURATION, 1),
                    new(T.GOLD_BY_DURATION, 50),
                },
            },
        };

        /// <summary>
        /// Carries out an exchange entry through the profile: the paying balance must cover the price;
        /// false (and nothing changes) when it does not, or when the id is no exchange.
        /// </summary>
        public static bool TryExchange(string id, Profile.ProfileService profile)
        {
            if (!IAP.TryGetValue(id, out var e)) return false;
            var price = (int)e.Price;
            switch (e.TypeAmountIAP)
            {
                case T.SLIVER:
                    if (profile.Gold < e.Price) return false;
                    profile.AddSilver(e.Amount);
                    profile.ConsumeGold(price);
                    return true;
                case T.GOLDBYSLIVER:
                    if (profile.Silver < e.Price) return false;
                    profile.AddGold(e.Amount);
                    profile.ConsumeSilver(price);
                    return true;
                default:
                    return false;
            }
        }
    }
}
