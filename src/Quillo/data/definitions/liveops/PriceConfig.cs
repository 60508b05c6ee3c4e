using System.Globalization;
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A price in one currency.</summary>
[Serializable]
public class PriceConfig
{
    public int currencyId = -1;
    public long value = 10;

    [NonSerialized] private CurrencyDefinition? _currency;

    /// <summary>Kept once found; looked up again while missing.</summary>
    [JsonIgnore] public CurrencyDefinition? Currency => _currency ??= GameDefinitionAsset.Ins?.FindCurrency(currencyId);

    [JsonIgnore] public string? CurrencyName => Currency?.name;

    /// <summary>Scaled in single precision, then rounded half to even, as the price screens show it.</summary>
    public static PriceConfig operator *(PriceConfig price, float factor)
    {
        float scaled = (float)price.value * factor;
        return new PriceConfig
        {
            currencyId = price.currencyId,
            value = (long)Math.Round((double)scaled, MidpointRounding.ToEven),
        };
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} - {1}", CurrencyName, value);
}
