using System.Globalization;
using korvo;
using static Quillo.Tests.Support.JsonTree;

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
    [InlineData("{\"a\"-1,\"b\":2}")]
    [InlineData("{\"a\"x,\"b\":2}")]
    [InlineData("[1, 2")]
    [InlineData("[tru]")]
    [InlineData("[:")]
    [InlineData("[::")]
    [InlineData("{]")]
    [InlineData("{\"a\":1]")]
    [InlineData("{\"a\":}")]
    [InlineData("{\"a\":[1,2}")]
    [InlineData("{\"")]
    [InlineData("{\"a")]
    [InlineData("{\"a\":")]
    [InlineData("{true")]
    [InlineData("[")]
    [InlineData("{")]
    public void MalformedStructureIsNone(string json) => Assert.Null(JsonHelper.Deserialize(json));

    public static TheoryData<string, object?> Documents => new()
    {
        { "{\"a\":{\"b\":1},\"c\":2}", Obj(("a", Obj(("b", 1L))), ("c", 2L)) },
        { "{\"a\":[1,[2]],\"c\":-3}", Obj(("a", Arr(1L, Arr(2L))), ("c", -3L)) },
        { "[{\"a\":{}},[],{\"b\":[]},\"x\"]", Arr(Obj(("a", Obj())), Arr(), Obj(("b", Arr())), "x") },
        { "{\"a\":{\"b\":{\"c\":{}}},\"d\":[[[]]],\"e\":false}", Obj(("a", Obj(("b", Obj(("c", Obj()))))), ("d", Arr(Arr(Arr()))), ("e", false)) },
        { "[-1,-2.5,-0.5e1,-1e3,-0.0]", Arr(-1L, -2.5, -5.0, -1000L, -0.0) },
        { "{\"k\":true,\"f\":false,\"n\":null,\"s\":\"\"}", Obj(("k", true), ("f", false), ("n", null), ("s", "")) },
        { " \t\r\n{ \"a\" :\n[ 1 , 2 ] }", Obj(("a", Arr(1L, 2L))) },
        { "{\"a\":,\"b\":1}", Obj(("a", null), ("b", 1L)) },
        { "[1:2]", Arr(1L, null, 2L) },
        { "[}]", Arr((object?)null) },
        { "{\"a\":tru}", Obj(("a", null)) },
        { "[1,2]]]", Arr(1L, 2L) },
        { "[true,false,null,true]", Arr(true, false, null, true) },
        // objects alike, then names that begin or end like the last object's, in other places, escaped
        {
            "[{\"ab\":1,\"c\":2},{\"ab\":1,\"c\":2},{\"abc\":3,\"c\":4},{\"a\":5},{\"ab\":6,\"c\":7,\"d\":8},{\"c\":9,\"ab\":10},{\"\":11,\"ab\":{\"ab\":12}}]",
            Arr(Obj(("ab", 1L), ("c", 2L)), Obj(("ab", 1L), ("c", 2L)), Obj(("abc", 3L), ("c", 4L)), Obj(("a", 5L)),
                Obj(("ab", 6L), ("c", 7L), ("d", 8L)), Obj(("c", 9L), ("ab", 10L)), Obj(("", 11L), ("ab", Obj(("ab", 12L)))))
        },
        { "[{\"a\\\"b\":1},{\"a\\\"b\":2,\"a\":3},{\"a\":4,\"a\\\"b\":5},{\"a\":6}]", Arr(Obj(("a\"b", 1L)), Obj(("a\"b", 2L), ("a", 3L)), Obj(("a", 4L), ("a\"b", 5L)), Obj(("a", 6L))) },
        { "[{\"a\\\"b\":1},{\"a\"b\":2}]", null },
        { "[{\"a\":1,\"b\":2},{\"a\":3},{\"a\":4,\"b\":5,\"c\":6},{\"a\":7,\"b\":8},{\"b\":9,\"a\":10}]", Arr(Obj(("a", 1L), ("b", 2L)), Obj(("a", 3L)), Obj(("a", 4L), ("b", 5L), ("c", 6L)), Obj(("a", 7L), ("b", 8L)), Obj(("b", 9L), ("a", 10L))) },
        { "[{\"a\":1,\"b\":2},{\"a\":3,\"a\":4}]", Arr(Obj(("a", 1L), ("b", 2L)), Obj(("a", 4L))) },
        { "{\"t\":true}", Obj(("t", true)) },
        { "[truex,1]", null },
        { "[nul]", null },
        { "[false\u00a0,null\t]", Arr(false, null) },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void DocumentsReadAsTheirTree(string json, object? expected) => AssertSame(expected, JsonHelper.Deserialize(json));

    [Fact]
    public void RepeatedKeysKeepTheLastValueAndObjectsKeepTheirOrder()
    {
        var map = (JsonMap)JsonHelper.Deserialize("{\"z\":0,\"a\":1,\"m\":null,\"a\":2}")!;
        Assert.Equal(new[] { "z", "a", "m" }, map.Keys);
        Assert.Equal(2L, map["a"]);
        Assert.Null(map["m"]);
    }

    [Theory]
    [InlineData("1.5", 1.5)]
    [InlineData("-1.5", -1.5)]
    [InlineData("2E-2", 0.02)]
    [InlineData("12345678901234567890", 12345678901234567890.0)]
    [InlineData("-12345678901234567890", -12345678901234567890.0)]
    [InlineData("-1.0e20", -1e20)]
    [InlineData("1E+20", 1e20)]
    [InlineData("1e400", double.MaxValue)]
    [InlineData("-1e400", double.MinValue)]
    [InlineData("1.5e308000", double.MaxValue)]
    [InlineData("-0.5e999", double.MinValue)]
    [InlineData("1e-400", 0.0)]
    [InlineData("0.0", 0.0)]
    [InlineData("-.", 0.0)]
    [InlineData("1.2.3", 0.0)]
    public void NumbersWithAPointOrBeyond64BitsAreTheNearestDouble(string json, double expected) =>
        AssertSame(expected, JsonHelper.Deserialize(json));

    [Fact]
    public void NumbersWithAPointReadAsTheNearestDoubleInEveryWriting()
    {
        var random = new System.Random(39);
        var values = new List<double> { 0.1, 1.0 / 3, 5e-324, double.MaxValue, -double.Epsilon, 2.2250738585072014E-308, 9007199254740993 };
        for (int i = 0; i < 2000; i++) values.Add(BitConverter.Int64BitsToDouble(random.NextInt64()));
        foreach (var value in values.Where(double.IsFinite))
        {
            foreach (var format in new[] { "R", "E16", "E3", "F2", "0.0#################e0" })
            {
                var text = value.ToString(format, CultureInfo.InvariantCulture);
                if (!text.Contains('.')) continue;
                // rounded up past the largest double, the writing reads as the largest
                double expected = Math.Clamp(double.Parse(text, CultureInfo.InvariantCulture), double.MinValue, double.MaxValue);
                AssertSame(expected, JsonHelper.Deserialize(text));
                AssertSame(Arr(expected, true), JsonHelper.Deserialize($"[{text},true]"));
            }
        }
    }

    [Fact]
    public void WholeNumbersBeyondTheDoubleRangeAreTheLargestDouble()
    {
        AssertSame(double.MaxValue, JsonHelper.Deserialize("1" + new string('0', 400)));
        AssertSame(Arr(double.MinValue, 1L), JsonHelper.Deserialize("[-1" + new string('9', 400) + ",1]"));
    }

    [Theory]
    [InlineData("15", 15L)]
    [InlineData("-15", -15L)]
    [InlineData("0", 0L)]
    [InlineData("-0", 0L)]
    [InlineData("1e3", 1000L)]
    [InlineData("-2E2", -200L)]
    [InlineData("5000", 5000L)]
    [InlineData("-129", -129L)]
    [InlineData("999999999999999999", 999999999999999999L)]
    [InlineData("-999999999999999999", -999999999999999999L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("-9223372036854775808", long.MinValue)]
    [InlineData("-", 0L)]
    [InlineData("1-2", 0L)]
    [InlineData("-NaN", 0L)]
    [InlineData("007", 7L)]
    [InlineData("1a", 0L)]
    [InlineData("123456789012345678x", 0L)]
    [InlineData("12345\u00a0", 12345L)]
    [InlineData("1234567890123456789", 1234567890123456789L)]
    public void WholeNumbersAre64BitIntegers(string json, long expected) => AssertSame(expected, JsonHelper.Deserialize(json));

    // Readings keep their working lists for the next one on the same thread: a failed reading, or readings on
    // many threads at once, leave nothing behind in the next.
    [Fact]
    public void EachReadingStartsAfreshAfterAFailedOneAndBesideOthers()
    {
        Assert.Throws<FormatException>(() => JsonHelper.Deserialize("[{\"a\":[1,{\"b\":\"\\uZZZZ\"}]}]"));
        Assert.Throws<FormatException>(() => JsonHelper.Deserialize(new string('[', JsonHelper.MaxDepth + 1)));
        AssertSame(Arr(Obj(("a", 1L)), Obj(("a", "x"))), JsonHelper.Deserialize("[{\"a\":1},{\"a\":\"x\"}]"));

        var documents = Enumerable.Range(0, 8)
            .Select(d => $"[{string.Join(",", Enumerable.Range(0, 50).Select(i => $"{{\"k{d % 3}\":{d * 1000 + i},\"s\":\"t{d}-{i}\",\"l\":[{i},{d}.5]}}"))}]")
            .ToArray();
        var expected = documents.Select(JsonHelper.Deserialize).ToArray();
        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, n =>
        {
            int d = n % documents.Length;
            AssertSame(expected[d], JsonHelper.Deserialize(documents[d]));
        });
    }

    [Fact]
    public void WordsAndFlags()
    {
        Assert.Null(((JsonMap)JsonHelper.Deserialize("{\"a\":tru}")!)["a"]);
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
    [InlineData("\"a\\u0000b\\u0001\\u001f\"", "a\u0000b\u0001\u001f")]
    [InlineData("\"a\\u200bb\\ufeff\\u200d\"", "a\u200bb\ufeff\u200d")]
    [InlineData("\"raw \u200b\u0007\u00e9\"", "raw \u200b\u0007\u00e9")]
    [InlineData("\"\\u12", "\u0012")]
    public void StringEscapes(string json, string expected) => AssertSame(expected, JsonHelper.Deserialize(json));

    [Fact]
    public void SurrogatesAreUnitsOfTheirOwn()
    {
        AssertSame("\ud83d\ude00\ud800x", JsonHelper.Deserialize("\"\\ud83d\\ude00\\ud800x\""));
        AssertSame("\udc00\ud83d", JsonHelper.Deserialize("\"\udc00\ud83d\""));
    }

    [Theory]
    [InlineData("\"\\uZZZZ\"")]
    [InlineData("\"ok\\u12G4\"")]
    [InlineData("\"\\u+123\"")]
    [InlineData("\"\\u 123\"")]
    [InlineData("\"\\u\"")]
    [InlineData("\"\\u")]
    [InlineData("[1,\"\\u00zz\"]")]
    [InlineData("{\"a\":{\"\\uxyz0\":1}}")]
    public void BadUnicodeEscapeRaisesAFormatError(string json)
    {
        var error = Assert.Throws<FormatException>(() => JsonHelper.Deserialize(json));
        Assert.Contains("\\u", error.Message);
    }

    [Fact]
    public void TheFormatErrorNamesTheEscapeAndWhereItIs() =>
        Assert.Equal("Bad \\u escape \"\\u12G4\" in JSON text at character 4.",
            Assert.Throws<FormatException>(() => JsonHelper.Deserialize("[\"ab\\u12G4\"]")).Message);

    // Texts and numbers that repeat share one copy; distinct ones that land on the same shared slot stay distinct.
    [Fact]
    public void ManyDistinctAndRepeatedValuesReadExactly()
    {
        var expected = new List<object?>();
        for (int i = 0; i < 3000; i++)
        {
            expected.Add(5000L + i * 7);
            expected.Add(-5000L - i);
            expected.Add(i + 0.25);
            expected.Add("t" + i);
            expected.Add("repeated");
            expected.Add(1.5e20);
        }
        var json = JsonHelper.Serialize(expected);
        AssertSame(expected, JsonHelper.Deserialize(json));
        var escaped = new List<object?>();
        for (int i = 0; i < 1000; i++) escaped.Add("\n" + i);
        AssertSame(escaped, JsonHelper.Deserialize(JsonHelper.Serialize(escaped)));
    }

    [Fact]
    public void StringsAreWrittenAsAscii()
    {
        Assert.Equal("\"a\\tb\\u00e9/\\\"\\\\\\n\\u0001\"", JsonHelper.Serialize("a\tb\u00e9/\"\\\n\u0001"));
        Assert.Equal("\"x\"", JsonHelper.Serialize('x'));
    }

    [Theory]
    [InlineData(0.1f, "0.1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    public void FloatsUseTheShortestRoundTrip(float value, string expected) => Assert.Equal(expected, JsonHelper.Serialize(value));

    // JSON has no text for these: the nearest finite value for an infinity, null for what is no number.
    public static TheoryData<object, string, object?> SpecialValues => new()
    {
        { double.PositiveInfinity, "1.7976931348623157E+308", double.MaxValue },
        { double.NegativeInfinity, "-1.7976931348623157E+308", double.MinValue },
        { double.NaN, "null", null },
        { float.PositiveInfinity, "3.4028235E+38", 3.4028235e38 },
        { float.NegativeInfinity, "-3.4028235E+38", -3.4028235e38 },
        { float.NaN, "null", null },
    };

    [Theory]
    [MemberData(nameof(SpecialValues))]
    public void SpecialFloatingValuesWriteTextThatReadsBack(object value, string text, object? readBack)
    {
        Assert.Equal(text, JsonHelper.Serialize(value));
        var list = new List<object> { 1, value, 2 };
        foreach (bool pretty in new[] { false, true })
        {
            var written = JsonHelper.Serialize(list, pretty);
            AssertSame(Arr(1L, readBack, 2L), JsonHelper.Deserialize(written));
            using var _ = System.Text.Json.JsonDocument.Parse(written);
        }
    }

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

    public static TheoryData<object?, string, string> Written => new()
    {
        { true, "true", "true" },
        { false, "false", "false" },
        { Arr(true, false, null), "[true,false,null]", "[\n  true,\n  false,\n  null\n]" },
        { Obj(), "{}", "{}" },
        { Arr(), "[]", "[]" },
        { Obj(("a", Arr()), ("b", Obj()), ("c", Arr(Arr()))), "{\"a\":[],\"b\":{},\"c\":[[]]}",
            "{\n  \"a\": [],\n  \"b\": {},\n  \"c\": [\n    []\n  ]\n}" },
        { Arr(-5L, -1.5, -7, -0.25f, (short)-3), "[-5,-1.5,-7,-0.25,-3]", "[\n  -5,\n  -1.5,\n  -7,\n  -0.25,\n  -3\n]" },
        { new object[] { new List<int>(), new Dictionary<string, object>(), new int[0] }, "[[],{},[]]", "[\n  [],\n  {},\n  []\n]" },
        { Obj(("a\u0001\u200b", "x\u200by")), "{\"a\\u0001\\u200b\":\"x\\u200by\"}", "{\n  \"a\\u0001\\u200b\": \"x\\u200by\"\n}" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void ValuesWriteInBothForms(object? value, string compact, string indented)
    {
        Assert.Equal(compact, JsonHelper.Serialize(value));
        Assert.Equal(indented, JsonHelper.Serialize(value, true));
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
