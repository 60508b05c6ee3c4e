using Quillo.Platform.Purchasing;

namespace Quillo.Tests.Monetization.Purchasing;

/// <summary>A confirm panel that answers every request at once with <see cref="Next"/>, or holds it when none is set.</summary>
internal sealed class ScriptedConfirm : IPurchaseConfirm
{
    public readonly List<PurchaseConfirmRequest> Asked = new();
    public PurchaseConfirmAnswer? Next;
    public Action<PurchaseConfirmAnswer>? Held;

    public void Confirm(PurchaseConfirmRequest request, Action<PurchaseConfirmAnswer> answer)
    {
        Asked.Add(request);
        if (Next is { } now) answer(now);
        else Held = answer;
    }
}
