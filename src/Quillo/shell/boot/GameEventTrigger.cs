using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Sends game events from authored callbacks (buttons, animation events).</summary>
public class GameEventTrigger : Behaviour
{
    public string gameEvent = "";

    public void Trigger() => DoTrigger(gameEvent);

    public void Trigger(string eventName) => DoTrigger(eventName);

    public void DoTrigger(string eventName)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        GameEventMessage.SendEvent(eventName, gameObject);
    }
}
