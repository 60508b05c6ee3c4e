/*
 * Checks the table of invented player names for size, length and duplicates, then draws from it
 * many times to show that RandomName yields entries of that table and reaches each distinct one.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Leaderboard;

public sealed class FakeNameTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheTableHoldsInventedHandlesOfTheirForm()
    {
        var names = FakeName.nameList;
        Assert.Equal(1138, names.Length);
        Assert.All(names, n => Assert.InRange(n.Length, 1, 16));
        Assert.InRange(names.Average(n => n.Length), 6.0, 8.5);
        Assert.Contains(names, n => n.Contains('\u00A0'));
        Assert.Single(names, n => n.StartsWith(' '));
        // one entry twice, and four pairs that differ only in letter case
        Assert.Single(names.GroupBy(n => n, StringComparer.Ordinal), g => g.Count() == 2);
        // Ignoring case also pairs the exact duplicate, so 1 + 4 gives five groups of two.
        Assert.Equal(5, names.GroupBy(n => n, StringComparer.OrdinalIgnoreCase).Count(g => g.Count() == 2));
    }

    [Fact]
    public void ADrawIsAlwaysAnEntryAndEveryEntryCanComeUp()
    {
        var table = new HashSet<string>(FakeName.nameList, StringComparer.Ordinal);
        var drawn = Enumerable.Range(0, 40_000).Select(_ => FakeName.RandomName()).ToList();
        Assert.All(drawn, n => Assert.False(string.IsNullOrEmpty(n)));
        Assert.All(drawn, n => Assert.Contains(n, table));
        // about 35 draws per entry: every distinct entry turns up
        Assert.Equal(table.Count, drawn.Distinct(StringComparer.Ordinal).Count());
    }
}
