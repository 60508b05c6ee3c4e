using Quillo.Engine.Tweening;

namespace Quillo.Engine;

/// <summary>
/// The on-demand asset loader: assets are looked up by runtime key among the app's resources and delivered
/// one frame later, as a streamed asset would be. Main thread only.
/// </summary>
public static class Addressables
{
    private static OnDemandState State => EngineServices.Get<OnDemandState>();

    /// <summary>How many loads were started in this game.</summary>
    public static int LoadCount => State.loads;

    /// <summary>Makes loads of <paramref name="key"/> fail with <paramref name="error"/> (none clears it); for tests.</summary>
    public static void SetFailure(string key, Exception? error)
    {
        if (error is null) State.failures.Remove(key);
        else State.failures[key] = error;
    }

    public static AsyncOperationHandle<T> LoadAssetAsync<T>(object key) where T : class
    {
        var text = key?.ToString() ?? "";
        var handle = new AsyncOperationHandle<T>();
        State.loads++;
        Tweens.DelayFrames(1, () =>
        {
            if (State.failures.TryGetValue(text, out var error)) handle.Finish(null, error);
            else handle.Finish(text.Length == 0 ? null : Resources.Load(text, typeof(T)) as T, null);
        });
        return handle;
    }
}
