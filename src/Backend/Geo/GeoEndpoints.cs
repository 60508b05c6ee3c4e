using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Geo;

/// <summary>
/// The geo query GET "/json" in the shape of the public geo-IP services: a loopback caller gets the configured
/// place; anyone else gets status "fail", since no outside service is ever asked where an address is.
/// </summary>
public static class GeoEndpoints
{
    public const string Path = "/json";

    private static readonly System.Text.Json.JsonSerializerOptions Json = new() { DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };

    public static void Map(IEndpointRouteBuilder app, GeoPlace place)
    {
        app.MapGet(Path, (HttpContext http) =>
        {
            var caller = http.Connection.RemoteIpAddress is { IsIPv4MappedToIPv6: true } mapped ? mapped.MapToIPv4() : http.Connection.RemoteIpAddress;
            var query = caller?.ToString() ?? "";
            http.Response.Headers.CacheControl = "no-store";
            if (caller is null || !IPAddress.IsLoopback(caller)) return Results.Json(GeoReply.Fail(query), Json);
            return Results.Json(GeoReply.Of(place, query), Json);
        });
    }
}
