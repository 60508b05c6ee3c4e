/*
 * Checks the two readers of CSVReader on tables written through TempAssets and read back by
 * resource path. Read splits comma-separated text under a header into one map per row, giving each
 * value a type, while ReadFile takes semicolon-separated rows into Param1 to Param4 and ignores
 * the first and last lines. Bad input is logged through the host's log, and reading goes on or
 * returns no rows.
 */
using Quillo.Engine;

namespace Quillo.Tests.DevTools;

public sealed class CSVReaderTests
{
    /// <summary>
    /// The type is chosen for each value, not for each column: 12 is an int, 1e3 a float of 1000,
    /// and 12abc stays text. Quotes do not force text, so a quoted 12 still reads as an int.
    /// </summary>
    public static TheoryData<string, string, string> ReadCases => new()
    {
        // text, what the rows read as ("column=value:type" per value, rows split by " | ")
        { "an int, a float and a text", "a,b,c\n12,1.5,pear", "a=12:int b=1.5:float c=pear:text" },
        { "a quoted value loses its outer quotes", "a,b\n\"pear\",\"12\"", "a=pear:text b=12:int" },
        { "a comma inside quotes does not split", "a,b\n\"one, two\",3", "a=one, two:text b=3:int" },
        { "backslashes are removed", "a\nx\\y", "a=xy:text" },
        { "an empty field is an empty text", "a,b,c\n1,,3", "a=1:int b=:text c=3:int" },
        { "a line with an empty first value is skipped", "a,b\n,2\n3,4", "a=3:int b=4:int" },
        { "a trailing line feed adds no row", "a\n1\n", "a=1:int" },
        { "\\r\\n line endings", "a,b\r\n1,2\r\n3,4", "a=1:int b=2:int | a=3:int b=4:int" },
        { "\\n\\r and lone \\r line endings", "a\n\r1\r2", "a=1:int | a=2:int" },
        { "values past the columns are dropped", "a\n1,2,3", "a=1:int" },
        { "missing values leave their columns out", "a,b,c\n1", "a=1:int" },
        { "signs and exponents read as numbers", "a,b,c\n-3,1e3,12abc", "a=-3:int b=1000:float c=12abc:text" },
        { "the header alone gives no rows", "a,b", "" },
        { "an empty text gives no rows", "", "" },
    };

    [Theory]
    [MemberData(nameof(ReadCases))]
    public void ReadTurnsAHeadedFileIntoMapsOfTypedValues(string why, string text, string expected)
    {
        using var assets = new TempAssets();
        assets.Write("Tables/case.csv", text);
        using var host = assets.Host();

        var rows = CSVReader.Read("Tables/case.csv");

        // Assert.True is used so that a failure names the case and shows the rows that were read.
        Assert.True(expected == string.Join(" | ", rows.Select(Describe)), why + ": " + string.Join(" | ", rows.Select(Describe)));
    }

    /// <summary>
    /// The invariant culture writes 1.5 with a point whatever the machine's settings, so the
    /// expected texts hold everywhere.
    /// </summary>
    private static string Describe(Dictionary<string, object> row) =>
        string.Join(" ", row.Select(p => $"{p.Key}={Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)}:" +
            p.Value switch { int => "int", float => "float", string => "text", _ => p.Value.GetType().Name }));

    [Fact]
    public void ReadOfAMissingResourceLogsAndGivesNoRows()
    {
        using var assets = new TempAssets();
        using var host = assets.Host();
        // The expected error is declared before the read, which logs it and returns an empty
        // result instead of throwing.
        host.ExpectErrors("no text resource");
        using var log = new LogCapture();

        Assert.Empty(CSVReader.Read("Tables/none.csv"));
        Assert.True(log.Contains("CSVReader: there is no text resource at 'Tables/none.csv'"));
    }

    [Fact]
    public void ReadFileTakesTheRowsBetweenTheFirstAndTheLastLine()
    {
        using var assets = new TempAssets();
        // The last line is dropped even when it holds a full row, as "2;last;line;not;read" does.
        // The part before the first semicolon is dropped too, so "one" becomes Param1, and a
        // trailing semicolon gives an empty Param4.
        assets.Write("Tables/rows.txt", "id;a;b;c;d\r\n0;one;two;three;four\n1;x;y;z;\n2;last;line;not;read");
        using var host = assets.Host();

        var rows = CSVReader.ReadFile("Tables/rows.txt");

        Assert.Equal(new[] { ("one", "two", "three", "four"), ("x", "y", "z", "") }, rows.Select(p => (p.Param1, p.Param2, p.Param3, p.Param4)));
    }

    [Fact]
    public void ReadFileLogsAndSkipsALineOfFewerThanFiveParts()
    {
        using var assets = new TempAssets();
        // The closing line feed makes the dropped last line an empty one, so row 2 is kept here.
        // The sixth part "extra" is ignored.
        assets.Write("Tables/rows.txt", "head\n0;a;b;c;d;extra\n1;short;row\n2;e;f;g;h\n");
        using var host = assets.Host();
        host.ExpectErrors("CSVReader");
        using var log = new LogCapture();

        var rows = CSVReader.ReadFile("Tables/rows.txt");

        Assert.Equal(new[] { "a", "e" }, rows.Select(p => p.Param1));
        Assert.Equal(new[] { "CSVReader: Tables/rows.txt line 3 has 3 parts separated by ';', a row needs 5" }, log.Messages(LogLevel.Error));
        Assert.Contains("3", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void TheSplittersAreTheAuthoredExpressions()
    {
        Assert.Equal("\\r\\n|\\n\\r|\\n|\\r|\\n\\r", CSVReader.LINE_SPLIT_RE.ToString());
        // Only a comma outside quotes splits, and the quotes themselves stay in the part.
        Assert.Equal(new[] { "a", "\"b,c\"", "d" }, CSVReader.SPLIT_RE.Split("a,\"b,c\",d"));
        Assert.Equal(new[] { '"' }, CSVReader.TRIM_CHARS);
    }
}
