namespace Quillo.Tests.Support;

/// <summary>
/// Tests that change the process's environment variables, which every game reads: they run alone, after the
/// tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process environment";
}
