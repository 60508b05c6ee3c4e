using System.Reflection;
using Quillo.Engine;
using Quillo.Engine.Tweening;

namespace Quillo.Platform.InstantGames;

/// <summary>
/// Messages of a web host: delivered in the next frame, on the main thread, to the public method of that name on
/// the components of the active scene object with the given name; the method takes the text, or nothing when the
/// message has none. A missing object or method drops the message with a warning, as the page would.
/// </summary>
public static class HostMessages
{
    public static void Send(string objectName, string method, string? text = null) =>
        Tweens.DelayFrames(1, () => Deliver(objectName, method, text));

    private static void Deliver(string objectName, string method, string? text)
    {
        var go = GameObject.Find(objectName);
        if (go is null)
        {
            Debug.LogWarning("Host message " + method + ": no object named " + objectName);
            return;
        }
        var parameters = text is null ? Type.EmptyTypes : new[] { typeof(string) };
        var args = text is null ? Array.Empty<object?>() : new object?[] { text };
        bool delivered = false;
        foreach (var c in go.GetComponents<Behaviour>())
        {
            var m = c.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, parameters);
            if (m is null) continue;
            m.Invoke(c, args);
            delivered = true;
        }
        if (!delivered) Debug.LogWarning("Host message " + method + ": " + objectName + " has no such method");
    }
}
