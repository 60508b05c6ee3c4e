using System.Globalization;

namespace korvo;

/// <summary>
/// A claimable-reward badge: from its start it watches one group of the player data and shows its own object
/// exactly while there is something to claim. An achievement badge also follows the stats its group's achievements
/// require, since reaching one notifies nothing else; a badge of an achievement group the player does not hold hides,
/// with one log line. Main thread.
/// </summary>
public partial class UINotify : Behaviour
{
    [SerializeField] public NotifyType notify;
    [SerializeField] public AchievementGroupId achievementGroupId;
    [SerializeField] public QuestGroupId questGroupId;
    [SerializeField] public ShopId shopId;
    [SerializeField] public IAPGroupId iapGroupId;
    [SerializeField] public QuestId questId;

    [NonSerialized] private IObserver? observer;
    [NonSerialized] private BaseUserData? group;
    [NonSerialized] private IObserver? statObserver;

    protected override void Start()
    {
        (group, observer, string? scope) = notify switch
        {
            NotifyType.QuestGroup => (UserQuest.Ins, new QuestGroupObserver(this), Text(questGroupId)),
            NotifyType.BattlePass => (UserArena.Ins, new BattlePassObserver(this), null),
            NotifyType.IAP => (UserStore.Ins, new IAPGroupObserver(this), Text(iapGroupId)),
            NotifyType.Shop => (UserShop.Ins, new ShopObserver(this), Text(shopId)),
            NotifyType.Quest => ((BaseUserData?)UserQuest.Ins, (IObserver?)new QuestObserver(this), Text(questId)),
            NotifyType.Achievement => (UserAchievement.Ins, new AchievementGroupObserver(this), Text(achievementGroupId)),
            _ => (null, null, null),
        };
        if (group is null || observer is null) return;
        if (notify == NotifyType.Achievement && !HoldsAchievementGroup()) return;
        if (scope is null) group.Subscribe(observer);
        else group.Subscribe(observer, scope);
        if (notify == NotifyType.Achievement) FollowRequiredStats();
    }

    protected override void OnDestroy()
    {
        if (observer is not null) group?.Unsubscribe(observer);
        if (statObserver is not null) UserData.Ins?.Unsubscribe(statObserver);
    }

    private static string Text(int id) => id.ToString(CultureInfo.InvariantCulture);

    private void Show(bool on)
    {
        if (IsAlive) gameObject.SetActive(on);
    }
}
