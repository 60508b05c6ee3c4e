using System.Globalization;

namespace korvo;

/// <summary>
/// The player's achievements in their groups, kept on the device only (no cloud mirror). An achievement's own
/// changes travel on the quest group's observers under its detail id; this group's observers hear the achievement
/// group id after a claim. Main thread only.
/// </summary>
public class UserAchievement : BaseUserDataGroup<Achievement, AchievementDetail, AchievementGroup, AchievementGroupDetail>
{
    /// <summary>Never raised: achievements come only from their definitions at load. Raised only when set.</summary>
    [NonSerialized] public Action<Achievement>? onAchievementAdded;

    /// <summary>After a claimed achievement with <c>removeOnClaimed</c> left the group. Raised only when set.</summary>
    [NonSerialized] public Action<Achievement>? onAchievementRemoved;

    /// <summary>After a claim's reward was granted; the rewards are the shared result, copy what you keep. Raised only when set.</summary>
    [NonSerialized] public Action<Achievement, ConsumedRewards?>? onAchievementClaimed;

    /// <summary>
    /// Definition ids of the claimed achievements that left the group (<c>removeOnClaimed</c>). Saved: without it the
    /// next load would make them anew, unclaimed, and their reward could be claimed again.
    /// </summary>
    public List<int> removedClaimeds = new();

    public static UserAchievement? Ins => LocalData.Get<UserAchievement>();

    public override void OnLoad()
    {
        removedClaimeds ??= new List<int>();
        // a file written between a claim and its removal still holds the claimed record
        foreach (int id in removedClaimeds) datas?.Remove(id);
        base.OnLoad();
    }

    public override bool CanCreateData(AchievementDetail detail, AchievementGroup group) => !removedClaimeds.Contains(detail.id);

    public override Achievement CreateNew(AchievementDetail detail) => new(detail);

    public override AchievementDetail? FindDetail(int detailId) => AchievementAsset.Ins?.Find(detailId);

    public override List<AchievementDetail> FindDetailsByGroup(int groupId) =>
        AchievementAsset.Ins?.FindByGroup(groupId) ?? new List<AchievementDetail>();

    public override AchievementGroup CreateNewGroup(AchievementGroupDetail groupDetail) => new(groupDetail);

    public override AchievementGroupDetail? FindGroupDetail(int groupId) => AchievementAsset.Ins?.FindGroup(groupId);

    public override AchievementGroupDetail? FindGroupDetail(AchievementDetail detail) => FindGroupDetail(detail.groupId);

    public override List<AchievementGroupDetail> GroupDetails() => AchievementAsset.Ins?.Groups ?? new List<AchievementGroupDetail>();

    /// <summary>Whether an achievement of the group can be claimed and is not yet; false for a group the player does not hold.</summary>
    public bool HaveAchievementReward(int achievementGroupId) =>
        groups.ContainsKey(achievementGroupId) && FindByGroup(achievementGroupId).Any(a => a.CanClaim && !a.Claimed);

    /// <summary>
    /// Claims <paramref name="achievement"/>: marks it claimed before its reward is granted once, so a second claim
    /// (a double tap, a claim from two places) finds it claimed and grants nothing.
    /// </summary>
    public void Claim(Achievement? achievement)
    {
        if (achievement is null || !achievement.CanClaim || achievement.Claimed) return;
        var detail = achievement.Detail;
        // the claim and its grant reach the files in one pass
        using var together = LocalData.SaveTogether();
        achievement.Claimed = true;
        if (detail?.removeOnClaimed == true && !removedClaimeds.Contains(achievement.DetailId)) removedClaimeds.Add(achievement.DetailId);
        Save();
        var granted = detail is null ? null : RewardConsumer.ConsumeReward(detail.reward, 1);
        onAchievementClaimed?.Invoke(achievement, granted);
        if (detail?.removeOnClaimed == true)
        {
            Remove(achievement);
            onAchievementRemoved?.Invoke(achievement);
        }
        achievement.Notify();
        DirtyAndNotify(achievement.GroupId.ToString(CultureInfo.InvariantCulture));
    }
}
