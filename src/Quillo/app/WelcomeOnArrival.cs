using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

/// <summary>Greets the player with the welcome popup when the boot says the main screen is reached.</summary>
public sealed class WelcomeOnArrival : Behaviour
{
    private bool listening;

    protected override void Awake()
    {
        MessageBus.AddListener<GameEventMessage>("GoToMain", OnArrived);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) MessageBus.RemoveListener<GameEventMessage>("GoToMain", OnArrived);
        listening = false;
    }

    private void OnArrived(GameEventMessage message) =>
        BasePopup.ShowWithParamsAndMethod(MainScene.PopupName, PopupShowMethod.QUEUE, "Welcome", MainScene.WelcomeText);
}
