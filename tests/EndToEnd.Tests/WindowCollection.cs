namespace Quillo.EndToEnd.Tests;

/// <summary>A process opens one desktop window at a time: the tests that open one run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Desktop window";
}
