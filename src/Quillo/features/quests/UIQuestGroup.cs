using System.Globalization;
using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The panel of one quest group: its quest rows under <see cref="questContainer"/>, the refresh countdown of a
/// timed group, the point bar, optional sorting by status, and the flight of point icons from the last row pressed
/// to the point icon. It follows the group while enabled. A group the player does not hold (a timed group before
/// its first login, say) hides the panel, with one log line. Main thread.
/// </summary>
public class UIQuestGroup : Behaviour
{
    public const float PointFlightSeconds = 0.6f;
    public const float PointFlightGap = 0.1f;

    [SerializeField] public QuestGroupId groupId = -1;
    [SerializeField] public Transform? questContainer;
    [SerializeField] public UICountDownTime? refeshTimeText;
    [SerializeField] public bool statusSorting;
    [SerializeField] public bool autoConsumeReward = true;
    [SerializeField] public UIQuestPointProgress? pointProgress;
    [SerializeField] public Image? pointImage;
    [SerializeField] public SoundChannelPlayer? pointSfx;
    [SerializeField] public bool destroyRedundant;

    /// <summary>The last row pressed: where point icons fly from.</summary>
    [NonSerialized] public UIQuest? questClaimed;

    [NonSerialized] public UIListContainer<Quest, UIQuest> listContainer = new();

    [NonSerialized] private TickInterval? _tickInterval;
    [NonSerialized] private Action<BaseUserData>? refreshed;
    [NonSerialized] private Action<BaseUserData>? updated;
    [NonSerialized] private bool reportedMissing;

    /// <summary>Called with a row on its valid press, before the panel remembers it.</summary>
    public event Action<UIQuest> onQuestClaimed = delegate { };

    public QuestGroup? QuestGroup { get; private set; }

    public TickInterval TickInterval => _tickInterval is { IsAlive: true } t ? t
        : _tickInterval = GetComponent<TickInterval>() ?? gameObject.AddComponent<TickInterval>();

    private string GroupText => ((int)groupId).ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        if ((int)groupId == -1 || UserQuest.Ins is not { } quests) return;
        QuestGroup = quests.FindGroup(groupId);
        if (QuestGroup is null)
        {
            if (!reportedMissing) Debug.LogWarning("UIQuestGroup on " + name + ": the player holds no quest group " + GroupText + "; the panel hides");
            reportedMissing = true;
            gameObject.SetActive(false);
            return;
        }
        QuestGroup.onPointUpdated = OnPointUpdated;
        refreshed = _ => OnGroupRefeshed();
        updated = _ => OnGroupUpdated();
        quests.Subscribe(QuestGroup.RefreshScopeOf(groupId), refreshed, true);
        quests.Subscribe(QuestGroup.ScopeOf(groupId), updated, true);
    }

    protected override void OnDisable()
    {
        if ((int)groupId == -1 || UserQuest.Ins is not { } quests) return;
        if (refreshed is not null) quests.Unsubscribe(QuestGroup.RefreshScopeOf(groupId), refreshed);
        if (updated is not null) quests.Unsubscribe(QuestGroup.ScopeOf(groupId), updated);
        refreshed = updated = null;
    }

    /// <summary>Binds the group's quests to the rows; a timed group's countdown starts on its time left.</summary>
    public virtual void OnGroupRefeshed()
    {
        if (questContainer is null || UserQuest.Ins is not { } quests || quests.FindGroup(groupId) is null) return;
        listContainer.destroyRedundant = destroyRedundant;
        listContainer.SetList(questContainer, new List<Quest>(quests.FindByGroup(groupId)), row =>
        {
            row.AutoConsumeReward = autoConsumeReward;
            row.onQuestClaimed = OnQuestClaimed;
        });
        if (refeshTimeText is null || QuestGroup is not { } group) return;
        refeshTimeText.gameObject.SetActive(group.IsRefreshOnTime);
        if (group.IsRefreshOnTime) refeshTimeText.StartWithDuration((float)group.LastSeconds);
    }

    /// <summary>The point bar follows the group's points; with sorting on, claimable rows come first, claimed ones last.</summary>
    public virtual void OnGroupUpdated()
    {
        if (QuestGroup is not { } group) return;
        if (pointProgress is not null)
        {
            pointProgress.SetQuestGroup(group);
            pointProgress.SetValue(group.Point);
        }
        if (statusSorting) SortByStatus();
    }

    private void SortByStatus()
    {
        var rows = listContainer.UIList.Where(r => r.IsAlive && r.gameObject.activeSelf && r.Quest is not null).ToList();
        var ordered = rows
            .OrderByDescending(r => Ratio(r.Quest!))
            .OrderBy(r => Status(r.Quest!))
            .ToList();
        for (int i = 0; i < ordered.Count; i++) ordered[i].transform.SetSiblingIndex(i);
    }

    private static float Ratio(Quest quest)
    {
        long target = quest.RequireValue;
        return target == 0 ? 0f : (float)quest.progress.value / target;
    }

    // ready to claim, then in progress, then claimed; a claimed quest no longer claimable counts as in progress
    private static int Status(Quest quest) => quest.CanClaim ? (quest.Claimed ? 2 : 0) : 1;

    public virtual void OnQuestClaimed(UIQuest row)
    {
        onQuestClaimed(row);
        questClaimed = row;
    }

    /// <summary>One point icon per point gained flies from the last row pressed to the point icon, 0.1 s apart.</summary>
    public virtual void OnPointUpdated(int lastPoint, int currentPoint)
    {
        int gain = currentPoint - lastPoint;
        if (gain <= 0 || pointProgress is null || pointImage is null || questClaimed?.pointRewardText is not { } from) return;
        var target = pointImage.transform.position;
        for (int i = 0; i < gain; i++)
        {
            var icon = PoolSystem.RequireObject(pointImage.gameObject);
            icon.transform.SetParent(transform, true);
            icon.transform.localScale = pointImage.transform.localScale * 0.5f;
            icon.transform.position = from.transform.position;
            icon.SetActive(true);
            icon.transform.MoveTo(target, PointFlightSeconds).SetDelay(i * PointFlightGap).OnComplete(() => Arrived(icon));
        }
    }

    private void Arrived(GameObject icon)
    {
        if (icon.IsAlive) icon.SetActive(false);
        if (pointSfx is { IsAlive: true } sfx && sfx.gameObject.activeInHierarchy && sfx.enabled) sfx.Play();
    }
}
