/*
 * Gives draw prizes such as LuckyBoxConfig their shared data; the draw itself happens elsewhere.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A prize of a weighted draw: its chance and its reward.</summary>
[Serializable]
public abstract class BaseGatchaItemDetail : BaseData
{
    [JsonIgnore] public Sprite? icon;
    /// <summary>
    /// Independent of probability: setting one does not update the other.
    /// </summary>
    public int weight = 1000;
    public float probability = 1f;
    public RewardDetail reward = new("");
    public bool isBigReward;

    /// <summary>
    /// Saves the sprite as its key and finds it again on load.
    /// </summary>
    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    protected BaseGatchaItemDetail() { }

    protected BaseGatchaItemDetail(string name) : base(name) { }
}
