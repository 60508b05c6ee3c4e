namespace korvo.tracking;

/// <summary>Routes one event to chosen vendors only.</summary>
[Serializable]
public class EventConfig
{
    public string name = "";
    public List<int> vendorIds = new();
    public bool deletable;
}
