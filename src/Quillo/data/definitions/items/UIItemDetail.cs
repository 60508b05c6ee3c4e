namespace korvo;

/// <summary>Base of every item display widget.</summary>
public abstract class UIItemDetail : Behaviour
{
    /// <summary>Binds the widget to the item it shows.</summary>
    public abstract void SetItemDetail(ItemDetail detail);
}
