namespace Quillo.Engine;

/// <summary>Frame time, driven by the host's clock (a virtual one in tests).</summary>
public static class Time
{
    private static TimeState S => World.Current.Time;

    /// <summary>Scaled seconds since the last frame (capped by <see cref="maximumDeltaTime"/>).</summary>
    public static float deltaTime => S.deltaTime;

    public static float unscaledDeltaTime => S.unscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float time => S.time;

    public static float unscaledTime => S.unscaledTime;

    /// <summary>Real seconds since start, whatever the time scale.</summary>
    public static float realtimeSinceStartup => S.realtimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => S.realtime;

    public static int frameCount => S.frameCount;

    public static float timeScale
    {
        get => S.timeScale;
        set => S.timeScale = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value)) : value;
    }

    public static float maximumDeltaTime
    {
        get => S.maximumDeltaTime;
        set => S.maximumDeltaTime = value;
    }
}
