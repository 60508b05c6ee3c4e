/*
 * Pins the JSON text of StatValue in both directions: reading accepts the kind as a number or a
 * member name and in either property order, while writing gives the number, ahead of the payload.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data;

/// <summary>Saved stats name their kind by number; the member names that earlier versions wrote still read.</summary>
public sealed class SavedEnumFormTests
{
    [Theory]
    [InlineData("{\"m_Type\":1,\"m_IntValue\":1069547520}")]
    [InlineData("{\"m_Type\":\"Float\",\"m_IntValue\":1069547520}")]
    [InlineData("{\"m_IntValue\":1069547520,\"m_Type\":\"Float\"}")]
    public void A_saved_stat_reads_in_both_forms(string json)
    {
        // 1069547520 is 0x3FC00000, the IEEE 754 bits of 1.5f, so the integer payload is
        // reinterpreted as a float, not converted.
        var stat = EngineJson.Deserialize<StatValue>(json);
        Assert.Equal(StatValueType.Float, stat.type);
        Assert.Equal(1.5f, stat.AsFloat());
    }

    [Fact]
    public void A_stat_is_saved_with_its_kind_as_a_number()
    {
        Assert.Equal("{\"m_Type\":1,\"m_IntValue\":1069547520}", EngineJson.Serialize((StatValue)1.5f));
        Assert.Equal("{\"m_Type\":0,\"m_IntValue\":7}", EngineJson.Serialize((StatValue)7));
    }
}
