using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A price with its currency icon: the short amount in <see cref="color"/> while the player can pay it, else in
/// <see cref="cantPayColor"/>; a price of 0 reads "Free" (the term "TXT_FREE" when the text is localised) and
/// hides the icon. Shared by the shops and the gacha. Main thread.
/// </summary>
public class UIPrice : Behaviour
{
    public const string FreeTerm = "TXT_FREE";
    public const string FreeText = "Free";

    [SerializeField] public CurrencyId currencyId = -1;
    [SerializeField] public Image? icon;
    [SerializeField] public Text? priceText;
    [SerializeField] public Color color = new(1f, 1f, 1f, 1f);
    [SerializeField] public Color cantPayColor = new(1f, 0f, 0f, 1f);
    [SerializeField] public int digit = 6;
    [SerializeField] public int precision;

    [NonSerialized] private PriceConfig? priceConfig;
    [NonSerialized] private Localize? priceLoc;
    [NonSerialized] private bool priceLocLooked;

    /// <summary>The price shown: the object given, not a copy.</summary>
    public PriceConfig? PriceConfig => priceConfig;

    /// <summary>The player's record of the price's currency, or none.</summary>
    public Currency? Currency => UserCurrency.Get(currencyId.id);

    public bool UserCanPay => Currency is { } c && priceConfig is { } p && c.Value >= p.value;

    /// <summary>The term component on the amount's text, looked up once.</summary>
    public Localize? PriceLoc
    {
        get
        {
            if (!priceLocLooked && priceText is { IsAlive: true } t)
            {
                priceLoc = t.GetComponent<Localize>();
                priceLocLooked = true;
            }
            return priceLoc;
        }
    }

    public void SetPrice(PriceConfig price)
    {
        priceConfig = price;
        currencyId = price.currencyId;
        if (icon is { IsAlive: true } && Currency is { } currency) icon.sprite = currency.Definition?.icon;
        UpdateUI();
    }

    /// <summary>Sets the held price's value (making a price in <see cref="currencyId"/> when none is held).</summary>
    public void SetPriceValue(long value)
    {
        priceConfig ??= new PriceConfig { currencyId = currencyId.id };
        priceConfig.value = value;
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        if (priceConfig is not { } price || Currency is null) return;
        if (priceText is { IsAlive: true } text)
        {
            text.color = UserCanPay ? color : cantPayColor;
            if (price.value != 0)
            {
                if (PriceLoc is { } loc) loc.enabled = false;
                text.text = price.value.ToShortString(digit, precision);
            }
            else if (PriceLoc is { } loc)
            {
                loc.enabled = true;
                loc.SetTerm(FreeTerm);
            }
            else
            {
                text.text = FreeText;
            }
        }
        if (icon is { IsAlive: true }) icon.gameObject.SetActive(price.value != 0);
    }
}
