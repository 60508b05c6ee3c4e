namespace korvo;

/// <summary>An offer that pops a package up at a location after enough counted game actions.</summary>
[Serializable]
public class IAPTrigger : BaseData
{
    public int locationId = -1;
    public int frequences = 1;
    public int sessionEvent = 1;
    public TriggerType triggerType = TriggerType.AllConditionsMatched;
    public bool userTargeted;
    public List<IAPPackageId> nonTargetedPackageIds = new();
    public List<IAPTriggerTargetedContent> targetedContents = new();
    public List<IAPTriggerCondition> conditions = new();
    public List<int> actions = new();

    public IAPTrigger() { }

    public IAPTrigger(string name) : base(name) { }
}
