using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>A text for the loading screen (the boot's status line).</summary>
public class EventMessage : Message
{
    public string content;

    public EventMessage(string content) => this.content = content ?? "";

    public static void SendEvent(string messageName, string content) => MessageBus.Send(messageName, new EventMessage(content));

    public static void SendEvent(string content) => MessageBus.Send(new EventMessage(content));
}
