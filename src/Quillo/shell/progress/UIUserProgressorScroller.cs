using System.Collections;
using System.Numerics;
using Quillo.Engine.Recycling;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// A progress track on a data-source list, which is its own data source: every milestone as a cell, a fill bar
/// beside the list filled up to the player's value, a cursor at its end and a button that scrolls back to the
/// current milestone. It reads the player's value at its first resolve and when enabled. Main thread.
/// </summary>
public class UIUserProgressorScroller : RecyclingScroller, IRecyclingScrollerDelegate
{
    public UserStatId stat = -1;
    public Text? currentValueText;
    public UIStatProgress? defaultTemplate;
    public Image? fillBar;
    public RectTransform? cursor;
    public UIButton? focusButton;
    [NonSerialized] public StatProgressGroup? group;
    [NonSerialized] public StatProgressGroupDetail? groupDetail;
    [NonSerialized] public List<ProgressDetail> progresses = new();
    [NonSerialized] public UIStatProgress? minView, maxView;
    [NonSerialized] public List<UIStatProgress> visibleViews = new();
    [NonSerialized] public int currentValue;
    [NonSerialized] public int maxValue;
    [NonSerialized] public int minValue;
    [NonSerialized] public float minHalfStepToNext, maxHalfStepToNext;
    [NonSerialized] public bool willUpdateFillBarRoutine;
    [NonSerialized] public Dictionary<int, bool> animateds = new();
    [NonSerialized] private Canvas? _canvas;
    [NonSerialized] private bool listening;

    private Canvas? Canvas => _canvas ??= GetComponentInParent<Canvas>();

    protected override void Awake()
    {
        base.Awake();
        if (focusButton is { IsAlive: true } focus)
        {
            focus.gameObject.SetActive(false);
            focus.OnClick.Event.AddListener(() => FocusCurrent(ProgressTrack.FocusDuration));
        }
    }

    protected override void Start()
    {
        base.Start();
        Delegate = this;
        cellViewVisibilityChanged += OnCellViewVisibilityChanged;
        UpdateProgresses();
        ReloadData();
        FocusCurrent(0f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!listening) { ScrollRect.onValueChanged.AddListener(OnScroll); listening = true; }
        if (groupDetail is null) return;
        currentValue = ReadValue();
        UpdateFillBar();
        foreach (var cell in visibleViews) cell.UpdateUI();
        FocusCurrent(0f);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!listening) return;
        ScrollRect.onValueChanged.RemoveListener(OnScroll);
        listening = false;
    }

    public void UpdateProgresses()
    {
        if (groupDetail is not null) return;
        (groupDetail, progresses, group) = ProgressTrack.Resolve(stat);
        currentValue = ReadValue();
    }

    public void FocusCurrent(float duration)
    {
        if (!IsInitialized || progresses.Count == 0) return;
        JumpToDataIndex(ProgressTrack.CurrentIndex(progresses, currentValue), 0.5f, 0.5f, true, Quillo.Engine.Tweening.Ease.OutSine, duration);
    }

    public void UpdateFillBar()
    {
        if (fillBar is null) return;
        ProgressTrackFill.Fill(fillBar, visibleViews, currentValue, Canvas, cursor, currentValueText);
    }

    public Vector2 UpdateLocalPosition(UIStatProgress cell, UIStatProgress? next, float valueOffset) =>
        ProgressTrackFill.UpdateLocalPosition(fillBar!, cell, next, valueOffset);

    public float GetFillPos(Vector2 localPoint) => ProgressTrackFill.GetFillPos(fillBar!, localPoint);

    public int GetNumberOfCells(RecyclingScroller scroller) => progresses.Count;

    public float GetCellViewSize(RecyclingScroller scroller, int dataIndex)
    {
        var template = TemplateOf(progresses[dataIndex]);
        if (template is null) return 0f;
        var size = ((RectTransform)template.transform).rect.size;
        return horizontal ? size.X : size.Y;
    }

    public RecyclingCellView GetCellView(RecyclingScroller scroller, int dataIndex, int cellIndex)
    {
        var milestone = progresses[dataIndex];
        var template = TemplateOf(milestone) ?? throw new InvalidOperationException(name + " has no cell template");
        var cell = (UIStatProgress)GetCellView(template);
        cell.gameObject.SetActive(true);
        cell.Detail = milestone;
        cell.group = group;
        cell.UpdateUI();
        return cell;
    }

    public void OnCellViewVisibilityChanged(RecyclingCellView view)
    {
        UpdateVisibleViews();
        if (!willUpdateFillBarRoutine)
        {
            willUpdateFillBarRoutine = true;
            StartCoroutine(UpdateFillBarRoutine());
        }
        if (view.active && view is UIStatProgress { Detail: { } detail } cell && animateds.TryAdd(detail.id, true)) cell.PlayShowAnimation();
    }

    public void UpdateVisibleViews()
    {
        visibleViews.Clear();
        foreach (var c in ActiveCellViews)
            if (c.active && c is UIStatProgress { Detail: not null } cell) visibleViews.Add(cell);
        visibleViews.Sort(static (a, b) => a.RequireValue.CompareTo(b.RequireValue));
        if (visibleViews.Count == 0) return;
        var low = visibleViews[0];
        var high = visibleViews[^1];
        minValue = low.RequireValue;
        maxValue = high.RequireValue + (int)ProgressTrackFill.StepOf(high);
        if (low != minView)
        {
            minView = low;
            minHalfStepToNext = ProgressTrackFill.StepOf(low) / 2f;
        }
        if (high != maxView)
        {
            maxView = high;
            maxHalfStepToNext = ProgressTrackFill.StepOf(high) / 2f;
        }
    }

    public IEnumerator UpdateFillBarRoutine()
    {
        yield return null;
        willUpdateFillBarRoutine = false;
        OnScroll(Vector2.Zero);
    }

    /// <summary>The scroll value is not read: the fill follows the cells where they are now.</summary>
    public void OnScroll(Vector2 value)
    {
        if (fillBar is null || willUpdateFillBarRoutine || visibleViews.Count == 0) return;
        ProgressTrackFill.ShowRange(fillBar, currentValue, minValue, maxValue, minHalfStepToNext, maxHalfStepToNext,
            focusButton, cursor, UpdateFillBar);
    }

    private UIStatProgress? TemplateOf(ProgressDetail milestone) =>
        milestone.customTemplate?.GetComponent<UIStatProgress>() ?? defaultTemplate;

    private int ReadValue() => groupDetail is null ? 0 : UserData.Stat(groupDetail.statId).AsInt();
}
