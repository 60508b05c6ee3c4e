namespace korvo;

/// <summary>A source of remote configuration; every read takes the caller's default.</summary>
public abstract class RemoteConfigProvider
{
    public abstract void Init();

    public abstract void SetDefault<T>(string key, T value);

    public abstract int GetInt(string key, int defaultValue);

    public abstract long GetLong(string key, long defaultValue);

    public abstract double GetDouble(string key, double defaultValue);

    public abstract string GetString(string key, string defaultValue);

    public abstract bool GetBool(string key, bool defaultValue);

    /// <summary>The default object with the remote value's fields laid over it.</summary>
    public abstract T Get<T>(string key, T defaultValue);
}
