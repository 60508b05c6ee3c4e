using Quillo.Engine.UI;
using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>The test store's confirm panel of one purchase: buy, cancel, fail or leave pending, answered once. Main thread.</summary>
public sealed class TestStorePanel : Behaviour
{
    public IAPPackage? package;
    public Product? product;
    public Button? buyButton;
    public Button? cancelButton;
    public Button? failButton;
    public Button? pendingButton;

    [NonSerialized] private Action<TestStorePanel, TestStoreAnswer>? answered;
    [NonSerialized] private bool done;

    internal void Begin(Action<TestStorePanel, TestStoreAnswer> onAnswer)
    {
        answered = onAnswer;
        buyButton?.onClick.AddListener(Buy);
        cancelButton?.onClick.AddListener(Cancel);
        failButton?.onClick.AddListener(Fail);
        pendingButton?.onClick.AddListener(Pending);
    }

    public void Buy() => Answer(TestStoreAnswer.Buy);

    public void Cancel() => Answer(TestStoreAnswer.Cancel);

    public void Fail() => Answer(TestStoreAnswer.Fail);

    public void Pending() => Answer(TestStoreAnswer.Pending);

    private void Answer(TestStoreAnswer answer)
    {
        if (done) return;
        done = true;
        // the panel is gone before the outcome opens its popups
        Destroy(gameObject);
        answered?.Invoke(this, answer);
    }
}
