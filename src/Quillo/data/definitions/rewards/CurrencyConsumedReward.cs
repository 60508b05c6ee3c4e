namespace korvo;

/// <summary>A currency the grant funded, shown with the currency's icon unless another is given.</summary>
public class CurrencyConsumedReward : ConsumedReward
{
    public Currency Currency { get; set; }

    public CurrencyConsumedReward(Currency currency, int fund) : this(currency.Icon, currency, fund) { }

    public CurrencyConsumedReward(Sprite? icon, Currency currency, int fund) : base(currency.Name, icon, fund)
    {
        Type = RewardType.Currency;
        Currency = currency;
    }

    public override string ToString() => string.Format("Currency: {0}\t{1}", Currency.Name, Amount);
}
