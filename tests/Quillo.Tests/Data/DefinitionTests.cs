/*
 * Covers the definition records that describe stats, attributes, references and enums, and how
 * they are copied, saved and loaded. An object definition keeps its properties twice: as typed
 * lists, which are what gets stored, and as one unified propertyDefinitions list for editing.
 * Saving writes the unified list back into the typed ones, and loading rebuilds it from them. The
 * remaining tests cover how a PropertyDefinition forwards to the record of its kind, and how
 * pictures are stored by key.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data;

/// <summary>
/// Adds nothing to its base but the constructors, so whatever these tests observe is the behaviour
/// of BaseObjectDefinition.
/// </summary>
public sealed class TestItemDefinition : BaseObjectDefinition
{
    public TestItemDefinition() { }
    public TestItemDefinition(string name) : base(name) { }
}

public sealed class DefinitionTests
{
    [Fact]
    public void IdsOfNamedAndUnnamedRecords()
    {
        using var host = new HeadlessHost();
        var unnamed = new StatDefinition();
        // Only the constructor that takes a name assigns an id; the parameterless one leaves 0 and
        // an empty name.
        Assert.Equal((0, ""), (unnamed.id, unnamed.name));
        // One sample would say little about a range, so a hundred are drawn. The upper bound is
        // one below int.MaxValue.
        for (int i = 0; i < 100; i++) Assert.InRange(new StatDefinition("s").id, 0, 2147483646);
        Assert.Equal("s", new StatDefinition("s").ToString());
        BaseData? none = null;
        // Records convert to bool, with null as false, so a plain condition works as a null check.
        Assert.False(none);
        Assert.True(new EnumDefinition("e"));
    }

    [Fact]
    public void CloneIsDeepWithANewId()
    {
        using var host = new HeadlessHost();
        var source = new EnumDefinition("colours") { stringList = { "red" }, colWidth = 120 };
        var copy = (EnumDefinition)source.Clone();
        Assert.NotEqual(source.id, copy.id);
        Assert.Equal("colours", copy.name);
        Assert.Equal(120, copy.colWidth);
        // Changing the copy's list must not reach the source, which a shallow copy sharing the
        // list would fail.
        copy.stringList.Add("blue");
        Assert.Equal(new[] { "red" }, source.stringList);
        var attr = new AttributeDefinition("Title", AttributeType.String) { initValue = "none" };
        // The initial value of an attribute is a record of its own and has to survive cloning too.
        Assert.Equal("none", (string)((AttributeDefinition)attr.Clone()).initValue);
    }

    [Fact]
    public void StatDefinitionDefaults()
    {
        var s = new StatDefinition("hp");
        Assert.Equal((StatValueType.Int, (StatValue)0, true, true, 80, false), (s.type, s.initValue, s.deletable, s.sync, s.colWidth, s.safe));
    }

    /// <summary>
    /// The JSON names attributes first, yet the rebuilt list starts with the stats, so the order
    /// between kinds is fixed and only the order within a kind comes from the data.
    /// </summary>
    [Fact]
    public void ObjectDefinitionRebuildsItsPropertiesKindByKind()
    {
        using var host = new HeadlessHost();
        const string json = "{\"name\":\"sword\",\"attributes\":[{\"name\":\"title\",\"type\":\"String\"}]," +
                            "\"stats\":[{\"name\":\"atk\",\"id\":1},{\"name\":\"def\",\"id\":2,\"sync\":false}]}";
        var def = EngineJson.Deserialize<TestItemDefinition>(json)!;
        Assert.Equal(new[] { "atk", "def", "title" }, def.propertyDefinitions.Select(p => p.Name));
        Assert.False(def.propertyDefinitions[1].Sync);
        Assert.True(def.propertyDefinitions[2].drawSync);
        Assert.Equal("def", def.FindStat(2)!.name);
        // Lookup by name is case-sensitive, and a miss gives null.
        Assert.Null(def.FindStat("DEF"));
        Assert.Equal("title", def.FindAttribute("title")!.name);
        Assert.Null(def.FindRef(9));
        // A second round trip must not double the entries, which would happen if the unified list
        // were appended to the typed ones instead of replacing them.
        var again = EngineJson.Deserialize<TestItemDefinition>(EngineJson.Serialize(def))!;
        Assert.Equal(new[] { "atk", "def" }, again.stats.Select(s => s.name));
        Assert.Single(again.attributes);
    }

    /// <summary>
    /// Properties are added to the unified list only, in the order enum, stat, reference, and come
    /// back as stat, reference, enum. The entry with the unknown type 9 has no typed list to go to
    /// and is lost on saving.
    /// </summary>
    [Fact]
    public void SavingWritesTheUnifiedListBackIntoTheTypedLists()
    {
        using var host = new HeadlessHost();
        var def = new TestItemDefinition("shield");
        def.propertyDefinitions.Add(new PropertyDefinition(new EnumPropertyDefinition("kind")));
        def.propertyDefinitions.Add(new PropertyDefinition(new StatDefinition("weight")));
        def.propertyDefinitions.Add(new PropertyDefinition(new ReferenceDefinition("link")));
        def.propertyDefinitions.Add(new PropertyDefinition { type = (PropertyType)9 });
        var loaded = EngineJson.Deserialize<TestItemDefinition>(EngineJson.Serialize(def))!;
        Assert.Equal(new[] { "weight", "link", "kind" }, loaded.propertyDefinitions.Select(p => p.Name));
        // Saving also filled the typed lists of def itself. With its stats emptied, rebuilding
        // leaves just the reference and the enum, hence 2.
        def.stats.Clear();
        def.DoDeserialize();
        Assert.Equal(2, def.propertyDefinitions.Count);
    }

    /// <summary>
    /// The switch is hidden for the attribute named UserId whatever its type allows, and for
    /// picture and template attributes under any name.
    /// </summary>
    [Theory]
    [InlineData("UserId", AttributeType.String, false)]
    [InlineData("Title", AttributeType.Sprite, false)]
    [InlineData("Title", AttributeType.Template, false)]
    [InlineData("Title", AttributeType.String, true)]
    public void AttributeSyncSwitchIsShownOnlyForPlainTexts(string name, AttributeType type, bool shown) =>
        Assert.Equal(shown, new PropertyDefinition(new AttributeDefinition(name, type)).drawSync);

    [Fact]
    public void PropertyPassThroughs()
    {
        using var host = new HeadlessHost();
        var blank = new PropertyDefinition();
        // Reading both records would throw if a blank property did not already hold them; the
        // nonzero sum shows that at least one has an id.
        Assert.NotEqual(0, blank.statDefinition.id + blank.enumPropertyDefinition.id);
        var stat = new PropertyDefinition(new StatDefinition("s") { displayName = "Strength", type = StatValueType.Float, sync = false });
        Assert.Equal(("Strength", "Float", false, true), (stat.DisplayName, stat.ValueType, stat.Sync, stat.drawSync));
        stat.Sync = true;
        // The property keeps no separate flag for a stat: setting Sync on it changes the stat
        // record underneath.
        Assert.True(stat.statDefinition.sync);
        var reference = new PropertyDefinition(new ReferenceDefinition("r"));
        Assert.Equal(("Item Id", "Item", 80), (reference.DisplayName, reference.ValueType, reference.ColWidth));
        // A reference has a fixed display name, so this assignment is silently ignored, while Sync
        // is kept in the property's own _sync field.
        reference.DisplayName = "ignored";
        reference.Sync = true;
        Assert.Equal("Item Id", reference.DisplayName);
        Assert.True(reference._sync);
        var asset = new PropertyDefinition(new AssetReferenceDefinition("a") { type = AssetType.AudioClip });
        Assert.Equal("AudioClip", asset.ValueType);
        Assert.Equal("Enum", new PropertyDefinition(new EnumPropertyDefinition("e")).ValueType);
        // An unknown kind has no record to forward to. Setters do nothing and getters fall back to
        // defaults, so the width still reads 80 after 5 was assigned.
        var odd = new PropertyDefinition { type = (PropertyType)9 };
        odd.Name = "x";
        odd.ColWidth = 5;
        Assert.Equal((-1, "", "", 80, ""), (odd.Id, odd.Name, odd.DisplayName, odd.ColWidth, odd.ValueType));
        Assert.Null(odd.DisplayIcon);
    }

    [Fact]
    public void PicturesAreStoredByTheirKey()
    {
        using var host = new HeadlessHost();
        var icon = Sprite.FromTexture(new Texture2D(2, 2) { name = "Icons/heart" });
        // The sprite is registered under the name its texture has, because that name is all the
        // JSON keeps and loading looks it up again.
        Resources.Register("Icons/heart", icon);
        var json = EngineJson.Serialize(new StatDefinition("hp") { displayIcon = icon });
        Assert.Contains("\"displayIcon\":\"Icons/heart\"", json);
        Assert.Same(icon, EngineJson.Deserialize<StatDefinition>(json)!.displayIcon);
        // Converting a sprite to an AttributeValue also sets its type, which has to survive the
        // round trip for the picture to be read back.
        AttributeValue pic = icon;
        var back = EngineJson.Deserialize<AttributeValue>(EngineJson.Serialize(pic));
        Assert.Equal(AttributeType.Sprite, back.type);
        Assert.Same(icon, back.sprite);
        // A key with no registered picture loads as null and does not make the whole record fail.
        Assert.Null(EngineJson.Deserialize<StatDefinition>("{\"displayIcon\":\"Icons/missing\"}")!.displayIcon);
    }
}
