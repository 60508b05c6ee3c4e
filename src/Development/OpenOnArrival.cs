using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

namespace Quillo.Development;

/// <summary>
/// Opens a developer screen when the boot says the main screen is reached: the app was started with "--scene"
/// naming it (live-ops, mockup, tools).
/// </summary>
public sealed class OpenOnArrival : Behaviour
{
    [NonSerialized] public Action? open;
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

    private void OnArrived(GameEventMessage message) => open?.Invoke();
}
