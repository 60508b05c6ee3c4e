using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillo.Backend.Functions;

/// <summary>
/// The seasons of the season pass: season 1 begins at <see cref="FirstSeasonStart"/> and every season lasts
/// <see cref="SeasonDays"/> days; before the first start it is season 0. Kept in "functions/seasons.json" of
/// the data folder, written with the defaults when missing, so an operator can move the calendar.
/// </summary>
public sealed record SeasonCalendar(DateTimeOffset FirstSeasonStart, int SeasonDays)
{
    public const string FileName = "seasons.json";
    public const int MaxSeasonDays = 366;

    public static readonly SeasonCalendar Default = new(new DateTimeOffset(2026, 1, 5, 0, 0, 0, TimeSpan.Zero), 30);

    /// <summary>The season under way at <paramref name="now"/> and when the next one begins.</summary>
    public (int Season, DateTimeOffset NextSeasonStart) At(DateTimeOffset now)
    {
        if (now < FirstSeasonStart) return (0, FirstSeasonStart);
        var length = TimeSpan.FromDays(SeasonDays);
        long passed = (now - FirstSeasonStart).Ticks / length.Ticks;
        int season = (int)Math.Min(passed + 1, int.MaxValue);
        return (season, FirstSeasonStart + length * (passed + 1));
    }

    /// <summary>The calendar of the data folder; the default, written there, when it has none.</summary>
    public static SeasonCalendar Load(string dataPath)
    {
        var path = Path.Combine(dataPath, "functions", FileName);
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var fresh = path + "." + Guid.NewGuid().ToString("N");
            File.WriteAllText(fresh, Default.ToJson());
            try { File.Move(fresh, path); }
            catch (IOException) { File.Delete(fresh); } // another start wrote it first
        }
        try { return Parse(File.ReadAllText(path)); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            throw new ArgumentException("The season calendar " + path + " is not valid: " + e.Message, e);
        }
    }

    /// <summary>{"firstSeasonStart": ISO 8601 date-time, "seasonDays": 1 to 366}.</summary>
    public static SeasonCalendar Parse(string json)
    {
        var o = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
            ?? throw new FormatException("it is not an object");
        var start = o["firstSeasonStart"]?.GetValue<string>() ?? throw new FormatException("firstSeasonStart is missing");
        if (!DateTimeOffset.TryParse(start, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var first))
            throw new FormatException("firstSeasonStart is not a date-time");
        var days = o["seasonDays"]?.GetValue<int>() ?? throw new FormatException("seasonDays is missing");
        if (days is < 1 or > MaxSeasonDays) throw new FormatException("seasonDays must be 1 to " + MaxSeasonDays);
        return new SeasonCalendar(first.ToUniversalTime(), days);
    }

    public string ToJson() => new JsonObject
    {
        ["firstSeasonStart"] = FirstSeasonStart.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
        ["seasonDays"] = SeasonDays,
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
}
