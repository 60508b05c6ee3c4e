using System.Text;
using korvo;
using static Quillo.Tests.Support.JsonTree;

namespace Quillo.Tests.Core;

/// <summary>Nesting beyond what the reader and writer take, and values that lead back to themselves.</summary>
public sealed class JsonHelperLimitTests
{
    private static string Repeat(string part, int times) => new StringBuilder().Insert(0, part, times).ToString();

    private static object Nested(int levels)
    {
        object value = 1L;
        for (int i = 0; i < levels; i++) value = Arr(value);
        return value;
    }

    [Theory]
    [InlineData("[", 50_000, "")]
    [InlineData("{\"a\":", 50_000, "")]
    [InlineData("[{\"a\":", 30_000, "")]
    [InlineData("[", JsonHelper.MaxDepth + 1, "")]
    [InlineData("[", JsonHelper.MaxDepth + 1, "1")]
    public void NestingDeeperThanTheLimitIsAClearError(string open, int times, string tail)
    {
        var error = Assert.Throws<FormatException>(() => JsonHelper.Deserialize(Repeat(open, times) + tail));
        Assert.Contains($"deeper than {JsonHelper.MaxDepth} levels", error.Message);
    }

    [Fact]
    public void NestingUpToTheLimitReadsAndWritesBack()
    {
        var json = Repeat("[", JsonHelper.MaxDepth) + "1" + Repeat("]", JsonHelper.MaxDepth);
        var tree = JsonHelper.Deserialize(json);
        AssertSame(Nested(JsonHelper.MaxDepth), tree);
        Assert.Equal(json, JsonHelper.Serialize(tree));
        AssertSame(tree, JsonHelper.Deserialize(JsonHelper.Serialize(tree, true)));
        Assert.Null(JsonHelper.Deserialize(Repeat("[", JsonHelper.MaxDepth)));
    }

    [Fact]
    public void ContainersSideBySideDoNotAddUp()
    {
        int wide = JsonHelper.MaxDepth * 3;
        var json = "[" + Repeat("[[]],{\"a\":{}},", wide) + "1]";
        var tree = Assert.IsType<List<object?>>(JsonHelper.Deserialize(json));
        Assert.Equal(2 * wide + 1, tree.Count);
        Assert.Equal(json, JsonHelper.Serialize(tree));
        var siblings = Arr(Enumerable.Range(0, wide).Select(_ => (object?)Arr(Arr())).ToArray());
        Assert.Equal("[" + string.Join(",", Enumerable.Repeat("[[]]", wide)) + "]", JsonHelper.Serialize(siblings));
    }

    [Fact]
    public void AValueDeeperThanTheLimitIsNotWritten()
    {
        Assert.Throws<ArgumentException>(() => JsonHelper.Serialize(Nested(JsonHelper.MaxDepth + 1)));
        Assert.Throws<ArgumentException>(() => JsonHelper.Serialize(Nested(JsonHelper.MaxDepth + 1), true));
    }

    private sealed class Link
    {
        public string name = "n";
        public Link? next;
    }

    [Fact]
    public void AValueThatHoldsItselfIsAnErrorNotACrash()
    {
        var list = new List<object?> { 1 };
        list.Add(list);
        var map = new Dictionary<string, object?>();
        map["self"] = new object[] { map };
        var link = new Link();
        link.next = link;

        foreach (var value in new object[] { list, map, link })
        {
            var error = Assert.Throws<ArgumentException>(() => JsonHelper.Serialize(value));
            Assert.Contains("holds itself", error.Message);
            Assert.Equal("obj", error.ParamName);
        }
    }
}
