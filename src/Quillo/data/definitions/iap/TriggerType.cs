namespace korvo;

/// <summary>How an offer trigger's conditions combine.</summary>
public enum TriggerType
{
    AllConditionsMatched = 0,
    AnyConditionMatched = 1,
}
