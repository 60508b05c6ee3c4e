namespace Quillo.Engine.UIPackage;

/// <summary>A game event: a name, and the object that sent it when there is one.</summary>
public class GameEventMessage : Message
{
    public GameEventMessage(string eventName, GameObject? source = null)
    {
        EventName = eventName ?? "";
        Source = source;
    }

    public string EventName { get; }
    public GameObject? Source { get; }

    /// <summary>Sends the game event under its name to its listeners and to those of every game event.</summary>
    public static void SendEvent(string eventName, GameObject? source = null) =>
        MessageBus.Send(eventName, new GameEventMessage(eventName, source));
}
