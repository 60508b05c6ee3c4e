namespace korvo;

/// <summary>
/// A saved due time (timer id and local time), computed from the device clock, or taken from the server timer
/// functions when the build profile syncs dates. Server answers are cached for the game and trusted for 5 s.
/// Main thread only; the tasks continue there.
/// </summary>
[Serializable]
public class SynchronizableTime
{
    private static readonly PerGame<Dictionary<int, CachedTime>> cachedTimesSlot = new(static () => new Dictionary<int, CachedTime>());

    private static Dictionary<int, CachedTime> cachedTimes
    {
        get => cachedTimesSlot.Value;
        set => cachedTimesSlot.Value = value;
    }

    public int id;
    public DateTime localTime;

    // An answer's seconds are added to the clock when it lands, unless it took longer than the cache trusts an
    // answer (the clock jumped on meanwhile: a frame of hours, a device that slept): then they count from the
    // moment of asking, so the answer still names the due time it meant. The requests of this
    // timer are counted as they are made: a reading is kept only while it is the latest request and no push was
    // out during it (a push waits for its batch, so a later reading can leave first and answer the old time);
    // a push is kept unless a later push was made.
    [NonSerialized] private int requests;
    [NonSerialized] private int pushes;
    [NonSerialized] private int pushesOut;

    /// <summary>Due long ago; also what a saved record is read back into.</summary>
    public SynchronizableTime() => localTime = DateTime.MinValue;

    /// <summary>A copy of the saved fields, for a snapshot of the group that holds the timer.</summary>
    internal SynchronizableTime Copy() => (SynchronizableTime)MemberwiseClone();

    /// <summary>A new timer, due at once.</summary>
    public SynchronizableTime(int id)
    {
        this.id = id;
        localTime = Now;
    }

    // the zone lives in the clock, not in the saved text
    private static DateTime Now => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);

    private static DateTime Today => Now.Date;

    private static bool ServerMode => GlobalConfig.Ins?.SyncDate ?? false;

    public DateTime LocalTime => localTime;

    /// <summary>Seconds until the due time; negative once it has passed.</summary>
    public double DiffSeconds => (localTime - Now).TotalSeconds;

    /// <summary>Only while dates are kept on the device.</summary>
    public void SetLocalTime(DateTime time)
    {
        if (!ServerMode) localTime = DateTime.SpecifyKind(time, DateTimeKind.Unspecified);
    }

    public async Task<DateTime> GetTime(string key)
    {
        if (!ServerMode) return localTime;
        if (!cachedTimes.TryGetValue(id, out var entry))
        {
            // a timer the server never reported is due at once
            localTime = Today;
            GetOrCreateCachedTime(id).SetTime(localTime);
            return localTime;
        }
        if (entry.TryGet(out localTime)) return localTime;
        int request = ++requests;
        bool pushOut = pushesOut > 0;
        var asked = Now;
        var seconds = await SyncDate.Get(key, id);
        var due = Anchor(asked).AddSeconds(seconds);
        if (request != requests || pushOut || pushesOut > 0) return due;
        localTime = due;
        entry.SetTime(localTime);
        return localTime;
    }

    public Task UpdateTimeBySecond(string key, int seconds) =>
        Update(() => Now.AddSeconds(seconds), () => SyncDate.PushSeconds(key, id, seconds));

    public Task UpdateTimeByDay(string key, int days) =>
        Update(() => Today.AddDays(days), () => SyncDate.PushDays(key, id, days));

    public Task UpdateTimeByWeek(string key, int weeks) =>
        Update(() => Today.AddDays(7.0 * weeks), () => SyncDate.PushWeek(key, id, weeks));

    public Task UpdateTimeByMonth(string key, int months) =>
        Update(() => Today.AddMonths(months), () => SyncDate.PushMonth(key, id, months));

    public Task UpdateTime(string key, PeriodConfig? period) => period?.type switch
    {
        PeriodType.Second => UpdateTimeBySecond(key, period.duration),
        PeriodType.Day => UpdateTimeByDay(key, period.duration),
        PeriodType.Week => UpdateTimeByWeek(key, period.duration),
        PeriodType.Month => UpdateTimeByMonth(key, period.duration),
        _ => Task.CompletedTask,
    };

    /// <summary>Loads every server due time of the player into the cache (server mode only).</summary>
    public static async Task CacheTimes(string key)
    {
        if (!ServerMode) return;
        var asked = Now;
        var times = await SyncDate.Gets(key);
        foreach (var (timerId, seconds) in times)
        {
            var entry = new CachedTime();
            entry.SetTime(Anchor(asked).AddSeconds(seconds));
            cachedTimes[timerId] = entry;
        }
    }

    // where an answer's seconds count from: its landing, or its asking when it is older than the cache trusts
    private static DateTime Anchor(DateTime asked) => (Now - asked).TotalSeconds > CachedTime.TrustSeconds ? asked : Now;

    public static CachedTime GetOrCreateCachedTime(int id)
    {
        if (!cachedTimes.TryGetValue(id, out var entry))
        {
            entry = new CachedTime();
            entry.SetTime(Now);
            cachedTimes[id] = entry;
        }
        return entry;
    }

    private async Task Update(Func<DateTime> local, Func<Task<double>> push)
    {
        if (!ServerMode)
        {
            localTime = local();
            return;
        }
        ++requests;
        int pushed = ++pushes;
        var asked = Now;
        double seconds;
        pushesOut++;
        try { seconds = await push(); }
        finally { pushesOut--; }
        if (pushed != pushes) return;
        localTime = Anchor(asked).AddSeconds(seconds);
        GetOrCreateCachedTime(id).SetTime(localTime);
    }
}
