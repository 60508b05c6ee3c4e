namespace korvo;

/// <summary>The chests, loaded once from the built-in resources.</summary>
public partial class ChestAsset : SingletonScriptObject<ChestAsset>
{
    public bool layerEnabled;
    public int layerGroupId = -1;
    public List<ChestDetail> chests = new();

    public ChestDetail? Find(int id) => chests.Find(c => c.id == id);
}
