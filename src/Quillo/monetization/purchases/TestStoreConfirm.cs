using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>The test store's confirm panel for the purchasing library's test store: one panel per purchase. Main thread.</summary>
public sealed class TestStoreConfirm : IPurchaseConfirm
{
    public void Confirm(PurchaseConfirmRequest request, Action<PurchaseConfirmAnswer> answer)
    {
        TestStoreArt.Confirm(request, (_, said) => answer(said switch
        {
            TestStoreAnswer.Buy => PurchaseConfirmAnswer.Buy,
            TestStoreAnswer.Cancel => PurchaseConfirmAnswer.Cancel,
            TestStoreAnswer.Pending => PurchaseConfirmAnswer.Pending,
            _ => PurchaseConfirmAnswer.Fail,
        }));
    }
}
