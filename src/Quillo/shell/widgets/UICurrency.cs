using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The counter of one currency: its icon, its short balance and, for a regrowing currency below its cap, the
/// countdown to the next unit. While a currency collect handler listens beside it, a gain is left to the handler,
/// which counts the counter up as the icons arrive. Bound while enabled; main thread.
/// </summary>
public class UICurrency : Behaviour, IObserver
{
    [SerializeField] public CurrencyId currencyId;
    [SerializeField] public Image? icon;
    [SerializeField] public Text? valueText;
    [SerializeField] public int digit = 8;
    [SerializeField] public UICountDownTime? growCountdown;

    /// <summary>Set by the currency collect handler beside the counter while that handler is enabled.</summary>
    public bool CollectHandlerListening { get; set; }

    public Currency? Currency => UserCurrency.Get(currencyId.id);

    protected override void OnEnable()
    {
        UpdateUI();
        Currency?.Subscribe(this, true);
    }

    protected override void OnDisable() => Currency?.Unsubscribe(this);

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (LeftToHandler()) return;
        UpdateUI();
    }

    // an ignored currency makes no request, so nothing else would ever show its gain
    private bool LeftToHandler() =>
        CollectHandlerListening && Currency is { Modifier: > 0 } &&
        CollectingManager.Ins is { AllowCollect: true } manager && !manager.ignoreCurrencies.Contains(currencyId.id);

    public virtual void UpdateUI()
    {
        if (Currency is not { } currency) return;
        double value = currency.Value;
        if (icon is not null) icon.sprite = currency.Definition?.icon;
        if (valueText is not null) valueText.text = value.ToShortString(digit, 0);
        if (growCountdown is null) return;
        bool growing = currency.GrowOverTime && value < currency.GrowMaxValue;
        growCountdown.gameObject.SetActive(growing);
        growCountdown.StartWithDuration((float)currency.LastSeconds);
    }

    /// <summary>The balance before the last change.</summary>
    public virtual void ShowLastValue()
    {
        if (valueText is not null && Currency is { } currency) valueText.text = currency.LastValue.ToShortString(digit, 0);
    }

    /// <summary>The balance before the last change plus <paramref name="progress"/> of that change.</summary>
    public virtual void ShowLastValueWithPercent(float progress)
    {
        if (valueText is null || Currency is not { } currency) return;
        valueText.text = Math.Max(0, currency.LastValue + currency.Modifier * progress).ToShortString(digit, 0);
    }
}
