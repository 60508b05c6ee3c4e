namespace korvo;

public partial class CollectingManager
{
    [NonSerialized] private UserCurrency? wiredCurrency;
    [NonSerialized] private UserInventory? wiredInventory;

    /// <summary>Turns the player data's gains into requests; a second call replaces the first wiring.</summary>
    public void Init()
    {
        Unwire();
        if (UserCurrency.Ins is { } currency)
        {
            currency.OnCurrencyAdded += OnCurrencyAdded;
            wiredCurrency = currency;
        }
        if (UserInventory.Ins is { } inventory)
        {
            inventory.onItemAdded += OnItemAdded;
            inventory.onChestKeyAdded += OnChestKeyAdded;
            wiredInventory = inventory;
        }
    }

    private void Unwire()
    {
        if (wiredCurrency is not null) wiredCurrency.OnCurrencyAdded -= OnCurrencyAdded;
        if (wiredInventory is not null)
        {
            wiredInventory.onItemAdded -= OnItemAdded;
            wiredInventory.onChestKeyAdded -= OnChestKeyAdded;
        }
        wiredCurrency = null;
        wiredInventory = null;
    }

    protected override void OnDestroy()
    {
        Unwire();
        base.OnDestroy();
    }

    public void OnCurrencyAdded(Currency currency, UnitApplyType applyType)
    {
        if (currency.Modifier <= 0 || ignoreCurrencies.Contains(currency.Id)) return;
        AddRequest(new CollectCurrency(currency, (long)Math.Truncate(currency.Modifier)), true);
    }

    public void OnItemAdded(Item item, int amount, UnitApplyType applyType)
    {
        var detail = item.Detail;
        AddRequest(new CollectItem(detail?.definitionId ?? -1, amount, detail?.icon, detail?.UITemplate), true);
    }

    public void OnChestKeyAdded(ChestKey key, int amount, UnitApplyType applyType) =>
        AddRequest(new CollectRequest(CollectType.ChestKey, amount, key.ChestDetail?.keyIcon), true);
}
