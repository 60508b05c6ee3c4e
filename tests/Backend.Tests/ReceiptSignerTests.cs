using System.Security.Cryptography;
using Quillo.Backend.Purchases;

namespace Quillo.Backend.Tests;

public sealed class ReceiptSignerTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "quillo-receipts-" + Guid.NewGuid().ToString("N"));
    private static readonly PurchaseRecord Purchase = new("T1", "com.quillo.vip", "device0000000000000001", "4.99", "USD", 1_700_000_000_000);

    [Fact]
    public void The_configured_key_signs_and_without_one_the_data_folders_own_key_holds_across_starts()
    {
        var configured = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        var payload = ReceiptSigner.Create(configured, data).Sign(Purchase);
        Assert.Equal(new PayloadCheck(PayloadState.Signed, "T1", "com.quillo.vip", "device0000000000000001"), ReceiptSigner.Create(configured, data).Read(payload));
        // the folder's key is another key, kept for the next start
        Assert.Equal(PayloadState.Forged, ReceiptSigner.Create(null, data).Read(payload).State);
        var own = ReceiptSigner.Create(null, data).Sign(Purchase);
        Assert.Equal(PayloadState.Signed, ReceiptSigner.Create("", data).Read(own).State);
        Assert.False(File.ReadAllBytes(Path.Combine(data, "purchases", "receipt.key")).All(b => b == 0));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("c2hvcnQ=")]
    public void A_configured_key_that_is_not_base64_of_32_bytes_stops_the_start(string key) =>
        Assert.Throws<ArgumentException>(() => ReceiptSigner.Create(key, data));

    public void Dispose()
    {
        try { Directory.Delete(data, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
