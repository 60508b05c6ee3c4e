namespace Quillo.EndToEnd.Tests;

/// <summary>
/// Tests that change the process's environment or its deployment-setting overrides, which the apps started
/// beside them would inherit: they run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process environment";
}
