using System.Globalization;

namespace Quillo.Backend.Leaderboards;

/// <summary>
/// Names the instance of a period a moment falls in (UTC): the month "2026-12", the week by its Monday
/// "w2026-12-28", all time "all". The form 1 is the instance before the running one.
/// </summary>
public static class PeriodKeys
{
    public static string Of(BoardPeriod period, int form, DateTimeOffset now)
    {
        var day = DateOnly.FromDateTime(now.UtcDateTime);
        switch (period)
        {
            case BoardPeriod.Monthly:
                var month = new DateOnly(day.Year, day.Month, 1).AddMonths(-form);
                return month.ToString("yyyy-MM", CultureInfo.InvariantCulture);
            case BoardPeriod.Weekly:
                int sinceMonday = ((int)day.DayOfWeek + 6) % 7;
                var monday = day.AddDays(-sinceMonday - 7 * form);
                return "w" + monday.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            default:
                return "all";
        }
    }

    /// <summary>The running instance of every period, which a score post writes to.</summary>
    public static IEnumerable<(BoardPeriod Period, string Key)> Current(DateTimeOffset now) =>
        new[] { BoardPeriod.Monthly, BoardPeriod.Weekly, BoardPeriod.AllTime }.Select(p => (p, Of(p, 0, now)));
}
