using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

/// <summary>
/// The game's board widgets in the house look, made in code: rows with a rank badge, the avatar and a scrolling
/// name, the top list of a board with its loading mark, and the player's own row.
/// </summary>
public static class GameLeaderboardWidgets
{
    public const float AvatarSize = 88f;
    public static readonly Vector2 BadgeSize = new(80, 80);

    /// <summary>A list row: a <see cref="UIPlayerRecord"/> of <paramref name="width"/>.</summary>
    public static UIPlayerRecord PlayerRow(Transform parent, string name, float width) => PlayerRow(parent, name, width, scrollName: true);

    /// <summary>
    /// The player's row that stands over the rank-up's list while it climbs: its rank is set again at every step,
    /// so its name keeps still instead of scrolling from the start each time.
    /// </summary>
    public static UIPlayerRecord ClimbingRow(Transform parent, string name, float width) => PlayerRow(parent, name, width, scrollName: false);

    private static UIPlayerRecord PlayerRow(Transform parent, string name, float width, bool scrollName)
    {
        var row = LeaderboardWidgets.Row<UIPlayerRecord>(parent, name, width);
        var parts = Decorate(row, width, scrollName);
        row.uiName = parts.Name;
        row.playerAvatar = parts.Avatar;
        row.defaultAvatar = parts.DefaultAvatar;
        row.RankImage = parts.Badge;
        row.rankIcons = parts.Badges;
        row.rankIconSizes = parts.Badges.Select(_ => BadgeSize).ToList();
        row.frameImage = row.GetComponent<Image>();
        row.defaultFrame = LeaderboardArt.Frame(LeaderboardWidgets.RowColor);
        row.userFrame = LeaderboardArt.Frame(LeaderboardWidgets.OwnRowColor);
        if (row.frameImage is { } frame)
        {
            frame.sprite = row.defaultFrame;
            frame.color = Color.white;
            frame.type = ImageType.Sliced;
        }
        row.gameObject.name = name == "Row" ? UIPlayerRecord.ObjectName : name;
        return row;
    }

    /// <summary>The player's own row on <paramref name="leaderboardId"/>, tinted so it stands out; hidden while the player has none.</summary>
    public static UIMyLeaderboardRecordExt MyRow(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, float width)
    {
        var holder = Child(parent, "My Row Slot", position, new Vector2(width, LeaderboardWidgets.RowHeight));
        holder.gameObject.SetActive(false);
        var row = LeaderboardWidgets.Row<UIMyLeaderboardRecordExt>(holder, "My Row", width, LeaderboardWidgets.OwnRowColor);
        var parts = Decorate(row, width, scrollName: true);
        row.uiName = parts.Name;
        row.playerAvatar = parts.Avatar;
        row.defaultAvatar = parts.DefaultAvatar;
        row.RankImage = parts.Badge;
        row.rankIcons = parts.Badges;
        row.rankIconSizes = parts.Badges.Select(_ => BadgeSize).ToList();
        row.leaderboardId = leaderboardId;
        row.timeSpan = timeSpan;
        holder.gameObject.SetActive(true);
        return row;
    }

    /// <summary>The top rows of <paramref name="leaderboardId"/> with a loading mark over them while a page loads.</summary>
    public static UITopLeaderboardRecycler TopList(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, Vector2 size)
    {
        var list = LeaderboardWidgets.TopList(parent, leaderboardId, timeSpan, position, size, PlayerRow);
        var mark = Label(parent, "Loading", "Loading...", 32, HouseArt.InkSecondary, position, new Vector2(size.X, 64));
        mark.gameObject.SetActive(false);
        var loading = list.gameObject.AddComponent<UILeaderboardLoading>();
        loading.loadingNode = mark.gameObject;
        loading.uiTopLeaderboardRecycler = list;
        return list;
    }

    private sealed record Parts(UINameGroup? Name, Image Avatar, Sprite DefaultAvatar, Image Badge, List<Sprite> Badges);

    // the badge over the rank number, the avatar after it, and the name in a masked box that scrolls long names
    private static Parts Decorate(UILeaderboardRecord row, float width, bool scrollName)
    {
        var rt = (RectTransform)row.transform;
        float left = -width / 2;
        var badge = Child(rt, "Rank Badge", new Vector2(left + 72, 0), BadgeSize).gameObject.AddComponent<Image>();
        badge.raycastTarget = false;
        badge.gameObject.SetActive(false);
        var fallback = LeaderboardArt.DefaultAvatar();
        var avatar = Child(rt, "Avatar", new Vector2(left + 184, 0), new Vector2(AvatarSize, AvatarSize)).gameObject.AddComponent<Image>();
        avatar.sprite = fallback;
        avatar.raycastTarget = false;

        float nameLeft = left + 248, nameRight = width / 2 - 272;
        if (!scrollName)
        {
            var plain = (RectTransform)row.nameText!.transform;
            plain.anchoredPosition = new Vector2((nameLeft + nameRight) / 2, 0);
            plain.sizeDelta = new Vector2(nameRight - nameLeft, 96);
            row.nameText.supportRichText = false;
            return new Parts(null, avatar, fallback, badge, LeaderboardArt.RankBadges());
        }
        var box = Child(rt, "Name Box", new Vector2((nameLeft + nameRight) / 2, 0), new Vector2(nameRight - nameLeft, 96));
        var boxImage = box.gameObject.AddComponent<Image>();
        boxImage.color = new Color(1f, 1f, 1f, 0f);
        boxImage.raycastTarget = false;
        var mask = box.gameObject.AddComponent<Mask>();
        mask.showMaskGraphic = false;
        var nameText = row.nameText!;
        var nameRect = (RectTransform)nameText.transform;
        nameRect.SetParent(box, false);
        nameRect.anchoredPosition = Vector2.Zero;
        nameRect.sizeDelta = new Vector2(nameRight - nameLeft, 96);
        nameText.supportRichText = false;
        // one line: a long name runs on past the box and scrolls through it
        nameText.horizontalOverflow = HorizontalWrapMode.Overflow;
        var group = box.gameObject.AddComponent<UINameGroup>();
        group.mask = mask;
        group.containerImage = boxImage;
        group.containerRectt = box;
        group.nameTextRect = nameRect;
        group.nameText = nameText;
        return new Parts(group, avatar, fallback, badge, LeaderboardArt.RankBadges());
    }
}
