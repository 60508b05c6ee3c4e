using System.Reflection;
using Quillo.Engine;
using Quillo.Engine.Tweening;

namespace Quillo.Platform.Android;

/// <summary>
/// Replies of native plug-ins: a text delivered, in the next frame on the main thread, to the public method of
/// that name (one text argument) on the components of the active scene object with the given name.
/// A missing object or method drops the message with a warning, as the platform does.
/// </summary>
public static class PluginMessages
{
    public static void Send(string objectName, string method, string message) =>
        Tweens.DelayFrames(1, () => Deliver(objectName, method, message));

    private static void Deliver(string objectName, string method, string message)
    {
        var go = GameObject.Find(objectName);
        if (go is null)
        {
            Debug.LogWarning("Plug-in message " + method + ": no object named " + objectName);
            return;
        }
        bool delivered = false;
        foreach (var c in go.GetComponents<Behaviour>())
        {
            var m = c.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(string) });
            if (m is null) continue;
            m.Invoke(c, new object?[] { message });
            delivered = true;
        }
        if (!delivered) Debug.LogWarning("Plug-in message " + method + ": " + objectName + " has no such method");
    }
}
