using korvo;
using Quillo.Engine;

namespace Quillo.Development;

/// <summary>On a showcase achievement row: the claim button gives way to the "Claimed" text once the achievement is claimed.</summary>
public sealed class AchievementClaimState : Behaviour
{
    [SerializeField] public UIAchievement? row;

    protected override void LateUpdate()
    {
        if (row?.claimButton is not { } button) return;
        bool claimed = row.Achievement?.Claimed == true;
        if (button.gameObject.activeSelf == claimed) button.gameObject.SetActive(!claimed);
        row.claimedText?.gameObject.SetActive(claimed);
    }
}
