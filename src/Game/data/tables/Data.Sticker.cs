/*
 * Copies the id and name out of a JSON row; a missing id throws, a missing name becomes empty.
 */
namespace Data
{
    /// <summary>One row of the sticker table.</summary>
    public class Sticker
    {
        public int Id;
        public string Name = "";

        public Sticker() { }

        internal Sticker(Newtonsoft.Json.Linq.JToken row)
        {
            Id = TableJson.ReadInt(row, "id");
            Name = TableJson.ReadString(row, "name");
        }
    }
}
