namespace Quillo.Tests.Game;

public sealed class CheckPowerCounterTests
{
    [Theory]
    [InlineData(PowerType.scissors, PowerType.scissors, DamageType.normal)]
    [InlineData(PowerType.scissors, PowerType.rock, DamageType.counter)]
    [InlineData(PowerType.scissors, PowerType.paper, DamageType.crit)]
    [InlineData(PowerType.scissors, PowerType.none, DamageType.normal)]
    [InlineData(PowerType.rock, PowerType.scissors, DamageType.crit)]
    [InlineData(PowerType.rock, PowerType.rock, DamageType.normal)]
    [InlineData(PowerType.rock, PowerType.paper, DamageType.counter)]
    [InlineData(PowerType.rock, PowerType.none, DamageType.normal)]
    [InlineData(PowerType.paper, PowerType.scissors, DamageType.counter)]
    [InlineData(PowerType.paper, PowerType.rock, DamageType.crit)]
    [InlineData(PowerType.paper, PowerType.paper, DamageType.normal)]
    [InlineData(PowerType.paper, PowerType.none, DamageType.normal)]
    [InlineData(PowerType.none, PowerType.scissors, DamageType.normal)]
    [InlineData(PowerType.none, PowerType.rock, DamageType.normal)]
    [InlineData(PowerType.none, PowerType.paper, DamageType.normal)]
    [InlineData(PowerType.none, PowerType.none, DamageType.normal)]
    [InlineData((PowerType)7, PowerType.rock, DamageType.normal)]
    [InlineData(PowerType.paper, (PowerType)(-1), DamageType.normal)]
    public void TheKindsDecideTheDamage(PowerType attacker, PowerType target, DamageType damage) =>
        Assert.Equal(damage, CheckPowerCounter.DameTypeToTarget(attacker, target));

    [Theory]
    [InlineData("Chromatic", Rarity.Chromatic)]
    [InlineData("None", Rarity.None)]
    [InlineData("SuperNormal", Rarity.SuperNormal)]
    public void AnEnumerationNameReadsBackAsItsMember(string name, Rarity rarity) => Assert.Equal(rarity, EnumHelper.ToEnum<Rarity>(name));

    [Theory]
    [InlineData("chromatic")]
    [InlineData("10")]
    [InlineData("")]
    [InlineData("Rare,Epic")]
    public void OnlyTheExactNameIsAMember(string name) => Assert.Throws<ArgumentException>(() => EnumHelper.ToEnum<Rarity>(name));

    [Theory]
    [InlineData(Rarity.None, 11, 0)]
    [InlineData(Rarity.Chromatic, 11, 10)]
    [InlineData(Rarity.Chromatic, 6, 5)]
    [InlineData((Rarity)42, 11, 10)]
    [InlineData((Rarity)(-3), 11, 0)]
    [InlineData(Rarity.Rare, 0, -1)]
    public void ARarityBeyondATableTakesItsNearestEnd(Rarity rarity, int length, int index) =>
        Assert.Equal(index, CreatureTableIndex.OfRarity(rarity, length));

    [Theory]
    [InlineData(PowerType.scissors, "s")]
    [InlineData(PowerType.rock, "r")]
    [InlineData(PowerType.paper, "p")]
    [InlineData(PowerType.none, "default")]
    [InlineData((PowerType)5, "default")]
    public void ACreatureWithoutAKindTakesTheDefault(PowerType type, string expected) =>
        Assert.Equal(expected, CreatureTableIndex.ByPowerType(new[] { "s", "r", "p" }, type, "default"));

    [Fact]
    public void AnEmptyOrMissingTableGivesTheDefault()
    {
        Assert.Equal("d", CreatureTableIndex.ByRarity(Array.Empty<string>(), Rarity.Rare, "d"));
        Assert.Equal("d", CreatureTableIndex.ByRarity<string>(null, Rarity.Rare, "d"));
        Assert.Equal("g", CreatureTableIndex.ByRarity(new[] { "a", "b", "g" }, Rarity.Epic, "d"));
    }

    [Theory]
    [InlineData(7, "{\"avatarId\":7}")]
    [InlineData(0, "{\"avatarId\":0}")]
    public void ARowsMetadataIsTheAvatarIdAlone(int avatarId, string text)
    {
        Assert.Equal(text, korvo.SerializeHelper.Serialize(new PlayerMetadata { avatarId = avatarId }));
        Assert.Equal(avatarId, korvo.SerializeHelper.Deserialize<PlayerMetadata>(text)!.avatarId);
    }

    [Fact]
    public void AGeoReplyIsReadByFieldName()
    {
        var country = korvo.SerializeHelper.Deserialize<Country>("{\"status\":\"success\",\"country\":\"Norway\",\"countryCode\":\"NO\",\"city\":\"Bergen\",\"timezone\":\"Europe/Oslo\",\"extra\":1}")!;
        Assert.Equal(("success", "Norway", "NO", "Bergen", "Europe/Oslo", ""), (country.status, country.country, country.countryCode, country.city, country.timezone, country.zip));
    }
}
