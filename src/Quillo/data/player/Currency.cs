using System.Globalization;
using System.Text.Json.Serialization;
using korvo.tracking;

namespace korvo;

/// <summary>
/// The player's balance of one currency, protected and kept within [0, <see cref="MaxValue"/>]. Changes notify
/// the currency group under the saved name. Main thread only.
/// </summary>
[Serializable]
public partial class Currency
{
    public int id;
    public string name = "";
    public SafeDouble safeValue = new(0);
    public double lastValue;
    public SynchronizableTime? growTime;
    [NonSerialized] public bool updatingGrowValue;
    [NonSerialized] public double modifier;
    [NonSerialized] public double currentValue;
    [NonSerialized] private CurrencyDefinition? _definition;

    public bool NewValueChanged { get; set; }

    public Currency() { }

    public Currency(CurrencyDefinition definition)
    {
        id = definition.id;
        name = definition.name;
        safeValue = new SafeDouble(definition.initialValue);
        lastValue = definition.initialValue;
        growTime = new SynchronizableTime(definition.id);
        _definition = definition;
    }

    [JsonIgnore] public CurrencyDefinition? Definition => _definition ??= GameDefinitionAsset.Ins?.FindCurrency(id);
    [JsonIgnore] public int Id => id;
    [JsonIgnore] public string Name => Definition?.name ?? name;
    [JsonIgnore] public Sprite? Icon => Definition?.icon;
    [JsonIgnore] public double MaxValue => Definition?.maxValue ?? double.MaxValue;
    [JsonIgnore] public bool GrowOverTime => Definition?.growOverTime ?? false;
    [JsonIgnore] public int GrowMaxValue => Definition?.growMaxValue ?? 0;
    [JsonIgnore] public double LastSeconds => growTime?.DiffSeconds ?? 0;
    [JsonIgnore] public virtual double Value => safeValue.Value;
    [JsonIgnore] public virtual double LastValue => lastValue;
    [JsonIgnore] public virtual double Modifier => modifier;

    public override string ToString() => name;

    /// <summary>Sets the balance (clamped) without raising the used or added events.</summary>
    public virtual void SetValue(double value)
    {
        var v = Math.Max(Math.Min(value, MaxValue), 0);
        lastValue = v;
        safeValue.Value = v;
        currentValue = v;
        modifier = 0;
        DirtyAndNotify();
    }

    /// <summary>Changes the balance by <paramref name="value"/> (clamped) and reports the real change.</summary>
    public virtual void AddValue(double value, bool forceSave, UnitApplyType applyType)
    {
        if (value == 0) return;
        lastValue = Value;
        var next = Math.Max(Math.Min(lastValue + value, MaxValue), 0);
        safeValue.Value = next;
        NewValueChanged = true;
        modifier = next - lastValue;
        currentValue = next;
        _ = UpdateGrowTime();
        DirtyAndNotify();
        RaiseChange(applyType);
        if (forceSave) UserCurrency.Ins?.Save();
    }

    private void RaiseChange(UnitApplyType applyType)
    {
        var group = UserCurrency.Ins;
        if (modifier < 0)
        {
            group?.NotifyCurrencyUsed(this, applyType);
            TrackingManager.OnSpendCurrency((long)modifier, name, "");
        }
        else if (modifier > 0)
        {
            group?.NotifCurrencyAdded(this, applyType);
            TrackingManager.OnEarnCurrency((long)modifier, name, "");
        }
    }

    /// <summary>The balance as plain decimal text: no grouping, "." as separator, no point for a whole number.</summary>
    public virtual string ValueString() => Value.ToString("0.###############", CultureInfo.InvariantCulture);

    public void DirtyAndNotify() => UserCurrency.Ins?.DirtyAndNotify(name);

    /// <summary>Listens under the currency's name and is told once at once.</summary>
    public void Subscribe(IObserver observer, bool first) => UserCurrency.Ins?.Subscribe(observer, first, name);

    public void Subscribe(Action<BaseUserData> handler) => UserCurrency.Ins?.Subscribe(name, handler, true);

    public void Unsubscribe(IObserver observer) => UserCurrency.Ins?.Unsubscribe(observer);

    public void Unsubscribe(Action<BaseUserData> handler) => UserCurrency.Ins?.Unsubscribe(name, handler);
}
