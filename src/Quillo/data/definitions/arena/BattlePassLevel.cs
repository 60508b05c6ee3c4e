/*
 * Holds one level of a season pass, used by both ArenaAsset and BattlePassSeason.
 */
using System.Globalization;

namespace korvo;

/// <summary>A season-pass level: the progress it needs and its free and premium rewards.</summary>
[Serializable]
public class BattlePassLevel
{
    public int level;
    public int requireValue;
    public RewardDetail? reward = new("Reward");
    public RewardDetail? premiumReward = new("Premium Reward");

    public BattlePassLevel() { }

    public BattlePassLevel(int level) => this.level = level;

    /// <summary>
    /// Each reward is copied through its own Clone. Null rewards are assigned too, otherwise the
    /// copy would keep the default rewards from the field initialisers.
    /// </summary>
    public BattlePassLevel Clone() => new()
    {
        level = level,
        requireValue = requireValue,
        reward = reward?.Clone() as RewardDetail,
        premiumReward = premiumReward?.Clone() as RewardDetail,
    };

    public override string ToString() => "Level " + level.ToString(CultureInfo.InvariantCulture);
}
