/*
 * Classifies shop products; ShopConfig marks its seven-day bundle as Subscription.
 */
namespace Data
{
    public enum ProductType
    {
        Free = 0,
        SilverExchange = 1,
        GoldExchange = 2,
        Consumable = 3,
        NonConsumable = 4,
        Subscription = 5,
    }
}
