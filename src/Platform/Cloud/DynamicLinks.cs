using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Stand-in of the deep-link service: a link that opens the app (<see cref="Receive"/>) reaches the handlers on
/// a pool thread; one that arrives before any handler is kept and handed to the first handler added.
/// </summary>
public static class DynamicLinks
{
    private static MessagingState State => EngineServices.Get<MessagingState>();

    /// <summary>Raised on a pool thread with the link that opened the app.</summary>
    public static event EventHandler<ReceivedDynamicLinkEventArgs> DynamicLinkReceived
    {
        add
        {
            var state = State;
            ReceivedDynamicLink? pending;
            lock (state.Gate)
            {
                state.LinkReceived += value;
                pending = state.PendingLink;
                state.PendingLink = null;
            }
            if (pending is not null) Task.Run(() => value(null, new ReceivedDynamicLinkEventArgs(pending)));
        }
        remove
        {
            var state = State;
            lock (state.Gate) state.LinkReceived -= value;
        }
    }

    /// <summary>The app was opened through <paramref name="url"/> (the launcher, or a test).</summary>
    public static void Receive(Uri url)
    {
        var state = State;
        var link = new ReceivedDynamicLink(url);
        EventHandler<ReceivedDynamicLinkEventArgs>? handlers;
        lock (state.Gate)
        {
            handlers = state.LinkReceived;
            if (handlers is null) state.PendingLink = link;
        }
        if (handlers is not null) Task.Run(() => handlers(null, new ReceivedDynamicLinkEventArgs(link)));
    }
}
