namespace korvo;

/// <summary>One authored mixer group.</summary>
[Serializable]
public sealed class MixerGroupAsset
{
    public string name = "";
    public string parent = "";
    public string exposedVolume = "";
}
