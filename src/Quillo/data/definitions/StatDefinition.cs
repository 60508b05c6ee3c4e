using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A number that the player or an item carries.</summary>
[Serializable]
public class StatDefinition : BaseDefinition
{
    public string displayName = "";
    [JsonIgnore] public Sprite? displayIcon;

    [JsonInclude, JsonPropertyName("displayIcon")]
    private string? DisplayIconKey { get => AssetKeys.Of(displayIcon); set => displayIcon = AssetKeys.Sprite(value); }

    public StatValueType type = StatValueType.Int;
    public StatValue initValue;
    public bool safe;
    public bool deletable = true;
    public bool sync = true;
    public bool layer;
    public bool progress;
    public StatProgressType progressType = StatProgressType.Passive;
    public bool lockContent;
    public bool savable;
    public bool distinct;
    public int colWidth = 80;

    public StatDefinition() { }

    public StatDefinition(string name) : base(name) { }
}
