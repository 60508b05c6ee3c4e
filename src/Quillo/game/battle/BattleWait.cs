using Quillo.Engine;
using Quillo.Engine.Tweening;

/// <summary>Waits that let the frame loop run on; they end in the tween phase of a frame, on the main thread.</summary>
internal static class BattleWait
{
    /// <summary>Never ends when <paramref name="owner"/> dies first.</summary>
    public static Task Seconds(float seconds, bool realtime, EngineObject owner)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Tweens.DelayedCall(seconds, () => done.TrySetResult(), realtime, owner);
        return done.Task;
    }
}
