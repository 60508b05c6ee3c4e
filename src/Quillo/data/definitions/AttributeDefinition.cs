using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A text, a picture or a template object that the player or an item carries.</summary>
[Serializable]
public class AttributeDefinition : BaseData
{
    public string displayName = "";
    [JsonIgnore] public Sprite? displayIcon;

    [JsonInclude, JsonPropertyName("displayIcon")]
    private string? DisplayIconKey { get => AssetKeys.Of(displayIcon); set => displayIcon = AssetKeys.Sprite(value); }

    public bool deletable = true;
    public bool sync = true;
    public AttributeType type;
    public AttributeValue initValue;
    public int colWidth = 80;

    public AttributeDefinition() { }

    public AttributeDefinition(string name, AttributeType type) : base(name) => this.type = type;
}
