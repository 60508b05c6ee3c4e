using Quillo.Engine;

namespace Quillo.Tests.DevTools;

/// <summary>The whole import: the authored files of the game, and a small set of files with each kind of fault.</summary>
public sealed class CreatureImportRunTests
{
    [Fact]
    public void TheImportOfTheAuthoredFilesReproducesTheShippedConfiguration()
    {
        using var host = new HeadlessHost();
        var shipped = Path.Combine(Resources.Root, CreatureImport.ConfigurationPath);
        var config = Resources.Load<GameConfig>("GameAssets/GameConfig")!;
        // of the configuration the import keeps only the children's power types: everything else goes blank first
        var kinds = config.creatureConfigs[2].elementLs.Select(c => c.powerType).ToList();
        foreach (var table in config.creatureConfigs) table.elementLs.Clear();
        config.creatureConfigs[2].elementLs.AddRange(kinds.Select(k => new CreatureData { powerType = k }));
        config.avatarConfigs.Clear();
        (config.bannerAdsSize, config.freeCreatureResetTimeValue, config.bgHomeColor, config.bgShowCardColor) = (0, 0, default, default);
        using var output = new TempAssets();
        var written = Path.Combine(output.Path, "GameConfig.json");

        CreatureImport.Run(CreatureImportSettings.Load(), config, written);

        Assert.Equal(File.ReadAllText(shipped), File.ReadAllText(written));
        Assert.Equal(new[] { written }, Directory.GetFiles(output.Path));
    }

    // the app's own assets beside the tests, where a host looks by default
    private static string AppAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    private static void Authored(TempAssets assets, params (string file, string text)[] changes)
    {
        var files = new Dictionary<string, string>
        {
            ["Tables/Fathers.txt"] = "Ash\nBirch\nCedar",
            ["Tables/FatherDetails.txt"] = "id;description;powerType;colour;picture\n" +
                "1;A grey one.;rock;#FF0000;Textures/Parents/Father01\n2;A pale one.;paper;#00FF00;Textures/Parents/Father02\n3;A red one.;scissors;#0000FF80;Textures/Parents/Father03\n",
            ["Tables/Mothers.txt"] = "Dew\nElm",
            ["Tables/MotherDetails.txt"] = "id;description;powerType;colour;picture\n1;Wet.;paper;#112233;Textures/Parents/Mother01\n2;Tall.;rock;#445566;Textures/Parents/Mother02\n",
            ["Tables/ChildNames.tsv"] = "Ashdew\tAshelm\nBirchdew\tBirchelm\nCedardew\tCedarelm",
            ["Tables/ChildRarities.tsv"] = "2\t3\n4\t5\n6\t2",
            ["Tables/ChildDescriptions.tsv"] = "d11\td12\t\nd21\td22\t\nd31\t\"d32\"\t",
            ["Tables/MockupGrid.tsv"] = "Free\tAds\n",
            ["Tables/Avatars.csv"] = "setId,setName,elementId,elementName,avatarSprite\n1,Trees,1,Ash,Textures/Parents/Father01\n1,Trees,2,Birch,Textures/Parents/Father02\n2,Water,3,Dew,Textures/Parents/Mother01\n",
            ["Tables/Screen.csv"] = "key,value\nbannerAdsSize,150.5\nfreeCreatureResetTimeValue,3\nbgHomeColor,#010203\nbgCollectionColor,#020304\nbgFatherColor,#030405\n" +
                "bgMotherColor,#040506\nbgMergeColor,#050607\nbgBattleColor,#060708\nbgShowCardColor,#070809\n",
            ["Tables/CreatureImport.json"] = """
                {
                  "fatherFile": "Tables/Fathers.txt", "fatherDetails": "Tables/FatherDetails.txt",
                  "motherFile": "Tables/Mothers.txt", "motherDetails": "Tables/MotherDetails.txt",
                  "matrixFile": "Tables/ChildNames.tsv", "matrixRarityFile": "Tables/ChildRarities.tsv",
                  "matrixDescFile": "Tables/ChildDescriptions.tsv", "matrixListFile": "Tables/MockupGrid.tsv",
                  "avatarFile": "Tables/Avatars.csv", "screenFile": "Tables/Screen.csv",
                  "list1Price": 5, "list2Price": 6,
                  "listFree": ["1"], "listReward": ["2"], "list2": ["3"],
                  "listMotherFree": ["1"], "listMother1": ["2"]
                }
                """,
            ["GameAssets/GameConfig.json"] = """
                { "creatureConfigs": [
                  { "id": 0, "name": "Fathers", "isParent": true }, { "id": 1, "name": "Mothers", "isParent": true },
                  { "id": 2, "name": "Children", "elementLs": [ { "powerType": 0 }, { "powerType": 1 }, { "powerType": 2 }, { "powerType": 0 }, { "powerType": 1 }, { "powerType": 2 } ] } ] }
                """,
        };
        foreach (var (file, text) in changes) files[file] = text;
        foreach (var (file, text) in files) assets.Write(file, text);
        foreach (var picture in new[] { "Father01", "Father02", "Father03", "Mother01", "Mother02" })
            assets.Copy($"Textures/Parents/{picture}.png", Path.Combine(AppAssets, "Textures", "Parents", picture + ".png"));
    }

    [Fact]
    public void AGoodRunWritesTheParentsChildrenAvatarsAndScreenValues()
    {
        using var assets = new TempAssets();
        Authored(assets);
        using var host = assets.Host();
        var config = Resources.Load<GameConfig>("GameAssets/GameConfig")!;
        var output = Path.Combine(assets.Path, "out", "GameConfig.json");

        CreatureImport.Run(CreatureImportSettings.Load(), config, output);

        var written = Resources.Load<GameConfig>("out/GameConfig")!;
        var fathers = written.creatureConfigs[0].elementLs;
        Assert.Equal(new[] { ("1", "Ash", "A grey one.", PowerType.rock, "free"), ("2", "Birch", "A pale one.", PowerType.paper, "ads"), ("3", "Cedar", "A red one.", PowerType.scissors, "iap 6") },
            fathers.Select(f => (f.id, f.name, f.description, f.powerType, Unlock(f))));
        Assert.Equal(new Color(0, 0, 1, 0.502f), fathers[2].backgroundColor);
        Assert.Equal("Textures/Parents/Father02", Resources.KeyOf(fathers[1].avatar));
        Assert.Equal(new[] { ("Dew", "free", 1), ("Elm", "iap 5", 1) }, written.creatureConfigs[1].elementLs.Select(m => (m.name, Unlock(m), m.typeId)));
        Assert.Equal(new[] { ("1_1", "Ashdew", "d11", Rarity.SuperNormal, 200, PowerType.scissors), ("1_2", "Ashelm", "d12", Rarity.Common, 300, PowerType.rock),
                ("2_1", "Birchdew", "d21", Rarity.Uncommon, 400, PowerType.paper), ("2_2", "Birchelm", "d22", Rarity.Rare, 500, PowerType.scissors),
                ("3_1", "Cedardew", "d31", Rarity.Epic, 600, PowerType.rock), ("3_2", "Cedarelm", "d32", Rarity.SuperNormal, 200, PowerType.paper) },
            written.creatureConfigs[2].elementLs.Select(c => (c.id, c.name, c.description, c.rarity, c.power, c.powerType)));
        Assert.Equal(new[] { ("Trees", "1 Ash, 2 Birch"), ("Water", "3 Dew") },
            written.avatarConfigs.Select(a => (a.name, string.Join(", ", a.elements.Select(e => e.id + " " + e.name)))));
        Assert.Equal((150.5f, 3), (written.bannerAdsSize, written.freeCreatureResetTimeValue));
        Assert.Equal(new Color(0.0275f, 0.0314f, 0.0353f, 1f), written.bgShowCardColor);
    }

    // a crossed-out or empty name cell makes no child and leaves no entry of the configuration before behind;
    // a byte-order mark at the head of a file is its encoding, never part of a name
    [Fact]
    public void CrossedOutCellsAndByteOrderMarksWriteEachChildOnceWithItsOwnKind()
    {
        using var assets = new TempAssets();
        Authored(assets,
            ("Tables/Fathers.txt", "\uFEFFAsh\nBirch\nCedar"),
            ("Tables/ChildNames.tsv", "\uFEFFAshdew\tX\nBirchdew\t\nCedardew\tCedarelm"),
            ("Tables/Avatars.csv", "\uFEFFsetId,setName,elementId,elementName,avatarSprite\n1,Trees,1,Ash,Textures/Parents/Father01\n"),
            ("GameAssets/GameConfig.json", """
                { "creatureConfigs": [
                  { "id": 0, "name": "Fathers", "isParent": true }, { "id": 1, "name": "Mothers", "isParent": true },
                  { "id": 2, "name": "Children", "elementLs": [ { "id": "1_1", "powerType": 0 }, { "id": "1_2", "powerType": 1 }, { "id": "2_1", "powerType": 2 },
                    { "id": "2_2", "powerType": 0 }, { "id": "3_1", "powerType": 1 }, { "id": "3_2", "powerType": 2 } ] } ] }
                """));
        using var host = assets.Host();
        var output = Path.Combine(assets.Path, "out", "GameConfig.json");

        CreatureImport.Run(CreatureImportSettings.Load(), Resources.Load<GameConfig>("GameAssets/GameConfig")!, output);

        var written = Resources.Load<GameConfig>("out/GameConfig")!;
        Assert.Equal(new[] { "Ash", "Birch", "Cedar" }, written.creatureConfigs[0].elementLs.Select(f => f.name));
        Assert.Equal(new[] { ("1_1", "Ashdew", PowerType.scissors), ("2_1", "Birchdew", PowerType.paper), ("3_1", "Cedardew", PowerType.rock), ("3_2", "Cedarelm", PowerType.paper) },
            written.creatureConfigs[2].elementLs.Select(c => (c.id, c.name, c.powerType)));
        Assert.Equal(("Trees", 1), (written.avatarConfigs.Single().name, written.avatarConfigs.Single().id));
        Assert.DoesNotContain('\uFEFF', File.ReadAllText(output));
    }

    private static string Unlock(CreatureData p) => p.freeUnlock ? "free" : p.adsUnlock ? "ads" : p.iapUnlock ? "iap " + p.iapPrice : "none";

    public static TheoryData<string, string, string> Refusals => new()
    {
        { "Tables/FatherDetails.txt", "id;description;powerType;colour;picture\n1;A;rock;#FF0000;Textures/Parents/Father01\n2;B;paper;#00FF00;Textures/Parents/Father02\n3;C;paper;#00FF00;Textures/Parents/Father03",
            "Tables/FatherDetails.txt line 4: the last line is never read: end the file with a line feed" },
        { "Tables/FatherDetails.txt", "id;description;powerType;colour;picture\n1;A;rock;#FF0000;Textures/Parents/Father01\n2;B;paper\n",
            "Tables/FatherDetails.txt line 3: 3 parts separated by ';'; a row is id;description;powerType;colour;picture" },
        { "Tables/FatherDetails.txt", "id;description;powerType;colour;picture\n1;A;stone;#FF0000;Textures/Parents/Father01\n2;B;paper;#00FF00;Textures/Parents/Father02\n3;C;paper;#00FF00;Textures/Parents/Father03\n",
            "Tables/FatherDetails.txt line 2: \"stone\" is no power type (scissors, rock or paper)" },
        { "Tables/MotherDetails.txt", "id;description;powerType;colour;picture\n1;A;rock;#FF0000;Textures/Parents/Mother01\n2;B;paper;green;Textures/Parents/Mother02\n",
            "Tables/MotherDetails.txt line 3: \"green\" is not a colour #RRGGBB or #RRGGBBAA" },
        { "Tables/MotherDetails.txt", "id;description;powerType;colour;picture\n1;A;rock;#FF0000;Textures/Parents/Mother01\n2;B;paper;#00FF00;Textures/Parents/Mother09\n",
            "Tables/MotherDetails.txt line 3: there is no picture \"Textures/Parents/Mother09\"" },
        { "Tables/Fathers.txt", "Ash\nBirch\nCedar\n",
            "Tables/Fathers.txt line 4: no picture or colour for this father (3 pictures, 3 colours); a line feed at the end makes one more father" },
        { "Tables/Fathers.txt", "Ash\nBirch",
            "Tables/FatherDetails.txt line 4: a row for no parent: Tables/Fathers.txt has 2 lines" },
        { "Tables/ChildRarities.tsv", "2\t3\n4\tfive\n6\t2", "Tables/ChildRarities.tsv line 2: cell 2 \"five\" is not a number" },
        { "Tables/ChildNames.tsv", "Ashdew\tAshelm\nBirchdew\tBirchelm\nCedardew\tCedarelm\n",
            "Tables/ChildNames.tsv line 4: one line more than the 3 fathers (a line feed at the end makes one)" },
        { "Tables/ChildNames.tsv", "Ashdew\tAshelm\nBirchdew\tBirchelm", "Tables/ChildNames.tsv line 3: is missing: 3 fathers need 3 lines, the file has 2" },
        { "Tables/ChildRarities.tsv", "2\t3\n4\t5", "Tables/ChildRarities.tsv line 3: is missing: 3 fathers need 3 lines, the file has 2" },
        { "Tables/Avatars.csv", "setId,setName,elementId,elementName,avatarSprite\n1,Trees,one,Ash,Textures/Parents/Father01\n", "Tables/Avatars.csv line 2: elementId is not a whole number" },
        { "Tables/Screen.csv", "key,value\nbannerAdsSize,150\n", "Tables/Screen.csv: no value of \"freeCreatureResetTimeValue\"" },
        { "Tables/CreatureImport.json", "{ \"fatherFile\": \"Tables/Gone.txt\" }", "Tables/Gone.txt: there is no such file in the assets" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AFileThatDoesNotMatchItsFormatIsRefusedWithItsNameAndLineAndNothingIsWritten(string file, string text, string refusal)
    {
        using var assets = new TempAssets();
        Authored(assets, (file, text));
        var output = assets.Write("out/GameConfig.json", "the configuration before");
        using var host = assets.Host();

        var e = Assert.Throws<CreatureFileException>(() => CreatureImport.Run(CreatureImportSettings.Load(), Resources.Load<GameConfig>("GameAssets/GameConfig")!, output));

        Assert.Equal(refusal, e.Message);
        Assert.Equal("the configuration before", File.ReadAllText(output));
        Assert.Equal(new[] { output }, Directory.GetFiles(Path.GetDirectoryName(output)!));
    }

    [Fact]
    public void TheToolWritesTheConfigurationAndRefusesABadFileLeavingTheOldOne()
    {
        using var assets = new TempAssets();
        Authored(assets);
        var output = Path.Combine(assets.Path, "out", "GameConfig.json");

        Assert.Equal(0, Quillo.Tools.Program.Main(new[] { assets.Path, "--out", output }));
        var written = File.ReadAllText(output);
        Assert.Contains("\"Cedarelm\"", written);

        assets.Write("Tables/ChildRarities.tsv", "2\t3\n4\t5\n6\tsix");
        Assert.Equal(1, Quillo.Tools.Program.Main(new[] { assets.Path, "--out", output }));
        Assert.Equal(written, File.ReadAllText(output));
        Assert.Equal(2, Quillo.Tools.Program.Main(new[] { assets.Path, "--check" }));
        Assert.Equal(2, Quillo.Tools.Program.Main(new[] { Path.Combine(assets.Path, "none") }));

        // without --out the assets' own configuration is the one replaced
        assets.Write("Tables/ChildRarities.tsv", "2\t3\n4\t5\n6\t2");
        Assert.Equal(0, Quillo.Tools.Program.Main(new[] { assets.Path }));
        Assert.Equal(written, File.ReadAllText(Path.Combine(assets.Path, CreatureImport.ConfigurationPath)));
    }
}
