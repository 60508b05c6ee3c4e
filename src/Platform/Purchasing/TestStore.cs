using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// The store of this platform, standing in for the phone stores: it sells the catalogue of the settings, asks
/// the player through the game's confirm panel (<see cref="TestStoreSetup.Confirm"/>), has the purchase service
/// record each bought purchase and sign its receipt, and keeps every purchase unfinished on disk
/// ("store/unfinished.json" in the data folder) until the library finishes it; the next start delivers what is
/// left. Main thread.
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

    private readonly StandardPurchasingModule module;
    private IStoreCallback? callback;
    private TestStoreCatalogue catalogue = TestStoreCatalogue.Parse("");
    private PurchaseFailureDescription? lastFailure;
    private bool asking;

    internal TestStore(StandardPurchasingModule module) => this.module = module;

    public static string UnfinishedPath => Path.Combine(Application.persistentDataPath, Folder, UnfinishedFile);

    /// <summary>The purchases kept unfinished on disk, oldest first.</summary>
    public static IReadOnlyList<UnfinishedPurchase> Unfinished => ReadUnfinished();

    public void Initialize(IStoreCallback callback) => this.callback = callback ?? throw new ArgumentNullException(nameof(callback));

    public void RetrieveProducts(IReadOnlyCollection<ProductDefinition> products)
    {
        catalogue = TestStoreSetup.Catalogue;
        var found = new List<ProductDescription>();
        foreach (var definition in products)
            if (catalogue.Find(definition.storeSpecificId) is { } sold) found.Add(new ProductDescription(definition.storeSpecificId, sold.Metadata));
        Callback.OnProductsRetrieved(found);
        // what an earlier run left unfinished comes again, after the catalogue
        foreach (var left in ReadUnfinished()) Callback.OnPurchaseSucceeded(left.productId, left.receipt, left.transactionId);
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
        SignedTransaction? signed;
        try { signed = await TestStoreSetup.PurchaseService.CreateAsync(sold.id, sold.price, sold.currency); }
        catch (Exception e)
        {
            Debug.LogException(e, "Test store: signing");
            signed = null;
        }
        asking = false;
        if (signed is null)
        {
            Fail(product, PurchaseFailureReason.PurchasingUnavailable, NoServerMessage);
            return;
        }
        var receipt = new StoreReceipt(StoreName, signed.transactionId, signed.payload).ToJson();
        // kept before it is delivered: a crash in between loses nothing
        var left = ReadUnfinished();
        left.Add(new UnfinishedPurchase(product.storeSpecificId, signed.transactionId, receipt));
        WriteUnfinished(left);
        if (paymentPending) Callback.OnPurchaseDeferred(product.storeSpecificId);
        else Callback.OnPurchaseSucceeded(product.storeSpecificId, receipt, signed.transactionId);
    }

    private void Fail(ProductDefinition product, PurchaseFailureReason reason, string message)
    {
        lastFailure = new PurchaseFailureDescription(product.id, reason, message);
        Callback.OnPurchaseFailed(new PurchaseFailureDescription(product.storeSpecificId, reason, message));
    }

    private static List<UnfinishedPurchase> ReadUnfinished()
    {
        var path = UnfinishedPath;
        try
        {
            if (!File.Exists(path)) return new();
            return JsonSerializer.Deserialize<List<UnfinishedPurchase>>(File.ReadAllText(path))?.Where(u => u is { productId.Length: > 0, transactionId.Length: > 0, receipt.Length: > 0 }).ToList() ?? new();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Test store: the unfinished purchases cannot be read: " + e.Message);
            return new();
        }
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
