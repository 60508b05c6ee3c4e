using System.Collections.ObjectModel;

namespace korvo;

/// <summary>
/// Binds a list of records into as many <typeparamref name="TUI"/> copies under a container: the copies already
/// there (inactive ones included) are reused in place, missing ones are copied from <see cref="GetTemplate"/> (by
/// default the first copy), the surplus is hidden or, with <see cref="destroyRedundant"/>, destroyed. No pool.
/// A plain object a widget keeps for its life. Main thread only.
/// </summary>
public class UIListContainer<T, TUI> where TUI : BaseUIData<T>
{
    /// <summary>The bound copies in position order; position 0 is the default template.</summary>
    public List<TUI> UIList = new();

    /// <summary>Surplus copies are destroyed instead of hidden (position 0 never is).</summary>
    public bool destroyRedundant;

    /// <summary>Every bind puts fresh copies of the template in place of the copies present.</summary>
    public bool replaceTemplate;

    private ReadOnlyCollection<T> list = new(Array.Empty<T>());
    private Action<TUI>? onUpdated;
    private Transform? listContainer;
    private List<TUI> oldUIList = new();

    /// <summary>The list last bound: a read-only view of the caller's list.</summary>
    public IReadOnlyList<T> List => list;

    /// <summary>Binds <paramref name="items"/> into <paramref name="container"/>; <paramref name="updated"/> runs after each copy got its record.</summary>
    public void SetList(Transform? container, List<T> items, Action<TUI>? updated = null)
    {
        UIList.Clear();
        if (container is null || !container.IsAlive) return;
        onUpdated = updated;
        listContainer = container;
        UIList = container.GetComponentsInChildren<TUI>(includeInactive: true).ToList();
        oldUIList = new List<TUI>();
        list = items.AsReadOnly();
        for (int i = 0; i < items.Count; i++)
        {
            if (replaceTemplate) UpdateItemWithReplaceTemplate(items[i], i);
            else UpdateItem(items[i], i);
        }
        foreach (var old in oldUIList)
        {
            // hidden at once: a destroy waits for the end of the frame, and the layout would count the row till then
            old.gameObject.SetActive(false);
            EngineObject.Destroy(old.gameObject);
        }
        CheckRedundant(items);
    }

    /// <summary>Second form: the caller binds each copy itself; collects the active copies only while none are remembered.</summary>
    public void SetList(GameObject container, List<T> items, Action<T, TUI, int> onUpdate)
    {
        if (UIList.Count == 0) UIList = container.GetComponentsInChildren<TUI>(includeInactive: false).ToList();
        for (int i = 0; i < items.Count; i++)
        {
            if (i >= UIList.Count) UIList.Add(EngineObject.Instantiate(UIList[0], container.transform));
            UIList[i].gameObject.SetActive(true);
            onUpdate(items[i], UIList[i], i);
        }
        CheckRedundant(items);
    }

    public void UpdateItem(T data, int index)
    {
        if (index >= UIList.Count) UIList.Add(EngineObject.Instantiate(GetTemplate(data, index), listContainer));
        var ui = UIList[index];
        ui.gameObject.SetActive(true);
        ui.SetData(data);
        onUpdated?.Invoke(ui);
    }

    public void UpdateItemWithReplaceTemplate(T data, int index)
    {
        if (index < UIList.Count)
        {
            oldUIList.Add(UIList[index]);
            // asked before the swap, so position 0 is copied from the copy it replaces
            var fresh = EngineObject.Instantiate(GetTemplate(data, index), listContainer);
            UIList[index] = fresh;
            fresh.gameObject.SetActive(true);
        }
        else
        {
            UIList.Add(EngineObject.Instantiate(GetTemplate(data, index), listContainer));
            UIList[index].gameObject.SetActive(true);
        }
        UIList[index].SetData(data);
        onUpdated?.Invoke(UIList[index]);
    }

    /// <summary>The object a new copy for <paramref name="element"/> is made from: the first copy, unless overridden.</summary>
    public virtual TUI GetTemplate(T element, int index) => UIList[0];

    /// <summary>Hides, or destroys, every copy past the list's length (the first copy is only hidden).</summary>
    public void CheckRedundant(List<T> items)
    {
        for (int i = items.Count; i < UIList.Count; i++)
        {
            var ui = UIList[i];
            if (!ui.IsAlive) continue;
            if (destroyRedundant && i > 0) EngineObject.Destroy(ui.gameObject);
            else ui.gameObject.SetActive(false);
        }
    }
}
