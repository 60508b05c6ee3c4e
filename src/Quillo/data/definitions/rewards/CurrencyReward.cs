using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A currency entry: <see cref="BaseReward.contentId"/> is the currency definition's id.</summary>
[Serializable]
public class CurrencyReward : BaseReward
{
    [NonSerialized] private Sprite? _icon;
    [NonSerialized] private string? _displayName;

    [JsonIgnore] public override string DisplayName => _displayName ??= Definition?.name ?? "";

    // no lookup at all while no currency is named
    protected override Sprite? LookUpIcon() => contentId == -1 ? null : _icon ??= Definition?.bigIcon;

    private CurrencyDefinition? Definition => GameDefinitionAsset.Ins?.FindCurrency(contentId);
}
