namespace korvo.ads;

/// <summary>The revenue of one paid ad impression, as an adapter hands it to analytics.</summary>
public sealed class AdsValue
{
    public AdsValue(string adUnit, string adsFormat, string adsSourceName, double valueMicros, string currencyCode, int precisionType)
    {
        AdUnit = adUnit;
        AdsFormat = adsFormat;
        AdsSourceName = adsSourceName;
        ValueMicros = valueMicros;
        CurrencyCode = currencyCode;
        PrecisionType = precisionType;
    }

    public string AdUnit { get; }

    public string AdsFormat { get; }

    public string AdsSourceName { get; }

    /// <summary>In currency units: the adapters divide the network's micros before they hand it over.</summary>
    public double ValueMicros { get; }

    public string CurrencyCode { get; }

    public int PrecisionType { get; }
}
