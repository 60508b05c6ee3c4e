namespace korvo;

public partial class Currency
{
    private static DateTime Now => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);

    private static string TimerKey => UserData.UserId ?? "";

    // when a timer restart failed: the due time it would have set, never paid before (for this run)
    [NonSerialized] private DateTime restartedDue = DateTime.MinValue;

    /// <summary>At day login: makes sure the timer exists and starts reading it, so a server time gets cached.</summary>
    internal void UpdateLogin()
    {
        growTime ??= new SynchronizableTime(id);
        _ = Logged(growTime.GetTime(TimerKey), "read");
    }

    /// <summary>One regrowth step: one unit for every period that has fallen due, up to the growth cap.</summary>
    internal async Task UpdateGrow()
    {
        growTime ??= new SynchronizableTime(id);
        if (updatingGrowValue || currentValue >= GrowMaxValue || growTime.LocalTime > Now) return;
        int period = Math.Max(Definition?.growPeriod ?? 1, 1);
        updatingGrowValue = true;
        currentValue = Value;
        try
        {
            if (currentValue < GrowMaxValue) await Regrow(period);
        }
        catch (Exception e)
        {
            Debug.LogWarning("Currency " + name + " could not regrow: " + e.Message);
        }
        finally
        {
            updatingGrowValue = false;
        }
        DirtyAndNotify();
    }

    private async Task Regrow(int period)
    {
        var due = await growTime!.GetTime(TimerKey);
        // a server timer whose restart failed still holds a due time from before the spend
        if (due < restartedDue) due = restartedDue;
        double elapsed = (Now - due).TotalSeconds;
        if (elapsed <= 0) return;
        // the unit due at the due time, then one more for each whole period since
        double units = Math.Floor(elapsed / period) + 1;
        // the timer moves first: when that fails nothing is added, so the next tick cannot count a period twice
        if (currentValue + units < GrowMaxValue)
        {
            await growTime.UpdateTimeBySecond(TimerKey, period - (int)(elapsed % period));
            restartedDue = DateTime.MinValue;
        }
        if (Value < GrowMaxValue) SetValue(Math.Min(Value + units, GrowMaxValue));
    }

    // after every change: a balance that just fell below the cap starts its first period now
    private async Task UpdateGrowTime()
    {
        if (!GrowOverTime || lastValue < GrowMaxValue || currentValue >= GrowMaxValue) return;
        growTime ??= new SynchronizableTime(id);
        updatingGrowValue = true;
        try
        {
            await growTime.UpdateTimeBySecond(TimerKey, Math.Max(Definition?.growPeriod ?? 1, 1));
            restartedDue = DateTime.MinValue;
        }
        catch (Exception e)
        {
            // the period still starts now on this device, so the time spent at the cap is never paid out
            growTime.localTime = restartedDue = Now.AddSeconds(Math.Max(Definition?.growPeriod ?? 1, 1));
            Debug.LogWarning("Currency " + name + " could not start its regrowth timer: " + e.Message);
            return;
        }
        finally
        {
            updatingGrowValue = false;
        }
        DirtyAndNotify();
    }

    private async Task Logged(Task task, string what)
    {
        try { await task; }
        catch (Exception e) { Debug.LogWarning("Currency " + name + " could not " + what + " its regrowth timer: " + e.Message); }
    }
}
