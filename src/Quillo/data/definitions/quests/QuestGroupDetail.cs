using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A quest group: how its quests are chosen and renewed, and its point rewards.</summary>
[Serializable]
public class QuestGroupDetail : BaseData
{
    public QuestRefreshConfig refreshConfig = new();
    public bool activeOnLoad = true;
    public bool removeOnCompleted;
    public bool layerEnabled;
    public int serverId;
    public QuestGroupType type = QuestGroupType.List;
    [JsonIgnore] public Sprite? pointIcon;
    public bool pointEnabled;
    public bool pointRewardOnly;
    public bool pointAutoClaimed;
    public List<PointReward> pointRewards = new();
    public List<int> activeOnCompleteds = new();
    public DrawMethod drawMethod = DrawMethod.Tab;
    public bool silent;

    [JsonInclude, JsonPropertyName("pointIcon")]
    private string? PointIconKey { get => AssetKeys.Of(pointIcon); set => pointIcon = AssetKeys.Sprite(value); }

    public QuestGroupDetail() { }

    public QuestGroupDetail(string name) : base(name) { }
}
