using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>Stand-in of the cloud SDK's start-up: the dependency check answers on a pool thread, as the SDK does.</summary>
public static class CloudServices
{
    private static CloudServicesState State => EngineServices.Get<CloudServicesState>();

    /// <summary>What the next checks answer; available unless a test says otherwise.</summary>
    public static DependencyStatus Status
    {
        get => State.Status;
        set => State.Status = value;
    }

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var state = State;
        return Task.Run(() => state.Status);
    }
}
