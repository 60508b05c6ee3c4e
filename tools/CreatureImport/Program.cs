using Quillo.Engine;

namespace Quillo.Tools;

/// <summary>
/// Writes the game configuration from the authored creature files:
/// dotnet run --project tools/CreatureImport [-- ASSETS_FOLDER] [--out FILE]. The files are named in
/// Tables/CreatureImport.json; the children keep the power types of the configuration they replace. A file that
/// does not match its format is refused with its name and line, and nothing is written.
/// </summary>
public static class Program
{
    private const string Usage = "usage: dotnet run --project tools/CreatureImport [-- ASSETS_FOLDER] [--out FILE]";

    public static int Main(string[] args)
    {
        string assets = "assets";
        string? output = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) output = args[++i];
            else if (!args[i].StartsWith('-')) assets = args[i];
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        if (!Directory.Exists(assets))
        {
            Console.Error.WriteLine($"There is no assets folder '{assets}'");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        output ??= Path.Combine(assets, CreatureImport.ConfigurationPath);
        using var host = new HeadlessHost(new HostOptions { AssetsPath = Path.GetFullPath(assets) });
        try
        {
            var config = Resources.Load<GameConfig>(Path.ChangeExtension(CreatureImport.ConfigurationPath, null)) ?? Empty();
            CreatureImport.Run(CreatureImportSettings.Load(), config, output);
            var counts = config.creatureConfigs.Select(c => c.elementLs.Count).ToArray();
            Console.WriteLine($"{output}: {counts[0]} fathers, {counts[1]} mothers, {counts[2]} children");
            return 0;
        }
        catch (CreatureFileException e)
        {
            Console.Error.WriteLine("Refused, nothing written: " + e.Message);
            return 1;
        }
    }

    private static GameConfig Empty() => new()
    {
        creatureConfigs =
        {
            new CreatureConfig { id = 0, name = "Fathers", isParent = true },
            new CreatureConfig { id = 1, name = "Mothers", isParent = true },
            new CreatureConfig { id = 2, name = "Children" },
        },
    };
}
