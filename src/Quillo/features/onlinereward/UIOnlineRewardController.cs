namespace korvo;

/// <summary>
/// The list of today's online-time steps, one row each under this object (the first child is the template): the
/// current step highlighted, claimable once its time is gathered, every row counting down the same remaining time,
/// and the countdown to the next roll. Main thread.
/// </summary>
public class UIOnlineRewardController : Behaviour, IObserver
{
    [SerializeField] public UICountDownTime? refreshTime;

    [NonSerialized] public UIListContainer<OnlineReward, UIOnlineReward> listContainer = new();
    [NonSerialized] private readonly HashSet<UIOnlineReward> attached = new();

    /// <summary>A row was clicked; the screen decides what that does.</summary>
    public event Action<UIOnlineReward> OnOnlineRewardClicked = delegate { };

    protected override void OnEnable()
    {
        if (UserOnlineReward.Ins is not { } online) return;
        online.UpdateOnlineDuration();
        online.Subscribe(this);
    }

    protected override void OnDisable()
    {
        foreach (var row in attached) if (row.IsAlive) row.OnClick -= OnRowClicked;
        attached.Clear();
        UserOnlineReward.Ins?.Unsubscribe(this);
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (UserOnlineReward.Ins is not { } online) return;
        var current = online.CurrentReward;
        var remaining = current?.Detail is { } detail ? Math.Max(0f, detail.minutes * 60f - online.OnlineDuration) : 0f;
        listContainer.SetList(transform, online.Rewards, row =>
        {
            var highlighted = current is not null && ReferenceEquals(row.OnlineReward, current);
            row.SetHighlight(highlighted);
            row.SetCanClaim(highlighted && remaining <= 0);
            row.SetRemainingTime(remaining);
            // once per row, however often the list is shown again
            if (attached.Add(row)) row.OnClick += OnRowClicked;
        });
        refreshTime?.StartWithDuration((float)online.LastSeconds);
    }

    private void OnRowClicked(UIOnlineReward row) => OnOnlineRewardClicked(row);
}
