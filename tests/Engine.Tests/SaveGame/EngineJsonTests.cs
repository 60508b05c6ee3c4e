using System.Text.Json;
using Quillo.Engine;

namespace Quillo.Engine.Tests.SaveGame;

public class EngineJsonTests
{
    [Fact]
    public void Writes_public_fields_marked_private_fields_and_auto_properties_only()
    {
        var json = EngineJson.Serialize(new SampleRecord { publicField = 5 });
        using var doc = JsonDocument.Parse(json);
        var names = doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "publicField", "secret", "Name", "rewards", "node" }, names);
        Assert.Empty(names.Intersect(new[] { "unmarked", "Computed", "Changed", "callback", "skipped", "Secret", "Unmarked" }));
    }

    [Fact]
    public void Round_trips_private_marked_fields_and_polymorphic_values()
    {
        var r = new SampleRecord { publicField = 7, Name = "x", Secret = 9, node = new SampleLeaf { label = "l", depth = 3 } };
        r.rewards.Add(new CoinReward { amount = 5, currency = "Coin" });
        r.rewards.Add(new ChestReward { amount = 1, chestId = 12 });

        var back = EngineJson.Deserialize<SampleRecord>(EngineJson.Serialize(r))!;

        Assert.Equal((7, "x", 9), (back.publicField, back.Name, back.Secret));
        Assert.Equal("Coin", Assert.IsType<CoinReward>(back.rewards[0]).currency);
        Assert.Equal(12, Assert.IsType<ChestReward>(back.rewards[1]).chestId);
        Assert.Equal(3, Assert.IsType<SampleLeaf>(back.node).depth);
    }

    [Fact]
    public void An_auto_property_with_a_private_setter_reads_back_what_was_written()
    {
        var r = new SampleRecord();
        r.LevelUp(6);

        var json = EngineJson.Serialize(r);
        var back = EngineJson.Deserialize<SampleRecord>(json)!;

        Assert.Contains("\"Level\":6", json);
        Assert.Equal(6, back.Level);
    }

    [Fact]
    public void A_marked_concrete_base_without_a_type_name_reads_as_the_base()
    {
        var back = EngineJson.Deserialize<SampleRecord>("{\"node\":{\"label\":\"plain\"}}")!;
        Assert.Equal(typeof(SampleNode), back.node.GetType());
        Assert.Equal("plain", back.node.label);
    }

    public sealed class Unwritable
    {
        public Type kind = typeof(int);
        public SampleRecord record = new();
    }

    [Fact]
    public void Types_prepared_on_several_threads_at_once_read_and_write_as_ever_and_a_type_the_rules_refuse_is_refused_at_use()
    {
        Parallel.For(0, 4, _ =>
        {
            EngineJson.Prepare(typeof(SampleRecord));
            EngineJson.Prepare(typeof(Unwritable));
        });

        var r = new SampleRecord { publicField = 3, node = new SampleLeaf { depth = 2 } };
        r.rewards.Add(new ChestReward { chestId = 4 });
        var back = EngineJson.Deserialize<SampleRecord>(EngineJson.Serialize(r))!;
        Assert.Equal((3, 2, 4), (back.publicField, Assert.IsType<SampleLeaf>(back.node).depth, Assert.IsType<ChestReward>(back.rewards[0]).chestId));
        Assert.Throws<NotSupportedException>(() => EngineJson.Serialize(new Unwritable()));
    }

    [Theory]
    [InlineData("System.IO.FileInfo")]
    [InlineData("System.Diagnostics.Process, System.Diagnostics.Process")]
    [InlineData("Quillo.Engine.Tests.SaveGame.NoSuchType")]
    public void A_type_name_outside_our_own_types_is_refused(string typeName)
    {
        var json = "{\"rewards\":[{\"$type\":\"" + typeName + "\",\"amount\":1}]}";
        Assert.ThrowsAny<JsonException>(() => EngineJson.Deserialize<SampleRecord>(json));
    }
}
