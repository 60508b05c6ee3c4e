using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Quillo.Engine;

/// <summary>
/// A few background threads that decode pictures, at a lower scheduling priority than the frame thread, so a
/// burst of downloads or loads never takes the core the frames run on. Shared by every game in the process
/// (they share the machine's cores).
/// </summary>
internal static partial class PictureDecoder
{
    private static readonly BlockingCollection<Action> Work = new();
    private static readonly Lazy<bool> Started = new(Start);

    /// <summary>Threads that decode; a quarter of the cores, from 1 to 4.</summary>
    public static int Lanes { get; } = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>Runs <paramref name="decode"/> on a decoder thread; the task ends there (continuations run elsewhere).</summary>
    public static Task<T> Run<T>(Func<T> decode, CancellationToken token = default)
    {
        _ = Started.Value;
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (token.IsCancellationRequested) { done.TrySetCanceled(token); return done.Task; }
        Work.Add(() =>
        {
            if (token.IsCancellationRequested) { done.TrySetCanceled(token); return; }
            try { done.TrySetResult(decode()); }
            catch (Exception e) { done.TrySetException(e); }
        });
        return done.Task;
    }

    private static bool Start()
    {
        for (int i = 0; i < Lanes; i++)
            new Thread(Loop) { IsBackground = true, Name = "picture decoder " + i, Priority = ThreadPriority.BelowNormal }.Start();
        return true;
    }

    private static void Loop()
    {
        Lower();
        foreach (var job in Work.GetConsumingEnumerable()) job();
    }

    // Thread priorities are not applied on Linux; a higher nice value for this thread is (no privilege needed).
    private static void Lower()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetPriority(0, Gettid(), 10); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, int who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int Gettid();
}
