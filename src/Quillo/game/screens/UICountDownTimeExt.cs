using System.Globalization;
using korvo;

/// <summary>The game's countdown: "2d 5h" in day format, "5h 07m" from an hour, otherwise "07m 09s".</summary>
public class UICountDownTimeExt : UICountDownTime
{
    [SerializeField] public bool setDayFormat;

    public override string ToTimeFormat(float seconds) => HourFormat(seconds);

    public string HourFormat(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var c = CultureInfo.InvariantCulture;
        if (setDayFormat) return string.Format(c, "{0}d {1}h", (int)Math.Floor(span.TotalDays), span.Hours);
        if (seconds >= 3600) return string.Format(c, "{0:N0}h {1:D2}m", span.Hours, span.Minutes);
        return string.Format(c, "{0:D2}m {1:D2}s", span.Minutes, span.Seconds);
    }
}
