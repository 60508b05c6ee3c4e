using Quillo.Engine;
using Quillo.Engine.Recycling;

/// <summary>
/// The scrolling grid of parents on the father and mother screens; only the cells in view exist. It shows a copy
/// of the list it is given, and waits for its view when filled before the view is ready. Main thread.
/// </summary>
public class UICreatureParentRecycler : GridRecyclingListView<GridListParams, CreatureParentViewHolder>
{
    [NonSerialized] public ItemStore<CreatureData>? simpleData;

    /// <summary>The highlighted item; none at first.</summary>
    [NonSerialized] public UIParentCreature? CurrentCreatureUI;

    [NonSerialized] private Coroutine? waiting;
    [NonSerialized] private CreatureData[]? pending;

    public IReadOnlyList<CreatureData> Items => simpleData?.List ?? Array.Empty<CreatureData>();

    protected override void Awake()
    {
        base.Awake();
        simpleData ??= NewStore();
    }

    protected override void Start()
    {
        base.Start();
        if (waiting is null && pending is null && Items.Count == 0)
            InitItems(CreatureDataController.Table(CreatureDataController.fatherDataIndex) ?? new List<CreatureData>());
    }

    /// <summary>Shows a copy of <paramref name="list"/>; before the view is ready, once it is.</summary>
    public void InitItems(List<CreatureData> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var items = list.ToArray();
        if (waiting is not null) StopCoroutine(waiting);
        waiting = null;
        pending = null;
        if (IsInitialized) (simpleData ??= NewStore()).ResetItems(items);
        else if (gameObject.activeInHierarchy) waiting = StartCoroutine(WaitInitRecycler(items));
        // a hidden list cannot run its wait; it starts when the list is shown
        else pending = items;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (pending is { } items)
        {
            pending = null;
            waiting = StartCoroutine(WaitInitRecycler(items));
        }
    }

    /// <summary>Binds the items again, as they are.</summary>
    public void ReloadData()
    {
        if (IsInitialized && simpleData is { } store) store.ResetItems(store.List.ToArray());
    }

    /// <summary>The grid's highlight moves to <paramref name="item"/>.</summary>
    public void OnItemsClick(UIParentCreature item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (EngineObject.Alive(CurrentCreatureUI)) CurrentCreatureUI!.SetSelectImage(false);
        CurrentCreatureUI = item;
        item.SetSelectImage(true);
    }

    /// <summary>The holder showing <paramref name="creature"/> when it is in view.</summary>
    public UIParentCreature? ItemOf(CreatureData creature)
    {
        foreach (var holder in VisibleItems)
            if (holder.UI is { } ui && ParentRules.IsSameParent(ui.CreatureData, creature)) return ui;
        return null;
    }

    protected override void UpdateCellViewsHolder(CreatureParentViewHolder holder)
    {
        var store = simpleData;
        if (store is null || holder.ItemIndex < 0 || holder.ItemIndex >= store.Count) return;
        holder.SetData(store[holder.ItemIndex], this);
    }

    private ItemStore<CreatureData> NewStore() => new(count => ResetItems(count, keepVelocity: true));

    private System.Collections.IEnumerator WaitInitRecycler(CreatureData[] items)
    {
        while (!IsInitialized) yield return null;
        waiting = null;
        (simpleData ??= NewStore()).ResetItems(items);
    }
}
