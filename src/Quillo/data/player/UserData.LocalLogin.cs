namespace korvo;

public partial class UserData
{
    /// <summary>
    /// The login of the day on the device's own dates, for when the server's could not be read: a new day when the
    /// stored next-day time has passed, and the next one then falls at the next local midnight.
    /// </summary>
    public bool UpdateLoginOnLocalDay()
    {
        var due = nextDayFallback is { } fallback && fallback > nextDay.localTime ? fallback : nextDay.localTime;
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
        var midnight = now.Date.AddDays(1);
        nextDayFallback = midnight;
        nextDay.localTime = midnight;
        return true;
    }
}
