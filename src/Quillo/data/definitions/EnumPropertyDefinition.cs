using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A property whose value is one member of an enumeration of the game definitions.</summary>
[Serializable]
public class EnumPropertyDefinition : BaseData
{
    public int definitionId;
    public bool savable;
    public bool distinct;
    public int colWidth = 80;
    [JsonIgnore, NonSerialized] internal EnumDefinition? _definition;

    public EnumPropertyDefinition() { }

    public EnumPropertyDefinition(string name) : base(name) { }

    /// <summary>The enumeration of <see cref="definitionId"/>; kept once found, looked for again while missing.</summary>
    [JsonIgnore] public EnumDefinition? Definition => _definition ??= GameDefinitionAsset.Ins?.FindEnum(definitionId);
}
