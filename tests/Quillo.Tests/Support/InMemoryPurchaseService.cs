using System.Security.Cryptography;
using System.Text;
using Quillo.Platform.Purchasing;

namespace Quillo.Tests.Support;

/// <summary>
/// A purchase service in the test's memory: it signs each purchase with a key of its own, verifies receipts
/// against what it signed and grants each transaction once (again until it is delivered), as the service does for
/// one device. Can be switched off to play a server that is down.
/// </summary>
public sealed class InMemoryPurchaseService : IPurchaseService
{
    private readonly byte[] key = RandomNumberGenerator.GetBytes(32);
    private readonly Dictionary<string, string> products = new(StringComparer.Ordinal);
    private readonly HashSet<string> granted = new(StringComparer.Ordinal);
    private readonly HashSet<string> delivered = new(StringComparer.Ordinal);

    public bool Down;

    public IReadOnlyDictionary<string, string> Transactions => products;

    public IReadOnlyCollection<string> Granted => granted;

    public IReadOnlyCollection<string> Delivered => delivered;

    public Task<SignedTransaction?> CreateAsync(string productId)
    {
        if (Down) return Task.FromResult<SignedTransaction?>(null);
        var id = "mem-" + (products.Count + 1);
        products[id] = productId;
        return Task.FromResult<SignedTransaction?>(new SignedTransaction(id, Sign(id, productId)));
    }

    public Task<ReceiptCheck> VerifyAsync(string receipt, string productId) => Task.FromResult(Check(receipt, productId, consume: false));

    public Task<ReceiptCheck> ConsumeAsync(string receipt, string productId)
    {
        var check = Check(receipt, productId, consume: true);
        if (check.status == ReceiptStatus.Valid) return Task.FromResult(check with { status = ReceiptStatus.Granted });
        if (check.status == ReceiptStatus.AlreadyGranted && !delivered.Contains(check.transactionId)) return Task.FromResult(check with { status = ReceiptStatus.Granted });
        return Task.FromResult(check);
    }

    public Task<ReceiptCheck> DeliveredAsync(string receipt, string productId)
    {
        var check = Check(receipt, productId, consume: false);
        if (check.status != ReceiptStatus.AlreadyGranted) return Task.FromResult(check);
        delivered.Add(check.transactionId);
        return Task.FromResult(check with { status = ReceiptStatus.Delivered });
    }

    public Task<IReadOnlyList<UnfinishedPurchase>?> UndeliveredAsync()
    {
        if (Down) return Task.FromResult<IReadOnlyList<UnfinishedPurchase>?>(null);
        IReadOnlyList<UnfinishedPurchase> left = products.Where(p => !delivered.Contains(p.Key))
            .Select(p => new UnfinishedPurchase(p.Value, p.Key, new StoreReceipt(TestStore.StoreName, p.Key, Sign(p.Key, p.Value)).ToJson())).ToList();
        return Task.FromResult<IReadOnlyList<UnfinishedPurchase>?>(left);
    }

    /// <summary>A payload of that transaction and product signed with another key.</summary>
    public static string Forge(string transactionId, string productId) =>
        transactionId + "|" + productId + "|" + Convert.ToHexString(HMACSHA256.HashData(new byte[32], Encoding.UTF8.GetBytes(transactionId + "|" + productId)));

    private string Sign(string id, string productId) =>
        id + "|" + productId + "|" + Convert.ToHexString(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(id + "|" + productId)));

    private ReceiptCheck Check(string receipt, string productId, bool consume)
    {
        if (Down) return new ReceiptCheck(ReceiptStatus.Unreachable);
        if (StoreReceipt.Parse(receipt) is not { } parsed || parsed.Payload.Split('|') is not [var id, var product, _]) return new ReceiptCheck(ReceiptStatus.Malformed);
        if (Sign(id, product) != parsed.Payload) return new ReceiptCheck(ReceiptStatus.Forged);
        if (!products.TryGetValue(id, out var sold)) return new ReceiptCheck(ReceiptStatus.Unknown);
        if (sold != productId) return new ReceiptCheck(ReceiptStatus.ProductMismatch, id, sold);
        if (granted.Contains(id)) return new ReceiptCheck(ReceiptStatus.AlreadyGranted, id, sold);
        if (consume) granted.Add(id);
        return new ReceiptCheck(ReceiptStatus.Valid, id, sold);
    }
}
