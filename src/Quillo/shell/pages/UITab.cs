using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A tab bar: tab buttons under <see cref="labelContainer"/>, one panel each; selecting a tab shows its panel,
/// hides the previous one and glides the <see cref="cursor"/> onto the selected button. The tabs are collected
/// when the component is created, so a bar built in code is built inactive and then switched on. Main thread.
/// </summary>
public class UITab : Behaviour
{
    public int defaultIndex;
    public RectTransform? labelContainer;
    public RectTransform? contentContainer;
    public RectTransform? cursor;
    public float scrollDuration = 0.5f;
    [NonSerialized] protected RectTransform? cursorTarget;
    [NonSerialized] protected float cursorAnimDt;
    [NonSerialized] protected bool cursorTargetUpdate;
    [NonSerialized] protected Vector2 cursorSize;
    [NonSerialized] protected Vector3 cursorPosition;

    /// <summary>Raised after every change of the selected tab.</summary>
    public event Action<UITabItem> onTabSelected = delegate { };

    [NonSerialized] private Action<UITabItem>? clickHandler;
    [NonSerialized] protected List<UITabItem>? _tabItems;

    public UITabContent? CurrTabContent { get; protected set; }
    public UITabItem? CurrTabItem { get; protected set; }
    public int CurrTabIndex { get; protected set; }

    /// <summary>The tabs: the list collected, else the active tab items under the label container, in hierarchy order.</summary>
    public List<UITabItem> TabItems
    {
        get
        {
            if (_tabItems is { Count: > 0 }) return _tabItems;
            _tabItems ??= new List<UITabItem>();
            _tabItems.Clear();
            if (labelContainer is not null) _tabItems.AddRange(labelContainer.GetComponentsInChildren<UITabItem>());
            return _tabItems;
        }
    }

    private Action<UITabItem> ClickHandler => clickHandler ??= FocusTab;

    /// <summary>The authoring reset: the children named "Labels" and "Contents", where not set.</summary>
    public virtual void Reset()
    {
        labelContainer ??= transform.Find("Labels") as RectTransform;
        contentContainer ??= transform.Find("Contents") as RectTransform;
    }

    protected override void Awake()
    {
        foreach (var item in TabItems) Prepare(item);
    }

    protected override void Start()
    {
        if (CurrTabContent is not null) return;
        var tabs = TabItems;
        if (defaultIndex >= 0 && defaultIndex < tabs.Count) SetFocusTab(tabs[defaultIndex]);
    }

    protected override void Update()
    {
        if (cursor is null || cursorTarget is null || !cursorTarget.IsAlive) return;
        if (!cursorTargetUpdate)
        {
            CopyCursor(cursorTarget.rect.size, cursorTarget.position);
            return;
        }
        cursorAnimDt += Time.deltaTime;
        if (cursorAnimDt >= scrollDuration) cursorTargetUpdate = false;
        float t = scrollDuration > 0f ? Math.Clamp(cursorAnimDt / scrollDuration, 0f, 1f) : 1f;
        CopyCursor(Vector2.Lerp(cursorSize, cursorTarget.rect.size, t), Vector3.Lerp(cursorPosition, cursorTarget.position, t));
    }

    private void CopyCursor(Vector2 size, Vector3 position)
    {
        cursor!.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, size.X);
        cursor.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, size.Y);
        cursor.position = position;
    }

    /// <summary>Adds a tab with its panel; the panel starts hidden and the tab deselected.</summary>
    public virtual void AddTab(UITabItem item, UITabContent? content)
    {
        item.tabContent = content;
        item.Selected = false;
        item.onClick -= ClickHandler;
        item.onClick += ClickHandler;
        content?.Show(false);
        (_tabItems ??= new List<UITabItem>()).Add(item);
    }

    /// <summary>Collects the tabs again from the label container and prepares them as at creation.</summary>
    public virtual void UpdateListTab()
    {
        _tabItems?.Clear();
        foreach (var item in TabItems) Prepare(item);
    }

    /// <summary>The first tab whose panel has the name, or none.</summary>
    public UITabItem? TabItem(string name) => TabItems.Find(t => t.Name == name);

    public UITabItem TabItem(int index) => TabItems[index];

    public void FocusTab(int index)
    {
        if (index < 0 || index >= TabItems.Count) return;
        FocusTab(TabItems[index]);
    }

    public void FocusTab(string name) => FocusTab(TabItem(name));

    public virtual void FocusTab(UITabItem? item) => SetFocusTab(item);

    /// <summary>Makes the tab current: the previous one is deselected and its panel hidden, this one's shown.</summary>
    public virtual void SetFocusTab(UITabItem? item)
    {
        if (item is null) throw new ArgumentNullException(nameof(item), "TabItem is null");
        if (item == CurrTabItem) return;
        if (CurrTabItem is not null) CurrTabItem.Selected = false;
        CurrTabContent?.Show(false);
        Select(item);
        CurrTabContent?.Show(true);
        RaiseTabSelected(item);
        StartCursor(item.rectTransform);
    }

    /// <summary>Moves the selection to the tab, raising nothing and showing no panel.</summary>
    protected void Select(UITabItem item)
    {
        CurrTabIndex = TabItems.IndexOf(item);
        CurrTabItem = item;
        item.Selected = true;
        CurrTabContent = item.tabContent;
    }

    protected void RaiseTabSelected(UITabItem item) => onTabSelected(item);

    protected void StartCursor(RectTransform target)
    {
        if (cursor is null) return;
        cursorTarget = target;
        cursorAnimDt = 0f;
        cursorTargetUpdate = true;
        cursorSize = cursor.rect.size;
        cursorPosition = cursor.position;
    }

    private void Prepare(UITabItem item)
    {
        item.Selected = false;
        item.onClick -= ClickHandler;
        item.onClick += ClickHandler;
        if (item.tabContent is { } content)
        {
            item.Selected = content == CurrTabContent;
            if (!item.Selected) content.Show(false);
        }
    }
}
