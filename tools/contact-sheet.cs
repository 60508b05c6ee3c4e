// Writes a contact sheet of creature pictures to look over: dotnet run tools/contact-sheet.cs [out.png] [cell px] [children]
#:project ../src/CreatureArt/Quillo.CreatureArt.csproj
using Quillo.CreatureArt;
using SkiaSharp;

var output = args.Length > 0 ? args[0] : "contact-sheet.png";
int cell = args.Length > 1 ? int.Parse(args[1]) : 128;
int childCount = args.Length > 2 ? int.Parse(args[2]) : 60;

string[] fathers =
[
    "Bramble", "Cobalt", "Pip", "Thorn", "Mossy", "Ember", "Quill", "Dune", "Flint", "Puddle",
    "Sprocket", "Tundra", "Waffle", "Zephyr", "Gravel", "Nimbus", "Pebble", "Rusty", "Sorrel", "Tango",
    "Umber", "Vortex", "Wisp", "Yonder", "Acorn", "Biscuit", "Cinder", "Drizzle", "Echo", "Fable",
    "Gadget", "Hickory", "Inkwell", "Jasper", "Kettle", "Lumen", "Marble", "Nutmeg", "Orbit", "Paprika",
    "Quartz", "Ripple", "Saffron", "Thistle", "Upton", "Velvet", "Whistle", "Xylo", "Yarrow", "Zinnia",
    "Anvil", "Boulder", "Comet", "Dapple", "Fennel", "Garnet",
];
string[] mothers = ["Luna", "Maple", "Coral", "Fern", "Iris", "Juniper", "Poppy", "Sage", "Willow", "Honey"];
var types = new[] { ArtPowerType.Scissors, ArtPowerType.Rock, ArtPowerType.Paper };

int perRow = 3, pad = 8;
int blockW = cell * 5 + pad;
int childRows = (childCount + perRow - 1) / perRow;
int parentCols = perRow * 5;
int parentRows = (20 + parentCols - 1) / parentCols;
int width = perRow * blockW + pad;
int height = childRows * (cell + pad) + pad + 24 + parentRows * (cell + pad) + pad;

using var surface = SKSurface.Create(new SKImageInfo(width, height)) ?? throw new InvalidOperationException("no surface");
var canvas = surface.Canvas;
using (var bg = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
           [new SKColor(0x1E, 0x1B, 0x4B), new SKColor(0x4C, 0x1D, 0x95)], SKShaderTileMode.Clamp))
using (var paint = new SKPaint { Shader = bg })
    canvas.DrawRect(0, 0, width, height, paint);

for (int i = 0; i < childCount; i++)
{
    var father = fathers[i % fathers.Length];
    var mother = mothers[(i * 7 + i / fathers.Length) % mothers.Length];
    var type = types[(i * 5 + 1) % 3];
    float x = pad + (i % perRow) * blockW, y = pad + (i / perRow) * (cell + pad);
    for (int level = 1; level <= 5; level++)
        Place(CreatureArtist.ChildPng(father, mother, level, type, cell), x + (level - 1) * cell, y);
}

float py = pad + childRows * (cell + pad) + 24;
var parents = fathers.Take(10).Select(n => (n, true)).Concat(mothers.Select(n => (n, false))).ToList();
for (int i = 0; i < parents.Count; i++)
{
    var (name, isFather) = parents[i];
    float x = pad + (i % parentCols) * cell + (i % parentCols) / 5 * pad, y = py + (i / parentCols) * (cell + pad);
    using var frame = new SKPaint { Color = isFather ? new SKColor(255, 255, 255, 28) : new SKColor(245, 158, 11, 40) };
    canvas.DrawRoundRect(x + 2, y + 2, cell - 4, cell - 4, 12, 12, frame);
    Place(CreatureArtist.ParentPng(name, isFather, types[i % 3], cell), x, y);
}

using (var image = surface.Snapshot())
using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
using (var file = File.Create(output))
    data.SaveTo(file);
Console.WriteLine($"{output}: {width} x {height}");

void Place(byte[] png, float x, float y)
{
    using var image = SKImage.FromEncodedData(png);
    canvas.DrawImage(image, x, y, SKSamplingOptions.Default, null);
}
