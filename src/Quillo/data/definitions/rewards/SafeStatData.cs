using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A protected player stat; only the enciphered <see cref="value"/> is saved.</summary>
[Serializable]
public class SafeStatData
{
    [JsonIgnore] public int id;
    [JsonIgnore] public string name = "";
    [JsonIgnore] public bool sync;
    public SafeInt value = new(0);

    public SafeStatData() { }

    public SafeStatData(StatValue value) => this.value = new SafeInt((int)value);
}
