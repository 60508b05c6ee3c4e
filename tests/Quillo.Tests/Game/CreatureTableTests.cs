using Quillo.Engine;
using korvo;

namespace Quillo.Tests.Game;

/// <summary>The creature tables as shipped (the import test ties them to the authored files).</summary>
public sealed class CreatureTableTests
{
    private static List<CreatureData> Table(int index) => GameConfig.Ins!.creatureConfigs[index].elementLs;

    [Fact]
    public void EveryNameIsUsedOnceAcrossFathersMothersAndChildren()
    {
        using var host = new HeadlessHost();
        var all = Table(0).Select(f => ("father " + f.id, f.name)).Concat(Table(1).Select(m => ("mother " + m.id, m.name)))
            .Concat(Table(2).Select(c => ("child " + c.id, c.name))).ToList();

        Assert.Equal(56 + 10 + 560, all.Count);
        Assert.DoesNotContain(all, e => string.IsNullOrWhiteSpace(e.name));
        var shared = all.GroupBy(e => e.name.Trim(), StringComparer.OrdinalIgnoreCase).Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(e => e.Item1)));
        Assert.Empty(shared);
    }

    // a father bought for more breeds children at least as rare, on the mean, as one bought for less
    [Fact]
    public void ADearerFatherNeverBreedsChildrenOfLowerMeanRarity()
    {
        using var host = new HeadlessHost();
        var packages = IAPPackageAsset.Ins!.Packages;
        var byPrice = Table(0).Where(f => f.iapUnlock)
            .GroupBy(f => packages[f.iapPrice - 1].effectiveValue)
            .OrderBy(g => g.Key)
            .Select(g => (Price: g.Key, Mean: g.SelectMany(f => Table(2).Where(c => c.fatherId == f.id)).Average(c => (double)c.rarity)))
            .ToList();

        Assert.Equal(new[] { 1.99f, 3.99f }, byPrice.Select(p => p.Price));
        for (int i = 1; i < byPrice.Count; i++)
            Assert.True(byPrice[i].Mean >= byPrice[i - 1].Mean, $"${byPrice[i].Price} fathers breed a mean rarity of {byPrice[i].Mean:0.00}, ${byPrice[i - 1].Price} ones {byPrice[i - 1].Mean:0.00}");
    }
}
