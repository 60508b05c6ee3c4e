using System.Text.Json.Serialization;

namespace korvo;

/// <summary>An item's value of one enum property: the selected member's text.</summary>
[Serializable]
public class EnumDetail
{
    public int id;
    public string name = "";
    public int definitionId;
    public bool distinct;
    [NonSerialized] private EnumDefinition? _definition;

    public EnumDetail() { }

    /// <summary>Starts at the enumeration's first member; a missing or empty enumeration is an authoring fault.</summary>
    public EnumDetail(EnumPropertyDefinition p)
    {
        id = p.id;
        definitionId = p.definitionId;
        var definition = Definition ?? throw new InvalidOperationException("Enum " + p.definitionId + " is not defined");
        name = definition.stringList[0];
    }

    [JsonIgnore] public int Id => id;

    /// <summary>The enumeration, looked up once in the game definitions.</summary>
    [JsonIgnore] public EnumDefinition? Definition => _definition ??= GameDefinitionAsset.Ins?.FindEnum(definitionId);

    public override string ToString() => name;
}
