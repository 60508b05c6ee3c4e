// Writes a contact sheet of creature pictures to look over: every father and mother of the game configuration,
// rows of ten siblings (one father with each mother) and a few children at their five levels.
// dotnet run tools/contact-sheet.cs [out.png] [cell px] [assets folder]
// Without a game configuration in the assets folder it uses sample names.
#:project ../src/CreatureArt/Quillo.CreatureArt.csproj
using System.Text.Json;
using Quillo.CreatureArt;
using SkiaSharp;

var output = args.Length > 0 ? args[0] : "contact-sheet.png";
int cell = args.Length > 1 ? int.Parse(args[1]) : 112;
var configFile = Path.Combine(args.Length > 2 ? args[2] : "assets", "GameAssets", "GameConfig.json");

var fathers = new List<(string Id, string Name, ArtPowerType Power)>();
var mothers = new List<(string Id, string Name, ArtPowerType Power)>();
var power = new Dictionary<string, ArtPowerType>();
if (File.Exists(configFile))
{
    using var config = JsonDocument.Parse(File.ReadAllText(configFile));
    var tables = config.RootElement.GetProperty("creatureConfigs");
    fathers.AddRange(Read(tables[0]));
    mothers.AddRange(Read(tables[1]));
    foreach (var child in Read(tables[2])) power[child.Id] = child.Power;
}
else
{
    fathers.AddRange(new[] { "Bramble", "Cobalt", "Pip", "Thorn", "Mossy", "Ember", "Quill", "Dune", "Flint", "Puddle", "Sprocket", "Tundra" }.Select((n, i) => (n, n, (ArtPowerType)(i % 3))));
    mothers.AddRange(new[] { "Luna", "Maple", "Coral", "Fern", "Iris", "Juniper", "Poppy", "Sage", "Willow", "Honey" }.Select((n, i) => (n, n, (ArtPowerType)(i % 3))));
}
// fathers of every body plan, each with all the mothers
var siblingFathers = fathers.Where((_, i) => i % 5 == 0 || i < 3).Take(12).ToList();
var levelChildren = siblingFathers.Take(4).Select((f, i) => (f, mothers[(i * 3 + 1) % mothers.Count])).ToList();

const int perRow = 14, pad = 8, heading = 30;
int width = perRow * cell + 2 * pad;
int fatherRows = (fathers.Count + perRow - 1) / perRow;
int height = heading + fatherRows * cell + heading + cell + heading + siblingFathers.Count * cell + heading + (levelChildren.Count + 1) / 2 * cell + 2 * pad;

using var surface = SKSurface.Create(new SKImageInfo(width, height)) ?? throw new InvalidOperationException("no surface");
var canvas = surface.Canvas;
using (var bg = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
           [new SKColor(0x1E, 0x1B, 0x4B), new SKColor(0x4C, 0x1D, 0x95)], SKShaderTileMode.Clamp))
using (var paint = new SKPaint { Shader = bg })
    canvas.DrawRect(0, 0, width, height, paint);
// the bundled native library finds no system fonts by itself: a font file of the system, when there is one
var fontFile = new[] { "/usr/share/fonts", "/usr/local/share/fonts", "/System/Library/Fonts", @"C:\Windows\Fonts" }
    .Where(Directory.Exists).SelectMany(d => Directory.EnumerateFiles(d, "*.ttf", SearchOption.AllDirectories))
    .OrderBy(f => Path.GetFileName(f).StartsWith("DejaVuSans.", StringComparison.Ordinal) ? 0 : 1).FirstOrDefault();
using var typeface = fontFile is null ? SKTypeface.Default : SKTypeface.FromFile(fontFile) ?? SKTypeface.Default;
using var font = new SKFont(typeface, 20);
using var small = new SKFont(typeface, 12);
using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };

float y = pad;
Heading("Fathers");
for (int i = 0; i < fathers.Count; i++)
{
    var (id, name, type) = fathers[i];
    Cell(CreatureArtist.ParentPng(id, true, type, cell), pad + i % perRow * cell, y + i / perRow * cell, name, true);
}
y += fatherRows * cell;
Heading("Mothers");
for (int i = 0; i < mothers.Count; i++)
{
    var (id, name, type) = mothers[i];
    Cell(CreatureArtist.ParentPng(id, false, type, cell), pad + i * cell, y, name, false);
}
y += cell;
Heading("Siblings: one father (left) with each mother, level 3");
foreach (var (id, name, type) in siblingFathers)
{
    Cell(CreatureArtist.ParentPng(id, true, type, cell), pad, y, name, true);
    for (int m = 0; m < mothers.Count; m++)
        Cell(CreatureArtist.ChildPng(id, mothers[m].Id, 3, power.GetValueOrDefault(id + "_" + mothers[m].Id, type), cell), pad + (m + 1.5f) * cell, y, null, null);
    y += cell;
}
Heading("Levels 1 to 5");
for (int i = 0; i < levelChildren.Count; i++)
{
    var (f, m) = levelChildren[i];
    float x0 = pad + i % 2 * 7 * cell;
    for (int level = 1; level <= 5; level++)
        Cell(CreatureArtist.ChildPng(f.Id, m.Id, level, power.GetValueOrDefault(f.Id + "_" + m.Id, f.Power), cell), x0 + (level - 1) * cell, y + i / 2 * cell, null, null);
}

using (var image = surface.Snapshot())
using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
using (var file = File.Create(output))
    data.SaveTo(file);
Console.WriteLine($"{output}: {width} x {height}, {fathers.Count} fathers, {mothers.Count} mothers, {siblingFathers.Count} rows of siblings");

void Heading(string text)
{
    canvas.DrawText(text, pad, y + 22, SKTextAlign.Left, font, ink);
    y += heading;
}

void Cell(byte[] png, float x, float top, string? label, bool? isFather)
{
    if (isFather is bool father)
    {
        using var frame = new SKPaint { Color = father ? new SKColor(255, 255, 255, 28) : new SKColor(245, 158, 11, 40), IsAntialias = true };
        canvas.DrawRoundRect(x + 2, top + 2, cell - 4, cell - 4, 12, 12, frame);
    }
    using var image = SKImage.FromEncodedData(png);
    canvas.DrawImage(image, x, top, SKSamplingOptions.Default, null);
    if (label is not null) canvas.DrawText(label, x + 6, top + cell - 6, SKTextAlign.Left, small, ink);
}

static ArtPowerType Power(string text) => Enum.TryParse<ArtPowerType>(text, true, out var p) ? p : ArtPowerType.None;

// the id, the name and the power type of every entry of one creature table
static List<(string Id, string Name, ArtPowerType Power)> Read(JsonElement table) =>
    table.GetProperty("elementLs").EnumerateArray()
        .Select(e => (e.GetProperty("id").GetString()!, e.GetProperty("name").GetString()!, Power(e.GetProperty("powerType").GetString()!)))
        .ToList();
