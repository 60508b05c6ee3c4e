namespace korvo;

/// <summary>A navigation sequence: its steps in play order.</summary>
[Serializable]
public class NavigationData : BaseData
{
    public List<NavigationPath> paths = new();

    public NavigationData() { }

    public NavigationData(string name) : base(name) { }
}
