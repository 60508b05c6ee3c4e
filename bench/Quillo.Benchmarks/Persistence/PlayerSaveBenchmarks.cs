using BenchmarkDotNet.Attributes;
using korvo;
using Quillo.Engine;

namespace Quillo.Benchmarks.Persistence;

/// <summary>Writing every group of a player with 1,000 inventory records and 200 stats.</summary>
[MemoryDiagnoser]
public class PlayerSaveBenchmarks
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find() });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        var inventory = UserInventory.Ins!;
        var booster = ItemAsset.Ins!.FindByDefinition("Booster", null)[1];
        for (int i = inventory.items.Count; i < 1000; i++)
        {
            var item = inventory.FindOrCreate(booster, new List<DistinctStat> { new(2001, i) });
            item.AddAmount(i, UnitApplyType.Single);
        }
        var user = UserData.Ins!;
        for (int i = user.stats.Count; i < 200; i++) user.stats[5000 + i] = new StatData(i);
        LocalData.Ins!.SaveAll(true);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SaveAll() => LocalData.Ins!.SaveAll(true);
}
