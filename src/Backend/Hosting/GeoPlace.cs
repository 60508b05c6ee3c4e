namespace Quillo.Backend.Hosting;

/// <summary>The country the geo query answers with; no outside service is asked.</summary>
public sealed record GeoPlace
{
    public string Country { get; init; } = "United Kingdom";
    public string CountryCode { get; init; } = "GB";
    public string Timezone { get; init; } = "Europe/London";
}
