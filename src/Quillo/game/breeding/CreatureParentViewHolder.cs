using Quillo.Engine.Recycling;

/// <summary>One cell of the parent grid: the parent item found on the cell when it is made.</summary>
public class CreatureParentViewHolder : CellViewsHolder
{
    public UIParentCreature? UI { get; private set; }

    public override void CollectViews() => UI = root.GetComponent<UIParentCreature>();

    /// <summary>Binds the item; a recycled cell is highlighted only when it now shows the parent being looked at.</summary>
    public void SetData(CreatureData data, UICreatureParentRecycler uiRecycler)
    {
        ArgumentNullException.ThrowIfNull(uiRecycler);
        if (UI is not { } item) return;
        item.SetData(data);
        item.onSelect = () => uiRecycler.OnItemsClick(item);
        if (item.IsSelecting)
        {
            uiRecycler.CurrentCreatureUI = item;
            item.SetSelectImage(true);
        }
        else item.SetSelectImage(false);
    }
}
