using System.Collections;
using Quillo.Engine.Localization;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// The drawer that slides in when quests advance: title, description and a bar moving from the old count to the
/// new one, then it closes by itself. Quests that advance together are shown one after another, a frame apart.
/// Its queue belongs to the game, not to the drawer, so quests moved before the drawer exists wait for it.
/// Build it with <see cref="HouseTemplates.CreateQuestProgressDrawer"/>. Main thread only.
/// </summary>
public class QuestProgressDrawer : BaseDrawer
{
    public const string drawerName = "QuestProgress";
    public const int Capacity = 10;

    public Localize? titleText;
    public Localize? descriptionText;
    public UIProgressor? progressor;

    private static QuestDrawerState S => EngineServices.Get<QuestDrawerState>();

    /// <summary>The quest shown now.</summary>
    public static Quest? currentQuest => S.CurrentQuest;

    /// <summary>Quests still to show, in arrival order.</summary>
    public static IReadOnlyList<Quest> pendingQuests => S.PendingQuests;

    public static bool openInNextFrame => S.OpenInNextFrame;

    /// <summary>Watches the quest group's updates; a second call for the same group adds no second watch.</summary>
    public static void Init()
    {
        var quests = UserQuest.Ins;
        var s = S;
        if (quests is null || ReferenceEquals(s.Watched, quests)) return;
        if (s.Watched is not null) s.Watched.onQuestUpdated -= OnQuestUpdated;
        quests.onQuestUpdated += OnQuestUpdated;
        s.Watched = quests;
    }

    /// <summary>Shows the unclaimed, not silent quests of one update that were not complete before it.</summary>
    internal static void OnQuestUpdated(List<Quest> quests)
    {
        var shown = quests.Where(q => !q.claimed && q.Detail is { silent: false } && q.progress.lastValue < q.RequireValue).ToList();
        if (shown.Count > 0) Open(shown);
    }

    /// <summary>Queues <paramref name="quests"/> and opens the drawer when it can; with 10 or more pending the new ones are dropped.</summary>
    public static void Open(List<Quest> quests)
    {
        var pending = S.PendingQuests;
        if (pending.Count >= Capacity)
        {
            Debug.LogWarning("PendingQuests reaches capacity (10). Perhaps game does not config Quest Progress Drawer.");
            return;
        }
        pending.AddRange(quests);
        Open();
    }

    /// <summary>Opens the drawer when quests are pending and it is closed; called at the end of every boot.</summary>
    public static void Open()
    {
        var s = S;
        if (s.PendingQuests.Count == 0) return;
        var drawer = UIDrawer.Get(drawerName);
        if (drawer is null)
        {
            Debug.LogWarning("QuestProgress does not configured!!");
            return;
        }
        if (drawer.Visibility == VisibilityState.Hidden && !s.OpenInNextFrame) drawer.Open();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (S.PendingQuests.Count > 0) UpdateUI(S.PendingQuests.Shift());
    }

    /// <summary>Shows <paramref name="quest"/>: its texts, and the bar at once at the count before the change.</summary>
    public virtual void UpdateUI(Quest quest)
    {
        S.CurrentQuest = quest;
        var detail = quest.Detail;
        if (titleText is not null) titleText.Term = detail?.displayName ?? "";
        if (descriptionText is not null) descriptionText.Term = detail?.description ?? "";
        if (progressor is null) return;
        progressor.SetMin(0);
        progressor.SetMax(detail?.require.count ?? 0);
        progressor.InstantSetValue(quest.progress.lastValue);
    }

    public override void OnOpenFinished()
    {
        base.OnOpenFinished();
        if (S.CurrentQuest is { } quest) progressor?.SetValue(quest.progress.value);
    }

    public override void OnClose()
    {
        base.OnClose();
        var s = S;
        s.OpenInNextFrame = false;
        if (s.PendingQuests.Count == 0) return;
        s.OpenInNextFrame = true;
        Coroutiner.Start(OpenNextFrame());
    }

    private static IEnumerator OpenNextFrame()
    {
        yield return null;
        S.OpenInNextFrame = false;
        Open();
    }
}
