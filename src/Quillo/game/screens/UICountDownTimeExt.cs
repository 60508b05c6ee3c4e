using System.Globalization;
using korvo;

/// <summary>The game's countdown: "05m 09s", from an hour "2h 07m" (the hours of the day only), or "3d 4h" when asked for days.</summary>
public class UICountDownTimeExt : UICountDownTime
{
    public bool setDayFormat;

    public override string ToTimeFormat(float s) => HourFormat(s);

    // the clock ticks every second, its text changes only as often as it shows: the same parts give the last text
    [NonSerialized] private (int Kind, int A, int B) shownParts = (-1, 0, 0);
    [NonSerialized] private string shown = "";

    public string HourFormat(double seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        var parts = setDayFormat ? (0, (int)Math.Floor(span.TotalDays), span.Hours)
            : seconds >= 3600 ? (1, span.Hours, span.Minutes)
            : (2, span.Minutes, span.Seconds);
        if (parts == shownParts) return shown;
        shownParts = parts;
        return shown = parts.Item1 switch
        {
            0 => string.Format(CultureInfo.InvariantCulture, "{0}d {1}h", parts.Item2, parts.Item3),
            1 => string.Format(CultureInfo.InvariantCulture, "{0:N0}h {1:D2}m", parts.Item2, parts.Item3),
            _ => string.Format(CultureInfo.InvariantCulture, "{0:D2}m {1:D2}s", parts.Item2, parts.Item3),
        };
    }
}
