using System.Text.Json.Serialization;

namespace korvo;

[Serializable]
public class StatListDefinition : BaseDefinition
{
    public string displayName = "";
    [JsonIgnore] public Sprite? displayIcon;

    [JsonInclude, JsonPropertyName("displayIcon")]
    private string? DisplayIconKey { get => AssetKeys.Of(displayIcon); set => displayIcon = AssetKeys.Sprite(value); }

    public StatValueType type;

    public StatListDefinition() { }

    public StatListDefinition(string name) : base(name) { }
}
