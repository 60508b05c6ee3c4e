/*
 * Keeps no state and hands each getter's default straight back, so RemoteConfig reads as it does
 * with no provider set.
 */
namespace korvo;

/// <summary>Answers every read with the caller's default; for where no remote source is wanted.</summary>
public sealed class DefaultsConfigProvider : RemoteConfigProvider
{
    public override void Init() { }

    public override void SetDefault<T>(string key, T value) { }

    public override int GetInt(string key, int defaultValue) => defaultValue;

    public override long GetLong(string key, long defaultValue) => defaultValue;

    public override double GetDouble(string key, double defaultValue) => defaultValue;

    public override string GetString(string key, string defaultValue) => defaultValue;

    public override bool GetBool(string key, bool defaultValue) => defaultValue;

    /// <summary>
    /// Gives back the same instance with nothing laid over it; a null default passes through, where
    /// FirebaseConfigProvider throws.
    /// </summary>
    public override T Get<T>(string key, T defaultValue) => defaultValue;
}
