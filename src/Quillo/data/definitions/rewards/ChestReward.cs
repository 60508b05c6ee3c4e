using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A chest entry: opened inline, or granted as its keys when <see cref="useKey"/> is set.</summary>
[Serializable]
public class ChestReward : BaseReward
{
    public bool useKey;

    [NonSerialized] private Sprite? _icon;
    [NonSerialized] private string? _displayName;

    [JsonIgnore] public override string DisplayName => _displayName ??= Chest?.displayName ?? "";

    protected override Sprite? LookUpIcon() => _icon ??= useKey ? Chest?.keyIcon : Chest?.icon;

    private ChestDetail? Chest => ChestAsset.Ins?.Find(contentId);
}
