namespace Quillo.Engine.UIPackage;

/// <summary>
/// Named messages with typed payloads. A listener hears messages of its type (or a derived one), either under
/// one name or under every name. Listeners run on the calling thread (the frame thread), in the order they
/// were added, over a copy taken at the send; a failing listener is logged and the others still run.
/// </summary>
public static class MessageBus
{
    private static MessageBusState S => EngineServices.Get<MessageBusState>();

    public static void AddListener<T>(string name, Action<T> callback) where T : Message =>
        S.Listeners.Add((typeof(T), name ?? "", callback, m => callback((T)m)));

    /// <summary>Hears every message of the type, whatever its name.</summary>
    public static void AddListener<T>(Action<T> callback) where T : Message =>
        S.Listeners.Add((typeof(T), null, callback, m => callback((T)m)));

    public static void RemoveListener<T>(string name, Action<T> callback) where T : Message => Remove(typeof(T), name ?? "", callback);

    public static void RemoveListener<T>(Action<T> callback) where T : Message => Remove(typeof(T), null, callback);

    /// <summary>Sends under a name: heard by the listeners of that name and those of every name.</summary>
    public static void Send<T>(string name, T message) where T : Message => Deliver(name ?? "", message);

    /// <summary>Sends to every listener of the message's type, whatever name they listen to.</summary>
    public static void Send<T>(T message) where T : Message => Deliver(null, message);

    private static void Remove(Type type, string? name, Delegate callback)
    {
        var list = S.Listeners;
        int i = list.FindIndex(l => l.type == type && l.name == name && l.callback.Equals(callback));
        if (i >= 0) list.RemoveAt(i);
    }

    private static void Deliver(string? name, Message message)
    {
        ArgumentNullException.ThrowIfNull(message);
        var type = message.GetType();
        foreach (var (t, n, _, invoke) in S.Listeners.ToArray())
        {
            if (!t.IsAssignableFrom(type) || (name is not null && n is not null && n != name)) continue;
            try { invoke(message); }
            catch (Exception e) { Debug.LogException(e, "Message " + name); }
        }
    }
}
