using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Engine.Tests.SaveGame;

public class SavedEnumTests
{
    private static KindRecord Sample() => new()
    {
        kind = SampleKind.Water,
        maybe = SampleKind.Chromatic,
        history = { SampleKind.Fire, SampleKind.None },
        flags = SampleFlags.Bought | SampleFlags.Claimed,
        wide = SampleWide.Huge,
        counts = { [SampleKind.Water] = 3 },
    };

    [Fact]
    public void Enumerations_are_written_as_their_numbers()
    {
        var json = EngineJson.Serialize(Sample());
        Assert.Equal(
            "{\"kind\":2,\"maybe\":10,\"history\":[1,0],\"flags\":5,\"wide\":1099511627776,\"counts\":{\"2\":3}}", json);
        Assert.Contains("\"kind\": 2", EngineJson.Serialize(Sample(), indented: true));
    }

    [Fact]
    public void A_renamed_member_keeps_what_was_saved_under_it()
    {
        var back = EngineJson.Deserialize<RenamedKindRecord>(EngineJson.Serialize(Sample()))!;
        Assert.Equal(SampleKindRenamed.Aqua, back.kind);
        Assert.Equal(SampleKindRenamed.Chromatic, back.maybe);
        Assert.Equal(new[] { SampleKindRenamed.Flame, SampleKindRenamed.None }, back.history);
        Assert.Equal(3, back.counts[SampleKindRenamed.Aqua]);
    }

    public static TheoryData<string> SameRecordInBothForms => new()
    {
        "{\"kind\":2,\"maybe\":10,\"history\":[1,0],\"flags\":5,\"wide\":1099511627776,\"counts\":{\"2\":3}}",
        "{\"kind\":\"Water\",\"maybe\":\"Chromatic\",\"history\":[\"Fire\",\"None\"],\"flags\":\"Bought, Claimed\",\"wide\":\"Huge\",\"counts\":{\"Water\":3}}",
        "{\"kind\":\"2\",\"maybe\":\"10\",\"history\":[\"Fire\",0],\"flags\":\"5\",\"wide\":\"1099511627776\",\"counts\":{\"2\":3}}",
    };

    [Theory]
    [MemberData(nameof(SameRecordInBothForms))]
    public void Names_and_numbers_both_read(string json)
    {
        var back = EngineJson.Deserialize<KindRecord>(json)!;
        Assert.Equal(EngineJson.Serialize(Sample()), EngineJson.Serialize(back));
    }

    [Fact]
    public void A_missing_nullable_enum_and_a_null_stay_none()
    {
        Assert.Null(EngineJson.Deserialize<KindRecord>("{\"maybe\":null}")!.maybe);
        Assert.Contains("\"maybe\":null", EngineJson.Serialize(new KindRecord()));
        Assert.Equal(SampleWide.Small, EngineJson.Deserialize<KindRecord>("{\"wide\":-1}")!.wide);
    }

    [Theory]
    [InlineData("{\"kind\":\"Steam\"}")]
    [InlineData("{\"kind\":true}")]
    [InlineData("{\"kind\":1.5}")]
    public void A_value_that_is_no_member_text_or_whole_number_is_a_format_error(string json) =>
        Assert.ThrowsAny<JsonException>(() => EngineJson.Deserialize<KindRecord>(json));
}
