using System.Text.Json;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// Remote configuration from the cloud service: one fetch per process once the cloud services have started;
/// the getters read the values active at the time and never wait. A value that cannot be read gives the
/// caller's default, which is then registered for the key. Main thread.
/// </summary>
public sealed class FirebaseConfigProvider : RemoteConfigProvider
{
    private static readonly PerGame<RemoteConfigService?> instance = new((RemoteConfigService?)null);
    private static readonly PerGame<bool> fetchStarted = new(false);

    /// <summary>The service's default instance, taken on first use and kept; it fetches from the deployment's remote-configuration address.</summary>
    public static RemoteConfigService Instance
    {
        get
        {
            if (instance.Value is { } kept) return kept;
            var service = RemoteConfigService.DefaultInstance;
            service.ServerUrl = DeploymentSettings.Get(SettingKeys.RemoteConfigUrl);
            return instance.Value = service;
        }
    }

    public override void Init()
    {
        if (FirebaseManager.Initialized) StartFetch();
        else FirebaseManager.onInitialized += StartFetch;
    }

    private static void StartFetch()
    {
        if (fetchStarted.Value) return;
        fetchStarted.Value = true;
        FireAndForget.Run(FetchAsync, "FirebaseConfigProvider.Fetch");
    }

    private static async Task FetchAsync()
    {
        bool activated;
        try { activated = await Instance.FetchAndActivateAsync(); }
        catch (Exception e) when (e is RemoteConfigException or HttpRequestException or OperationCanceledException)
        {
            Debug.LogWarning("Remote config fetch failed: " + e.Message);
            return;
        }
        FirebaseManager.NotifyRemoteConfigFetchedCompleted(activated);
    }

    public override void SetDefault<T>(string key, T value) =>
        Instance.SetDefaultsAsync(new Dictionary<string, object?> { [key] = value }).Forget("FirebaseConfigProvider.SetDefault");

    public override int GetInt(string key, int defaultValue) => Read(key, defaultValue, static v => unchecked((int)v.LongValue));

    public override long GetLong(string key, long defaultValue) => Read(key, defaultValue, static v => v.LongValue);

    public override double GetDouble(string key, double defaultValue) => Read(key, defaultValue, static v => v.DoubleValue);

    public override string GetString(string key, string defaultValue) => Read(key, defaultValue, static v => v.StringValue);

    public override bool GetBool(string key, bool defaultValue) => Read(key, defaultValue, static v => v.BooleanValue);

    public override T Get<T>(string key, T defaultValue)
    {
        if (defaultValue is null) throw new NullReferenceException("defaultValue must not null!");
        object target = defaultValue;
        try
        {
            var text = Instance.GetValue(key).StringValue;
            if (text.Length > 0) JsonOverlay.Apply(target, text);
        }
        catch (Exception)
        {
            // any failure leaves the default as far as the overlay got
        }
        return (T)target;
    }

    private T Read<T>(string key, T defaultValue, Func<ConfigValue, T> convert)
    {
        try
        {
            var value = Instance.GetValue(key);
            if (value.Source == ValueSource.StaticValue) throw new FormatException("No value for " + key);
            return convert(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            SetDefault(key, defaultValue);
            return defaultValue;
        }
    }
}
