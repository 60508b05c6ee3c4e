namespace Quillo.Engine.UIPackage;

/// <summary>The per-game listeners of the message bus.</summary>
internal sealed class MessageBusState
{
    public readonly List<(Type type, string? name, Delegate callback, Action<Message> invoke)> Listeners = new();
}
