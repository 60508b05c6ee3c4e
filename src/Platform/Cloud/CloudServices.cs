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

    /// <summary>Seconds a call to the cloud services may take before it fails (15 unless set).</summary>
    public const string RequestTimeoutSetting = "requestTimeout";
    public static readonly TimeSpan DefaultRequestTimeout = TimeSpan.FromSeconds(15);

    /// <summary>The largest JSON reply of the cloud services read, in bytes (1 MiB unless set).</summary>
    public const string MaxJsonReplySetting = "maxJsonReplyBytes";
    public const int DefaultMaxJsonReplyBytes = 1 << 20;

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

    /// <summary>The "requestTimeout" setting; the default when it is unset or not a positive number of seconds.</summary>
    public static TimeSpan RequestTimeout =>
        EngineServices.TryGet<CloudServicesState>(out var s) && s!.Settings is { } get
        && double.TryParse(get(RequestTimeoutSetting), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
        && seconds is > 0 and <= 3600 ? TimeSpan.FromSeconds(seconds) : DefaultRequestTimeout;

    /// <summary>The "maxJsonReplyBytes" setting; the default when it is unset or not a positive whole number.</summary>
    public static int MaxJsonReplyBytes =>
        EngineServices.TryGet<CloudServicesState>(out var s) && s!.Settings is { } get
        && int.TryParse(get(MaxJsonReplySetting), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var bytes)
        && bytes > 0 ? bytes : DefaultMaxJsonReplyBytes;

    /// <summary>The "savePassword" setting, under which earlier builds kept the sign-in; read only to carry such a file over.</summary>
    internal static string LegacyKeepSecret => Setting("savePassword");

    private static string Setting(string key) => State.Settings is { } get ? get(key) ?? "" : "";

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var state = State;
        return Task.Run(() => state.Status);
    }
}
