namespace korvo.tracking;

/// <summary>
/// What the analytics hub of the current game was given: its latest events (the oldest make way once
/// <see cref="Capacity"/> are held, so a long session keeps a bounded record) and the signed-in account.
/// </summary>
public sealed class TrackingRecord
{
    public const int Capacity = 1000;

    private readonly TrackingEvent[] ring = new TrackingEvent[Capacity];
    private int start;
    private int count;

    public bool Started { get; internal set; }

    public string? LoginUserId { get; internal set; }

    /// <summary>The user properties last set, by name.</summary>
    public Dictionary<string, string> UserProperties { get; } = new();

    /// <summary>The held events, oldest first.</summary>
    public IReadOnlyList<TrackingEvent> Events
    {
        get
        {
            var copy = new TrackingEvent[count];
            for (int i = 0; i < count; i++) copy[i] = ring[(start + i) % Capacity];
            return copy;
        }
    }

    internal void Add(TrackingEvent e)
    {
        if (count < Capacity)
        {
            ring[(start + count) % Capacity] = e;
            count++;
            return;
        }
        ring[start] = e;
        start = (start + 1) % Capacity;
    }
}
