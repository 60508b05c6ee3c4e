using System.Reflection;
using BenchmarkDotNet.Attributes;
using korvo;
using Quillo.Engine;

namespace Quillo.Benchmarks.Persistence;

/// <summary>
/// Writing every group of a full player (every player-data group of the game, 1,000 inventory records and 200
/// stats) as one pass, beside one atomic write of the same bytes into one file.
/// </summary>
[MemoryDiagnoser]
public class PlayerSaveBenchmarks
{
    private HeadlessHost host = null!;
    private byte[] allBytes = Array.Empty<byte>();
    private string oneFile = "";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find() });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        int groups = LoadEveryGroup();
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
        var folder = Application.persistentDataPath;
        var files = LocalData.Ins.userDatas.Keys.Select(k => Path.Combine(folder, LocalData.EncodeString(k))).Where(File.Exists).ToArray();
        allBytes = files.SelectMany(File.ReadAllBytes).ToArray();
        oneFile = Path.Combine(folder, "all-in-one");
        Console.WriteLine($"// {groups} groups, {files.Length} files, {allBytes.Length:N0} bytes");
    }

    // every player-data group the game has, as a long-playing player has them all
    private static int LoadEveryGroup()
    {
        var load = typeof(LocalData).GetMethod(nameof(LocalData.Load))!;
        int n = 0;
        foreach (var type in typeof(UserData).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters || !typeof(BaseUserData).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null) continue;
            try
            {
                load.MakeGenericMethod(type).Invoke(LocalData.Ins, null);
                n++;
            }
            catch (TargetInvocationException e) { Console.WriteLine("// " + type.Name + " not loaded: " + e.InnerException?.Message); }
        }
        return n;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void AtomicWriteOfTheSameBytes() => AtomicFile.WriteAllBytes(oneFile, allBytes);

    [Benchmark]
    public void SaveAll() => LocalData.Ins!.SaveAll(true);
}
