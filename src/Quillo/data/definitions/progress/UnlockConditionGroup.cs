using System.Text.Json.Serialization;

namespace korvo;

/// <summary>The unlock conditions of one stat; its id is the stat's id.</summary>
[Serializable]
public class UnlockConditionGroup : BaseData
{
    public int statId;

    [NonSerialized] private StatDefinition? _stat;

    public UnlockConditionGroup() { }

    public UnlockConditionGroup(StatDefinition stat) : base(stat.name)
    {
        id = stat.id;
        statId = stat.id;
    }

    /// <summary>Looked up again on each read until found.</summary>
    [JsonIgnore] public StatDefinition? StatDefinition => _stat ??= UserPropertyAsset.Ins?.FindStat(statId);
}
