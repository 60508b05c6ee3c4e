namespace korvo;

/// <summary>Flies the gains of its counter's currency; the counter counts up with the arriving icons.</summary>
public class CollectCurrencyHandler : CollectHandler
{
    [SerializeField] public UICurrency? uiCurrency;

    public CollectCurrencyHandler() => type = CollectType.Currency;

    protected override void OnEnable()
    {
        if (uiCurrency is not null) uiCurrency.CollectHandlerListening = true;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (uiCurrency is not null) uiCurrency.CollectHandlerListening = false;
    }

    public override void PlayAnim()
    {
        if (uiCurrency is null || CollectingManager.Ins?.FindCurrency(uiCurrency.currencyId, true) is not { } request) return;
        uiCurrency.ShowLastValue();
        DoPlay(request);
        // a gain below one unit flies nothing, so nothing would count the counter up to it
        if (animConfig is null || animConfig.MaxUnit <= 0) uiCurrency.UpdateUI();
    }

    protected override void OnAnimDone(int arrivals, float progress, bool last)
    {
        collectSfx?.Play();
        if (uiCurrency is not null)
        {
            uiCurrency.ShowLastValueWithPercent(progress);
            if (uiCurrency.Currency is { } currency) currency.NewValueChanged = false;
            if (UserCurrency.Ins is { } group) group.dirty = true;
        }
        if (last) HandleCollectingEnd();
    }
}
