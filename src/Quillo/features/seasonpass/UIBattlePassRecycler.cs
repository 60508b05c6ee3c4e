using Quillo.Engine.Recycling;

namespace korvo;

/// <summary>
/// The season pass on a view-holder list: an item per configured level and the final reward last, brought to the
/// level worked on when it starts and whenever it is shown again. Main thread.
/// </summary>
public class UIBattlePassRecycler : RecyclingListView<RecyclingListParams, BattlePassViewHolder>, IObserver
{
    public UIBattlePassLevel? battlePassLevel;
    public UIBattlePassFinalReward? finalReward;
    [NonSerialized] private bool started;
    [NonSerialized] private bool observing;

    private static List<BattlePassLevel> Levels => ArenaAsset.Ins?.levels ?? new List<BattlePassLevel>();

    protected override void Start()
    {
        base.Start();
        Parameters.ItemPrefab?.gameObject.SetActive(false);
        finalReward?.gameObject.SetActive(false);
        observing = true;
        UserArena.Ins?.Subscribe(this);
        FocusCurrent(0f);
        started = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (started) FocusCurrent(0f);
    }

    protected override void OnDestroy()
    {
        if (observing) UserArena.Ins?.Unsubscribe(this);
        observing = false;
        base.OnDestroy();
    }

    public virtual void OnNotify(IObservable data, string[] scopes) => ResetItems(Levels.Count + 1);

    public void FocusCurrent(float duration)
    {
        if (!IsInitialized) return;
        int index = UIBattlePassScroller.CurrentIndex(Levels.Count);
        SmoothScrollTo(index, duration, 0.5f, 0f, replaceRunning: true);
        if (duration > 0f) return;
        // the items just brought into view may have taken other sizes (the final reward is taller): place again
        base.LateUpdate();
        SmoothScrollTo(index, 0f, 0.5f, 0f, replaceRunning: true);
    }

    protected override BattlePassViewHolder CreateViewsHolder(int itemIndex)
    {
        var holder = new BattlePassViewHolder(this);
        holder.Init(Parameters.ItemPrefab ?? throw new InvalidOperationException(name + " has no item template"), Content, itemIndex);
        return holder;
    }

    protected override void UpdateViewsHolder(BattlePassViewHolder holder)
    {
        var levels = Levels;
        if (holder.ItemIndex < levels.Count) holder.SetData(levels[holder.ItemIndex]);
        else holder.SetFinalReward(ArenaAsset.Ins?.finalLevel?.reward);
        if (!holder.RequestUpdateSize) return;
        holder.MarkForRebuild();
        ScheduleComputeVisibilityTwinPass();
    }
}
