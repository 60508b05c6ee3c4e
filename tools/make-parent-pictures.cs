#:project ../src/CreatureArt/Quillo.CreatureArt.csproj
// Draws the fathers' and mothers' pictures from the authored tables into Textures/Parents (Father01.png, …),
// the keys GameConfig names them by: dotnet run tools/make-parent-pictures.cs [assets folder] [size]
using System.Globalization;
using Quillo.CreatureArt;

var assets = args.Length > 0 ? args[0] : "assets";
int size = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 256;
var folder = Path.Combine(assets, "Textures", "Parents");
Directory.CreateDirectory(folder);
int written = Write("Fathers.csv", "Father", true) + Write("Mothers.csv", "Mother", false);
Console.WriteLine($"{folder}: {written} pictures of {size} px");

int Write(string table, string prefix, bool isFather)
{
    var lines = File.ReadAllLines(Path.Combine(assets, "Tables", table));
    var header = lines[0].Split(',');
    int idColumn = Array.IndexOf(header, "id"), powerColumn = Array.IndexOf(header, "powerType");
    int count = 0;
    foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
    {
        // the id and the kind come before any quoted text, so a plain split finds them
        var cells = line.Split(',');
        var id = cells[idColumn];
        var power = PowerOf(line, header, powerColumn);
        File.WriteAllBytes(Path.Combine(folder, $"{prefix}{int.Parse(id, CultureInfo.InvariantCulture):00}.png"), CreatureArtist.ParentPng(id, isFather, power, size));
        count++;
    }
    return count;
}

static ArtPowerType PowerOf(string line, string[] header, int column)
{
    // columns after the quoted description are counted from the end
    var cells = line.Split(',');
    var cell = cells[cells.Length - (header.Length - column)];
    return cell switch
    {
        "scissors" => ArtPowerType.Scissors,
        "rock" => ArtPowerType.Rock,
        "paper" => ArtPowerType.Paper,
        _ => throw new InvalidDataException("Unknown power type: " + cell),
    };
}
