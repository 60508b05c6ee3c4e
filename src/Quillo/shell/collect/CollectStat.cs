namespace korvo;

/// <summary>A rise of one stat, made by the stat's own collect handler.</summary>
public class CollectStat : CollectRequest
{
    public int statId;

    public CollectStat(int statId, long amount)
        : base(CollectType.Stat, amount, UserPropertyAsset.Ins?.FindStat(statId)?.displayIcon) => this.statId = statId;
}
