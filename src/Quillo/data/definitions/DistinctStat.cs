using System.Text.Json.Serialization;

namespace korvo;

/// <summary>Pins one stat value of an item variant.</summary>
public struct DistinctStat
{
    public int id;
    public int value;
    [JsonIgnore, NonSerialized] public string name;

    public DistinctStat(int id, int value)
    {
        this.id = id;
        this.value = value;
        name = "";
    }
}
