namespace korvo;

/// <summary>A comparison of one player stat or currency balance, tested before an offer shows.</summary>
[Serializable]
public class IAPTriggerCondition : ComparableValueInt
{
    public Scope scope = Scope.UserStat;
}
