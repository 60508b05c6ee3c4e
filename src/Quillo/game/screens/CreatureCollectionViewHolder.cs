using Quillo.Engine.Recycling;

/// <summary>The views of one cell of the collection grid: the card found on the cell when it is made.</summary>
public class CreatureCollectionViewHolder : CellViewsHolder
{
    public UICreatureCollection? UI { get; private set; }

    public override void CollectViews() => UI = root.GetComponent<UICreatureCollection>();

    public void SetData(CreatureCollectionData data, IReadOnlyList<CreatureCollectionData> list) => UI?.SetData(data);
}
