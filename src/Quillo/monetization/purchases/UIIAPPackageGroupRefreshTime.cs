using System.Globalization;

namespace korvo;

/// <summary>A countdown to the next re-roll of one package group, shown only for a group that re-rolls. Main thread.</summary>
public class UIIAPPackageGroupRefreshTime : Behaviour, IObserver
{
    [SerializeField] public IAPGroupId groupId = -1;

    /// <summary>The countdown; the first one among the children when none is set.</summary>
    [SerializeField] public UICountDownTime? refreshTime;

    [NonSerialized] public InStorePackageGroup? group;
    [NonSerialized] private UserStore? observed;

    protected override void Awake() => refreshTime ??= GetComponentInChildren<UICountDownTime>(includeInactive: true);

    protected override void Start()
    {
        if (groupId.id == -1 || UserStore.Ins is not { } store) return;
        group = store.FindGroup(groupId.id);
        bool refreshable = group?.Refreshable == true;
        gameObject.SetActive(refreshable);
        if (!refreshable) return;
        observed = store;
        store.Subscribe(this, groupId.id.ToString(CultureInfo.InvariantCulture));
    }

    // it follows the group for as long as it exists
    protected override void OnDestroy()
    {
        observed?.Unsubscribe(this);
        observed = null;
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (group is not null) refreshTime?.StartWithDuration((float)group.LastSeconds);
    }
}
