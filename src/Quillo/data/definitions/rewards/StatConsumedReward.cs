namespace korvo;

/// <summary>A granted stat with its value after the grant.</summary>
public class StatConsumedReward : ConsumedReward
{
    public int StatId { get; set; }
    public int Value { get; set; }

    public StatConsumedReward(int statId, int value) : base("", 0)
    {
        Type = RewardType.Stat;
        StatId = statId;
        Value = value;
    }

    /// <summary>Needs the stat to be defined.</summary>
    public override string ToString() =>
        string.Format("User Stat: {0} - {1}", UserPropertyAsset.Ins!.FindStat(StatId)!.name, Value);
}
