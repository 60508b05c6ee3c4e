namespace korvo;

/// <summary>
/// Remote configuration for the whole system: typed reads that always take the caller's default and never
/// wait for a fetch. Before <see cref="Init"/>, with no provider, every read gives the default. Main thread.
/// </summary>
public static class RemoteConfig
{
    private static readonly PerGame<RemoteConfigProvider?> provider = new((RemoteConfigProvider?)null);

    /// <summary>The provider in use; none until <see cref="Init"/>.</summary>
    public static RemoteConfigProvider? configProvider
    {
        get => provider.Value;
        set => provider.Value = value;
    }

    public static void Init()
    {
        configProvider = new FirebaseConfigProvider();
        configProvider.Init();
    }

    public static int GetInt(string key, int defaultValue) => configProvider?.GetInt(key, defaultValue) ?? defaultValue;

    public static long GetLong(string key, long defaultValue) => configProvider?.GetLong(key, defaultValue) ?? defaultValue;

    public static double GetDouble(string key, double defaultValue) => configProvider?.GetDouble(key, defaultValue) ?? defaultValue;

    public static string GetString(string key, string defaultValue) => configProvider?.GetString(key, defaultValue) ?? defaultValue;

    public static bool GetBool(string key, bool defaultValue) => configProvider?.GetBool(key, defaultValue) ?? defaultValue;

    public static T Get<T>(string key, T defaultValue) => configProvider is { } p ? p.Get(key, defaultValue) : defaultValue;

    public static T GetObject<T>(string key, T defaultValue) => Get(key, defaultValue);
}
