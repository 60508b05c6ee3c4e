using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

namespace Quillo.Desktop;

/// <summary>Opens the tools screen when the boot says the main screen is reached (the app was started with "--scene tools").</summary>
public sealed class ToolsOnArrival : Behaviour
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

    private void OnArrived(GameEventMessage message) => DevToolsScreen.Open();
}
