namespace korvo.tracking;

/// <summary>What the analytics hub of the current game was given: its events and the signed-in account.</summary>
public sealed class TrackingRecord
{
    private readonly List<TrackingEvent> events = new();

    public bool Started { get; internal set; }

    public string? LoginUserId { get; internal set; }

    public IReadOnlyList<TrackingEvent> Events => events;

    internal void Add(TrackingEvent e) => events.Add(e);
}
