using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>The loading screen's "Retry": shown with the stuck step's status, it starts that step again.</summary>
public class BootRetryNode : Behaviour
{
    public const string RetryLabel = "Retry";

    public string retryEvent = "bootRetry";
    public Button? retryButton;
    public Text? statusText;
    private bool listening;

    protected override void Start()
    {
        MessageBus.AddListener<EventMessage>(retryEvent, OnRetry);
        listening = true;
        retryButton?.onClick.AddListener(Retry);
    }

    protected override void OnDestroy()
    {
        if (listening) MessageBus.RemoveListener<EventMessage>(retryEvent, OnRetry);
        listening = false;
    }

    private void OnRetry(EventMessage message)
    {
        bool show = message.content.Length > 0;
        if (statusText is not null && statusText.IsAlive && show) statusText.text = message.content;
        if (retryButton is not null && retryButton.IsAlive) retryButton.gameObject.SetActive(show);
    }

    public void Retry() => BootLoader.Ins?.RetryStep();
}
