/*
 * Fills its fields from one JSON row through TableJson when it is constructed with a token; the
 * parameterless constructor leaves the defaults.
 */
namespace Data
{
    /// <summary>A shop-table row; no table is loaded into it.</summary>
    public class ShopItem
    {
        public string BundleId = "";
        public string SkuId = "";
        public string Name = "";
        public float Price;
        public int EarnValue;
        public ProductType Type;

        public ShopItem() { }

        internal ShopItem(Newtonsoft.Json.Linq.JToken row)
        {
            BundleId = TableJson.ReadString(row, "id");
            SkuId = TableJson.ReadString(row, "sku_id");
            Name = TableJson.ReadString(row, "name");
            // Read as text first, so a missing price gives 0, while a missing "earn_value" or
            // "type" throws.
            Price = TableJson.ParseFloat(TableJson.ReadString(row, "price"));
            EarnValue = TableJson.ReadInt(row, "earn_value");
            Type = (ProductType)TableJson.ReadInt(row, "type");
        }
    }
}
