using korvo;

/// <summary>The framework currency "Cash"; nothing in the game needs it yet beyond these shortcuts.</summary>
public static class Cash
{
    private static readonly NamedCurrency currency = new("Cash");

    public static Currency? Currency => currency.Currency;

    public static double Value => currency.Value;

    public static void Subscribe(IObserver observer, bool first) => currency.Subscribe(observer, first);

    public static void Unsubscribe(IObserver observer) => currency.Unsubscribe(observer);

    /// <summary>Adds <paramref name="amount"/> as a single-unit change; <paramref name="save"/> writes the group at once.</summary>
    public static void AddValue(double amount, bool save) => currency.AddValue(amount, save);

    public static void SetValue(double value) => currency.SetValue(value);
}
