namespace korvo;

/// <summary>A server due time held by the timer cache; it counts for 5 seconds after it was stored.</summary>
public class CachedTime
{
    public const double TrustSeconds = 5;

    public DateTime time;
    public DateTime lastCached;

    public void SetTime(DateTime t)
    {
        time = t;
        lastCached = Clock.Now;
    }

    /// <summary>Gives the held time in every case; true while it is younger than 5 seconds.</summary>
    public bool TryGet(out DateTime value)
    {
        value = time;
        return lastCached.AddSeconds(TrustSeconds) > Clock.Now;
    }
}
