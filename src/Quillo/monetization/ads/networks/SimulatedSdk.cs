namespace korvo.ads;

/// <summary>
/// The base of the stand-ins for the outside ad SDKs that do not exist on this machine. It starts and loads after
/// a short delay on its <see cref="Clock"/>, can be told to fail a start, a load or a show, answers on the main
/// thread or, like a native plug-in, in order on a worker thread, and shows its ads as on-screen test ads
/// (<see cref="SimulatedAdScreen"/>). Its operations are called on the main thread.
/// </summary>
public abstract class SimulatedSdk
{
    private readonly record struct Failure(string? Unit, int Code, string Message);

    private readonly List<Failure> loadFailures = new();
    private readonly List<string?> showFailures = new();
    private readonly HashSet<string> ready = new(StringComparer.Ordinal);
    private readonly List<string> calls = new();
    private readonly object chainLock = new();
    private Task chain = Task.CompletedTask;

    protected SimulatedSdk(string name)
    {
        Name = name;
    }

    /// <summary>The network's name as its test ads show it.</summary>
    public string Name { get; }

    public ISdkClock Clock { get; set; } = new EngineSdkClock();

    public float StartDelay { get; set; } = 0.2f;

    public float LoadDelay { get; set; } = 0.5f;

    /// <summary>True: a start never completes (logged), as with an SDK that cannot reach its servers.</summary>
    public bool FailStart { get; set; }

    /// <summary>True: answers come in order on a worker thread instead of on the main thread.</summary>
    public bool AnswersOnWorker { get; set; }

    /// <summary>True: every load fails with "No fill", until set back.</summary>
    public bool NoFill { get; set; }

    public bool Started { get; private set; }

    /// <summary>The latest calls the adapter made, in order, as "name arg1 arg2 …".</summary>
    public IReadOnlyList<string> Calls => calls;

    public SimulatedAdScreen Screen => SimulatedAdScreen.Current;

    /// <summary>The next <paramref name="times"/> loads (of <paramref name="unit"/>, or of any unit) fail with the code and text.</summary>
    public void FailLoads(int times, string? unit = null, int code = 204, string message = "No fill")
    {
        for (int i = 0; i < times; i++) loadFailures.Add(new Failure(unit, code, message));
    }

    /// <summary>The next <paramref name="times"/> shows (of <paramref name="unit"/>, or of any unit) fail.</summary>
    public void FailShows(int times, string? unit = null)
    {
        for (int i = 0; i < times; i++) showFailures.Add(unit);
    }

    /// <summary>Clears every pending failure.</summary>
    public void ClearFailures()
    {
        loadFailures.Clear();
        showFailures.Clear();
    }

    /// <summary>An ad of the unit has loaded and not been shown since.</summary>
    public bool IsReady(string unit) => ready.Contains(unit);

    /// <summary>How many loads of the unit were asked for.</summary>
    public int LoadsOf(string unit) => calls.Count(c => c == "load " + unit);

    /// <summary>How many calls <see cref="Calls"/> keeps: the oldest go first, so a long session's retries stay small.</summary>
    public const int CallsKept = 1000;

    protected void Record(string call)
    {
        if (calls.Count >= CallsKept) calls.RemoveRange(0, calls.Count - CallsKept + 1);
        calls.Add(call);
    }

    /// <summary>Starts after <see cref="StartDelay"/>, then answers <paramref name="started"/>; never, when told to fail.</summary>
    protected void BeginStart(Action started)
    {
        Clock.After(StartDelay, () =>
        {
            if (FailStart)
            {
                Debug.LogWarning(Name + " (simulated): the SDK did not start");
                return;
            }
            Started = true;
            Answer(started);
        });
    }

    /// <summary>Loads the unit after <see cref="LoadDelay"/>: answers <paramref name="loaded"/>, or <paramref name="failed"/> when told to fail.</summary>
    protected void BeginLoad(string unit, Action loaded, Action<int, string> failed)
    {
        Record("load " + unit);
        Clock.After(LoadDelay, () =>
        {
            if ((NoFill ? new Failure(unit, 204, "No fill") : Take(loadFailures, f => f.Unit is null || f.Unit == unit)) is { } f)
            {
                ready.Remove(unit);
                Answer(() => failed(f.Code, f.Message));
                return;
            }
            ready.Add(unit);
            Answer(loaded);
        });
    }

    /// <summary>The unit's ad leaves the loaded state: true when it was ready and no show failure was pending.</summary>
    protected bool TakeForShow(string unit)
    {
        bool wasReady = ready.Remove(unit);
        int i = showFailures.FindIndex(u => u is null || u == unit);
        if (i < 0) return wasReady;
        showFailures.RemoveAt(i);
        return false;
    }

    /// <summary>Hands <paramref name="callback"/> to the adapter, on this thread or in order on a worker thread.</summary>
    protected void Answer(Action callback)
    {
        if (AnswersOnWorker) OnWorker(callback);
        else callback();
    }

    /// <summary>Runs <paramref name="callback"/> on a worker thread, after every earlier one.</summary>
    protected void OnWorker(Action callback)
    {
        lock (chainLock) chain = chain.ContinueWith(_ => RunOnWorker(callback), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits, up to <paramref name="timeout"/>, until every answer handed to the worker thread has gone out.</summary>
    public bool WaitForWorker(TimeSpan timeout)
    {
        Task last;
        lock (chainLock) last = chain;
        return last.Wait(timeout);
    }

    private void RunOnWorker(Action callback)
    {
        try { callback(); }
        catch (Exception e) { Debug.LogError(Name + " (simulated): an answer failed: " + e.Message); }
    }

    private static Failure? Take(List<Failure> list, Predicate<Failure> match)
    {
        int i = list.FindIndex(match);
        if (i < 0) return null;
        var f = list[i];
        list.RemoveAt(i);
        return f;
    }

    /// <summary>Seconds a full-screen test ad of the format runs before it can close or has earned its reward.</summary>
    protected static float FullScreenSeconds(AdsType type) =>
        type is AdsType.REWARDED or AdsType.RWD_INTER ? Ads.Config.rewardedSeconds : Ads.Config.interstitialSeconds;
}
