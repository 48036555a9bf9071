/*
 * Pins how CSVParsing cuts a line into fields, lays a text out as a grid indexed by column and
 * then row, and fills a dictionary from a key column and a value column.
 */
using Utils;

namespace MimoSlide.Tests.Data;

public sealed class CsvTests
{
    /// <summary>
    /// A trailing comma adds no empty field, but a trailing carriage return does. Outer quotes go,
    /// while doubled quotes inside stay doubled at this stage.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("a,,c", new[] { "a", "", "c" })]
    [InlineData("a,b,", new[] { "a", "b" })]
    [InlineData("a,b\r", new[] { "a", "b", "" })]
    [InlineData("key,\"x, \"\"y\"\" z\",w", new[] { "key", "x, \"\"y\"\" z", "w" })]
    [InlineData(",a", new[] { "", "a" })]
    public void SplitsALine(string line, string[] fields) => Assert.Equal(fields, CSVParsing.SplitCsvLine(line));

    [Fact]
    public void TheGridUndoublesQuotesAndLeavesTheExtraCellsEmpty()
    {
        // Two fields give a width of 3 and two lines ended by a newline a height of 4; the spare
        // cells stay null.
        var grid = CSVParsing.SplitCsvGrid("k,\"say \"\"hi\"\", ok\"\nk2,v2\n");
        Assert.Equal(3, grid.GetLength(0));
        Assert.Equal(4, grid.GetLength(1));
        Assert.Equal("say \"hi\", ok", grid[1, 0]);
        Assert.Null(grid[2, 0]);
        Assert.Null(grid[0, 3]);
    }

    /// <summary>
    /// The short row has no third cell, so it adds no ja entry, and the row with an empty key is
    /// left out. The carriage return does not end up in the last value.
    /// </summary>
    [Fact]
    public void ColumnsBecomeDictionariesKeepingTheFirstValueOfARepeatedKey()
    {
        var grid = CSVParsing.SplitCsvGrid("key,en,ja\nhello,Hello,Konnichiwa\nonly,Only\nhello,Again,Mata\ncrlf,Line,Gyo\r\n,orphan,x");
        var en = new Dictionary<string, string>();
        var ja = new Dictionary<string, string>();
        CSVParsing.parseCsvToDictionary(grid, 0, 1, en);
        CSVParsing.parseCsvToDictionary(grid, 0, 2, ja);
        Assert.Equal("Hello", en["hello"]);
        Assert.Equal("Konnichiwa", ja["hello"]);
        Assert.True(en.ContainsKey("only"));
        Assert.False(ja.ContainsKey("only"));
        Assert.Equal("Gyo", ja["crlf"]);
        Assert.Equal("en", en["key"]); // the header loads like any row
        Assert.DoesNotContain("", en.Keys);
    }
}
