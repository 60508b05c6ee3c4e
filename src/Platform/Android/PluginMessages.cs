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
        Tweens.DelayFrames(1, () => Receiver(objectName, method)?.Invoke(message));

    /// <summary>
    /// The receiving methods of the named object, looked up now on the main thread; the result may be called on
    /// any thread, as plug-ins that answer from their own threads do. None, with a warning, when nothing receives it.
    /// </summary>
    public static Action<string>? Receiver(string objectName, string method)
    {
        var go = GameObject.Find(objectName);
        if (go is null)
        {
            Debug.LogWarning("Plug-in message " + method + ": no object named " + objectName);
            return null;
        }
        var targets = new List<(Behaviour Component, MethodInfo Method)>();
        foreach (var c in go.GetComponents<Behaviour>())
        {
            var m = c.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(string) });
            if (m is not null) targets.Add((c, m));
        }
        if (targets.Count == 0)
        {
            Debug.LogWarning("Plug-in message " + method + ": " + objectName + " has no such method");
            return null;
        }
        return message =>
        {
            foreach (var (component, m) in targets) m.Invoke(component, new object?[] { message });
        };
    }
}
