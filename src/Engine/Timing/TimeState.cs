namespace Quillo.Engine;

/// <summary>The frame clock of one world, advanced by the host once a frame.</summary>
internal sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public float time;
    public float unscaledTime;
    public double realtime;
    public float timeScale = 1f;
    public int frameCount;
    public float maximumDeltaTime = 0.3333333f;

    public float realtimeSinceStartup => (float)realtime;

    // sums in double, so hours of small frames do not lose time to float rounding
    private double scaledSum, unscaledSum;

    public void Advance(double realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        realtime += realDelta;
        unscaledDeltaTime = (float)realDelta;
        unscaledSum += realDelta;
        unscaledTime = (float)unscaledSum;
        deltaTime = MathF.Min(unscaledDeltaTime, maximumDeltaTime) * timeScale;
        scaledSum += Math.Min(realDelta, maximumDeltaTime) * timeScale;
        time = (float)scaledSum;
        frameCount++;
    }
}
