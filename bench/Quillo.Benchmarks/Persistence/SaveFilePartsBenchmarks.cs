using BenchmarkDotNet.Attributes;
using korvo;
using Quillo.Engine;

namespace Quillo.Benchmarks.Persistence;

/// <summary>Where a save of 1,000 records spends its time: the JSON, and the encoding with key derivation.</summary>
[MemoryDiagnoser]
public class SaveFilePartsBenchmarks
{
    private HeadlessHost host = null!;
    private BenchGroup group = null!;
    private string json = "";
    private byte[] encoded = Array.Empty<byte>();
    private string password = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find() });
        group = new BenchGroup();
        for (int i = 0; i < 1000; i++)
            group.datas.Add(new BenchRecord { id = i, detailId = 100 + i % 37, name = "Item " + i, amount = new SafeLong(i * 1_000_003L), locked = i % 3 == 0 });
        password = DeploymentSettings.Get(SettingKeys.SavePassword);
        json = EngineJson.Serialize(group, typeof(BenchGroup));
        encoded = SaveFileEncoder.Instance.Encode(json, password);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Serialize() => EngineJson.Serialize(group, typeof(BenchGroup)).Length;

    [Benchmark]
    public int Deserialize() => ((BenchGroup)EngineJson.Deserialize(json, typeof(BenchGroup))!).datas.Count;

    [Benchmark]
    public int Encode() => SaveFileEncoder.Instance.Encode(json, password).Length;

    [Benchmark]
    public int Decode() => SaveFileEncoder.Instance.Decode(encoded, password).Length;
}
