using System.Collections;

namespace Quillo.Engine.UIPackage;

/// <summary>Runs routines on an object of its own that lives across scene loads, independent of any screen.</summary>
public static class Coroutiner
{
    private sealed class Runner : Behaviour { }

    private sealed class RunnerState
    {
        public Runner? Runner;
    }

    public static Coroutine Start(IEnumerator routine) => Host().StartCoroutine(routine);

    public static void Stop(Coroutine? routine)
    {
        if (routine is not null) Host().StopCoroutine(routine);
    }

    private static Runner Host()
    {
        var s = EngineServices.Get<RunnerState>();
        if (s.Runner is { IsAlive: true } r) return r;
        var go = new GameObject("Coroutiner");
        EngineObject.DontDestroyOnLoad(go);
        return s.Runner = go.AddComponent<Runner>();
    }
}
