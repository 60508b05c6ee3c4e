namespace korvo;

/// <summary>A group of purchase packages, optionally re-rolled on a period.</summary>
[Serializable]
public class IAPPackageGroup : BaseData
{
    public bool x2FirstBuy;
    public RefreshConfig refreshConfig = new();
    public bool layerEnabled;
    public bool sync;

    public IAPPackageGroup() { }

    public IAPPackageGroup(string name) : base(name) { }
}
