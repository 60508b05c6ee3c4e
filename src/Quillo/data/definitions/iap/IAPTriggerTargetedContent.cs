namespace korvo;

/// <summary>The packages offered to players whose stats pass <see cref="userStats"/>.</summary>
[Serializable]
public class IAPTriggerTargetedContent : Cloneable
{
    public string name = "";
    public List<ComparableValueInt> userStats = new();
    public List<IAPPackageId> contents = new();

    public IAPTriggerTargetedContent() { }

    public IAPTriggerTargetedContent(string name) => this.name = name;
}
