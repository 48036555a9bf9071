/*
 * Turns CSV text into a grid of cells and, from two chosen columns, into a dictionary. Text is cut
 * into lines, each line into fields by the regex, and the fields are copied into a grid as wide as
 * the longest row. parseCsvToDictionary then walks that grid row by row.
 */
using System.Text.RegularExpressions;
using Mimo.Engine.Resources;

namespace Utils
{
    /// <summary>Splits the localisation CSV: comma-separated fields, optionally quoted, one row per line.</summary>
    public static partial class CSVParsing
    {
        /// <summary>
        /// The three alternatives are tried in order: an empty field before a separator, a quoted
        /// field without its outer quotes, then a plain run. The optional comma is consumed with
        /// the field, so "a,,b" gives "a", "" and "b".
        /// </summary>
        [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture)]
        private static partial Regex fieldPattern();

        public static string[] SplitCsvLine(string line)
        {
            var ms = fieldPattern().Matches(line);
            var fields = new string[ms.Count];
            for (var i = 0; i < ms.Count; i++) fields[i] = ms[i].Groups["x"].Value;
            return fields;
        }

        /// <summary>The cells as [column, row]; the extra last column and row stay null.</summary>
        public static string?[,] SplitCsvGrid(string csvText)
        {
            // Lines are cut before quotes are looked at, so a quoted field cannot span two lines.
            var lines = csvText.Split('\n');
            var split = new string[lines.Length][];
            var width = 0;
            for (var i = 0; i < lines.Length; i++)
            {
                split[i] = SplitCsvLine(lines[i]);
                width = Math.Max(width, split[i].Length);
            }
            var grid = new string?[width + 1, lines.Length + 1];
            // Rows shorter than the widest leave their remaining cells null. Doubled quotes inside
            // a field become single ones here, as SplitCsvLine returns them untouched.
            for (var y = 0; y < lines.Length; y++)
                for (var x = 0; x < split[y].Length; x++)
                    grid[x, y] = split[y][x].Replace("\"\"", "\"");
            return grid;
        }

        public static void parseCsvToDictionary(TextAsset csv, int columKey, int columValue, Dictionary<string, string> dictionary) =>
            parseCsvToDictionary(SplitCsvGrid(csv.text), columKey, columValue, dictionary);

        /// <summary>Adds key -> value for every row with both cells non-empty; a repeated key keeps its first value.</summary>
        public static void parseCsvToDictionary(string?[,] grid, int columKey, int columValue, Dictionary<string, string> dictionary)
        {
            // A column beyond the grid adds nothing and does not throw.
            if (columKey >= grid.GetLength(0) || columValue >= grid.GetLength(0)) return;
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                var key = grid[columKey, y];
                var value = grid[columValue, y];
                if (string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value)) continue;
                dictionary.TryAdd(key, value);
            }
        }
    }
}
