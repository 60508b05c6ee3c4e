/*
 * Holds a chest's own content and the switch that lets a layer replace it; ChestAsset picks
 * between the two.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A chest: its icons and its content, optionally overridden by the active content layer.</summary>
[Serializable]
public class ChestDetail : BaseData
{
    public string displayName = "";
    [JsonIgnore] public Sprite? icon;
    [JsonIgnore] public Sprite? keyIcon;
    public ChestContent content = new();
    /// <summary>
    /// While false, ChestAsset.GetChestLayer returns null for this chest, so its own content is
    /// granted even when a layer is active.
    /// </summary>
    public bool layerEnabled;
    public string trackingId = "";

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    [JsonInclude, JsonPropertyName("keyIcon")]
    private string? KeyIconKey { get => AssetKeys.Of(keyIcon); set => keyIcon = AssetKeys.Sprite(value); }

    public ChestDetail() { }

    public ChestDetail(string name) : base(name) => displayName = name;
}
