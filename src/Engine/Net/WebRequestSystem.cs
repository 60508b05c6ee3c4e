using System.Collections.Concurrent;

namespace Quillo.Engine.Net;

/// <summary>
/// Hands finished web requests back to the frame thread, right after the main-thread work of the frame, and
/// ends requests whose time-out (in unscaled seconds of the host's clock) has passed.
/// </summary>
internal sealed class WebRequestSystem : IFrameSystem
{
    private readonly ConcurrentQueue<WebRequest> finished = new();
    private readonly List<WebRequest> inFlight = new();

    public FramePhase Phase => FramePhase.Tweens;

    public int Order => -1000;

    public void Started(WebRequest r) => inFlight.Add(r);

    public void Finished(WebRequest r) => finished.Enqueue(r);

    public void RunFrame()
    {
        while (finished.TryDequeue(out var r))
        {
            inFlight.Remove(r);
            r.Deliver();
        }
        double now = Time.realtimeSinceStartupAsDouble;
        for (int i = inFlight.Count - 1; i >= 0; i--)
        {
            var r = inFlight[i];
            if (r.TimedOut(now)) { inFlight.RemoveAt(i); r.Deliver(); }
        }
    }
}
