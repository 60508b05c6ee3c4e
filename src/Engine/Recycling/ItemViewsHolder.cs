using Quillo.Engine.UI;

namespace Quillo.Engine.Recycling;

/// <summary>
/// The views of one visible item of a <see cref="RecyclingListView{TParams, THolder}"/>: a root copied from the
/// list's item template, reused for other items as the list scrolls. <see cref="ItemIndex"/> is the item it
/// shows now.
/// </summary>
public abstract class ItemViewsHolder
{
    public RectTransform root = null!;

    public int ItemIndex { get; internal set; } = -1;

    internal bool SizeDirty;

    /// <summary>Copies the template under <paramref name="parent"/> for <paramref name="itemIndex"/>, activates it and collects its views.</summary>
    public void Init(RectTransform template, RectTransform parent, int itemIndex, bool activate = true, bool callCollectViews = true)
    {
        root = EngineObject.Instantiate(template, parent, false);
        root.name = template.name + " " + itemIndex;
        ItemIndex = itemIndex;
        if (activate) root.gameObject.SetActive(true);
        if (callCollectViews) CollectViews();
    }

    /// <summary>Looks up the views under <see cref="root"/> (once, when made).</summary>
    public virtual void CollectViews() { }

    /// <summary>Asks the list to take this item's size from its root's current size in its next pass.</summary>
    public virtual void MarkForRebuild() => SizeDirty = true;
}
