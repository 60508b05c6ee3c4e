using korvo;

namespace Quillo.Development;

/// <summary>Gives an achievement without an authored icon the medal of its group's colour.</summary>
public static class AchievementArt
{
    public static void Author(AchievementDetail? detail, int groupId)
    {
        if (detail is null || detail.icon is not null) return;
        var groups = AchievementAsset.Ins?.Groups ?? new List<AchievementGroupDetail>();
        int place = Math.Max(0, groups.FindIndex(g => g.id == groupId));
        detail.icon = ShowcaseArt.Medal(ShowcaseArt.MedalColours[place % ShowcaseArt.MedalColours.Length]);
    }
}
