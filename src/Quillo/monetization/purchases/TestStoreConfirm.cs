using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>The game's side of the test store: its confirm panel, drawn by <see cref="TestStoreArt"/>. Main thread.</summary>
public sealed class TestStoreConfirm : IPurchaseConfirm
{
    public void Confirm(PurchaseConfirmRequest request, Action<PurchaseConfirmAnswer> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        TestStoreArt.Confirm(request, (_, a) => answer(a));
    }
}
