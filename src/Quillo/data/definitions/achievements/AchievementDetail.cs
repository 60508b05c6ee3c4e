/*
 * Holds the authored data of one achievement, which AchievementAsset sorts into groups by groupId.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One achievement: the stat value that makes it claimable and its reward.</summary>
[Serializable]
public class AchievementDetail : BaseData
{
    public int groupId;
    public int priority;
    public string? description;
    [JsonIgnore] public Sprite? icon;
    public bool removeOnClaimed = true;
    public RewardDetail reward = new("");
    public StatRequireDetail require = new();

    /// <summary>
    /// JSON carries the sprite's key instead of the sprite: saving reads it from icon, loading
    /// looks the sprite up again. JsonInclude is needed because the property is private.
    /// </summary>
    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    public AchievementDetail() { }

    public AchievementDetail(string name, int groupId) : base(name) => this.groupId = groupId;
}
