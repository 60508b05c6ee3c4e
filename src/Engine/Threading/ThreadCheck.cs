using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Quillo.Engine;

/// <summary>
/// Reports state that belongs to the frame thread being reached from another thread: an error in the log,
/// once per kind of access and game, instead of a race nobody sees.
/// </summary>
public static class ThreadCheck
{
    private static readonly ConditionalWeakTable<MainThreadContext, ConcurrentDictionary<string, byte>> reported = new();

    /// <summary>True on the game's main thread, and when no game is running.</summary>
    public static bool IsMainThread => World.Current.Context is not { } context || context.IsMainThread;

    /// <summary>Logs the fault of <paramref name="what"/> being reached off the main thread, once per game.</summary>
    public static void Report(string what)
    {
        if (World.Current.Context is not { } context || context.IsMainThread) return;
        if (!reported.GetOrCreateValue(context).TryAdd(what, 0)) return;
        Debug.LogError(what + " was reached off the main thread (thread " + Environment.CurrentManagedThreadId
            + "); it belongs to the main thread, hand the work over through the main-thread dispatcher.");
    }
}
