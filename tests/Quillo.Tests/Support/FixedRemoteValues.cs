using System.Globalization;
using korvo;

namespace Quillo.Tests.Support;

/// <summary>Remote configuration that answers from a fixed table, as a fetched one would; other keys give the default.</summary>
public sealed class FixedRemoteValues : RemoteConfigProvider
{
    private readonly Dictionary<string, string> values;

    public FixedRemoteValues(Dictionary<string, string> values) => this.values = values;

    public static void Install(Dictionary<string, string> values) => RemoteConfig.configProvider = new FixedRemoteValues(values);

    public override void Init() { }

    public override void SetDefault<T>(string key, T value) { }

    public override int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public override long GetLong(string key, long defaultValue) =>
        values.TryGetValue(key, out var v) && long.TryParse(v, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public override double GetDouble(string key, double defaultValue) =>
        values.TryGetValue(key, out var v) && double.TryParse(v, CultureInfo.InvariantCulture, out var n) ? n : defaultValue;

    public override string GetString(string key, string defaultValue) => values.GetValueOrDefault(key, defaultValue);

    public override bool GetBool(string key, bool defaultValue) => values.TryGetValue(key, out var v) ? v == "true" : defaultValue;

    public override T Get<T>(string key, T defaultValue) => defaultValue;
}
