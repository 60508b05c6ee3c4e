using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One player stat; only <see cref="value"/> is saved, the rest is filled by the owner after loading.</summary>
[Serializable]
public class StatData
{
    [JsonIgnore] public int id;
    [JsonIgnore] public string name = "";
    [JsonIgnore] public bool sync;
    public StatValue value;

    public StatData() { }

    public StatData(StatValue value) => this.value = value;
}
