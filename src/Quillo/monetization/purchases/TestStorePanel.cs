using Quillo.Engine.UI;
using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>The test store's confirm panel of one purchase, answered once. Main thread.</summary>
public sealed class TestStorePanel : Behaviour
{
    public PurchaseConfirmRequest? request;
    public Button? buyButton;
    public Button? cancelButton;
    public Button? failButton;
    public Button? pendingButton;

    [NonSerialized] private Action<TestStorePanel, PurchaseConfirmAnswer>? answered;
    [NonSerialized] private bool done;

    /// <summary>The panel open now, if any.</summary>
    public static TestStorePanel? Open => FindObjectOfType<TestStorePanel>();

    internal void Begin(Action<TestStorePanel, PurchaseConfirmAnswer> onAnswer)
    {
        answered = onAnswer;
        buyButton?.onClick.AddListener(Buy);
        cancelButton?.onClick.AddListener(Cancel);
        failButton?.onClick.AddListener(Fail);
        pendingButton?.onClick.AddListener(LeavePending);
    }

    public void Buy() => Answer(PurchaseConfirmAnswer.Buy);

    public void Cancel() => Answer(PurchaseConfirmAnswer.Cancel);

    public void Fail() => Answer(PurchaseConfirmAnswer.Fail);

    public void LeavePending() => Answer(PurchaseConfirmAnswer.Pending);

    /// <summary>The button of that answer; none where the panel does not offer it.</summary>
    public Button? ButtonOf(PurchaseConfirmAnswer answer) => answer switch
    {
        PurchaseConfirmAnswer.Buy => buyButton,
        PurchaseConfirmAnswer.Cancel => cancelButton,
        PurchaseConfirmAnswer.Fail => failButton,
        _ => pendingButton,
    };

    private void Answer(PurchaseConfirmAnswer answer)
    {
        if (done) return;
        done = true;
        // the panel is gone before the outcome opens its popups
        Destroy(gameObject);
        answered?.Invoke(this, answer);
    }
}
