namespace korvo;

/// <summary>The player's achievements in their groups. Main thread only.</summary>
public class UserAchievement : BaseUserDataGroup<Achievement, AchievementDetail, AchievementGroup, AchievementGroupDetail>
{
    public static UserAchievement? Ins => LocalData.Get<UserAchievement>();

    public override Achievement CreateNew(AchievementDetail detail) => new(detail);

    public override AchievementDetail? FindDetail(int detailId) => AchievementAsset.Ins?.Find(detailId);

    public override List<AchievementDetail> FindDetailsByGroup(int groupId) =>
        AchievementAsset.Ins?.FindByGroup(groupId) ?? new List<AchievementDetail>();

    public override AchievementGroup CreateNewGroup(AchievementGroupDetail groupDetail) => new(groupDetail);

    public override AchievementGroupDetail? FindGroupDetail(int groupId) => AchievementAsset.Ins?.FindGroup(groupId);

    public override AchievementGroupDetail? FindGroupDetail(AchievementDetail detail) => FindGroupDetail(detail.groupId);

    public override List<AchievementGroupDetail> GroupDetails() => AchievementAsset.Ins?.Groups ?? new List<AchievementGroupDetail>();

    /// <summary>Whether an achievement of the group can be claimed and is not yet.</summary>
    public bool HaveAchievementReward(int achievementGroupId) =>
        groups.ContainsKey(achievementGroupId) && FindByGroup(achievementGroupId).Any(a => a.CanClaim && !a.Claimed);
}
