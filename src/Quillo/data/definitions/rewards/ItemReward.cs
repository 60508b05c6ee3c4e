using System.Text.Json.Serialization;

namespace korvo;

/// <summary>An item entry: one item detail (Specific) or a random table (Random), granted with <see cref="probability"/>.</summary>
[Serializable]
public class ItemReward : BaseReward
{
    public ItemRewardType type = ItemRewardType.Specific;
    public int definitionId = -1;
    public DistinctStat[] stats = Array.Empty<DistinctStat>();
    public float probability = 1f;

    [NonSerialized] private Sprite? _icon;
    [NonSerialized] private GameObject? _template;
    [NonSerialized] private string? _displayName;

    /// <summary>Looked up on every read.</summary>
    [JsonIgnore]
    public override string DisplayName => _displayName = type == ItemRewardType.Specific
        ? ItemAsset.Ins?.Find(contentId)?.name ?? ""
        : ItemAsset.Ins?.FindRandomDetail(contentId)?.displayName ?? "";

    [JsonIgnore]
    public GameObject? Template => type == ItemRewardType.Random ? null : _template ??= ItemAsset.Ins?.Find(contentId)?.UITemplate;

    /// <summary>Whether this grant includes the entry: a uniform draw in [0, 1) below <see cref="probability"/>.</summary>
    public bool RandomAbilityAdd() => Quillo.Engine.Random.Range(0, int.MaxValue) / (double)int.MaxValue < probability;

    protected override Sprite? LookUpIcon() => _icon ??= type == ItemRewardType.Specific
        ? ItemAsset.Ins?.Find(contentId)?.icon
        : ItemAsset.Ins?.FindRandomDetail(contentId)?.icon;
}
