using Quillo.Platform.Purchasing;

namespace korvo;

public sealed partial class IAPManager
{
    /// <summary>Who verifies receipts; none refuses nothing and grants nothing (every delivery stays pending).</summary>
    [NonSerialized] public IReceiptVerifier? receiptVerifier;

    // delivered transactions whose verdict is awaited, so a second delivery of one is not checked twice
    [NonSerialized] private readonly HashSet<string> verifying = new(StringComparer.Ordinal);

    // granted purchases whose save pass failed: written again together, then finished
    [NonSerialized] private readonly List<Product> unsaved = new();
    [NonSerialized] private float nextSaveTry;

    /// <summary>Seconds of unscaled time between two tries to save a grant whose save failed.</summary>
    public const float SaveRetryInterval = 1f;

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
            verdict = receiptVerifier is { } verifier ? await verifier.ClaimAsync(product) : ReceiptVerdict.Unreachable;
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
                EndPurchaseOf(product, "was granted already");
                return PurchaseProcessingResult.Complete;
            case ReceiptVerdict.NotYours:
                // a receipt copied from another device: finished here, granted only there
                Debug.Log("Transaction " + product.transactionID + " of " + product.definition.id + " was bought on another device; nothing is granted");
                EndPurchaseOf(product, "was bought on another device");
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

    /// <summary>
    /// Grants the purchase and records it as granted in one save pass, then tells the listeners. Finished (complete)
    /// only once that pass is written: a grant that cannot be saved stays unfinished, so nothing is lost if the
    /// game ends before a later pass writes it, and nothing is granted twice once it did.
    /// </summary>
    private PurchaseProcessingResult Grant(PurchaseEventArgs args, InStorePackage? package)
    {
        var product = args.purchasedProduct;
        var result = PurchaseProcessingResult.Pending;
        (PurchaseFailureReason Reason, string Message)? failure = null;
        bool saved = LocalData.SaveTogether(() => result = IAPPackageProcess.ProcessPurchase(args, package, _ => Remember(product), (reason, message) => failure = (reason, message)));
        if (failure is { } f) Fail(product, f.Reason, f.Message);
        if (result != PurchaseProcessingResult.Complete) return PurchaseProcessingResult.Pending;
        OnGranted(product, args, package);
        if (!saved)
        {
            Debug.LogError("The grant of " + product.definition.id + " is not saved yet; the purchase stays unfinished");
            unsaved.Add(product);
            nextSaveTry = Time.unscaledTime + SaveRetryInterval;
            return PurchaseProcessingResult.Pending;
        }
        ReportDelivered(product);
        return PurchaseProcessingResult.Complete;
    }

    // every group a package grant writes, written again as one pass; the purchases wait until it worked
    private void RetryUnsavedGrants()
    {
        if (unsaved.Count == 0 || Time.unscaledTime < nextSaveTry) return;
        nextSaveTry = Time.unscaledTime + SaveRetryInterval;
        bool saved = LocalData.SaveTogether(static () =>
        {
            UserCurrency.Ins?.Save();
            UserInventory.Ins?.Save();
            UserData.Ins?.Save();
            UserStore.Ins?.Save();
            GrantedPurchases.Ins?.Save();
        });
        if (!saved) return;
        foreach (var product in unsaved.ToArray())
        {
            Debug.Log("The grant of " + product.definition.id + " is saved; the purchase is finished");
            StoreController?.ConfirmPendingPurchase(product);
            ReportDelivered(product);
        }
        unsaved.Clear();
    }

    private void ReportDelivered(Product product) => receiptVerifier?.ReportDeliveredAsync(product).Forget("Delivered purchase report");

    private static void Remember(Product product)
    {
        if (!string.IsNullOrEmpty(product.transactionID)) GrantedPurchases.Ins?.Add(product.transactionID);
    }
}
