namespace korvo.tracking;

/// <summary>One analytics vendor to create at start.</summary>
[Serializable]
public class VendorConfig : BaseData
{
    public string className = "";
    public bool enabled = true;
    public bool asDefault = true;

    public VendorConfig() { }

    public VendorConfig(string name) : base(name) { }
}
