namespace korvo;

/// <summary>A game event; its name is what navigation sends over the message bus.</summary>
[Serializable]
public class GameEvent : BaseData
{
    public GameEvent() { }

    public GameEvent(string name) : base(name) { }
}
