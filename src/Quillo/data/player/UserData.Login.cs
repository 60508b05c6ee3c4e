namespace korvo;

public partial class UserData
{
    // the next local midnight taken when the timer could not be moved; an older due time never counts again
    [NonSerialized] private DateTime? nextDayFallback;

    private static DateTime Now => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);

    /// <summary>Decides whether a new day began (counting the days missed) and moves the next-day timer on.</summary>
    public async Task<bool> UpdateLogin()
    {
        var due = HoldFallback(await nextDay.GetTime(UserId ?? ""));
        var now = Now;
        if (due > now)
        {
            onLogin(false);
            return false;
        }
        offDay = Math.Max(0, (int)(now.Date - due).TotalDays);
        firstLoginDay = true;
        loginDay += 1;
        dirty = true;
        onLogin(true);
        await MoveNextDay();
        return true;
    }

    private DateTime HoldFallback(DateTime due)
    {
        if (nextDayFallback is not { } fallback || due >= fallback) return due;
        nextDay.localTime = fallback;
        return fallback;
    }

    private async Task MoveNextDay()
    {
        nextDayFallback = null;
        try
        {
            await nextDay.UpdateTimeByDay(UserId ?? "", 1);
        }
        catch (Exception e)
        {
            var midnight = Now.Date.AddDays(1);
            nextDayFallback = midnight;
            nextDay.localTime = midnight;
            Debug.LogWarning("UserData could not move the next day (" + e.Message + "); it falls at the next midnight");
        }
    }
}
