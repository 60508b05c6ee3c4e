using System.Collections;
using korvo;

namespace Quillo.Tests.Core;

public sealed class JsonMapTests
{
    // Small maps are searched in order, larger ones through an index: both sides of that line behave alike.
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(200)]
    public void MembersKeepTheirOrderAndAreFoundByExactName(int size)
    {
        var map = new JsonMap();
        for (int i = 0; i < size; i++) map.Add("k" + i, i);
        map["k1"] = "one";
        map["new"] = null;

        Assert.Equal(size + 1, map.Count);
        Assert.Equal(Enumerable.Range(0, size).Select(i => "k" + i).Append("new"), map.Keys);
        Assert.Equal("one", map["k1"]);
        Assert.Equal(size - 1, map["k" + (size - 1)]);
        Assert.True(map.TryGetValue("new", out var none) && none is null);
        Assert.False(map.ContainsKey("K1"));
        Assert.False(map.TryGetValue("k1 ", out _));
        Assert.Throws<KeyNotFoundException>(() => map["missing"]);
        Assert.Throws<ArgumentException>(() => map.Add("k0", 0));

        Assert.True(map.Remove("k0"));
        Assert.False(map.Remove("k0"));
        Assert.False(map.ContainsKey("k0"));
        Assert.Equal("one", map["k1"]);
        Assert.Equal("k1", map.GetKeyAt(0));
        Assert.Equal("new", map.GetKeyAt(map.Count - 1));
        map["k0"] = 5;
        Assert.Equal(("k0", 5), (map.GetKeyAt(map.Count - 1), map.GetValueAt(map.Count - 1)));
        Assert.Equal(map.Count, map.Select(p => p.Key).Distinct().Count());
    }

    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    public void RepeatedNamesReadKeepTheFirstPlaceAndTheLastValue(int size)
    {
        var body = string.Join(",", Enumerable.Range(0, size).Select(i => $"\"k{i}\":{i}"));
        var map = (JsonMap)JsonHelper.Deserialize("{" + body + ",\"k0\":\"last\",\"k2\":null}")!;

        Assert.Equal(size, map.Count);
        Assert.Equal("k0", map.GetKeyAt(0));
        Assert.Equal("last", map["k0"]);
        Assert.Null(map["k2"]);
        Assert.Equal(1L, map["k1"]);
        map.Add("extra", true);
        Assert.Equal(true, map["extra"]);
    }

    // Objects read with the same names share them; a change to one object's names leaves its siblings as read.
    [Theory]
    [InlineData(3, "add")]
    [InlineData(3, "remove")]
    [InlineData(3, "set")]
    [InlineData(3, "clear")]
    [InlineData(12, "add")]
    [InlineData(12, "remove")]
    [InlineData(12, "set")]
    [InlineData(12, "clear")]
    public void AChangeToOneObjectReadLeavesTheObjectsReadAlikeAsTheyWere(int size, string change)
    {
        var body = string.Join(",", Enumerable.Range(0, size).Select(i => $"\"k{i}\":{i}"));
        var list = (List<object?>)JsonHelper.Deserialize($"[{{{body}}},{{{body}}},{{{body}}}]")!;
        var (changed, sibling) = ((JsonMap)list[0]!, (JsonMap)list[1]!);
        switch (change)
        {
            case "add": changed.Add("extra", true); break;
            case "remove": Assert.True(changed.Remove("k1")); break;
            case "set": changed["k1"] = "one"; break;
            case "clear": changed.Clear(); changed["k1"] = "again"; break;
        }

        foreach (var map in new[] { sibling, (JsonMap)list[2]! })
        {
            Assert.Equal(Enumerable.Range(0, size).Select(i => "k" + i), map.Keys);
            Assert.Equal(Enumerable.Range(0, size).Select(i => (object?)(long)i), map.Values);
            Assert.False(map.ContainsKey("extra"));
            Assert.Equal(1L, map["k1"]);
            Assert.Equal(size - 1L, map["k" + (size - 1)]);
        }
        var expected = change switch
        {
            "add" => Enumerable.Range(0, size).Select(i => "k" + i).Append("extra"),
            "remove" => Enumerable.Range(0, size).Where(i => i != 1).Select(i => "k" + i),
            "clear" => ["k1"],
            _ => Enumerable.Range(0, size).Select(i => "k" + i),
        };
        Assert.Equal(expected, changed.Keys);
        changed.TryGetValue("k1", out var k1);
        Assert.Equal(change switch { "add" => 1L, "remove" => null, "set" => "one", _ => "again" }, k1);
        Assert.All(changed.Keys, k => Assert.True(changed.ContainsKey(k)));
        changed["late"] = 9;
        Assert.Equal(9, changed["late"]);
        Assert.False(sibling.ContainsKey("late"));
    }

    // A walk stops at any change to the members, even one that leaves as many as before; a new value does not.
    [Theory]
    [InlineData(false, "add")]
    [InlineData(false, "remove")]
    [InlineData(false, "remove and add")]
    [InlineData(false, "clear")]
    [InlineData(false, "set")]
    [InlineData(true, "add")]
    [InlineData(true, "remove")]
    [InlineData(true, "remove and add")]
    [InlineData(true, "clear")]
    [InlineData(true, "set")]
    public void AWalkStopsAtAChangeToTheMembers(bool read, string change)
    {
        // read, the map shares its names with the object before it
        var map = read ? (JsonMap)((List<object?>)JsonHelper.Deserialize("[{\"a\":1,\"b\":2,\"c\":3},{\"a\":1,\"b\":2,\"c\":3}]")!)[1]!
            : new JsonMap { ["a"] = 1L, ["b"] = 2L, ["c"] = 3L };
        // a map changed once already owns its names
        if (!read) { map.Remove("c"); map["c"] = 3L; }
        void Walk()
        {
            foreach (var pair in map)
            {
                if (pair.Key != "a") continue;
                switch (change)
                {
                    case "add": map.Add("d", 4L); break;
                    case "remove": map.Remove("b"); break;
                    case "remove and add": map.Remove("b"); map.Add("e", 5L); break;
                    case "clear": map.Clear(); break;
                    case "set": map["b"] = 20L; break;
                }
            }
        }
        if (change == "set")
        {
            Walk();
            Assert.Equal(20L, map["b"]);
        }
        else Assert.Throws<InvalidOperationException>(Walk);
    }

    [Fact]
    public void ChangingTheMapWhileWalkingItIsAnError()
    {
        var map = new JsonMap { ["a"] = 1, ["b"] = 2 };
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var pair in map) map.Add(pair.Key + "x", 0);
        });
        map.Clear();
        Assert.Empty(map);
        Assert.False(map.ContainsKey("a"));
    }

    [Fact]
    public void TheNonGenericViewIsTheSameMap()
    {
        IDictionary map = new JsonMap(2);
        map["a"] = 1;
        map.Add("b", null);
        Assert.True(map.Contains("a"));
        Assert.False(map.Contains(7));
        Assert.Null(map["missing"]);
        Assert.Throws<ArgumentException>(() => map.Add(3, 1));
        Assert.Equal(new object[] { "a", "b" }, map.Keys.Cast<object>());
        var entries = new List<DictionaryEntry>();
        var e = map.GetEnumerator();
        while (e.MoveNext()) entries.Add(e.Entry);
        Assert.Equal(new[] { new DictionaryEntry("a", 1), new DictionaryEntry("b", null) }, entries);
        map.Remove("a");
        Assert.Single(map.Keys);
    }

    [Fact]
    public void GenericCollectionMembers()
    {
        ICollection<KeyValuePair<string, object?>> map = new JsonMap { ["a"] = 1L, ["b"] = "x" };
        Assert.Contains(new KeyValuePair<string, object?>("a", 1L), map);
        Assert.False(map.Remove(new KeyValuePair<string, object?>("a", 2L)));
        var copy = new KeyValuePair<string, object?>[3];
        map.CopyTo(copy, 1);
        Assert.Equal(new KeyValuePair<string, object?>("b", "x"), copy[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => map.CopyTo(copy, 2));
        Assert.True(map.Remove(new KeyValuePair<string, object?>("a", 1L)));
        Assert.Equal(new object?[] { "x" }, ((JsonMap)map).Values);
        Assert.Throws<ArgumentOutOfRangeException>(() => ((JsonMap)map).GetKeyAt(1));
    }

    // A read object walks as .NET's own dictionaries do through each interface it implements: pairs through the
    // generic views and IEnumerable, entries through IDictionary.
    [Theory]
    [InlineData(2)]
    [InlineData(12)]
    public void AReadObjectWalksThroughEveryInterfaceItImplements(int size)
    {
        var body = string.Join(",", Enumerable.Range(0, size).Select(i => $"\"k{i}\":{i}"));
        var map = Assert.IsType<JsonMap>(JsonHelper.Deserialize("{" + body + ",\"none\":null}"));
        var expected = Enumerable.Range(0, size).Select(i => new KeyValuePair<string, object?>("k" + i, (long)i))
            .Append(new KeyValuePair<string, object?>("none", null)).ToList();
        var reference = new Dictionary<string, object?>(expected);

        var walks = new Dictionary<string, List<KeyValuePair<string, object?>>>
        {
            ["JsonMap"] = map.Select(p => p).ToList(),
            ["IDictionary<,>"] = ((IDictionary<string, object?>)map).ToList(),
            ["IReadOnlyDictionary<,>"] = ((IReadOnlyDictionary<string, object?>)map).ToList(),
            ["ICollection<>"] = ((ICollection<KeyValuePair<string, object?>>)map).ToList(),
            ["IEnumerable"] = ((IEnumerable)map).Cast<KeyValuePair<string, object?>>().ToList(),
        };
        var entries = new List<KeyValuePair<string, object?>>();
        foreach (DictionaryEntry e in (IDictionary)map) entries.Add(new((string)e.Key, e.Value));
        walks["IDictionary"] = entries;
        var copied = new DictionaryEntry[map.Count];
        ((ICollection)map).CopyTo(copied, 0);
        walks["ICollection.CopyTo"] = copied.Select(e => new KeyValuePair<string, object?>((string)e.Key, e.Value)).ToList();
        foreach (var (name, walk) in walks) Assert.True(expected.SequenceEqual(walk), name);

        // the same element types as Dictionary gives through the same views
        Assert.Equal(((IEnumerable)reference).Cast<object>().First().GetType(), ((IEnumerable)map).Cast<object>().First().GetType());
        static Type FirstOf(IDictionary d)
        {
            var e = d.GetEnumerator();
            e.MoveNext();
            return e.Current!.GetType();
        }
        Assert.Equal(FirstOf(reference), FirstOf(map));
        var walker = ((IDictionary)map).GetEnumerator();
        Assert.True(walker.MoveNext());
        Assert.Equal((object)"k0", walker.Key);
        Assert.Equal(new DictionaryEntry("k0", 0L), walker.Entry);
        Assert.Equal(walker.Entry, walker.Current);
    }
}
