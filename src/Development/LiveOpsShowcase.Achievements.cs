using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;
using static Quillo.Development.ShowcaseWidgets;

namespace Quillo.Development;

/// <summary>
/// The achievements section: every achievement group the player holds, each a heading and its rows (title,
/// description, medal, progress, reward); a row's claim button claims through <see cref="UserAchievement.Claim"/>.
/// </summary>
public static partial class LiveOpsShowcase
{
    public const string AchievementsTitle = "Achievements";
    public const string ClaimAchievementName = "Claim Achievement";
    private const float AchievementRowHeight = 200f;

    [Section(AchievementsTitle, 20)]
    private static void Achievements(RectTransform page)
    {
        if (UserAchievement.Ins is not { } achievements) return;
        var column = Column(Stretched(page, "Achievement Groups"));
        foreach (var group in achievements.GroupDetails())
        {
            if (achievements.FindGroup(group.id) is null) continue;
            foreach (var achievement in achievements.FindByGroup(group.id)) AchievementArt.Author(achievement.Detail, group.id);
            AchievementGroup(column, group);
        }
    }

    private static void AchievementGroup(Transform column, AchievementGroupDetail group)
    {
        var rt = Child(column, group.name + " Group", Vector2.Zero, new Vector2(PageSize.X, 0));
        // the rows are made when the widget wakes, so it wakes once its id and its first row are in place
        rt.gameObject.SetActive(false);
        Stack(rt.gameObject, 16);
        Heading(rt, "Heading", (group.description ?? group.name).ToLocalized(), PageSize.X);
        AchievementRow(rt);
        rt.gameObject.AddComponent<UIAchievementGroup>().groupId = group.id;
        rt.gameObject.SetActive(true);
    }

    private static UIAchievement AchievementRow(Transform parent)
    {
        var rt = Sized(parent, "Achievement", PageSize.X, AchievementRowHeight);
        Panel(rt, new Vector2(PageSize.X, AchievementRowHeight));
        var row = rt.gameObject.AddComponent<UIAchievement>();
        row.icon = Child(rt, "Medal", new Vector2(-412, 0), new Vector2(128, 128)).gameObject.AddComponent<Image>();
        row.icon.preserveAspect = true;
        row.icon.raycastTarget = false;
        row.titleText = Text(rt, "Title", 40, HouseArt.Ink, new Vector2(-128, 56), new Vector2(416, 56), bold: true);
        row.descriptionText = Text(rt, "Description", 32, HouseArt.InkSecondary, new Vector2(-128, 8), new Vector2(416, 44));
        row.progress = Progress(rt, "Progress", new Vector2(-128, -52), 416);
        row.rewardContainer = Rewards(rt, "Rewards", new Vector2(200, 0), new Vector2(224, 112));
        row.claimButton = SmallButton(rt, ClaimAchievementName, "Claim", new Vector2(392, 0), new Vector2(176, 96));
        row.claimedText = Label(rt, "Claimed", "", 32, Success, new Vector2(392, 0), new Vector2(176, 96), bold: true);
        row.claimButton.OnClick.Event.AddListener(() => UserAchievement.Ins?.Claim(row.Achievement));
        rt.gameObject.AddComponent<AchievementClaimState>().row = row;
        return row;
    }
}
