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

    /// <summary>Every condition holds (AllConditionsMatched) or one does (AnyConditionMatched); none at all passes both.</summary>
    public bool SatifyConditions() => triggerType switch
    {
        TriggerType.AnyConditionMatched => conditions.Count == 0 || conditions.Any(c => c.IsSatify()),
        _ => conditions.All(c => c.IsSatify()),
    };
}
