namespace korvo.fbig;

/// <summary>The host's answer to a product request: its catalog and the player's purchases.</summary>
[Serializable]
public class RetrieveProductObject
{
    public List<FBIGProduct> catalog = new();
    public List<FBIGPurchase> purchases = new();
}
