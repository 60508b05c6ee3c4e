using Quillo.Engine;

namespace Quillo.Platform.Android;

/// <summary>
/// The native classes the stand-in plug-in layer knows: the reflective array class, the consent plug-in and
/// the app-version plug-in, plus any a test registers. Per game; main thread.
/// </summary>
public static class AndroidPlugins
{
    internal static AndroidPluginState State => EngineServices.Get<AndroidPluginState>();

    public static void Register(string className, AndroidPlugin plugin) => State.Classes[className] = plugin;

    /// <summary>Every static call made so far: class, method and the arguments as passed.</summary>
    public static IReadOnlyList<(string ClassName, string Method, object?[] Args)> Calls => State.Calls;

    /// <summary>How many class handles have been released.</summary>
    public static int ReleasedHandles => State.Released;

    internal static AndroidPlugin Find(string className) =>
        State.Classes.TryGetValue(className, out var p) ? p : throw new AndroidJavaException("java.lang.ClassNotFoundException: " + className);
}
