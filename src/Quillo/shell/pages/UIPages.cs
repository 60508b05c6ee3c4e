using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A tab bar whose panels are horizontally swipeable pages: a tap on a tab slides the pages one width
/// sideways, a horizontal drag pulls the neighbouring page in and snaps to it or back, and drags it does not
/// keep (vertical ones, or past the first or last reachable page) go to the scroller it sits in. The panels
/// share one parent so their anchored positions line up side by side. Main thread; slides end on unscaled time.
/// </summary>
public partial class UIPages : UITab, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public float dragThreshold = 0.2f;
    public float dragDamp = 0.5f;
    public bool dragEnabled = true;
    public bool playAnimation = true;
    [NonSerialized] protected ForwardParentDrag? forwardParentDrag;
    [NonSerialized] protected Vector2 lastPosition;
    [NonSerialized] protected Vector2 rootPosition;
    [NonSerialized] protected float pageSize;
    [NonSerialized] protected bool isOutBound;
    [NonSerialized] protected bool smoothMoving;
    [NonSerialized] protected bool skipDrag;
    [NonSerialized] protected List<UITabContent> visibleTabContents = new();

    /// <summary>Raised when a page change has finished.</summary>
    public event Action<UITabItem> onPageChanged = delegate { };

    /// <summary>Raised when a slide to a new page begins.</summary>
    public event Action<UITabItem> onPageWillChange = delegate { };

    [NonSerialized] protected int visiblePage;

    /// <summary>Pages 0 .. VisiblePage - 1 can be reached by swiping; clamped to 0 .. the number of tabs.</summary>
    public int VisiblePage
    {
        get => visiblePage;
        set => visiblePage = Math.Clamp(value, 0, TabItems.Count);
    }

    /// <summary>Whether a slide or snap-back is running (taps on tabs are ignored meanwhile).</summary>
    public bool IsSliding => smoothMoving;

    public ForwardParentDrag? ForwardDrag => forwardParentDrag;

    protected override void Start()
    {
        base.Start();
        ResetCurrentPage();
        forwardParentDrag = new ForwardParentDrag(transform) { Horizontal = true, Vertical = false };
        visiblePage = TabItems.Count;
    }

    public override void AddTab(UITabItem item, UITabContent? content)
    {
        base.AddTab(item, content);
        visiblePage = TabItems.Count;
    }

    public override void UpdateListTab()
    {
        base.UpdateListTab();
        ResetCurrentPage();
        forwardParentDrag = new ForwardParentDrag(transform) { Horizontal = true, Vertical = false };
    }

    private void ResetCurrentPage()
    {
        if (CurrTabContent is not null)
        {
            CurrTabContent.rectTransform.anchoredPosition = Vector2.Zero;
            CurrTabContent.Show(true);
        }
        if (CurrTabItem is not null) StartCursor(CurrTabItem.rectTransform);
    }

    /// <summary>The answer to a tap on a tab: slides one page width towards it, the tab's page placed alongside.</summary>
    public override void FocusTab(UITabItem? item)
    {
        if (smoothMoving) return;
        int i = item is null ? -1 : TabItems.IndexOf(item);
        if (i == CurrTabIndex) return;
        if (!playAnimation || CurrTabContent is null)
        {
            SetFocusTab(item);
            onPageChanged(item!);
            return;
        }
        // a tab no bar holds has nowhere to slide to
        if (i < 0) return;
        pageSize = CurrTabContent.rectTransform.rect.width;
        if (!visibleTabContents.Contains(CurrTabContent)) visibleTabContents.Add(CurrTabContent);
        PlaceNeighbour(CurrTabIndex - i);
        Slide(i - CurrTabIndex, new Vector2(i < CurrTabIndex ? pageSize : -pageSize, 0f));
    }

    public override void SetFocusTab(UITabItem? item)
    {
        if (!playAnimation || CurrTabContent is null)
        {
            base.SetFocusTab(item);
            return;
        }
        if (item is null) throw new ArgumentNullException(nameof(item), "TabItem is null");
        if (CurrTabItem is not null) CurrTabItem.Selected = false;
        Select(item);
        RaiseTabSelected(item);
    }

    /// <summary>Puts the page <paramref name="k"/> before the current one (after it when k &lt;= 0) beside it and shows it.</summary>
    protected void PlaceNeighbour(int k)
    {
        int page = CurrTabIndex - k;
        if (k <= 0 && page >= visiblePage) return;
        if (k > 0 && page < 0) return;
        if (page < 0 || page >= TabItems.Count || CurrTabContent is null) return;
        var content = TabItems[page].tabContent;
        if (content is null || visibleTabContents.Contains(content)) return;
        var current = CurrTabContent.rectTransform;
        float width = current.rect.width;
        content.rectTransform.anchoredPosition = current.anchoredPosition + new Vector2(k > 0 ? -width : width, 0f);
        content.Show(true);
        visibleTabContents.Add(content);
    }

    /// <summary>Moves the selection <paramref name="n"/> pages on and tweens the taking part panels by the delta.</summary>
    protected void Slide(int n, Vector2 delta)
    {
        int target = CurrTabIndex + n;
        if (target < 0 || target > visiblePage - 1 || target >= TabItems.Count) return;
        smoothMoving = true;
        SetFocusTab(TabItems[target]);
        foreach (var panel in visibleTabContents)
            panel.rectTransform.AnchorPosTo(panel.rectTransform.anchoredPosition + delta, scrollDuration).SetUpdate(true);
        var now = CurrTabItem!;
        onPageWillChange(now);
        StartCursor(now.rectTransform);
        Tweens.DelayedCall(scrollDuration, () =>
        {
            SettlePanels();
            onPageChanged(CurrTabItem!);
        }, ignoreTimeScale: true, owner: this);
    }

    /// <summary>Only the current tab's panel stays on; the slide or snap-back is over.</summary>
    private void SettlePanels()
    {
        foreach (var panel in visibleTabContents)
            if (panel.IsAlive) panel.Show(panel == CurrTabContent);
        visibleTabContents.Clear();
        smoothMoving = false;
    }
}
