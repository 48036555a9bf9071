/*
 * Wraps the slot list; FromJson builds it from the root's "list" array and throws when there is
 * none, which makes DataService record the table as failed.
 */
namespace Data
{
    /// <summary>The lucky-draw wheel: its slots in file order.</summary>
    public partial class LuckyDraw
    {
        public readonly IReadOnlyList<LuckyObject> Items;

        public LuckyDraw(IReadOnlyList<LuckyObject> items) => Items = items;

        internal static LuckyDraw FromJson(Newtonsoft.Json.Linq.JToken root) =>
            new(TableJson.ReadList(root, "list", r => new LuckyObject(r)) ?? throw new InvalidDataException("No \"list\" in the lucky-draw table."));
    }
}
