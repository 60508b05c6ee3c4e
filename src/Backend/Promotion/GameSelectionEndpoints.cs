using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillo.Backend.Hosting;
using Quillo.Backend.Pictures;

namespace Quillo.Backend.Promotion;

/// <summary>
/// "/igp/game-selections": the sample list of the maker's other games that the promotion shows. Their icons and
/// pictures are creature pictures of this service, so every address in the list answers.
/// </summary>
public static class GameSelectionEndpoints
{
    public const string Path = "/igp/game-selections";

    private static readonly (string Id, string Name, string Identifier, float Rating)[] Games =
    {
        ("quillo-tide", "Quillo Tide", "com.zoduri.quillotide", 4.6f),
        ("quillo-burrow", "Quillo Burrow", "com.zoduri.quilloburrow", 4.2f),
        ("quillo-sky", "Quillo Sky", "com.zoduri.quillosky", 3.9f),
    };

    public static void Map(IEndpointRouteBuilder app, PictureKeys keys, CreatureTable table)
    {
        var children = table.Children.OrderBy(c => c.Id, StringComparer.Ordinal).Take(Games.Length * 2).ToArray();
        app.MapGet(Path, (HttpRequest r) =>
        {
            var origin = r.Scheme + "://" + r.Host.Value;
            string Picture(int i, int level) =>
                children.Length == 0 ? "" : origin + PictureEndpoints.Prefix + "/" + PictureName.Encipher(children[i % children.Length].FatherId, keys.Father)
                    + "_" + PictureName.Encipher(children[i % children.Length].MotherId, keys.Mother) + "_" + PictureName.Encipher(level.ToString(System.Globalization.CultureInfo.InvariantCulture), keys.Level) + ".png";
            var data = Games.Select((g, i) => new Dictionary<string, object>
            {
                ["Id"] = g.Id,
                ["Name"] = g.Name,
                ["Excludes"] = "",
                ["Show"] = true,
                ["Identifier"] = g.Identifier,
                ["IosAppId"] = "",
                ["IconUrl"] = Picture(2 * i, CreatureTable.MinLevel),
                ["ImageUrl"] = Picture(2 * i + 1, CreatureTable.MaxLevel),
                ["IosRankPoint"] = g.Rating,
                ["AndroidRankPoint"] = g.Rating,
                ["PolicyLink"] = origin + "/",
            }).ToArray();
            return Results.Text(JsonSerializer.Serialize(new Dictionary<string, object> { ["result"] = 0, ["data"] = data }), "application/json; charset=utf-8");
        });
    }
}
