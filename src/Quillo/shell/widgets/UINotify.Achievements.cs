using System.Globalization;

namespace korvo;

public partial class UINotify
{
    private bool HoldsAchievementGroup()
    {
        int id = achievementGroupId;
        if (UserAchievement.Ins?.FindGroup(id) is not null) return true;
        Debug.LogWarning("UINotify on " + name + ": the player holds no achievement group " + id.ToString(CultureInfo.InvariantCulture) + "; the badge hides");
        Show(false);
        return false;
    }

    // an achievement becomes claimable when its stat reaches the requirement, which only the stat's scope hears
    private void FollowRequiredStats()
    {
        if (UserData.Ins is not { } user || UserAchievement.Ins is not { } achievements || observer is null) return;
        var stats = achievements.FindByGroup(achievementGroupId)
            .Select(a => a.Require?.statId ?? -1).Where(id => id != -1).Distinct()
            .Select(id => id.ToString(CultureInfo.InvariantCulture)).ToArray();
        if (stats.Length == 0) return;
        statObserver = observer;
        user.Subscribe(observer, stats);
    }
}
