namespace korvo;

/// <summary>The definitions the whole framework shares, loaded once from the built-in resources.</summary>
public partial class GameDefinitionAsset : SingletonScriptObject<GameDefinitionAsset>
{
    public List<EnumDefinition> enums = new();

    public EnumDefinition? FindEnum(int id) => enums.Find(e => e.id == id);
}
