namespace Quillo.Engine.UIPackage;

/// <summary>Base of the payloads sent over the <see cref="MessageBus"/>.</summary>
public class Message
{
}
