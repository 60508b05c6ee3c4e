using System.Text.Json.Nodes;

namespace Quillo.Backend.Functions;

/// <summary>"arena-get": the season under way and the seconds left until the next one, from the season calendar.</summary>
public static class SeasonFunctions
{
    public static void Register(ServerFunctions functions, SeasonCalendar calendar) =>
        functions.Add("arena-get", call =>
        {
            var (season, next) = calendar.At(call.Now);
            return ServerFunctions.AsText(new JsonObject { ["season"] = season, ["seconds"] = (next - call.Now).TotalMilliseconds / 1000.0 });
        });
}
