using korvo;
using Quillo.Engine;

/// <summary>
/// One framework currency found by name and kept until the currency group is deleted (a new game, a reset),
/// so the wrappers never hold a currency of a group that is gone.
/// </summary>
internal sealed class NamedCurrency
{
    private readonly string name;
    private readonly PerGame<Held> held = new(static () => new Held());

    public NamedCurrency(string name) => this.name = name;

    public Currency? Currency
    {
        get
        {
            var h = held.Value;
            if (h.currency is not null) return h.currency;
            if (UserCurrency.Ins is not { } group || UserCurrency.Get(name) is not { } found) return null;
            h.currency = found;
            group.OnDelete += h.Forget;
            return found;
        }
    }

    public double Value => Currency?.Value ?? 0;

    public void Subscribe(IObserver observer, bool first) => Currency?.Subscribe(observer, first);

    public void Unsubscribe(IObserver observer) => Currency?.Unsubscribe(observer);

    public void AddValue(double amount, bool save) => Currency?.AddValue(amount, save, UnitApplyType.Single);

    public void SetValue(double value) => Currency?.SetValue(value);

    private sealed class Held
    {
        public Currency? currency;

        public void Forget() => currency = null;
    }
}
