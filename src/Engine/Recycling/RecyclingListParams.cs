using Quillo.Engine.UI;

namespace Quillo.Engine.Recycling;

/// <summary>The settings of a view-holder list: the item template and the default item size.</summary>
[Serializable]
public class RecyclingListParams
{
    /// <summary>Copied for each holder; kept inactive itself.</summary>
    public RectTransform? ItemPrefab;

    /// <summary>Size along the scroll axis of every item whose size was not changed.</summary>
    public float DefaultItemSize = 100f;

    /// <summary>Space between two items; it replaces the view's own spacing when the list starts.</summary>
    public float ContentSpacing;

    public bool DragEnabled = true;
    public bool ScrollEnabled = true;
}
