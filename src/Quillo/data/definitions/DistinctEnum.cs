using System.Text.Json.Serialization;

namespace korvo;

/// <summary>Pins one enum value of an item variant.</summary>
public struct DistinctEnum
{
    public int id;
    public byte value;
    [JsonIgnore, NonSerialized] public string name;

    public DistinctEnum(int id, byte value)
    {
        this.id = id;
        this.value = value;
        name = "";
    }
}
