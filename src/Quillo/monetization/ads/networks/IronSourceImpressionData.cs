namespace korvo.ads;

/// <summary>One impression as ironSource reports it; the revenue is none when the network did not price it.</summary>
public sealed class IronSourceImpressionData
{
    public string adNetwork = "";
    public string instanceName = "";
    public string adUnit = "";
    public double? revenue;
}
