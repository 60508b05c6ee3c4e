namespace korvo;

/// <summary>A reward unlocked when a point counter reaches <see cref="point"/>.</summary>
[Serializable]
public class PointReward
{
    public int point = 10;
    public RewardDetail? reward = new();

    public PointReward Clone() => new() { point = point, reward = reward?.Clone() as RewardDetail };
}
