using System.Globalization;

namespace korvo;

public partial class UINotify
{
    [NonSerialized] private bool reportedMissing;

    private bool HoldsAchievementGroup()
    {
        int id = achievementGroupId;
        if (UserAchievement.Ins?.FindGroup(id) is not null) return true;
        ReportMissing("achievement group", id);
        Show(false);
        return false;
    }

    /// <summary>One log line per badge, however often its group is asked for.</summary>
    private void ReportMissing(string what, int id)
    {
        if (reportedMissing) return;
        reportedMissing = true;
        Debug.LogWarning("UINotify on " + name + ": the player holds no " + what + " " + id.ToString(CultureInfo.InvariantCulture) + "; the badge hides");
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
