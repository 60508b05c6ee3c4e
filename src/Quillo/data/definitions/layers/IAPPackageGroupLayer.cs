namespace korvo;

/// <summary>The packages of one purchase-package group while the layer is active; may defer to another layer.</summary>
[Serializable]
public class IAPPackageGroupLayer : Cloneable
{
    public string name = "";
    public int groupId;
    public int iapLinkedLayer = -1;
    public List<IAPPackageLayer> packages = new();
}
