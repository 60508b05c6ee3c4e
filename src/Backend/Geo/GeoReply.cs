using Quillo.Backend.Hosting;

namespace Quillo.Backend.Geo;

/// <summary>The geo reply; every field is text, as the game reads it.</summary>
public sealed record GeoReply
{
    public string status { get; init; } = "";
    public string? message { get; init; }
    public string country { get; init; } = "";
    public string countryCode { get; init; } = "";
    public string region { get; init; } = "";
    public string regionName { get; init; } = "";
    public string city { get; init; } = "";
    public string zip { get; init; } = "";
    public string lat { get; init; } = "";
    public string lon { get; init; } = "";
    public string timezone { get; init; } = "";
    public string isp { get; init; } = "";
    public string org { get; init; } = "";
    public string query { get; init; } = "";

    public static GeoReply Of(GeoPlace place, string query) => new()
    {
        status = "success",
        country = place.Country,
        countryCode = place.CountryCode,
        timezone = place.Timezone,
        isp = "Local network",
        org = "Quillo",
        query = query,
    };

    public static GeoReply Fail(string query) => new() { status = "fail", message = "only local callers are answered", query = query };
}
