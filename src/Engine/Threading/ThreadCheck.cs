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

    /// <summary>True on the game's main thread (or with no game running); otherwise logs the fault and returns false.</summary>
    public static bool OnMainThread(string what)
    {
        var context = World.Current.Context;
        if (context is null || context.IsMainThread) return true;
        if (reported.GetOrCreateValue(context).TryAdd(what, 0))
        {
            Debug.LogError(what + " was reached off the main thread (thread " + Environment.CurrentManagedThreadId
                + "); it belongs to the main thread, hand the work over through the main-thread dispatcher.");
        }
        return false;
    }
}
