using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A player-stat entry that sets (Override) or adds to (Addition) the stat.</summary>
[Serializable]
public class StatReward : BaseReward
{
    public string displayName = "";
    public int value;
    public ApplyType applyType = ApplyType.Override;

    [NonSerialized] private Sprite? _icon;

    [JsonIgnore] public override string DisplayName => displayName;

    protected override Sprite? LookUpIcon() => _icon ??= UserPropertyAsset.Ins?.FindStat(contentId)?.displayIcon;
}
