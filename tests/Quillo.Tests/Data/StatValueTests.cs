/*
 * Pins the behaviour of StatValue, a number that is either an int or a float and keeps its kind
 * through arithmetic, comparison and saving, and of the filters, attribute values and id pairs
 * used beside it. Implicit conversions from int and float make the values, explicit casts demand
 * the matching kind, and AsInt, AsFloat and AsDouble convert across kinds. Only
 * AttributeValuesKeepTheirType starts a HeadlessHost, for the sprites and game objects it creates.
 */
using System.Text.Json;
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data;

public sealed class StatValueTests
{
    /// <summary>
    /// A result past the int range stops at its end instead of wrapping round: 2147483647 + 1 stays
    /// 2147483647, and -2147483648 - 1 stays -2147483648.
    /// </summary>
    [Theory]
    [InlineData(2147483647, 1, true, 2147483647)]
    [InlineData(-2147483648, 1, false, -2147483648)]
    [InlineData(5, 7, true, 12)]
    [InlineData(5, 7, false, -2)]
    public void IntArithmeticSaturates(int a, int b, bool add, int expected)
    {
        StatValue x = a, y = b;
        var r = add ? x + y : x - y;
        Assert.Equal(StatValueType.Int, r.type);
        Assert.Equal(expected, (int)r);
    }

    [Fact]
    public void FloatArithmeticSaturatesAtTheLargestFloat()
    {
        StatValue big = 3e38f;
        // 3e38 + 3e38 would be 6e38, above the largest float of about 3.4028235e38, so the sum
        // stops there and does not become infinity.
        var sum = big + big;
        Assert.Equal(StatValueType.Float, sum.type);
        Assert.Equal(3.4028234663852886e38, (double)(float)sum);
        Assert.Equal(-3.4028234663852886e38, (double)(float)((StatValue)(-3e38f) - big));
        Assert.Equal(4f, (float)((StatValue)1.5f + (StatValue)2.5f));
    }

    [Fact]
    public void MixedArithmeticRaisesTheLeftOperandsMessage()
    {
        // The left operand's kind decides how the right one is read, so 5 + 1.5f fails while
        // turning 1.5 into an integer, and the swapped order fails while turning 5 into a float.
        var e = Assert.Throws<InvalidCastException>(() => (StatValue)5 + (StatValue)1.5f);
        Assert.Equal("Cannot cast this StatValue instance into an integer, because it contains a Float value.", e.Message);
        e = Assert.Throws<InvalidCastException>(() => (StatValue)1.5f + (StatValue)5);
        Assert.Equal("Cannot cast this StatValue instance into a float, because it contains a Int value.", e.Message);
    }

    [Fact]
    public void ConversionsAndTheirMessages()
    {
        StatValue f = -2.7f, i = 7;
        // AsInt cuts towards zero, so -2.7 gives -2 and not -3.
        Assert.Equal(-2, f.AsInt());
        Assert.Equal(7f, i.AsFloat());
        Assert.Equal(7.0, i.AsDouble());
        // The expected value is widened from the float as well, because (double)-2.7f differs from
        // the double literal -2.7 in its later digits.
        Assert.Equal((double)-2.7f, f.AsDouble());
        Assert.Equal("Cannot cast this StatValue instance into a float, because it contains a Int value.",
            Assert.Throws<InvalidCastException>(() => (float)i).Message);
        Assert.Equal("Cannot cast this StatValue instance into an integer, because it contains a Float value.",
            Assert.Throws<InvalidCastException>(() => (int)f).Message);
        // A stat that was never assigned is a valid int zero.
        Assert.Equal(StatValueType.Int, default(StatValue).type);
        Assert.Equal(0, (int)default(StatValue));
    }

    [Fact]
    public void EqualityNeedsTheSameType()
    {
        // Zero has the same all-zero bits as an int and as a float, so only the kind can tell
        // these two apart.
        Assert.False((StatValue)0f == (StatValue)0);
        Assert.True((StatValue)0f != (StatValue)0);
        Assert.True((StatValue)3 == (StatValue)3);
        Assert.True((StatValue)2.5f == (StatValue)2.5f);
        // NaN is unequal to itself, which shows that floats are compared as numbers; comparing the
        // saved bits would call them equal.
        Assert.False((StatValue)float.NaN == (StatValue)float.NaN);
        // A boxed int is not a StatValue, so Equals refuses it even though the implicit conversion
        // would make the numbers match.
        Assert.False(((StatValue)3).Equals((object)3));
        Assert.True(((StatValue)3).Equals((object)(StatValue)3));
        // 1065353216 is 0x3F800000, the bits of 1f: the hash is the raw payload.
        Assert.Equal(1065353216, ((StatValue)1f).GetHashCode());
    }

    [Fact]
    public void TextForms()
    {
        Assert.Equal("42", ((StatValue)42).ToString());
        Assert.Equal(1.5f.ToString(), ((StatValue)1.5f).ToString());
    }

    [Fact]
    public void SavedBitPattern()
    {
        var map = ((StatValue)1f).ToDictionary();
        Assert.Equal(1, map["m_Type"]);
        Assert.Equal(1065353216, map["m_IntValue"]);
        var back = new StatValue(99);
        back.FillFromDictionary(map);
        Assert.Equal((StatValue)1f, back);
        // Keys that are absent reset their part instead of keeping it, so an empty map turns the
        // 1f just loaded into int 0.
        back.FillFromDictionary(new Dictionary<string, object>());
        Assert.Equal((StatValue)0, back);
        // The kind may also arrive as a long; a text where the payload belongs throws
        // FormatException.
        back.FillFromDictionary(new Dictionary<string, object> { ["m_Type"] = 1L });
        Assert.Equal(StatValueType.Float, back.type);
        Assert.Throws<FormatException>(() => back.FillFromDictionary(new Dictionary<string, object> { ["m_IntValue"] = "x" }));
    }

    [Fact]
    public void JsonKeepsTypeAndPayloadOnly()
    {
        var json = EngineJson.Serialize((StatValue)1f);
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(1065353216, doc.RootElement.GetProperty("m_IntValue").GetInt32());
        // Exactly two properties may be written, so a new public member that leaks into the JSON
        // fails here.
        Assert.Equal(2, doc.RootElement.EnumerateObject().Count());
        Assert.Equal((StatValue)1f, EngineJson.Deserialize<StatValue>(json));
    }

    [Theory]
    [InlineData(CompareFunc.LessOrEqual, 10, 10, true)]
    [InlineData(CompareFunc.LessOrEqual, 10, 11, false)]
    [InlineData(CompareFunc.LessThan, 10, 9, true)]
    [InlineData(CompareFunc.Greater, 10, 10, false)]
    [InlineData(CompareFunc.GreaterOrEqual, 10, 10, true)]
    [InlineData(CompareFunc.NotEqual, 10, 10, false)]
    [InlineData(CompareFunc.NotEqual, 10, 9, true)]
    [InlineData(CompareFunc.Equal, 10, 10, true)]
    [InlineData(CompareFunc.None, 10, -5, true)]
    [InlineData((CompareFunc)42, 10, -5, true)]
    public void FiltersCompareTheStatOnTheLeft(CompareFunc func, int operand, int stat, bool passes)
    {
        // Read it as "stat func operand": LessOrEqual with operand 10 and stat 11 asks 11 <= 10
        // and fails. None and the undefined value 42 compare nothing and let -5 pass.
        Assert.Equal(passes, new StatFilter("s") { type = func, value = operand }.Satify(stat));
        Assert.Equal(passes, new ComparableValueInt { compareType = func, value = operand }.Compare(stat));
    }

    [Fact]
    public void FilterEdges()
    {
        // An int operand cannot be ordered against a float stat, so Greater throws, whereas Equal
        // only answers false because the kinds differ.
        Assert.Throws<InvalidCastException>(() => new StatFilter("s") { type = CompareFunc.Greater, value = 1 }.Satify(1.5f));
        Assert.False(new StatFilter("s") { type = CompareFunc.Equal, value = 0 }.Satify(0f));
        var initial = new ComparableValueInt();
        // A ComparableValueInt left at its defaults accepts 0 and refuses 1.
        Assert.True(initial.Compare(0));
        Assert.False(initial.Compare(1));
        Assert.Equal(-1, initial.contentId);
        var enumProp = new EnumPropertyDefinition("colour") { definitionId = 12 };
        var ef = new EnumFilter(enumProp);
        Assert.Equal((enumProp.id, 12, (string?)null, korvo.MatchType.Or), (ef.id, ef.definitionId, ef.value, ef.matchType));
    }

    [Fact]
    public void AttributeValuesKeepTheirType()
    {
        using var host = new HeadlessHost();
        AttributeValue text = "hi";
        Assert.Equal("hi", (string)text);
        Assert.Equal(AttributeType.String, default(AttributeValue).Type);
        var sprite = Sprite.FromTexture(new Texture2D(2, 2));
        AttributeValue pic = sprite;
        Assert.Same(sprite, (Sprite?)pic);
        Assert.Null(pic.AsString());
        var e = Assert.Throws<InvalidCastException>(() => pic.SetValue("x"));
        Assert.Equal("Cannot cast this AttributeValue instance into a string, because it contains a Sprite value.", e.Message);
        // The refused SetValue must fail before storing anything, so the picture still has no
        // text.
        Assert.Null(pic.text);
        Assert.Equal("Cannot cast this AttributeValue instance into a Sprite, because it contains a String value.",
            Assert.Throws<InvalidCastException>(() => text.SetValue(sprite)).Message);
        // The cast's message spells "sprite" in lower case where SetValue's message above has
        // "Sprite"; both are matched exactly.
        Assert.Equal("Cannot cast this AttributeValue instance into a sprite, because it contains a String value.",
            Assert.Throws<InvalidCastException>(() => (Sprite?)text).Message);
        Assert.Throws<InvalidCastException>(() => (string)pic);
        var go = new GameObject("tpl");
        AttributeValue tpl = go;
        Assert.Same(go, (GameObject?)tpl);
        Assert.Same(go, tpl.AsTemplate());
        Assert.Throws<InvalidCastException>(() => (GameObject?)text);
        text.SetValue("there");
        Assert.Equal("there", text.AsString());
    }

    [Fact]
    public void DistinctPairs()
    {
        var s = new DistinctStat(3, 9);
        Assert.Equal((3, 9, ""), (s.id, s.value, s.name));
        var json = EngineJson.Serialize(new DistinctEnum(4, 200));
        Assert.Equal("{\"id\":4,\"value\":200}", json);
    }
}
