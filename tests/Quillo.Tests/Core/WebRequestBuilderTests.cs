/*
 * Checks how WebRequestBuilder turns flat name, value, name, value argument lists into query
 * strings, forms and JSON text. The same pairing rule and the same value serialisation underlie
 * these outputs, so the query and single-value cases come first and the form cases build on them.
 * The enciphered form is checked by deciphering it again with XXTEA. Tests that build forms or
 * JSON first create a HeadlessHost, and those that read log lines open a LogCapture before the
 * call they watch.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Core;

public sealed class WebRequestBuilderTests
{
    /// <summary>
    /// The explicit value 1 makes name and number differ, so the enumeration test can tell which of
    /// the two gets written.
    /// </summary>
    private enum Board { Create = 1 }

    /// <summary>
    /// Arguments are read two at a time, so the fifth one, "odd", has no partner and is dropped.
    /// The question mark stays even with no pairs. Names and values are percent-encoded as UTF-8: ë
    /// becomes %C3%AB, a space %20 rather than a plus sign, and &amp; becomes %26, while the
    /// unreserved characters - . _ ~ pass through.
    /// </summary>
    [Theory]
    [InlineData(new object[0], "http://h/p?")]
    [InlineData(new object[] { "a", 1, "b", "x", "odd" }, "http://h/p?a=1&b=x")]
    [InlineData(new object[] { "name", "Zoë & co" }, "http://h/p?name=Zo%C3%AB%20%26%20co")]
    [InlineData(new object[] { "id", "u_42-x.y~z" }, "http://h/p?id=u_42-x.y~z")]
    public void ParseQueries(object[] queries, string expected) => Assert.Equal(expected, WebRequestBuilder.ParseQueries("http://h/p", queries));

    /// <summary>
    /// A null name or value is written as empty text and its pair is kept, unlike in forms, where a
    /// null value makes the whole result empty.
    /// </summary>
    [Fact]
    public void NoneNamesAndValuesGiveEmptyText() =>
        Assert.Equal("u?=1&a=", WebRequestBuilder.ParseQueries("u", null, 1, "a", null));

    /// <summary>
    /// Strings come back without JSON quotes, and true is lower case, which differs from what
    /// bool.ToString gives.
    /// </summary>
    [Theory]
    [InlineData("text", "text")]
    [InlineData(100, "100")]
    [InlineData(2.5, "2.5")]
    [InlineData(true, "true")]
    public void FormValues(object value, string expected) => Assert.Equal(expected, WebRequestBuilder.TrySerialize(value));

    [Fact]
    public void ArraysAndEnumerations()
    {
        // Arrays become JSON text, while an enumeration member is written by its name and not as
        // 1.
        Assert.Equal("[\"g1:create\",\"g1:battle\"]", WebRequestBuilder.TrySerialize(new[] { "g1:create", "g1:battle" }));
        Assert.Equal("Create", WebRequestBuilder.TrySerialize(Board.Create));
    }

    [Fact]
    public void FormsFromPairsAndMaps()
    {
        using var host = new HeadlessHost();
        var form = WebRequestBuilder.BuilForm("a", 1, "b", "two", "odd");
        Assert.Equal(new[] { ("a", "1"), ("b", "two") }, form.Fields.Select(f => (f.Key, f.Value)));
        var fromMap = WebRequestBuilder.BuilForm(new OrderedDictionary<string, object> { ["z"] = 1, ["y"] = "v" });
        Assert.Equal(new[] { "z", "y" }, fromMap.Fields.Select(f => f.Key));
    }

    /// <summary>
    /// One value that cannot be serialised discards the whole form, including the valid pair a=1
    /// before it. Callers get a form with a Count of 0 or the text {}, not an exception.
    /// </summary>
    [Fact]
    public void FailuresGiveAnEmptyFormAndALogLine()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Equal(0, WebRequestBuilder.BuilForm("a", 1, "b", null).Count);
        // Contains compares whole log lines here, so the message must end right after the space,
        // where the null value would have been printed.
        Assert.Contains("Failed To Serialize ", log.Messages(LogLevel.Info));
        Assert.Equal(0, WebRequestBuilder.BuilForm(5, "value").Count);
        Assert.Equal(0, WebRequestBuilder.BuilForm(new Dictionary<string, object?> { ["k"] = null }).Count);
        Assert.Contains("Failed To Serialize (k, ", log.Messages(LogLevel.Info));
        Assert.Equal("{}", WebRequestBuilder.ToJsonString("score", null));
    }

    /// <summary>
    /// Each value is serialised to text first and then stored as a JSON string, so 100 becomes
    /// "100" and the array becomes the string "[1,2]" instead of a nested array.
    /// </summary>
    [Fact]
    public void JsonOfPairsHoldsOnlyStrings()
    {
        using var host = new HeadlessHost();
        Assert.Equal("{\"score\":\"100\",\"name\":\"Ace\",\"ids\":\"[1,2]\"}", WebRequestBuilder.ToJsonString("score", 100, "name", "Ace", "ids", new[] { 1, 2 }));
        // A repeated name keeps its first position but takes the last value: a stays ahead of b
        // and ends as 2.
        Assert.Equal("{\"a\":\"2\",\"b\":\"1\"}", WebRequestBuilder.ToJsonString("a", 1, "b", 1, "a", 2));
    }

    [Fact]
    public void EncipheredFormDeciphersToThePairs()
    {
        using var host = new HeadlessHost();
        var form = WebRequestBuilder.BuilFormWithEncryptByKey("form-key", "id", "g1:create", "score", 120);
        Assert.Equal(new[] { "data", "enc" }, form.Fields.Select(f => f.Key));
        Assert.Equal("1", form.Fields[1].Value);
        // The data field holds the JSON object of all pairs, so both numbers and texts come back
        // as strings after deciphering.
        Assert.Equal("{\"id\":\"g1:create\",\"score\":\"120\"}", XXTEA.DecryptBase64StringToString(form.Fields[0].Value, "form-key"));
    }

    [Fact]
    public void BuildLogsOnlyWithLogRestApiAndNeverTheKey()
    {
        using var host = new HeadlessHost();
        // The switch is read from the selected profile, so it has to be set before the form is
        // built.
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig("p") { logRestApi = true };
        using var log = new LogCapture();
        WebRequestBuilder.BuilFormWithEncryptByKey("secret-form-key", "a", 1);
        var lines = log.Messages(LogLevel.Info).ToList();
        // One call logs two lines: first the plain pairs, then the enciphered form with its data
        // and enc fields.
        Assert.Equal("RestAPI-BuilForm: a 1", lines[0]);
        Assert.StartsWith("RestAPI-BuilForm: data ", lines[1]);
        Assert.EndsWith(" enc 1", lines[1]);
        Assert.DoesNotContain(lines, l => l.Contains("secret-form-key"));
    }

    [Fact]
    public void WithoutADefaultKeyTheEncipheredFormIsEmpty()
    {
        using var host = new HeadlessHost();
        // No key is passed or set up here, and the result has no fields at all, so the pairs are
        // not sent in plain form instead.
        Assert.Equal(0, WebRequestBuilder.BuilFormWithEncrypt("a", 1).Count);
    }
}
