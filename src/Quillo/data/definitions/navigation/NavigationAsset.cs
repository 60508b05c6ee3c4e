namespace korvo;

/// <summary>The navigation sequences, loaded once from the built-in resources.</summary>
public class NavigationAsset : SingletonScriptObject<NavigationAsset>
{
    public List<NavigationData> navigationDatas = new();

    public NavigationData? FindNavigationData(int id) => navigationDatas.Find(n => n.id == id);
}
