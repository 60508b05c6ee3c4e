using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Stand-in of the cloud SDK's start-up: the dependency check answers on a pool thread, as the SDK does. The
/// game hands over its deployment settings, from which the SDK reads its options: the one base address of the
/// accounts, documents and functions ("cloudUrl"). What it keeps on the device is enciphered under a key of the
/// device's own, never a setting shipped with the game.
/// </summary>
public static class CloudServices
{
    public const string ServerUrlSetting = "cloudUrl";

    private static CloudServicesState State => EngineServices.Get<CloudServicesState>();

    /// <summary>What the next checks answer; available unless a test says otherwise.</summary>
    public static DependencyStatus Status
    {
        get => State.Status;
        set => State.Status = value;
    }

    /// <summary>Hands over the game's settings lookup (key to value, empty when unset); read again at every use.</summary>
    public static void Configure(Func<string, string> settings) => State.Settings = settings;

    /// <summary>Whether the game handed its settings over.</summary>
    public static bool Configured => State.Settings is not null;

    /// <summary>The base address of the cloud services, without a trailing slash; empty when none is set.</summary>
    public static string ServerUrl => Setting(ServerUrlSetting).TrimEnd('/');

    private static string Setting(string key) => State.Settings is { } get ? get(key) ?? "" : "";

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var state = State;
        return Task.Run(() => state.Status);
    }
}
