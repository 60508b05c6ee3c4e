using Quillo.Engine;

namespace Quillo.Engine.Tests.SaveGame;

/// <summary>
/// Fixed texts in the shapes that earlier versions wrote and authors typed, read into small records and written
/// again: a change of the engine's JSON options that would lose or misread a player's file fails here.
/// </summary>
public class EarlierFilesTests
{
    public sealed class MeasureRecord
    {
        public float ratio;
        public double total;
        public long count;
    }

    private const string P = "Quillo.Engine.Tests.SaveGame.";
    private const string Defaults =
        "{\"Name\":\"n\",\"Level\":1,\"publicField\":1,\"rewards\":[],\"node\":{\"$type\":\"" + P + "SampleNode\",\"label\":\"\"},\"secret\":2}";

    public static TheoryData<string, Type, string, string> Files => new()
    {
        {
            "a filtered first property and filtered members are skipped, not read",
            typeof(SampleRecord),
            "{\"Computed\":990,\"Unmarked\":40,\"unmarked\":30,\"skipped\":9,\"Secret\":8,\"callback\":null,\"Changed\":null}",
            Defaults
        },
        {
            "$type after the members it types",
            typeof(SampleRecord),
            "{\"rewards\":[{\"amount\":5,\"currency\":\"Coin\",\"$type\":\"" + P + "CoinReward\"},{\"chestId\":12,\"$type\":\"" + P + "ChestReward\",\"amount\":1}],"
                + "\"node\":{\"label\":\"l\",\"$type\":\"" + P + "SampleLeaf\",\"depth\":3}}",
            "{\"Name\":\"n\",\"Level\":1,\"publicField\":1,\"rewards\":[{\"$type\":\"" + P + "CoinReward\",\"currency\":\"Coin\",\"amount\":5},"
                + "{\"$type\":\"" + P + "ChestReward\",\"chestId\":12,\"amount\":1}],\"node\":{\"$type\":\"" + P + "SampleLeaf\",\"depth\":3,\"label\":\"l\"},\"secret\":2}"
        },
        {
            "a filtered first property before $type",
            typeof(SampleRecord),
            "{\"skipped\":1,\"rewards\":[{\"skipped\":1,\"$type\":\"" + P + "CoinReward\",\"amount\":2}]}",
            "{\"Name\":\"n\",\"Level\":1,\"publicField\":1,\"rewards\":[{\"$type\":\"" + P + "CoinReward\",\"currency\":\"\",\"amount\":2}],"
                + "\"node\":{\"$type\":\"" + P + "SampleNode\",\"label\":\"\"},\"secret\":2}"
        },
        {
            "marked private fields, private setters, numbers in strings, comments, trailing commas",
            typeof(SampleRecord),
            "{ /* v1 */ \"publicField\":\"7\", \"Level\": 4, \"secret\": 5, \"Name\": \"x\", }",
            "{\"Name\":\"x\",\"Level\":4,\"publicField\":7,\"rewards\":[],\"node\":{\"$type\":\"" + P + "SampleNode\",\"label\":\"\"},\"secret\":5}"
        },
        {
            "members removed since are ignored, missing ones keep their defaults",
            typeof(SampleRecord),
            "{\"removedLongAgo\":{\"x\":[1,2]},\"publicField\":3}",
            Defaults.Replace("\"publicField\":1", "\"publicField\":3")
        },
        {
            "enums as numbers",
            typeof(KindRecord),
            "{\"kind\":2,\"maybe\":10,\"history\":[1,0],\"flags\":5,\"wide\":-1,\"counts\":{\"1\":3}}",
            "{\"kind\":2,\"maybe\":10,\"history\":[1,0],\"flags\":5,\"wide\":-1,\"counts\":{\"1\":3}}"
        },
        {
            "enums as the names earlier versions wrote",
            typeof(KindRecord),
            "{\"kind\":\"Water\",\"maybe\":null,\"history\":[\"Chromatic\"],\"flags\":\"Seen, Bought\",\"wide\":\"Small\",\"counts\":{\"Fire\":3}}",
            "{\"kind\":2,\"maybe\":null,\"history\":[10],\"flags\":3,\"wide\":-1,\"counts\":{\"1\":3}}"
        },
        {
            "named floating literals and numbers in strings",
            typeof(MeasureRecord),
            "{\"ratio\":\"NaN\",\"total\":\"-Infinity\",\"count\":\"12\"}",
            "{\"ratio\":\"NaN\",\"total\":\"-Infinity\",\"count\":12}"
        },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Reads_files_of_earlier_versions(string what, Type type, string file, string writtenBack)
    {
        var read = EngineJson.Deserialize(file, type);
        Assert.NotNull(read);
        Assert.True(writtenBack == EngineJson.Serialize(read, type), $"{what}: {EngineJson.Serialize(read, type)}");
        Assert.Equal(writtenBack, EngineJson.Serialize(EngineJson.Deserialize(writtenBack, type), type));
    }
}
