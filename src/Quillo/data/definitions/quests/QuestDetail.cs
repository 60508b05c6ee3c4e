using System.Text.Json.Serialization;

namespace korvo;

/// <summary>One quest: the actions or stat it tracks, its reward and its place in its group.</summary>
[Serializable]
public class QuestDetail : BaseData
{
    public int groupId;
    public string? displayName;
    public string? description;
    [JsonIgnore] public Sprite? icon;
    public bool activeOnLoad = true;
    public bool removeOnClaimed;
    public bool showAlways;
    public int serverId;
    public ActionRequire require = new();
    public ActionRequires requires = new();
    public bool useMultiActions;
    public StatRequireDetail statRequire = new();
    public RewardDetail reward = new("");
    public List<int> activeOnCompleteds = new();
    public int slot;
    public int point;
    public bool pointEnabled;
    public bool silent;
    public bool isNavigation;
    public int navigationId;

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    public QuestDetail() { }

    public QuestDetail(string name, int groupId) : base(name) => this.groupId = groupId;
}
