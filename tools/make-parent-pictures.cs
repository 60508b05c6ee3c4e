#:project ../src/CreatureArt/Quillo.CreatureArt.csproj
// Draws the fathers' and mothers' pictures from their authored detail rows (Tables/FatherDetails.txt and
// Tables/MotherDetails.txt: id;description;powerType;colour;picture) at the picture keys the rows name
// (Textures/Parents/Father01.png, …): dotnet run tools/make-parent-pictures.cs [assets folder] [size]
using System.Globalization;
using Quillo.CreatureArt;

var assets = args.Length > 0 ? args[0] : "assets";
int size = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 256;
int written = Write("FatherDetails.txt", true) + Write("MotherDetails.txt", false);
Console.WriteLine($"{Path.Combine(assets, "Textures", "Parents")}: {written} pictures of {size} px");

int Write(string table, bool isFather)
{
    int count = 0;
    // the first line names the parts; the rows end with a line feed, so the last line is empty
    foreach (var line in File.ReadAllLines(Path.Combine(assets, "Tables", table)).Skip(1).Where(l => l.Length > 0))
    {
        var parts = line.Split(';');
        if (parts.Length < 5) throw new InvalidDataException($"{table}: '{line}' is not id;description;powerType;colour;picture");
        var file = Path.Combine(assets, parts[4] + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, CreatureArtist.ParentPng(parts[0], isFather, PowerOf(parts[2]), size));
        count++;
    }
    return count;
}

static ArtPowerType PowerOf(string cell) => cell switch
{
    "scissors" => ArtPowerType.Scissors,
    "rock" => ArtPowerType.Rock,
    "paper" => ArtPowerType.Paper,
    _ => throw new InvalidDataException("Unknown power type: " + cell),
};
