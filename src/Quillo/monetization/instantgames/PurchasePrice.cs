namespace korvo.fbig;

/// <summary>The price a purchase was paid at.</summary>
[Serializable]
public class PurchasePrice
{
    public string amount = "";
    public string currency = "";
}
