using Quillo.Platform.Purchasing;

namespace korvo.fbig;

/// <summary>
/// Checks the host's proof of a purchase ("signature.payload", an HMAC-SHA256 under the app's secret naming the same
/// product and purchase token) at the Backend's purchase service (setting "storeUrl"), which alone holds the
/// secret. A purchase is trusted only on the service's word, never on the host's.
/// </summary>
public static class FBIGSignedRequest
{
    public const string ServiceSetting = TestStoreSetup.ServiceUrlSetting;

    /// <summary>True when the service says the request was signed with the app's secret for this very purchase.</summary>
    public static async Task<bool> IsGenuineAsync(FBIGPurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        var check = await PurchaseServiceClient.CheckInstantGamesAsync(DeploymentSettings.Get(ServiceSetting), purchase.signedRequest ?? "",
            purchase.productID ?? "", purchase.purchaseToken ?? "");
        if (check == InstantGamesCheck.NoSecret) Debug.LogError("Instant games: the purchase service holds no instantGamesAppSecret; host purchases cannot be checked");
        else if (check == InstantGamesCheck.Unreachable) Debug.LogWarning("Instant games: the purchase service could not check a purchase of " + purchase.productID);
        return check == InstantGamesCheck.Genuine;
    }
}
