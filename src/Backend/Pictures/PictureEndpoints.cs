using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Net.Http.Headers;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Pictures;

/// <summary>
/// The picture store: GET "/Quillo/{father}_{mother}_{level}.png", each part enciphered under its own key. A
/// part that does not decipher, or a child or level the table does not have, is 404; a deciphered name only
/// selects a table entry and never reaches a path.
/// </summary>
public static class PictureEndpoints
{
    public const string Prefix = "/Quillo";
    public const string CacheControl = "public, max-age=31536000, immutable";

    public static void Map(IEndpointRouteBuilder app, PictureKeys keys, CreatureTable table, PictureCache cache)
    {
        app.MapGroup(Prefix).MapGet("/{file}", async (string file, HttpContext http) =>
        {
            if (Resolve(file, keys, table) is not { } found)
            {
                http.Response.Headers.CacheControl = "no-store";
                return Results.NotFound();
            }
            var path = await cache.GetAsync(found.Child, found.Level);
            var info = new FileInfo(path);
            http.Response.Headers.CacheControl = CacheControl;
            var tag = new EntityTagHeaderValue("\"" + found.Child.Id + "_" + found.Level + "-" + info.Length.ToString("x") + "\"");
            return Results.File(path, "image/png", lastModified: info.LastWriteTimeUtc, entityTag: tag);
        });
    }

    /// <summary>The child and level a file name names, or none.</summary>
    public static (ChildEntry Child, int Level)? Resolve(string file, PictureKeys keys, CreatureTable table)
    {
        if (!file.EndsWith(".png", StringComparison.Ordinal)) return null;
        var parts = file[..^4].Split('_');
        if (parts.Length != 3) return null;
        var father = PictureName.Decipher(parts[0], keys.Father);
        var mother = PictureName.Decipher(parts[1], keys.Mother);
        var level = PictureName.Decipher(parts[2], keys.Level);
        if (father is null || mother is null || level is null) return null;
        if (table.Find(father, mother, level) is not { } child) return null;
        return (child, level[0] - '0');
    }
}
