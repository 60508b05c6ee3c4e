namespace korvo;

/// <summary>List: a selection of the shop's items; Slot: one item per slot number.</summary>
public enum ShopType
{
    List = 0,
    Slot = 1,
}
