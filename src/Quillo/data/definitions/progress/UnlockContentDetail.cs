using System.Text.Json.Serialization;

namespace korvo;

/// <summary>Something a condition unlocks: an item, or a feature (any type other than Item).</summary>
[Serializable]
public class UnlockContentDetail : BaseData
{
    private const string NoCondition = "No Condition";

    public UnlockContentType type = UnlockContentType.Item;
    [JsonIgnore] public Sprite? icon;
    public int conditionId = -1;
    public int itemDefinitionId = -1;
    public int contentId = -1;

    [NonSerialized] private UnlockConditionDetail? _unlockCondition;
    [NonSerialized] private Sprite? _icon;
    [NonSerialized] private GameObject? _template;
    [NonSerialized] private string? _displayName;

    [JsonInclude, JsonPropertyName("icon")]
    private string? IconKey { get => AssetKeys.Of(icon); set => icon = AssetKeys.Sprite(value); }

    public UnlockContentDetail() { }

    public UnlockContentDetail(string name) : base(name) { }

    [JsonIgnore]
    public UnlockConditionDetail? UnlockCondition
    {
        get
        {
            if (_unlockCondition is null && conditionId != -1) _unlockCondition = UnlockContentAsset.Ins?.FindCondition(conditionId);
            return _unlockCondition;
        }
        set => _unlockCondition = value;
    }

    [JsonIgnore] public string UnlockConditionName => UnlockCondition?.name ?? NoCondition;

    [JsonIgnore] public string UnlockConditionDisplayName => UnlockCondition?.displayName ?? NoCondition;

    [JsonIgnore] public Sprite? Icon => icon ?? (_icon ??= type == UnlockContentType.Item ? Item?.icon : Feature?.icon);

    [JsonIgnore] public GameObject? Template => _template ??= type == UnlockContentType.Item ? Item?.UITemplate : Feature?.uiTemplate;

    [JsonIgnore]
    public string DisplayName => _displayName ??= (type == UnlockContentType.Item ? Item?.displayName : Feature?.displayName) ?? "";

    private ItemDetail? Item => ItemAsset.Ins?.Find(contentId);

    private FeatureConfig? Feature => GameDefinitionAsset.Ins?.FindFeature(contentId);
}
