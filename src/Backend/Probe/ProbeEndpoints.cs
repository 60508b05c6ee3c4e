using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Quillo.Backend.Probe;

/// <summary>The page the game's connectivity watcher fetches: a small home page, never cached.</summary>
public static class ProbeEndpoints
{
    public const string Path = "/";
    public const string Body = "Quillo services\n";

    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapGet(Path, (HttpContext http) =>
        {
            http.Response.Headers.CacheControl = "no-store";
            return Results.Text(Body, "text/plain; charset=utf-8");
        });
    }
}
