using Quillo.Engine.Tweening;

namespace korvo.ads;

/// <summary>
/// Unscaled game time, so a simulated SDK keeps loading while a full-screen ad holds the time scale at 0. On the
/// headless host this is its virtual clock.
/// </summary>
public sealed class EngineSdkClock : ISdkClock
{
    public float Now => Time.unscaledTime;

    public void After(float seconds, Action action) => Tweens.DelayedCall(Math.Max(0f, seconds), action, ignoreTimeScale: true);
}
