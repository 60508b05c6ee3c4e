namespace korvo;

/// <summary>The packages of one purchase-package group while the layer is active; may defer to another layer.</summary>
[Serializable]
public class IAPPackageGroupLayer : Cloneable
{
    public string name = "";
    public int groupId;
    public int iapLinkedLayer = -1;
    public List<IAPPackageLayer> packages = new();

    public IAPPackageGroupLayer() { }

    public IAPPackageGroupLayer(IAPPackageGroup group, IEnumerable<IAPPackage> packages)
    {
        name = group.name;
        groupId = group.id;
        foreach (var package in packages) this.packages.Add(new IAPPackageLayer(package));
    }
}
