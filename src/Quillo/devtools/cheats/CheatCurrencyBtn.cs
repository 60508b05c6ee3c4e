using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A hidden developer button that adds <see cref="value"/> of the currency named <see cref="currencyName"/>;
/// the currency keeps the balance within its bounds and tells its listeners, as any gain does.
/// </summary>
public class CheatCurrencyBtn : Behaviour
{
    [SerializeField] public string currencyName = "";
    [SerializeField] public int value = 100000;
    [SerializeField] public Button? _button;

    public Button? Button => _button is { IsAlive: true } ? _button : _button = GetComponent<Button>();

    protected override void Awake()
    {
        gameObject.SetActive(false);
        Button?.onClick.AddListener(CheatMoney);
    }

    public void CheatMoney()
    {
        if (UserCurrency.Get(currencyName) is not { } currency) return;
        currency.AddValue(value, true, UnitApplyType.Single);
    }
}
