namespace korvo;

/// <summary>The achievements, grouped by their <see cref="AchievementDetail.groupId"/>.</summary>
public class AchievementAsset : BaseGroupAsset<AchievementAsset, AchievementDetail, AchievementGroupDetail>
{
    public List<AchievementDetail> Achievements => Datas;

    public override int GetGroupId(AchievementDetail achievement) => achievement.groupId;
}
