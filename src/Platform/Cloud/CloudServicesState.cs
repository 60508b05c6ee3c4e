namespace Quillo.Platform.Cloud;

/// <summary>The per-game answer of the dependency check (settable by tests) and the game's settings lookup.</summary>
internal sealed class CloudServicesState
{
    public volatile DependencyStatus Status = DependencyStatus.Available;
    public volatile Func<string, string>? Settings;
}
