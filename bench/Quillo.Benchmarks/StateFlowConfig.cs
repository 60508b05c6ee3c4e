using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Quillo.Benchmarks;

/// <summary>
/// Runs a benchmark twice: with the current game flowing async-locally (the default) and thread-locally
/// (QUILLO_STATE_FLOW=thread), to compare what reaching the game's state costs a frame.
/// </summary>
public sealed class StateFlowConfig : ManualConfig
{
    public StateFlowConfig()
    {
        AddJob(Job.Default.WithId("async-local").AsBaseline());
        AddJob(Job.Default.WithEnvironmentVariables(new EnvironmentVariable("QUILLO_STATE_FLOW", "thread")).WithId("thread-local"));
    }
}
