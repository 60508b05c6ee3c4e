using System.Collections.Concurrent;

namespace Quillo.Engine.Net;

/// <summary>
/// Hands finished web requests back to the frame thread through the host's main-thread context (the one
/// hand-off every other thread uses), and ends requests whose time-out (in unscaled seconds of the host's clock)
/// has passed. Without a host the finished requests wait for this system's own turn in a frame.
/// </summary>
internal sealed class WebRequestSystem : IFrameSystem
{
    private readonly ConcurrentQueue<WebRequest> finished = new();
    private readonly List<WebRequest> inFlight = new();

    private static readonly SendOrPostCallback arrive = static s =>
    {
        var r = (WebRequest)s!;
        r.Owner.Landed(r);
    };

    public volatile int DefaultTimeout = WebLimits.DefaultTimeout;
    public long MaxTextBytes = WebLimits.DefaultMaxTextBytes;
    public long MaxPictureBytes = WebLimits.DefaultMaxPictureBytes;

    /// <summary>The host's main-thread context, once a host runs this game.</summary>
    public MainThreadContext? Context;

    public FramePhase Phase => FramePhase.Tweens;

    public int Order => -1000;

    public void Started(WebRequest r) => inFlight.Add(r);

    /// <summary>Requests sent whose outcome has not been delivered yet (frame thread).</summary>
    public int InFlight => inFlight.Count;

    /// <summary>Any thread: the request has its outcome.</summary>
    public void Finished(WebRequest r)
    {
        if (Context is { } c) c.Post(arrive, r);
        else finished.Enqueue(r);
    }

    private void Landed(WebRequest r)
    {
        inFlight.Remove(r);
        r.Deliver();
    }

    public void RunFrame()
    {
        while (finished.TryDequeue(out var r)) Landed(r);
        double now = Time.realtimeSinceStartupAsDouble;
        for (int i = inFlight.Count - 1; i >= 0; i--)
        {
            var r = inFlight[i];
            if (r.TimedOut(now)) { inFlight.RemoveAt(i); r.Deliver(); }
        }
    }
}
