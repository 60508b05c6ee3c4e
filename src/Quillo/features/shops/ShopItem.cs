namespace korvo;

/// <summary>
/// One item on offer in a shop: its definition, the stock left (-1 unlimited) and, for a random item, the item
/// rolled when the offer was made. Owned by its <see cref="Shop"/>. Main thread only.
/// </summary>
[Serializable]
public class ShopItem
{
    public int detailId;
    public int quantity;
    public int contentId = -1;

    [NonSerialized] private ShopItemDetail? detail;

    /// <summary>Raised after the stock changed, with this item.</summary>
    public event Action<ShopItem> OnUpdated = delegate { };

    /// <summary>For the save reader; the shop gives the record its definition at load.</summary>
    public ShopItem() { }

    public ShopItem(ShopItemDetail detail)
    {
        detailId = detail.id;
        quantity = detail.quantity;
        this.detail = detail;
        contentId = GetContentId(detail);
    }

    public int DetailId => detailId;

    public int Quantity => quantity;

    /// <summary>The rolled item of a random offer, else what the definition names.</summary>
    public int ContentId => contentId != -1 ? contentId : Detail?.contentId ?? -1;

    /// <summary>How much one purchase gives.</summary>
    public int ContentValue => Detail?.contentValue ?? 0;

    public PriceConfig? Price => Detail?.price;

    /// <summary>The definition (a layer's entry for a layered shop); the shop's own definition until the shop sets one.</summary>
    public ShopItemDetail? Detail
    {
        get => detail ??= ShopAsset.Ins?.Find(detailId);
        set => detail = value;
    }

    /// <summary>The definition's icon, else the picture of what it sells; none for a random offer that rolled nothing.</summary>
    public Sprite? Icon
    {
        get
        {
            if (Detail is not { } d) return null;
            if (d.icon is not null) return d.icon;
            return d.type switch
            {
                ShopItemType.Currency => GameDefinitionAsset.Ins?.FindCurrency(ContentId)?.bigIcon,
                ShopItemType.Item => ItemAsset.Ins?.Find(ContentId)?.icon,
                ShopItemType.Chest => ChestAsset.Ins?.Find(ContentId)?.icon,
                ShopItemType.Random => contentId == -1 ? null : ItemAsset.Ins?.Find(contentId)?.icon,
                _ => null,
            };
        }
    }

    /// <summary>The display object template of the item sold, for item and rolled random offers; none otherwise.</summary>
    public GameObject? ItemTemplate => Detail?.type switch
    {
        ShopItemType.Item => ItemAsset.Ins?.Find(ContentId)?.UITemplate,
        ShopItemType.Random => contentId == -1 ? null : ItemAsset.Ins?.Find(contentId)?.UITemplate,
        _ => null,
    };

    /// <summary>Changes the stock, never below 0; an unlimited item keeps its stock and raises nothing.</summary>
    public void AddQuantity(int amount)
    {
        if (quantity == -1) return;
        quantity = (int)Math.Max((long)quantity + amount, 0);
        OnUpdated(this);
    }

    /// <summary>The item a random offer rolls from its table; -1 for other types, a missing table or an empty draw.</summary>
    public static int GetContentId(ShopItemDetail detail)
    {
        if (detail.type != ShopItemType.Random) return -1;
        return ItemAsset.Ins?.FindRandomDetail(detail.contentId)?.DoRandom()?.contentId ?? -1;
    }

    public override string ToString() => Detail?.name ?? detailId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
