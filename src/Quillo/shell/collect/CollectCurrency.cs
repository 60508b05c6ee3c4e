namespace korvo;

/// <summary>A gain of one currency; pending gains of the same currency add up.</summary>
public class CollectCurrency : CollectRequest
{
    public CurrencyId currencyId;

    public CollectCurrency(Currency currency, long amount) : base(CollectType.Currency, amount, currency.Icon) =>
        currencyId = currency.Id;
}
