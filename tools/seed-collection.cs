// Fills a player's collection with creatures and their picture files, to look at a long collection screen.
// dotnet run tools/seed-collection.cs DATA_FOLDER [creatures] [assets folder]
// DATA_FOLDER is the game's data folder (QUILLO_DATA_PATH); run it before the game starts there. The creatures walk
// the children table at levels 1 to 5; the creatures already owned stay.
#:project ../src/Quillo/Quillo.csproj
#:project ../src/CreatureArt/Quillo.CreatureArt.csproj
#:property PublishAot=false
#:property JsonSerializerIsReflectionEnabledByDefault=true
using korvo;
using Quillo.CreatureArt;
using Quillo.Engine;

if (args.Length < 1) { Console.Error.WriteLine("Usage: dotnet run tools/seed-collection.cs DATA_FOLDER [creatures] [assets folder]"); return 2; }
int count = args.Length > 1 ? int.Parse(args[1]) : 60;
var assets = Path.GetFullPath(args.Length > 2 ? args[2] : "assets");
using var host = new HeadlessHost(new HostOptions { DataPath = Path.GetFullPath(args[0]), AssetsPath = assets });
var config = GlobalConfig.Ins!;
config.SelectedProfile = config.FindSelectedProfile();
var children = GameConfig.Ins!.creatureConfigs[CreatureDataController.childDataIndex].elementLs;
CreatureCollectionManager.CheckFileSaveFolder();
for (int i = 0; i < count; i++)
{
    var entry = children[i * 7 % children.Count];
    int level = 1 + i % 5;
    var data = CreatureDataController.CreateCollectionData(entry.Clone(), level);
    var png = CreatureArtist.ChildPng(data.fatherId, data.motherId, level, (ArtPowerType)data.powerType, 256);
    CreatureCollectionManager.SaveTexture(data.SpriteID, png);
    CreatureCollectionManager.SaveCreatureCollection(data, -1);
}
host.Step();
Console.WriteLine("Saved " + count + " creatures; the collection holds " + UserSaveData.Ins!.creatureDataSaveds!.Count);
return 0;
