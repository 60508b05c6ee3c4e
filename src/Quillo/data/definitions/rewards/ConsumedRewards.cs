using System.Text;

namespace korvo;

/// <summary>The rewards one grant applied, in grant order; the granting reuses one list.</summary>
public class ConsumedRewards
{
    public List<ConsumedReward> list = new();

    public bool Contains(RewardType type) => list.Exists(r => r?.Type == type);

    public List<ConsumedReward> FindAll(RewardType type) => list.FindAll(r => r?.Type == type);

    public void Clear() => list.Clear();

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var r in list) sb.Append(r?.ToString()).Append('\n');
        return sb.ToString();
    }
}
