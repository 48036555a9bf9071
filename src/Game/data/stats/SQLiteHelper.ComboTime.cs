/*
 * Gives a ComboTime row a plain shape, its date split into the same Day, Month and Year integers
 * that the insert writes, and prints it the same way under any culture.
 */
namespace Utils
{
    public partial class SQLiteHelper
    {
        /// <summary>One row of the "ComboTime" table.</summary>
        public class ComboTime
        {
            public int Id { get; set; }
            public int Day { get; set; }
            public int Month { get; set; }
            public int Year { get; set; }
            public int Value { get; set; }

            public override string ToString() =>
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "[ComboTime: Id={0}, Day={1},  Month={2}, Year={3}], Value={4}", Id, Day, Month, Year, Value);
        }
    }
}
