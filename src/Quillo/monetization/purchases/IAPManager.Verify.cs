using Quillo.Platform.Purchasing;

namespace korvo;

public sealed partial class IAPManager
{
    /// <summary>Who verifies receipts; none refuses nothing and grants nothing (every delivery stays pending).</summary>
    [NonSerialized] public IReceiptVerifier? receiptVerifier;

    // delivered transactions whose verdict is awaited, so a second delivery of one is not checked twice
    [NonSerialized] private readonly HashSet<string> verifying = new(StringComparer.Ordinal);

    /// <summary>
    /// The answer to a delivery: at once when the verdict is there at once, else pending, and the store is told
    /// to finish the purchase when the verdict and the grant are through.
    /// </summary>
    private PurchaseProcessingResult VerifyAndAnswer(PurchaseEventArgs args, InStorePackage? package)
    {
        var product = args.purchasedProduct;
        var key = product.transactionID ?? product.definition.id;
        if (!verifying.Add(key)) return PurchaseProcessingResult.Pending;
        bool answered = false;
        var outcome = VerifyThenGrant(args, package, key, () => answered);
        if (outcome.IsCompletedSuccessfully) return outcome.Result;
        answered = true;
        outcome.Forget("Purchase of " + product.definition.id);
        return PurchaseProcessingResult.Pending;
    }

    private async Task<PurchaseProcessingResult> VerifyThenGrant(PurchaseEventArgs args, InStorePackage? package, string key, Func<bool> answeredPending)
    {
        var product = args.purchasedProduct;
        ReceiptVerdict verdict;
        try
        {
            verdict = receiptVerifier is { } verifier ? await verifier.VerifyAsync(product) : ReceiptVerdict.Unreachable;
        }
        catch (Exception e)
        {
            Debug.LogWarning("The receipt of " + product.definition.id + " could not be verified: " + e.Message);
            verdict = ReceiptVerdict.Unreachable;
        }
        finally
        {
            verifying.Remove(key);
        }
        if (!IsAlive) return PurchaseProcessingResult.Pending;
        var result = Settle(args, package, verdict);
        if (result == PurchaseProcessingResult.Complete && answeredPending()) StoreController?.ConfirmPendingPurchase(product);
        return result;
    }

    private PurchaseProcessingResult Settle(PurchaseEventArgs args, InStorePackage? package, ReceiptVerdict verdict)
    {
        var product = args.purchasedProduct;
        switch (verdict)
        {
            case ReceiptVerdict.Verified:
                return Grant(args, package);
            case ReceiptVerdict.AlreadyGranted:
                Debug.Log("Transaction " + product.transactionID + " of " + product.definition.id + " was granted already");
                Remember(product);
                EndPurchaseOf(product);
                return PurchaseProcessingResult.Complete;
            case ReceiptVerdict.Refused:
                // a forged receipt is finished so the store stops offering it; nothing is granted
                Fail(product, PurchaseFailureReason.SignatureInvalid, "The receipt of " + product.definition.id + " was refused by the server");
                return PurchaseProcessingResult.Complete;
            default:
                // stays with the store, which delivers it again at the next start
                Fail(product, PurchaseFailureReason.Unknown, "The receipt of " + product.definition.id + " could not be verified");
                return PurchaseProcessingResult.Pending;
        }
    }

    private PurchaseProcessingResult Grant(PurchaseEventArgs args, InStorePackage? package)
    {
        var product = args.purchasedProduct;
        var result = IAPPackageProcess.ProcessPurchase(args, package, _ =>
        {
            // written before anyone hears of it: from here on a new delivery of it grants nothing
            Remember(product);
            OnGranted(product, args, package);
        }, (reason, message) => Fail(product, reason, message));
        if (result == PurchaseProcessingResult.Complete) receiptVerifier?.ReportGrantedAsync(product).Forget("Granted purchase report");
        return result;
    }

    private static void Remember(Product product)
    {
        if (!string.IsNullOrEmpty(product.transactionID)) GrantedPurchases.Ins?.Add(product.transactionID);
    }
}
