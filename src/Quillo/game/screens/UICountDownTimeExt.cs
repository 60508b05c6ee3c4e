using System.Globalization;
using korvo;

/// <summary>The game's countdown: "05m 09s", from an hour "2h 07m" (the hours of the day only), or "3d 4h" when asked for days.</summary>
public class UICountDownTimeExt : UICountDownTime
{
    public bool setDayFormat;

    public override string ToTimeFormat(float s) => HourFormat(s);

    public string HourFormat(double seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        if (setDayFormat) return string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", (int)Math.Floor(span.TotalDays), span.Hours);
        if (seconds >= 3600) return string.Format(CultureInfo.InvariantCulture, "{0:N0}h {1:D2}m", span.Hours, span.Minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}m {1:D2}s", span.Minutes, span.Seconds);
    }
}
