namespace korvo;

/// <summary>The player's record of one achievement group.</summary>
public class AchievementGroup : GroupObject<AchievementGroupDetail>
{
    public AchievementGroup() { }

    public AchievementGroup(AchievementGroupDetail detail) : base(detail) { }

    public override AchievementGroupDetail? GetDetail() => AchievementAsset.Ins?.FindGroup(id);
}
