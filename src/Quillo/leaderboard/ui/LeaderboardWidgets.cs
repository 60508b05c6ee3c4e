using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>
/// The leaderboard widgets in the house style, made in code: a row template (rank, name, score on a rounded
/// panel), the top list, the rows around the player, the own row and the rank-up list with its overlay row.
/// </summary>
public static class LeaderboardWidgets
{
    /// <summary>Makes a row template named <c>name</c> of <c>width</c> under <c>parent</c>.</summary>
    public delegate UILeaderboardRecord RowMaker(Transform parent, string name, float width);

    public const float RowHeight = 112f;
    public const float RowGap = 16f;
    public static readonly Color OwnRowColor = Color.Hex("#FDE68A");

    /// <summary>A row's face: a light grey that reads on the white panels.</summary>
    public static readonly Color RowColor = Color.Hex("#EEF0F4");

    /// <summary>A row widget of <paramref name="width"/> with its fade group, centred in its parent.</summary>
    public static T Row<T>(Transform parent, string name, float width, Color? face = null) where T : UILeaderboardRecord, new()
    {
        var rt = Child(parent, name, Vector2.Zero, new Vector2(width, RowHeight));
        HouseArt.RoundedImage(rt.gameObject, face ?? RowColor, 24).raycastTarget = false;
        rt.gameObject.AddComponent<CanvasGroup>();
        var row = rt.gameObject.AddComponent<T>();
        row.rankText = Label(rt, "Rank", "", 40, HouseArt.Ink, new Vector2(-width / 2 + 72, 0), new Vector2(112, 96), bold: true);
        row.nameText = Label(rt, "Name", "", 40, HouseArt.Ink, new Vector2(-24, 0), new Vector2(width - 480, 96));
        row.nameText.alignment = TextAnchor.MiddleLeft;
        // names come from players: never markup
        row.nameText.supportRichText = false;
        row.scoreText = Label(rt, "Score", "", 40, HouseArt.Ink, new Vector2(width / 2 - 136, 0), new Vector2(240, 96), bold: true);
        row.scoreText.alignment = TextAnchor.MiddleRight;
        return row;
    }

    /// <summary>A scrolling list of <paramref name="size"/> at <paramref name="position"/> with a row template of its width.</summary>
    public static T List<T>(Transform parent, string name, Vector2 position, Vector2 size, RowMaker? row = null) where T : Quillo.Engine.Recycling.RecyclingListView<TopLeaderboardParams, LeaderboardViewHolder>, new()
    {
        var rt = Child(parent, name, position, size);
        var scroll = VerticalScroll(rt);
        // the rows catch no pointer: a clear face lets a drag anywhere on the list reach the scroll
        scroll.viewport!.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        // the list component is added while its object is inactive, so its parameters are in place before it starts
        rt.gameObject.SetActive(false);
        var list = rt.gameObject.AddComponent<T>();
        var template = row is null ? Row<UILeaderboardRecord>(rt, "Row", size.X) : row(rt, "Row", size.X);
        list.Parameters.ItemPrefab = (RectTransform)template.transform;
        list.Parameters.DefaultItemSize = RowHeight;
        list.Parameters.ContentSpacing = RowGap;
        template.gameObject.SetActive(false);
        return list;
    }

    /// <summary>The top rows of a board and period.</summary>
    public static UITopLeaderboardRecycler TopList(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, Vector2 size, RowMaker? row = null) =>
        TopList<UITopLeaderboardRecycler>(parent, leaderboardId, timeSpan, position, size, row);

    /// <summary>The top rows in a list of type <typeparamref name="T"/>, its rows made by <paramref name="row"/> when given.</summary>
    public static T TopList<T>(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, Vector2 size, RowMaker? row = null)
        where T : UITopLeaderboardRecycler, new()
    {
        var list = List<T>(parent, "Top Leaderboard", position, size, row);
        list.leaderboardId = leaderboardId;
        list.timeSpan = timeSpan;
        list.gameObject.SetActive(true);
        return list;
    }

    /// <summary>The player's own row, tinted so it stands out.</summary>
    public static UIMyLeaderboardRecord MyRow(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, float width)
    {
        var holder = Child(parent, "My Row Slot", position, new Vector2(width, RowHeight));
        holder.gameObject.SetActive(false);
        var row = Row<UIMyLeaderboardRecord>(holder, "My Row", width, OwnRowColor);
        row.leaderboardId = leaderboardId;
        row.timeSpan = timeSpan;
        holder.gameObject.SetActive(true);
        return row;
    }

    /// <summary>The rows around the player, stacked top down.</summary>
    public static UICenterLeaderboard CenterList(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, float width, int maxRow = 5) =>
        CenterList<UICenterLeaderboard, UILeaderboardRecord>(parent, leaderboardId, timeSpan, position, width, maxRow);

    /// <summary>The rows around the player in a list of type <typeparamref name="T"/> with rows of type <typeparamref name="TRow"/>.</summary>
    public static T CenterList<T, TRow>(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, float width, int maxRow = 5)
        where T : UICenterLeaderboard, new() where TRow : UILeaderboardRecord, new() =>
        CenterList<T>(parent, leaderboardId, timeSpan, position, width, static (p, n, w) => Row<TRow>(p, n, w), maxRow);

    /// <summary>
    /// The rows around the player in a list of type <typeparamref name="T"/>, its rows made by <paramref name="row"/>;
    /// made inactive (<paramref name="active"/> false), it loads nothing until its owner shows it.
    /// </summary>
    public static T CenterList<T>(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, float width, RowMaker row, int maxRow = 5, bool active = true)
        where T : UICenterLeaderboard, new()
    {
        var rt = Child(parent, "Center Leaderboard", position, new Vector2(width, maxRow * (RowHeight + RowGap)));
        rt.gameObject.SetActive(false);
        var layout = rt.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = RowGap;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childForceExpandHeight = false;
        var centre = rt.gameObject.AddComponent<T>();
        centre.container = rt;
        centre.template = row(parent, "Center Row", width);
        // the stack keeps each row at its full height
        (centre.template.GetComponent<LayoutElement>() ?? centre.template.gameObject.AddComponent<LayoutElement>()).preferredHeight = RowHeight;
        centre.template.gameObject.SetActive(false);
        centre.leaderboardId = leaderboardId;
        centre.timeSpan = timeSpan;
        centre.maxRow = maxRow;
        rt.gameObject.SetActive(active);
        return centre;
    }

    /// <summary>
    /// The rank-up: a list of at most <paramref name="maxVisibleRow"/> rows whose top stays at
    /// <paramref name="position"/> while its height follows the page, and the player's overlay row resting on its
    /// bottom slot, with a swell as it starts moving and a punch as it lands.
    /// </summary>
    public static RankUpAnimController RankUp(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, float width, int maxVisibleRow = 4) =>
        RankUp<RankUpAnimController>(parent, leaderboardId, timeSpan, position, width, maxVisibleRow);

    /// <summary>The rank-up with a controller of type <typeparamref name="T"/>.</summary>
    public static T RankUp<T>(Transform parent, string leaderboardId, LeaderboardTimespan timeSpan, Vector2 position, float width, int maxVisibleRow = 4, RowMaker? row = null, RowMaker? overlayRow = null)
        where T : RankUpAnimController, new()
    {
        var rt = Child(parent, "Rank Up", position, new Vector2(width, maxVisibleRow * (RowHeight + RowGap)));
        rt.gameObject.SetActive(false);
        var controller = rt.gameObject.AddComponent<T>();
        var listRect = Child(rt, "Rank Up List", Vector2.Zero, new Vector2(width, maxVisibleRow * (RowHeight + RowGap) - RowGap));
        listRect.anchorMin = listRect.anchorMax = new Vector2(0.5f, 1f);
        listRect.pivot = new Vector2(0.5f, 1f);
        VerticalScroll(listRect);
        var list = listRect.gameObject.AddComponent<UILeaderboardRankUpRecycler>();
        var template = row is null ? Row<UILeaderboardRecord>(listRect, "Row", width) : row(listRect, "Row", width);
        template.gameObject.SetActive(false);
        list.Parameters.ItemPrefab = (RectTransform)template.transform;
        list.Parameters.DefaultItemSize = RowHeight;
        list.Parameters.ContentSpacing = RowGap;
        list.leaderboardId = leaderboardId;
        list.timeSpan = timeSpan;

        var overlay = overlayRow is null ? Row<UILeaderboardRecord>(listRect, "My Rank", width, OwnRowColor) : overlayRow(listRect, "My Rank", width);
        var overlayRect = overlay.RectTransform;
        overlayRect.anchorMin = overlayRect.anchorMax = new Vector2(0.5f, 0f);
        overlayRect.pivot = new Vector2(0.5f, 0f);
        var swell = overlay.gameObject.AddComponent<TweenAnimation>();
        swell.animationType = TweenAnimationType.Scale;
        swell.endValueV3 = new Vector3(1.06f, 1.06f, 1f);
        swell.duration = 0.2f;
        swell.loops = 2;
        swell.loopType = LoopType.Yoyo;
        swell.autoPlay = false;
        swell.isIndependentUpdate = true;
        swell.id = controller.animationStartKey;
        var land = overlay.gameObject.AddComponent<TweenAnimation>();
        land.animationType = TweenAnimationType.PunchScale;
        land.endValueV3 = new Vector3(0.12f, 0.12f, 0f);
        land.duration = 0.4f;
        land.autoPlay = false;
        land.isIndependentUpdate = true;
        land.id = controller.animationEndKey;

        controller.leaderboardId = leaderboardId;
        controller.timeSpan = timeSpan;
        controller.rankUpRecycler = list;
        controller.myScore = overlay;
        controller.myScoreAnimation = swell;
        controller.maxVisibleRow = maxVisibleRow;
        rt.gameObject.SetActive(true);
        return controller;
    }
}
