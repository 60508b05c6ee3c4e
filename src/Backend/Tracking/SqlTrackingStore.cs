using System.Data.Common;
using static Quillo.Backend.Storage.Db;

namespace Quillo.Backend.Tracking;

/// <summary>Tracking posts in a SQL database, the same statements on every database a dialect speaks for; one pooled connection per call.</summary>
public class SqlTrackingStore : ITrackingStore
{
    private readonly TrackingDialect dialect;

    protected SqlTrackingStore(TrackingDialect dialect)
    {
        this.dialect = dialect;
        using var c = dialect.Open();
        dialect.CreateTables(c);
    }

    public string NewUserId()
    {
        using var c = dialect.Open();
        using var cmd = dialect.NewUser(c);
        return Convert.ToString(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!;
    }

    public void Add(TrackedEvent e)
    {
        using var c = dialect.Open();
        Execute(c, "INSERT INTO tracking_events (game_id, user_id, name, fields, at_ms, day) VALUES (@g, @u, @n, @f, @t, @d)",
            ("@g", e.GameId), ("@u", e.UserId), ("@n", e.Name), ("@f", e.Fields), ("@t", e.At.ToUnixTimeMilliseconds()), ("@d", e.Day));
    }

    public IReadOnlyList<TrackedEvent> EventsOf(string userId, int limit)
    {
        using var c = dialect.Open();
        using var cmd = Command(c, "SELECT game_id, user_id, name, fields, at_ms FROM tracking_events WHERE user_id = @u ORDER BY n DESC LIMIT @l", ("@u", userId), ("@l", limit));
        using var r = cmd.ExecuteReader();
        var list = new List<TrackedEvent>();
        while (r.Read())
            list.Add(new TrackedEvent(r.GetString(0), r.GetString(1), r.GetString(2), r.GetString(3), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(4))));
        return list;
    }

    public IReadOnlyList<EventCount> Counts(string fromDay, string toDay)
    {
        using var c = dialect.Open();
        using var cmd = Command(c, "SELECT name, day, count(*) FROM tracking_events WHERE day >= @a AND day <= @b GROUP BY day, name ORDER BY day, name", ("@a", fromDay), ("@b", toDay));
        using var r = cmd.ExecuteReader();
        var list = new List<EventCount>();
        while (r.Read()) list.Add(new EventCount(r.GetString(0), r.GetString(1), r.GetInt64(2)));
        return list;
    }

    public void Dispose() => dialect.Dispose();
}
