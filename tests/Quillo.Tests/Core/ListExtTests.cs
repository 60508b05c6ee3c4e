using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Core;

public sealed class ListExtTests
{
    [Theory]
    [InlineData(new[] { "a" }, new[] { "b" }, "a")]
    [InlineData(new[] { "a" }, new[] { "a" }, null)]
    [InlineData(new[] { "a", "a", "b" }, new[] { "a", "b" }, null)]
    [InlineData(new string[0], new string[0], null)]
    [InlineData(new[] { "a", "b", "b" }, new[] { "b" }, "a")]
    public void RandomWithExclusions(string[] items, string[] excepts, string? expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, ListExt.Random(items.ToList(), excepts));
        Assert.Equal(expected, ListExt.Random(items, excepts.ToList()));
    }

    [Fact]
    public void RandomPickNeverReturnsAnExcludedValue()
    {
        using var host = new HeadlessHost();
        var list = new List<int> { 1, 2, 3, 4 };
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(list.Random(2, 4));
        Assert.Equal(new[] { 1, 3 }, seen.Order());
    }

    [Fact]
    public void RandomSubset()
    {
        using var host = new HeadlessHost();
        var abc = new List<string> { "a", "b", "c" };
        Assert.Equal(abc, abc.Random(5, Array.Empty<string>()));
        Assert.Equal(new[] { "a", "c" }, abc.Random(3, new[] { "b" }));
        var two = abc.Random(2, Array.Empty<string>());
        Assert.Equal(2, two.Distinct().Count());
        Assert.All(two, s => Assert.Contains(s, abc));
        Assert.Empty(new List<string>().Random(2, Array.Empty<string>()));
        Assert.Equal(new[] { "a", "b", "c" }, abc);
    }

    [Fact]
    public void PopShiftAndRemoveLast()
    {
        var list = new List<string> { "x", "y", "x" };
        Assert.Equal("x", list.Pop());
        Assert.Equal(new[] { "y", "x" }, list);
        var xy = new List<string> { "x", "y" };
        Assert.Equal("x", xy.Shift());
        Assert.Equal(new[] { "y" }, xy);
        Assert.Null(new List<string>().RemoveLast());
        Assert.Equal(new[] { 9, 1 }, new List<int> { 1 }.Unshift(9));
    }

    [Fact]
    public void EmptyListOperationsRaiseListIsEmpty()
    {
        using var host = new HeadlessHost();
        foreach (var op in new Action<List<int>>[] { l => l.Pop(), l => l.Shift(), l => l.PopRandom() })
        {
            var e = Assert.Throws<ArgumentOutOfRangeException>(() => op(new List<int>()));
            Assert.Equal("List is empty!", e.Message);
        }
    }

    [Fact]
    public void PopRandomTakesOneElement()
    {
        using var host = new HeadlessHost();
        var list = new List<int> { 1, 2, 3 };
        int got = list.PopRandom();
        Assert.DoesNotContain(got, list);
        Assert.Equal(2, list.Count);
        Assert.Equal(7, new List<int> { 7 }.PopRandom());
    }

    [Fact]
    public void RemoveWithNoMatchRemovesNothing()
    {
        var list = new List<int> { 0, 5, 0 };
        Assert.Equal(0, list.Remove(x => x > 10));
        Assert.Equal(new[] { 0, 5, 0 }, list);
        Assert.Equal(5, list.Remove(x => x == 5));
        Assert.Equal(new[] { 0, 0 }, list);
    }

    private sealed record Tag(string Name);

    [Fact]
    public void RemoveTakesOutTheMatchedElementNotAnEqualOneBeforeIt()
    {
        Tag first = new("a"), second = new("a"), other = new("b");
        var list = new List<Tag> { first, other, second };
        Assert.Same(second, list.Remove(t => ReferenceEquals(t, second)));
        Assert.Equal(2, list.Count);
        Assert.Same(first, list[0]);
        Assert.Same(other, list[1]);
    }

    [Fact]
    public void RemoveAllAndIndexOf()
    {
        var list = new List<int> { 1, 2, 3, 2, 4 };
        Assert.Equal(new[] { 2, 2 }, ListExt.RemoveAll(list, x => x == 2));
        Assert.Equal(new[] { 1, 3, 4 }, list);
        Assert.Empty(ListExt.RemoveAll(list, x => x > 10));
        Assert.Equal(2, list.RemoveAll(new List<int> { 1, 4, 8 }));
        Assert.Equal(new[] { 3 }, list);
        var dup = new List<string> { "a", "b", "a" };
        Assert.Equal(0, dup.IndexOf(s => s == "a" && dup.Count > 2));
        Assert.Equal(-1, dup.IndexOf(s => s == "z"));
    }

    [Theory]
    [InlineData("c", false, null)]
    [InlineData("c", true, "a")]
    [InlineData("z", false, "a")]
    [InlineData("a", false, "b")]
    public void Next(string from, bool loop, string? expected) =>
        Assert.Equal(expected, new List<string> { "a", "b", "c" }.Next(from, loop));

    [Theory]
    [InlineData("a", false, null)]
    [InlineData("a", true, "c")]
    [InlineData("c", false, "b")]
    public void Prev(string from, bool loop, string? expected) =>
        Assert.Equal(expected, new List<string> { "a", "b", "c" }.Prev(from, loop));

    [Fact]
    public void SteppingErrors()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<string>().Next("a", true));
        Assert.Null(new List<string>().Next("a"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<string> { "a" }.Prev("z"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<string>().Next(1, (string s) => s.Length));
    }

    [Theory]
    [InlineData(3, true, 1)]
    [InlineData(3, false, 3)]
    [InlineData(9, false, 1)]
    [InlineData(1, false, 2)]
    public void KeyedNext(int from, bool loop, int expected)
    {
        var list = new List<(int key, string v)> { (1, "a"), (2, "b"), (3, "c") };
        Assert.Equal(expected, list.Next(from, x => x.key, loop));
    }

    [Fact]
    public void ReplaceOnlyInsideTheList()
    {
        var list = new List<int> { 1, 2, 3 };
        list.Replace(9, 1);
        list.Replace(7, 3);
        list.Replace(7, -1);
        Assert.Equal(new[] { 1, 9, 3 }, list);
    }

    [Theory]
    [InlineData(2, 3, true, "cda")]
    [InlineData(2, 3, false, "cd")]
    [InlineData(2, 10, true, "cdab")]
    [InlineData(4, 2, true, "")]
    [InlineData(0, 2, false, "ab")]
    public void SubList(int from, int amount, bool loop, string expected)
    {
        var list = new List<char> { 'a', 'b', 'c', 'd' };
        Assert.Equal(expected, new string(list.SubList(from, amount, loop).ToArray()));
    }

    [Fact]
    public void SubListEdges()
    {
        var list = new List<char> { 'a', 'b', 'c' };
        Assert.Equal("bc", new string(list.SubList(1).ToArray()));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.SubList(-1, 2));
    }

    [Fact]
    public void MaxByAndMinByKeepTheEarlierOnTies()
    {
        var items = new List<(string n, int k)> { ("a", 3), ("b", 7), ("c", 7) };
        Assert.Equal("b", ListExt.MaxBy(items, x => x.k).n);
        Assert.Equal("a", ListExt.MinBy(items, x => x.k).n);
        Assert.Null(ListExt.MaxBy(new List<(string n, int k)>(), x => x.k).n);
        Assert.Null(ListExt.MaxBy(items, x => x.k, 7).n);
        var floats = new List<float> { float.NaN, 1f, float.NaN };
        Assert.Equal(1f, ListExt.MaxBy(floats, x => x));
        Assert.Equal(5.0, ListExt.MaxBy(new List<double> { 2, 5, 5 }, x => x));
        Assert.Equal(3L, ListExt.MinBy(new List<long> { 9, 3, 3 }, x => x));
        Assert.Equal("b", ListExt.Max(items, x => x.k, 0).n);
        Assert.Equal("a", ListExt.Min(items, x => x.k, 10).n);
        Assert.Null(ListExt.Max(items, x => x.k, 100).n);
    }

    [Fact]
    public void MinByAndMaxByOnAListAreTheHelpersInExtensionSyntax()
    {
        var items = new List<(string n, int k)> { ("a", 3), ("b", 7), ("c", 7) };
        var none = new List<(string n, int k)>();
        Assert.Equal("b", items.MaxBy(x => x.k).n);
        Assert.Equal("a", items.MinBy(x => x.k).n);
        Assert.Null(none.MaxBy(x => x.k).n);
        Assert.Null(none.MinBy(x => x.k).n);
        Assert.Null(items.MaxBy(x => x.k, 7).n);
        Assert.Null(items.MinBy(x => x.k, 3).n);
        var floats = new List<float> { float.NaN, 1f, float.NaN };
        Assert.Equal(1f, floats.MaxBy(x => x));
        Assert.Equal(1f, floats.MinBy(x => x));
        Assert.Equal(0f, new List<float>().MinBy(x => x));
        Assert.Equal(5.0, new List<double> { 2, 5, 5, double.NaN }.MaxBy(x => x));
        Assert.Equal(0.0, new List<double>().MaxBy(x => x));
        Assert.Equal(3L, new List<long> { 9, 3, 3 }.MinBy(x => x));
        Assert.Equal(0L, new List<long> { 9 }.MaxBy(x => x, 9));
    }

    [Fact]
    public void KeyMaps()
    {
        var items = new List<(int k, string v)> { (1, "first"), (2, "second"), (1, "third") };
        Assert.Equal("third", items.ToMap(x => x.k)[1].v);
        Assert.Equal("second", items.ToMap(x => x.k, x => x.v)[2]);
        Assert.Equal(new[] { "first", "third" }, items.ToListMap(x => x.k, x => x.v)[1]);
        Assert.Equal(2, items.ToListMap(x => x.k)[1].Count);
        var counts = items.ToMapCount(x => x.k);
        Assert.Equal(2, counts[1]);
        Assert.Equal(1, counts[2]);
    }

    [Fact]
    public void FindMapFillAndShuffle()
    {
        using var host = new HeadlessHost();
        var list = new List<int> { 1, 2, 3, 4, 5 };
        Assert.Equal(new[] { 2, 4 }, ListExt.FindAll(list, x => x % 2 == 0));
        Assert.Equal(new[] { 2 }, ListExt.FindAll(list, x => x % 2 == 0, 1));
        Assert.Equal(0, ListExt.Find(list, x => x > 9));
        Assert.True(list.HaveAny(x => x == 3));
        Assert.Equal(new[] { "0:1", "1:2" }, list.Take(2).Map((x, i) => i + ":" + x));
        Assert.Equal(new[] { 2, 4 }, list.Take(2).Map(x => x * 2));
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, list.ToArray(x => x.ToString()));
        var filled = new List<int> { 9 };
        filled.Fill(3, 7);
        Assert.Equal(new[] { 7, 7, 7 }, filled);
        int n = 0;
        filled.Fill(2, () => ++n);
        Assert.Equal(new[] { 1, 2 }, filled);
        filled.Fill(-1, 0);
        Assert.Empty(filled);
        var shuffled = Enumerable.Range(0, 50).ToList();
        ListExt.Shuffle(shuffled);
        Assert.Equal(Enumerable.Range(0, 50), shuffled.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), shuffled);
        var sorted = new List<int> { 3, 1, 2 };
        sorted.SortAsc(x => x);
        Assert.Equal(new[] { 1, 2, 3 }, sorted);
        sorted.SortDesc(x => (float)x);
        Assert.Equal(new[] { 3, 2, 1 }, sorted);
        var visited = new List<string>();
        ListExt.ForEach(new[] { "a", "b" }, (s, i) => visited.Add(s + i));
        Assert.Equal(new[] { "a0", "b1" }, visited);
    }

    [Fact]
    public void ArrayHelpers()
    {
        using var host = new HeadlessHost();
        Assert.Equal("e", new[] { "e" }.Random("e"));
        Assert.Null(new[] { "e", "e" }.Random("e"));
        Assert.Null(Array.Empty<string>().Random());
        Assert.Equal("f", new[] { "e", "f", "e" }.Random("e"));
        var arr = new[] { 3f, 1f, 1f };
        Assert.Equal(1, ArrayExt.IndexOf(arr, 1f));
        Assert.Equal(-1, ArrayExt.IndexOf(arr, 9f));
        Assert.True(ArrayExt.Contains(arr, 3f));
        Assert.Equal(new[] { 1f, 1f }, ArrayExt.FindAll(arr, x => x < 2));
        Assert.Equal(0f, ArrayExt.Find(arr, x => x > 5));
        var words = new[] { "bb", "a", "c" };
        Assert.Equal("a", words.MinBy(s => (float)s.Length));
        Assert.Null(Array.Empty<string>().MinBy(s => 1f));
        ArrayExt.Fill(arr, 2f);
        Assert.Equal(new[] { 2f, 2f, 2f }, arr);
    }

    public abstract class MadeOnlyThroughASubtype
    {
        public MadeOnlyThroughASubtype() { }
    }

    [Fact]
    public void DictionaryHelpers()
    {
        var ints = new Dictionary<string, int>();
        Assert.Equal(0, ints.GetOrCreate("a"));
        Assert.True(ints.ContainsKey("a"));
        Assert.Equal(0, ints.GetOrCreate(null!));
        Assert.Single(ints);
        var lists = new Dictionary<int, List<int>>();
        var made = lists.GetOrCreate(3);
        Assert.NotNull(made);
        Assert.Same(made, lists.GetOrCreate(3, () => new List<int> { 1 }));
        Assert.Equal("k4", new Dictionary<int, string>().GetOrCreate(4, k => "k" + k));
        // types that cannot be made without arguments get their default, stored like any other value
        var texts = new Dictionary<int, string?>();
        Assert.Null(texts.GetOrCreate(5));
        Assert.True(texts.ContainsKey(5));
        Assert.Null(new Dictionary<int, Uri>().GetOrCreate(6));
        Assert.Null(new Dictionary<int, Stream>().GetOrCreate(7));
        Assert.Null(new Dictionary<int, MadeOnlyThroughASubtype>().GetOrCreate(8));
        var made2 = new List<int> { 1 };
        Assert.Same(made2, lists.GetOrCreate(9, () => made2));
        Assert.Same(made2, lists[9]);
        var map = new Dictionary<int, string> { [1] = "a", [2] = "b", [3] = "c" };
        Assert.Equal(new[] { 1, 3 }, map.Filter(k => k != 2).Keys);
        Assert.Equal("A", map.ConvertValue(v => v.ToUpperInvariant())[1]);
        var folded = map.Convert(k => k % 2, v => v);
        Assert.Equal("c", folded[1]);
        Assert.Equal("b", folded[0]);
    }
}
