/*
 * Holds what an achievement group shows and an optional reward of its own, null unless authored.
 */
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A group of achievements as shown together.</summary>
[Serializable]
public class AchievementGroupDetail : BaseData
{
    public int priority;
    public string? description;
    [JsonIgnore] public Sprite? icon;
    public bool removeOnClaimed = true;
    public RewardDetail? reward;

    /// <summary>
    /// Stands in for the ignored sprite in JSON, so the icon is stored as a key.
    /// </summary>
    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    public AchievementGroupDetail() { }

    public AchievementGroupDetail(string name) : base(name) { }
}
