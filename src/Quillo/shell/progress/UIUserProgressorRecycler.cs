using Quillo.Engine.Recycling;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// A progress track on a view-holder list: every milestone as a cell, a fill bar beside the list filled up to the
/// player's value, a cursor at its end and a button that scrolls back to the current milestone. It reads the
/// player's value when enabled and on every scroll. Main thread.
/// </summary>
public class UIUserProgressorRecycler : RecyclingListView<UserProgressorParams, ProgressDetailViewHolder>
{
    public UserStatId stat = -1;
    public Text? currentValueText;
    public UIStatProgress? statProgress;
    public Image? fillBar;
    public RectTransform? cursor;
    public UIButton? focusButton;
    public float focusInset = 0.5f;
    [NonSerialized] public StatProgressGroup? group;
    [NonSerialized] public StatProgressGroupDetail? groupDetail;
    [NonSerialized] public List<ProgressDetail> progresses = new();
    [NonSerialized] public List<UIStatProgress> visibleItems = new();
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] public int currentValue;
    [NonSerialized] public ProgressDetailViewHolder? minView, maxView;
    [NonSerialized] public float minHalfStepToNext, maxHalfStepToNext;

    private Canvas? Canvas => _canvas ??= GetComponentInParent<Canvas>();

    protected override void Awake()
    {
        base.Awake();
        if (statProgress is { IsAlive: true } template && template.transform.parent is not null) template.gameObject.SetActive(false);
        if (focusButton is { IsAlive: true } focus)
        {
            focus.gameObject.SetActive(false);
            focus.OnClick.Event.AddListener(() => FocusCurrent(ProgressTrack.FocusDuration));
        }
    }

    protected override void Start()
    {
        base.Start();
        UpdateProgresses();
        ResetItems(progresses.Count);
        // the visible cells' own sizes first, so the focus lands where those cells end up
        base.LateUpdate();
        FocusCurrent(0f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateProgresses();
        if (!IsInitialized) return;
        currentValue = ReadValue();
        CollectVisible();
        UpdateFillBar();
        foreach (var cell in visibleItems) cell.UpdateUI();
        FocusCurrent(0f);
    }

    /// <summary>Fixes the track and its milestone order the first time; later calls keep them.</summary>
    public void UpdateProgresses()
    {
        if (groupDetail is not null) return;
        (groupDetail, progresses, group) = ProgressTrack.Resolve(stat);
    }

    public void FocusCurrent(float duration)
    {
        if (!IsInitialized || progresses.Count == 0) return;
        SmoothScrollTo(ProgressTrack.CurrentIndex(progresses, currentValue), duration, 0.5f, focusInset, replaceRunning: true);
    }

    public void UpdateFillBar()
    {
        if (fillBar is null) return;
        visibleItems.Sort(static (a, b) => a.RequireValue.CompareTo(b.RequireValue));
        ProgressTrackFill.Fill(fillBar, visibleItems, currentValue, Canvas, cursor, currentValueText);
    }

    public System.Numerics.Vector2 UpdateLocalPosition(UIStatProgress cell, UIStatProgress? next, float valueOffset) =>
        ProgressTrackFill.UpdateLocalPosition(fillBar!, cell, next, valueOffset);

    public float GetFillPos(System.Numerics.Vector2 localPoint) => ProgressTrackFill.GetFillPos(fillBar!, localPoint);

    protected override void OnScrollPositionChanged(double normalizedPosition)
    {
        if (fillBar is null) return;
        currentValue = ReadValue();
        CollectVisible();
        cursor?.gameObject.SetActive(false);
        if (minView?.UIProgressNode is not { } low || maxView?.UIProgressNode is not { } high) return;
        ProgressTrackFill.ShowRange(fillBar, currentValue, low.RequireValue, high.RequireValue + ProgressTrackFill.StepOf(high),
            minHalfStepToNext, maxHalfStepToNext, focusButton, cursor, UpdateFillBar);
    }

    protected override ProgressDetailViewHolder CreateViewsHolder(int itemIndex)
    {
        var holder = new ProgressDetailViewHolder(this);
        holder.Init(Parameters.ItemPrefab ?? throw new InvalidOperationException(name + " has no item template"), Content, itemIndex);
        return holder;
    }

    protected override void UpdateViewsHolder(ProgressDetailViewHolder holder)
    {
        if (holder.ItemIndex < 0 || holder.ItemIndex >= progresses.Count) return;
        holder.SetData(group, progresses[holder.ItemIndex]);
        if (!holder.RequestUpdateSize) return;
        holder.MarkForRebuild();
        ScheduleComputeVisibilityTwinPass();
    }

    private int ReadValue() => groupDetail is null ? 0 : UserData.Stat(groupDetail.statId).AsInt();

    private void CollectVisible()
    {
        visibleItems.Clear();
        ProgressDetailViewHolder? low = null, high = null;
        foreach (var h in VisibleItems)
        {
            if (h.UIProgressNode is not { } node || h.ProgressDetail is null) continue;
            visibleItems.Add(node);
            if (low?.ProgressDetail is null || h.ProgressDetail.requireValue < low.ProgressDetail.requireValue) low = h;
            if (high?.ProgressDetail is null || h.ProgressDetail.requireValue > high.ProgressDetail.requireValue) high = h;
        }
        if (low is not null && low != minView)
        {
            minView = low;
            minHalfStepToNext = ProgressTrackFill.StepOf(low.UIProgressNode!) / 2f;
        }
        if (high is not null && high != maxView)
        {
            maxView = high;
            maxHalfStepToNext = ProgressTrackFill.StepOf(high.UIProgressNode!) / 2f;
        }
    }
}
