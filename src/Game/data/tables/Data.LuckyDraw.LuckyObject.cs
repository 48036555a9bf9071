/*
 * Holds one slot of the draw wheel, read from the id, value and weight of a JSON row or filled in
 * by the caller; LuckyDraw.FromJson builds one per row.
 */
namespace Data
{
    public partial class LuckyDraw
    {
        /// <summary>One wheel slot.</summary>
        public class LuckyObject
        {
            public string Id = "";
            public int Value;
            public float Weight;

            public LuckyObject() { }

            internal LuckyObject(Newtonsoft.Json.Linq.JToken row)
            {
                Id = TableJson.ReadString(row, "id");
                Value = TableJson.ReadInt(row, "value");
                Weight = TableJson.ReadFloat(row, "weight");
            }
        }
    }
}
