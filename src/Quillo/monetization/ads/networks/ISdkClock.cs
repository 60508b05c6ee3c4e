namespace korvo.ads;

/// <summary>The time a simulated SDK waits on before it answers: the game's unscaled clock, or a test's own.</summary>
public interface ISdkClock
{
    /// <summary>Seconds since the clock began.</summary>
    float Now { get; }

    /// <summary>Runs <paramref name="action"/> once, <paramref name="seconds"/> from now, on the main thread.</summary>
    void After(float seconds, Action action);
}
