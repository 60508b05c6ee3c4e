using BenchmarkDotNet.Attributes;
using korvo;
using Quillo.Engine;

namespace Quillo.Benchmarks.Persistence;

/// <summary>Writing and reading one encoded save file of 1,000 records, key derivation included.</summary>
[MemoryDiagnoser]
public class LocalDataBenchmarks
{
    private HeadlessHost host = null!;
    private BenchGroup group = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find() });
        group = LocalData.Get<BenchGroup>()!;
        for (int i = 0; i < 1000; i++)
            group.datas.Add(new BenchRecord { id = i, detailId = 100 + i % 37, name = "Item " + i, amount = new SafeLong(i * 1_000_003L), locked = i % 3 == 0 });
        group.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void SaveGroup() => LocalData.Ins!._Save(group);

    [Benchmark]
    public int LoadGroup()
    {
        LocalData.Ins!.userDatas.Remove(nameof(BenchGroup));
        return LocalData.Get<BenchGroup>()!.datas.Count;
    }
}
