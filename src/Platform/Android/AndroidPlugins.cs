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

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Func<AndroidPlugin>> installed = new(StringComparer.Ordinal);

    /// <summary>
    /// A class every game finds without registering it, as a plug-in built into the app: the maker is asked once
    /// per game, on that game's first look-up of the class.
    /// </summary>
    public static void Install(string className, Func<AndroidPlugin> maker) => installed[className] = maker;

    /// <summary>Every static call made so far: class, method and the arguments as passed.</summary>
    public static IReadOnlyList<(string ClassName, string Method, object?[] Args)> Calls => State.Calls;

    /// <summary>How many class handles have been released.</summary>
    public static int ReleasedHandles => State.Released;

    internal static AndroidPlugin Find(string className)
    {
        var classes = State.Classes;
        if (classes.TryGetValue(className, out var p)) return p;
        if (installed.TryGetValue(className, out var maker)) return classes[className] = maker();
        throw new AndroidJavaException("java.lang.ClassNotFoundException: " + className);
    }
}
