using System.Collections.ObjectModel;

namespace korvo;

/// <summary>
/// The list binder as a scene component: its <see cref="container"/> and <see cref="template"/> are set on the
/// object. It reuses the copies present and hides the surplus; it never destroys or replaces them. Main thread only.
/// </summary>
public abstract class UIBaseListContainer<T, TUI> : Behaviour where TUI : BaseUIData<T>
{
    /// <summary>Where the copies live.</summary>
    public Transform? container;

    /// <summary>What new copies are made from.</summary>
    public TUI? template;

    /// <summary>The bound copies in position order.</summary>
    public List<TUI> uiList = new();

    [NonSerialized] private ReadOnlyCollection<T> list = new(Array.Empty<T>());
    [NonSerialized] private Action<TUI>? onUpdated;

    /// <summary>The list last bound.</summary>
    public IReadOnlyList<T> List => list;

    /// <summary>Binds <paramref name="items"/> into <see cref="container"/>; <paramref name="updated"/> runs after each copy got its record.</summary>
    public void SetList(List<T> items, Action<TUI>? updated = null)
    {
        uiList.Clear();
        if (container is null || !container.IsAlive) return;
        onUpdated = updated;
        uiList = container.GetComponentsInChildren<TUI>(includeInactive: true).ToList();
        list = items.AsReadOnly();
        for (int i = 0; i < items.Count; i++) UpdateItem(items[i], i);
        CheckRedundant(items);
    }

    /// <summary>Second form: the caller binds each copy itself; collects the active copies only while none are remembered.</summary>
    public void SetList(GameObject parent, List<T> items, Action<T, TUI, int> onUpdate)
    {
        if (uiList.Count == 0) uiList = parent.GetComponentsInChildren<TUI>(includeInactive: false).ToList();
        for (int i = 0; i < items.Count; i++)
        {
            if (i >= uiList.Count) uiList.Add(Instantiate(Template(), parent.transform));
            uiList[i].gameObject.SetActive(true);
            onUpdate(items[i], uiList[i], i);
        }
        CheckRedundant(items);
    }

    public void UpdateItem(T data, int index)
    {
        if (index >= uiList.Count) uiList.Add(Instantiate(GetTemplate(data, index), container));
        var ui = uiList[index];
        ui.gameObject.SetActive(true);
        ui.SetData(data);
        onUpdated?.Invoke(ui);
    }

    /// <summary>The object a new copy is made from: the authored <see cref="template"/>, unless overridden.</summary>
    public virtual TUI GetTemplate(T element, int index) => Template();

    /// <summary>Hides every copy past the list's length.</summary>
    public void CheckRedundant(List<T> items)
    {
        for (int i = items.Count; i < uiList.Count; i++)
            if (uiList[i].IsAlive) uiList[i].gameObject.SetActive(false);
    }

    private TUI Template() => template ?? throw new InvalidOperationException(name + " has no template");
}
