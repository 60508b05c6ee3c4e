using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

namespace Quillo.Desktop;

/// <summary>Opens the live-ops showcase when the boot says the main screen is reached (the app was started with "--scene live-ops").</summary>
public sealed class ShowcaseOnArrival : Behaviour
{
    private bool listening;

    protected override void Awake()
    {
        if (listening) return;
        MessageBus.AddListener<GameEventMessage>(FadeLoadingControl.GoToMainEvent, OnArrived);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) MessageBus.RemoveListener<GameEventMessage>(FadeLoadingControl.GoToMainEvent, OnArrived);
        listening = false;
    }

    private void OnArrived(GameEventMessage message) => LiveOpsShowcase.Open();
}
