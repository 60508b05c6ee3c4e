using BenchmarkDotNet.Attributes;
using korvo;
using Quillo.Engine;

namespace Quillo.Benchmarks.Persistence;

/// <summary>
/// The main thread's part of a breed's save of the child into a collection of 60 or 500 creatures, beside a
/// whole-record save of the same group on the main thread.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(16)]
public class BreedSaveBenchmarks
{
    private HeadlessHost host = null!;
    private int kept;

    [Params(60, 500)]
    public int Creatures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { AssetsPath = AssetsFolder.Find() });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        CreatureCollectionManager.CheckFileSaveFolder();
        var saved = UserSaveData.Ins!.creatureDataSaveds!;
        for (int i = saved.Count; i < Creatures; i++)
            saved.Add(CreatureDataController.CreateCollectionData((1 + i % 5) + "_1_" + (1 + i % 3)));
        for (int i = 0; i < saved.Count; i++) saved[i].collectionIndex = i;
        UserSaveData.Ins.Save();
        kept = saved.Count;
    }

    [IterationCleanup]
    public void AfterIteration()
    {
        LocalData.Ins!.WaitForWrites();
        var saved = UserSaveData.Ins!.creatureDataSaveds!;
        saved.RemoveRange(kept, saved.Count - kept);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void WholeRecordSave() => UserSaveData.Ins!.Save();

    [Benchmark]
    public void BreedSaveOfTheChild() =>
        CreatureCollectionManager.SaveCreatureCollection(CreatureDataController.CreateCollectionData("3_1_2"), -1);
}
