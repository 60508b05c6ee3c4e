namespace korvo.ads;

/// <summary>
/// The entry point of advertising. The networks and formats come with the ads subsystem; so far it keeps the
/// player's consent and knows whether it was started. Main thread.
/// </summary>
public static class Ads
{
    private sealed class State
    {
        public bool Consent;
        public bool Initialized;
    }

    private static readonly PerGame<State> state = new(static () => new State());

    /// <summary>The advertising consent answer, stored before the ads start.</summary>
    public static bool GDPRConsent
    {
        get => state.Value.Consent;
        set => state.Value.Consent = value;
    }

    public static bool Initialized => state.Value.Initialized;

    /// <summary>Starts the ads once per game; later calls do nothing.</summary>
    public static void Init()
    {
        var s = state.Value;
        if (s.Initialized) return;
        s.Initialized = true;
        Debug.Log(s.Consent ? "Ads: started with personalised ads" : "Ads: started with non-personalised ads");
    }
}
