using korvo;

namespace Quillo.Tests.Core;

public sealed class JsonHelperTests
{
    [Theory]
    [InlineData("[1 2]")]
    [InlineData("[1,,2,]")]
    [InlineData("[1,2,]")]
    [InlineData("  [1,2] trailing text")]
    public void CommasAreOptional(string json) => Assert.Equal(new object[] { 1L, 2L }, (List<object?>)JsonHelper.Deserialize(json)!);

    [Theory]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\":1")]
    [InlineData("[1, 2")]
    [InlineData("[tru]")]
    public void MalformedStructureIsNone(string json) => Assert.Null(JsonHelper.Deserialize(json));

    [Fact]
    public void RepeatedKeysKeepTheLastValueAndObjectsKeepTheirOrder()
    {
        var map = (OrderedDictionary<string, object?>)JsonHelper.Deserialize("{\"z\":0,\"a\":1,\"m\":null,\"a\":2}")!;
        Assert.Equal(new[] { "z", "a", "m" }, map.Keys);
        Assert.Equal(2L, map["a"]);
        Assert.Null(map["m"]);
    }

    [Theory]
    [InlineData("1.5", 1.5)]
    [InlineData("1e3", 1000.0)]
    [InlineData("2E-2", 0.02)]
    [InlineData("12345678901234567890", 12345678901234567890.0)]
    [InlineData("-1.0e20", -1e20)]
    public void NumbersWithAPointOrExponentOrBeyond64BitsAreDoubles(string json, double expected)
    {
        var value = JsonHelper.Deserialize(json);
        Assert.IsType<double>(value);
        Assert.Equal(expected, (double)value!);
    }

    [Theory]
    [InlineData("15", 15L)]
    [InlineData("-9223372036854775808", long.MinValue)]
    [InlineData("-", 0L)]
    [InlineData("1-2", 0L)]
    public void WholeNumbersAre64BitIntegers(string json, long expected) => Assert.Equal(expected, JsonHelper.Deserialize(json));

    [Fact]
    public void WordsAndFlags()
    {
        Assert.Null(((OrderedDictionary<string, object?>)JsonHelper.Deserialize("{\"a\":tru}")!)["a"]);
        Assert.Equal(true, JsonHelper.Deserialize(" true"));
        Assert.Equal(false, JsonHelper.Deserialize("false"));
        Assert.Null(JsonHelper.Deserialize("tru"));
        Assert.Null(JsonHelper.Deserialize("null"));
        Assert.Null(JsonHelper.Deserialize(null));
        Assert.Null(JsonHelper.Deserialize(""));
    }

    [Theory]
    [InlineData("\"a\\\"b\\\\c\\/d\"", "a\"b\\c/d")]
    [InlineData("\"\\b\\f\\n\\r\\t\"", "\b\f\n\r\t")]
    [InlineData("\"\\u00e9\\u4E2D\"", "é中")]
    [InlineData("\"x\\qy\"", "xy")]
    [InlineData("\"open", "open")]
    [InlineData("\"end\\", "end")]
    public void StringEscapes(string json, string expected) => Assert.Equal(expected, JsonHelper.Deserialize(json));

    [Fact]
    public void BadUnicodeEscapeRaisesAFormatError() => Assert.Throws<FormatException>(() => JsonHelper.Deserialize("\"\\uZZZZ\""));

    [Fact]
    public void StringsAreWrittenAsAscii()
    {
        Assert.Equal("\"a\\tb\\u00e9/\\\"\\\\\\n\\u0001\"", JsonHelper.Serialize("a\tb\u00e9/\"\\\n\u0001"));
        Assert.Equal("\"x\"", JsonHelper.Serialize('x'));
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    public void FloatsUseTheShortestRoundTrip(float value, string expected) => Assert.Equal(expected, JsonHelper.Serialize(value));

    [Fact]
    public void NumbersAndDates()
    {
        Assert.Equal("1E+20", JsonHelper.Serialize(1e20));
        Assert.Equal("0.25", JsonHelper.Serialize(0.25m));
        Assert.Equal("18446744073709551615", JsonHelper.Serialize(ulong.MaxValue));
        Assert.Equal("-5", JsonHelper.Serialize((sbyte)-5));
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus7", TimeSpan.FromHours(7), "plus7", "plus7");
        var local = TimeZoneInfo.ConvertTimeToUtc(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Unspecified), zone);
        Assert.Equal("\"2024-01-01T05:00:00.000Z\"", JsonHelper.Serialize(local));
        Assert.Equal("\"2024-01-01T05:00:00.123Z\"", JsonHelper.Serialize(new DateTime(2024, 1, 1, 5, 0, 0, 123, DateTimeKind.Utc)));
    }

    [Fact]
    public void EmptyContainersInBothForms()
    {
        foreach (bool pretty in new[] { false, true })
        {
            Assert.Equal("[]", JsonHelper.Serialize(new List<int>(), pretty));
            Assert.Equal("{}", JsonHelper.Serialize(new Dictionary<string, int>(), pretty));
        }
    }

    [Fact]
    public void IndentedForm()
    {
        var tree = new OrderedDictionary<string, object?> { ["a"] = 1, ["b"] = new List<object> { 1, 2 } };
        Assert.Equal("{\n  \"a\": 1,\n  \"b\": [\n    1,\n    2\n  ]\n}", JsonHelper.Serialize(tree, true));
        Assert.Equal("{\"a\":1,\"b\":[1,2]}", JsonHelper.Serialize(tree));
        Assert.Equal("[\n\t{\n\t\t\"k\": null\n\t}\n]", JsonHelper.Serialize(new object[] { new Dictionary<int, object?> { [0] = null }.ToDictionary(p => "k", p => p.Value) }, true, "\t"));
    }

    private sealed class Plain
    {
        public int first = 1;
        public string second = "two";
        public List<double> third = new() { 2.5 };
        private int hidden = 9;
        public int Property => hidden;
    }

    [Fact]
    public void PlainObjectsWriteTheirPublicFieldsInOrder() =>
        Assert.Equal("{\"first\":1,\"second\":\"two\",\"third\":[2.5]}", JsonHelper.Serialize(new Plain()));

    [Fact]
    public void RoundTripKeepsExponentsAndOrder()
    {
        const string json = "{\"big\":1E+20,\"small\":1E-07,\"int\":9223372036854775807,\"list\":[true,null,\"s\"],\"nested\":{\"y\":1,\"x\":2}}";
        var tree = JsonHelper.Deserialize(json);
        Assert.Equal(json, JsonHelper.Serialize(tree));
        Assert.Equal(JsonHelper.Serialize(tree), JsonHelper.Serialize(JsonHelper.Deserialize(JsonHelper.Serialize(tree, true))));
    }

    private sealed class Reply
    {
        public int code { get; set; }
        public string? appId { get; set; }
    }

    [Fact]
    public void TypedRecords()
    {
        Assert.Equal("{\"code\":3,\"appId\":\"g\"}", SerializeHelper.Serialize(new Reply { code = 3, appId = "g" }));
        var back = SerializeHelper.Deserialize<Reply>("{\"code\":4,\"appId\":\"x\",\"extra\":1}")!;
        Assert.Equal((4, "x"), (back.code, back.appId));
        Assert.Null(SerializeHelper.Deserialize<Reply>("[1,2]"));
        Assert.Null(SerializeHelper.Deserialize<Reply>("{\"code\":\"not a number\"}"));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SerializeHelper.Deserialize<Reply>(""));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => SerializeHelper.Deserialize<Reply>("{oops"));
    }
}
