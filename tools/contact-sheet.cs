// Writes a contact sheet of creature pictures to look over: 60 children at levels 1-5 and 20 parents.
// dotnet run tools/contact-sheet.cs [out.png] [cell px] [assets folder]
// Reads the parents and children from the game configuration when the assets folder has one, else uses sample names.
#:project ../src/CreatureArt/Quillo.CreatureArt.csproj
using System.Text.Json;
using Quillo.CreatureArt;
using SkiaSharp;

var output = args.Length > 0 ? args[0] : "contact-sheet.png";
int cell = args.Length > 1 ? int.Parse(args[1]) : 128;
var configFile = Path.Combine(args.Length > 2 ? args[2] : "assets", "GameAssets", "GameConfig.json");
const int childCount = 60;

var children = new List<(string Father, string Mother, ArtPowerType Power)>();
var parents = new List<(string Name, bool IsFather, ArtPowerType Power)>();
if (File.Exists(configFile))
{
    using var config = JsonDocument.Parse(File.ReadAllText(configFile));
    var tables = config.RootElement.GetProperty("creatureConfigs");
    var power = Read(tables[2]).ToDictionary(r => r["id"], r => Power(r["powerType"]));
    var fathers = Read(tables[0]);
    var mothers = Read(tables[1]);
    for (int i = 0; i < childCount; i++)
    {
        var f = fathers[i % fathers.Count]["id"];
        var m = mothers[(i * 3 + i / fathers.Count) % mothers.Count]["id"];
        children.Add((f, m, power.GetValueOrDefault(f + "_" + m, ArtPowerType.None)));
    }
    parents.AddRange(fathers.Take(10).Select(r => (r["id"], true, Power(r["powerType"]))));
    parents.AddRange(mothers.Take(10).Select(r => (r["id"], false, Power(r["powerType"]))));
}
else
{
    string[] fathers = ["Bramble", "Cobalt", "Pip", "Thorn", "Mossy", "Ember", "Quill", "Dune", "Flint", "Puddle", "Sprocket", "Tundra"];
    string[] mothers = ["Luna", "Maple", "Coral", "Fern", "Iris", "Juniper", "Poppy", "Sage", "Willow", "Honey"];
    for (int i = 0; i < childCount; i++)
        children.Add((fathers[i % fathers.Length], mothers[(i * 3 + i / fathers.Length) % mothers.Length], (ArtPowerType)(i % 3)));
    parents.AddRange(fathers.Take(10).Select((n, i) => (n, true, (ArtPowerType)(i % 3))));
    parents.AddRange(mothers.Select((n, i) => (n, false, (ArtPowerType)(i % 3))));
}

int perRow = 3, pad = 8;
int blockW = cell * 5 + pad;
int childRows = (children.Count + perRow - 1) / perRow;
int parentCols = perRow * 5;
int parentRows = (parents.Count + parentCols - 1) / parentCols;
int width = perRow * blockW + pad;
int height = childRows * (cell + pad) + pad + 24 + parentRows * (cell + pad) + pad;

using var surface = SKSurface.Create(new SKImageInfo(width, height)) ?? throw new InvalidOperationException("no surface");
var canvas = surface.Canvas;
using (var bg = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
           [new SKColor(0x1E, 0x1B, 0x4B), new SKColor(0x4C, 0x1D, 0x95)], SKShaderTileMode.Clamp))
using (var paint = new SKPaint { Shader = bg })
    canvas.DrawRect(0, 0, width, height, paint);

for (int i = 0; i < children.Count; i++)
{
    var (father, mother, type) = children[i];
    float x = pad + (i % perRow) * blockW, y = pad + (i / perRow) * (cell + pad);
    for (int level = 1; level <= 5; level++)
        Place(CreatureArtist.ChildPng(father, mother, level, type, cell), x + (level - 1) * cell, y);
}

float py = pad + childRows * (cell + pad) + 24;
for (int i = 0; i < parents.Count; i++)
{
    var (name, isFather, type) = parents[i];
    int col = i % parentCols;
    float x = pad + col * cell + col / 5 * pad, y = py + (i / parentCols) * (cell + pad);
    using var frame = new SKPaint { Color = isFather ? new SKColor(255, 255, 255, 28) : new SKColor(245, 158, 11, 40) };
    canvas.DrawRoundRect(x + 2, y + 2, cell - 4, cell - 4, 12, 12, frame);
    Place(CreatureArtist.ParentPng(name, isFather, type, cell), x, y);
}

using (var image = surface.Snapshot())
using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
using (var file = File.Create(output))
    data.SaveTo(file);
Console.WriteLine($"{output}: {width} x {height}, {children.Count} children, {parents.Count} parents");

void Place(byte[] png, float x, float y)
{
    using var image = SKImage.FromEncodedData(png);
    canvas.DrawImage(image, x, y, SKSamplingOptions.Default, null);
}

static ArtPowerType Power(string text) => Enum.TryParse<ArtPowerType>(text, true, out var p) ? p : ArtPowerType.None;

// the id and the power type of every entry of one creature table
static List<Dictionary<string, string>> Read(JsonElement table) =>
    table.GetProperty("elementLs").EnumerateArray()
        .Select(e => new Dictionary<string, string> { ["id"] = e.GetProperty("id").GetString()!, ["powerType"] = e.GetProperty("powerType").GetString()! })
        .ToList();
