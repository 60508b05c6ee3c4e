using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A property that refers to a loadable asset.</summary>
[Serializable]
public class AssetReferenceDefinition : BaseData
{
    public string displayName = "";
    [JsonIgnore] public Sprite? displayIcon;

    [JsonInclude, JsonPropertyName("displayIcon")]
    private string? DisplayIconKey { get => AssetKeys.Of(displayIcon); set => displayIcon = AssetKeys.Sprite(value); }

    public AssetType type;
    public int colWidth = 80;

    public AssetReferenceDefinition() { }

    public AssetReferenceDefinition(string name) : base(name) { }
}
