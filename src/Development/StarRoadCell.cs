using System.Globalization;
using korvo;
using Quillo.Engine.UI;

namespace Quillo.Development;

/// <summary>A milestone of the star road: its node turns amber once passed, and it names the coins or cash it gives.</summary>
public sealed class StarRoadCell : UIStatProgress
{
    public Image? node;
    public Text? rewardText;

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (Detail is not { } detail) return;
        bool passed = reward?.Unlocked ?? false;
        if (node is { IsAlive: true } n) n.color = passed ? HouseArt.Accent : HouseArt.Track;
        if (rewardText is { IsAlive: true } t)
            t.text = string.Join("  ", detail.reward.currencies.Select(c => "+" + c.amount.min.ToString("0", CultureInfo.InvariantCulture) + " " + c.DisplayName));
    }
}
