/*
 * Checks a plain group list: how Init files records, how two records swap places, and how the maps
 * follow removals and additions. Build fills the shared catalog and both lists before it calls
 * Init, since the maps are made from what the lists hold then. Tests compare against the returned
 * record array, which keeps the first order.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data.Groups;

public sealed class GroupDataTests
{
    private static (ShelfList list, ShelfRecord[] records) Build()
    {
        // Detail 13 names group 9, which is not listed, so its record r[3] can be found by id
        // only.
        ShelfCatalog.Set(new[] { 1, 2 }, (10, 1), (11, 2), (12, 1), (13, 9));
        var list = new ShelfList();
        list.groups.AddRange(ShelfCatalog.Groups.Select(g => new ShelfGroup(g)));
        // Record ids run from 100 to 103 and detail ids from 10 to 13, so a lookup that mixed them
        // up would fail.
        var records = ShelfCatalog.Details.Select((d, i) => { var r = new ShelfRecord(d); r.Init(100 + i, d.id); return r; }).ToArray();
        list.datas.AddRange(records);
        list.Init();
        return (list, records);
    }

    [Fact]
    public void InitGroupsTheRecordsAndLeavesOutThoseOfUnlistedGroups()
    {
        using var host = new HeadlessHost();
        var (list, r) = Build();
        Assert.Equal(new[] { r[0], r[2] }, list.FindByGroup(1));
        Assert.Equal(new[] { r[1] }, list.FindByGroup(2));
        Assert.Empty(list.FindByGroup(9));
        Assert.Same(r[3], list.Find(103));
        Assert.Null(list.Find(5));
        Assert.NotSame(list.datas, list.Datas);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    public void DoSwapExchangesTwoRecordsGivenInEitherOrder(int a, int b)
    {
        using var host = new HeadlessHost();
        var (list, r) = Build();
        list.DoSwap(r[a], r[b]);
        Assert.Equal(new[] { r[3], r[1], r[2], r[0] }, list.datas);
        // Records 0 and 3 changed places in the whole list, so group 1, which was r[0], r[2], now
        // reads r[2], r[0]. Group lists follow that order.
        Assert.Equal(new[] { r[2], r[0] }, list.FindByGroup(1));
    }

    [Fact]
    public void RemoveGroupDropsItsRecordsAndItsList()
    {
        using var host = new HeadlessHost();
        var (list, r) = Build();
        list.RemoveGroup(1);
        // r[3] stays, because its group is 9 and not the removed group 1.
        Assert.Equal(new[] { r[1], r[3] }, list.datas);
        Assert.Null(list.FindGroup(1));
        Assert.False(list.groupMap.ContainsKey(1));
        list.Remove(r[1]);
        Assert.Empty(list.FindByGroup(2));
        list.Add(r[1]);
        Assert.Equal(new[] { r[1] }, list.FindByGroup(2));
    }
}
