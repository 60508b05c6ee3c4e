using Quillo.Platform.Tracking;

namespace korvo.tracking;

/// <summary>
/// Hands events to the cloud's analytics service. Until the cloud services have started, events wait in
/// <see cref="pendingEvents"/>, then go in arrival order. The queue is bounded: past
/// <see cref="PendingCapacity"/> the oldest go first, with one warning.
/// </summary>
public class FirebaseTrackingVendor : TrackingVendor
{
    public const string Store = "gplay";

    /// <summary>Events held while the cloud services start; they may never start.</summary>
    public const int PendingCapacity = 500;

    public bool firebaseInitialized;
    public readonly Queue<TrackingEvent> pendingEvents = new();

    private bool warnedFull;

    public override void Init()
    {
        firebaseInitialized = false;
        FirebaseManager.onInitialized += OnFirebaseInitialized;
        // the services answered before this vendor started: the signal is not raised again
        if (FirebaseManager.Initialized) OnFirebaseInitialized();
    }

    private void OnFirebaseInitialized()
    {
        FirebaseManager.onInitialized -= OnFirebaseInitialized;
        if (firebaseInitialized) return;
        try
        {
            var sdk = TrackingSdks.Analytics;
            sdk.SetAnalyticsCollectionEnabled(true);
            sdk.SetUserProperty("store", Store);
            sdk.SetSessionTimeoutDuration(TimeSpan.FromMinutes(30));
        }
        catch (Exception e) { Debug.LogError("Firebase analytics start failed: " + e.Message); }
        firebaseInitialized = true;
        while (pendingEvents.TryDequeue(out var e)) OnEvent(e);
    }

    public override void OnEvent(TrackingEvent e)
    {
        if (!firebaseInitialized)
        {
            if (pendingEvents.Count >= PendingCapacity)
            {
                pendingEvents.Dequeue();
                if (!warnedFull)
                {
                    warnedFull = true;
                    Debug.LogWarning("Firebase analytics has not started: more than " + PendingCapacity + " events wait, the oldest are dropped");
                }
            }
            pendingEvents.Enqueue(e);
            return;
        }
        try
        {
            var sdk = TrackingSdks.Analytics;
            if (e.value is { } value) sdk.LogEvent(e.Name, TrackingConstants.kValue, value);
            else if (e.contents.Count == 0) sdk.LogEvent(e.Name);
            else sdk.LogEvent(e.Name, ConvertToParams(e));
        }
        catch (Exception ex) { Debug.LogError("Firebase analytics event " + e.Name + " failed: " + ex.Message); }
    }

    /// <summary>Doubles as floating point, 64- and 32-bit ints as integers, anything else as its text.</summary>
    public static AnalyticsParameter[] ConvertToParams(TrackingEvent e)
    {
        var parameters = new List<AnalyticsParameter>(e.contents.Count);
        foreach (var (key, value) in e.contents)
        {
            switch (value)
            {
                case null: break;
                case double d: parameters.Add(new AnalyticsParameter(key, d)); break;
                case long l: parameters.Add(new AnalyticsParameter(key, l)); break;
                case int i: parameters.Add(new AnalyticsParameter(key, (long)i)); break;
                default: parameters.Add(new AnalyticsParameter(key, TrackingEvent.TextOf(value))); break;
            }
        }
        return parameters.ToArray();
    }
}
