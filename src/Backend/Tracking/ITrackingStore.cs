namespace Quillo.Backend.Tracking;

/// <summary>Where the tracking posts are kept. Days are UTC calendar days ("yyyy-MM-dd").</summary>
public interface ITrackingStore : IDisposable
{
    /// <summary>A tracking user id never handed out before.</summary>
    string NewUserId();

    /// <summary>Keeps one post: the action's name, who sent it and its other fields.</summary>
    void Add(TrackedEvent e);

    /// <summary>The latest posts of one player, newest first.</summary>
    IReadOnlyList<TrackedEvent> EventsOf(string userId, int limit);

    /// <summary>Posts per event name and day, days and names ascending; only days between the bounds (both included).</summary>
    IReadOnlyList<EventCount> Counts(string fromDay, string toDay);
}
