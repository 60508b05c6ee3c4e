using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Stand-in of push messaging: the device's token is handed, on a pool thread, to every handler as it is
/// added (registration is immediate here); topic subscriptions and permission requests are recorded.
/// </summary>
public static class CloudMessaging
{
    private static MessagingState State => EngineServices.Get<MessagingState>();

    /// <summary>Raised on a pool thread with the device's push token.</summary>
    public static event EventHandler<TokenReceivedEventArgs> TokenReceived
    {
        add
        {
            var state = State;
            lock (state.Gate) state.TokenReceived += value;
            var token = new TokenReceivedEventArgs(state.Token);
            Task.Run(() => value(null, token));
        }
        remove
        {
            var state = State;
            lock (state.Gate) state.TokenReceived -= value;
        }
    }

    public static Task SubscribeAsync(string topic)
    {
        var state = State;
        lock (state.Gate)
        {
            if (!state.Topics.Contains(topic)) state.Topics.Add(topic);
        }
        return Task.CompletedTask;
    }

    public static Task RequestPermissionAsync()
    {
        var state = State;
        lock (state.Gate) state.PermissionRequests++;
        return Task.CompletedTask;
    }

    /// <summary>The topics this device is subscribed to.</summary>
    public static IReadOnlyList<string> Topics
    {
        get { var s = State; lock (s.Gate) return s.Topics.ToArray(); }
    }

    public static int PermissionRequests
    {
        get { var s = State; lock (s.Gate) return s.PermissionRequests; }
    }
}
