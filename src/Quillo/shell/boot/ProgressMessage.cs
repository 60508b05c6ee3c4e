using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>Boot progress for the loading screen's bar.</summary>
public class ProgressMessage : Message
{
    public string content;
    public float progress;

    public ProgressMessage(float progress, string content)
    {
        this.progress = progress;
        this.content = content ?? "";
    }

    public static void SendEvent(string messageName, float progress, string content) =>
        MessageBus.Send(messageName, new ProgressMessage(progress, content));

    public static void SendEvent(float progress, string content) => MessageBus.Send(new ProgressMessage(progress, content));
}
