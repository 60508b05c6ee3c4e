using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// The store of this platform, standing in for the phone stores: it sells the catalogue of the settings, asks
/// the player through the game's confirm panel (<see cref="TestStoreSetup.Confirm"/>), has the purchase service
/// record each bought purchase and sign its receipt, and keeps every purchase unfinished on disk
/// ("store/unfinished.json" in the data folder) from before the service hears of it until the library finishes
/// it. Each start delivers what is left, with what the service says this device paid for and never got. Like the
/// phone stores it refuses a once-only product that waits for its payment or is owned. Main thread.
/// </summary>
public sealed class TestStore : IStore, ITransactionHistoryExtensions
{
    public const string StoreName = "TestStore";
    public const string Folder = "store";
    public const string UnfinishedFile = "unfinished.json";

    public const string CancelledMessage = "The player cancelled the purchase";
    public const string DeclinedMessage = "The test store declined the payment";
    public const string NoPanelMessage = "The test store has no confirm panel";
    public const string NotSoldMessage = "The test store does not sell this product";
    public const string NoServerMessage = "The purchase service did not sign the purchase";
    public const string PendingMessage = "A purchase of this product waits for its payment";
    public const string OwnedMessage = "This product is owned already";

    // an entry that asked the service and has no answer yet carries this in place of a transaction
    private const string AskedPrefix = "asked-";

    private readonly StandardPurchasingModule module;
    private IStoreCallback? callback;
    private TestStoreCatalogue catalogue = TestStoreCatalogue.Parse("");
    private PurchaseFailureDescription? lastFailure;
    private bool asking;

    internal TestStore(StandardPurchasingModule module) => this.module = module;

    public static string UnfinishedPath => Path.Combine(Application.persistentDataPath, Folder, UnfinishedFile);

    /// <summary>The purchases kept unfinished on disk with their receipts, oldest first (not those the service is still signing).</summary>
    public static IReadOnlyList<UnfinishedPurchase> Unfinished => ReadUnfinished().Where(static u => u.receipt.Length > 0).ToList();

    public void Initialize(IStoreCallback callback) => this.callback = callback ?? throw new ArgumentNullException(nameof(callback));

    public void RetrieveProducts(IReadOnlyCollection<ProductDefinition> products)
    {
        catalogue = TestStoreSetup.Catalogue;
        var found = new List<ProductDescription>();
        foreach (var definition in products)
            if (catalogue.Find(definition.storeSpecificId) is { } sold) found.Add(new ProductDescription(definition.storeSpecificId, sold.Metadata));
        Callback.OnProductsRetrieved(found);
        SweepTemporaryFiles();
        // what an earlier run left unfinished comes again, after the catalogue, with what the service lists
        // the deliveries come back to the game's main thread, also when the library was started outside a frame
        var previous = SynchronizationContext.Current;
        if (previous is not MainThreadContext && MainThreadContext.OfCurrentGame is { } main) SynchronizationContext.SetSynchronizationContext(main);
        try { TestStoreSetup.LeftDelivered = DeliverLeftAsync(ReadUnfinished(keepAside: true)); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    public void Purchase(ProductDefinition product, string developerPayload)
    {
        if (catalogue.Find(product.storeSpecificId) is not { } sold)
        {
            Fail(product, PurchaseFailureReason.ProductUnavailable, NotSoldMessage);
            return;
        }
        if (TestStoreSetup.Confirm is not { } confirm)
        {
            Fail(product, PurchaseFailureReason.PurchasingUnavailable, NoPanelMessage);
            return;
        }
        if (asking)
        {
            Fail(product, PurchaseFailureReason.ExistingPurchasePending, "The test store is asking about another purchase");
            return;
        }
        if (product.type == ProductType.NonConsumable && ReadUnfinished().Any(u => u.productId == product.storeSpecificId))
        {
            Fail(product, PurchaseFailureReason.ExistingPurchasePending, PendingMessage);
            return;
        }
        asking = true;
        bool answered = false;
        try
        {
            confirm.Confirm(new PurchaseConfirmRequest(sold.id, sold.title, sold.description, sold.priceText, module.useFakeStoreUIMode), answer =>
            {
                if (answered) return;
                answered = true;
                Answered(product, sold, answer);
            });
        }
        catch (Exception e) when (!answered)
        {
            // a panel that cannot open must not keep the store asking for good
            Debug.LogException(e, "Test store: the confirm panel");
            answered = true;
            asking = false;
            Fail(product, PurchaseFailureReason.PurchasingUnavailable, NoPanelMessage);
        }
    }

    public void FinishTransaction(ProductDefinition product, string transactionId)
    {
        var left = ReadUnfinished();
        if (left.RemoveAll(u => u.transactionId == transactionId) > 0) WriteUnfinished(left);
    }

    public PurchaseFailureDescription? GetLastPurchaseFailureDescription() => lastFailure;

    public StorePurchaseErrorCode GetLastStorePurchaseErrorCode() => StorePurchaseErrorCode.Unknown;

    private IStoreCallback Callback => callback ?? throw new InvalidOperationException("The test store is used before the library initialised it");

    private void Answered(ProductDefinition product, TestStoreProduct sold, PurchaseConfirmAnswer answer)
    {
        switch (answer)
        {
            case PurchaseConfirmAnswer.Cancel:
                asking = false;
                Fail(product, PurchaseFailureReason.UserCancelled, CancelledMessage);
                break;
            case PurchaseConfirmAnswer.Buy:
            case PurchaseConfirmAnswer.Pending:
                _ = SignAsync(product, sold, answer == PurchaseConfirmAnswer.Pending);
                break;
            default:
                asking = false;
                Fail(product, PurchaseFailureReason.PaymentDeclined, DeclinedMessage);
                break;
        }
    }

    private async Task SignAsync(ProductDefinition product, TestStoreProduct sold, bool paymentPending)
    {
        // kept before the service hears of it: a crash while it signs leaves a mark, and the next start asks it
        var asked = new UnfinishedPurchase(product.storeSpecificId, AskedPrefix + Guid.NewGuid().ToString("N"), "");
        var kept = ReadUnfinished();
        kept.Add(asked);
        WriteUnfinished(kept);
        SignedTransaction? signed;
        try { signed = await TestStoreSetup.PurchaseService.CreateAsync(sold.id); }
        catch (Exception e)
        {
            Debug.LogException(e, "Test store: signing");
            signed = null;
        }
        asking = false;
        var left = ReadUnfinished();
        left.RemoveAll(u => u.transactionId == asked.transactionId);
        if (signed is null || signed.owned)
        {
            // unanswered, the service may still have recorded it: the next start's list brings it
            WriteUnfinished(left);
            if (signed is null) Fail(product, PurchaseFailureReason.PurchasingUnavailable, NoServerMessage);
            else Fail(product, PurchaseFailureReason.DuplicateTransaction, OwnedMessage);
            return;
        }
        var receipt = new StoreReceipt(StoreName, signed.transactionId, signed.payload).ToJson();
        left.Add(new UnfinishedPurchase(product.storeSpecificId, signed.transactionId, receipt));
        WriteUnfinished(left);
        if (paymentPending) Callback.OnPurchaseDeferred(product.storeSpecificId);
        else Callback.OnPurchaseSucceeded(product.storeSpecificId, receipt, signed.transactionId);
    }

    // Delivers what the file kept and what the service lists as paid and never delivered (once each); marks of
    // purchases the service never answered go once it answered the list. Without an answer the file stays as it is.
    private async Task DeliverLeftAsync(List<UnfinishedPurchase> left)
    {
        IReadOnlyList<UnfinishedPurchase>? listed;
        try { listed = await TestStoreSetup.PurchaseService.UndeliveredAsync(); }
        catch (Exception e)
        {
            Debug.LogException(e, "Test store: the undelivered purchases");
            listed = null;
        }
        var now = ReadUnfinished();
        if (listed is not null)
        {
            bool changed = now.RemoveAll(u => u.receipt.Length == 0) > 0;
            foreach (var l in listed)
            {
                if (now.Any(u => u.transactionId == l.transactionId)) continue;
                now.Add(l);
                changed = true;
            }
            if (changed) WriteUnfinished(now);
        }
        foreach (var u in now.Where(u => u.receipt.Length > 0 && left.Concat(listed ?? []).Any(l => l.transactionId == u.transactionId)).ToList())
            Callback.OnPurchaseSucceeded(u.productId, u.receipt, u.transactionId);
    }

    private void Fail(ProductDefinition product, PurchaseFailureReason reason, string message)
    {
        lastFailure = new PurchaseFailureDescription(product.id, reason, message);
        Callback.OnPurchaseFailed(new PurchaseFailureDescription(product.storeSpecificId, reason, message));
    }

    // Entries without a receipt are marks of purchases the service has not answered.
    private static List<UnfinishedPurchase> ReadUnfinished(bool keepAside = false)
    {
        var path = UnfinishedPath;
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return new();
            return (JsonSerializer.Deserialize<List<UnfinishedPurchase?>>(File.ReadAllText(path)) ?? throw new JsonException("The file holds no list"))
                .Where(u => u is { productId.Length: > 0, transactionId.Length: > 0 } && u.receipt is not null).Select(u => u!).ToList();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // never written over: what it held comes back from the service's list of this device's undelivered purchases
            Debug.LogWarning("Test store: the unfinished purchases cannot be read: " + e.Message + (keepAside ? KeepAside(path) : ""));
            return new();
        }
    }

    // the unreadable file (or folder) goes beside it, as the save groups' do
    private static string KeepAside(string path)
    {
        try
        {
            var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
            var aside = path + ".unreadable-" + stamp;
            for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + ".unreadable-" + stamp + "-" + n;
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return " (kept as " + Path.GetFileName(aside) + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return " (it could not be kept aside: " + e.Message + ")"; }
    }

    // a kill while the file was written leaves its temporary beside it
    private static void SweepTemporaryFiles()
    {
        try
        {
            var folder = Path.GetDirectoryName(UnfinishedPath)!;
            if (!Directory.Exists(folder)) return;
            foreach (var temp in Directory.GetFiles(folder, UnfinishedFile + ".*.tmp")) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("Test store: a temporary file is left: " + e.Message); }
    }

    private static void WriteUnfinished(List<UnfinishedPurchase> left)
    {
        try { WriteAtomically(UnfinishedPath, JsonSerializer.Serialize(left), privateFile: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("Test store: the unfinished purchases are not kept: " + e.Message); }
    }

    /// <summary>Writes a temporary file beside <paramref name="path"/>, then moves it over: a reader sees the old file or the new one.</summary>
    internal static void WriteAtomically(string path, string text, bool privateFile)
    {
        if (privateFile)
        {
            OwnerOnlyFile.WriteAtomically(path, System.Text.Encoding.UTF8.GetBytes(text));
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
    }
}
