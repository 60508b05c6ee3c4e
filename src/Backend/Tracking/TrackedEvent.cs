namespace Quillo.Backend.Tracking;

/// <summary>One post as kept: <paramref name="Fields"/> holds the form fields other than "gameId" and "userID", as a JSON object.</summary>
public sealed record TrackedEvent(string GameId, string UserId, string Name, string Fields, DateTimeOffset At)
{
    public string Day => At.UtcDateTime.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
