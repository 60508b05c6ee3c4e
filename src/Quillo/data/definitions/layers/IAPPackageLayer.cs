using System.Text.Json.Serialization;

namespace korvo;

/// <summary>A purchase package's reward bundles while the layer is active.</summary>
[Serializable]
public class IAPPackageLayer : Cloneable
{
    public string name = "";
    public int iapPackageId;
    public List<RewardDetail?> rewards = new();

    [NonSerialized] private IAPPackage? _package;

    public IAPPackageLayer() { }

    public IAPPackageLayer(IAPPackage package)
    {
        name = package.name;
        iapPackageId = package.id;
        foreach (var bundle in package.rewards) rewards.Add(bundle?.Clone() as RewardDetail);
    }

    /// <summary>Looked up on first read and kept.</summary>
    [JsonIgnore] public IAPPackage? IAPPackage => _package ??= IAPPackageAsset.Ins?.Find(iapPackageId);
}
