namespace Quillo.Platform.Cloud;

/// <summary>The per-game answer of the dependency check (settable by tests).</summary>
internal sealed class CloudServicesState
{
    public volatile DependencyStatus Status = DependencyStatus.Available;
}
