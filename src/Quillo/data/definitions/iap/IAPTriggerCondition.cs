namespace korvo;

/// <summary>A comparison of one player stat or currency balance, tested before an offer shows.</summary>
[Serializable]
public class IAPTriggerCondition : ComparableValueInt
{
    public Scope scope = Scope.UserStat;

    /// <summary>
    /// The player's value compared with <see cref="ComparableValueInt.value"/>: the stat as an int, or the
    /// currency's balance truncated to an int. Any other scope, or a currency the player has no balance of, fails.
    /// </summary>
    public bool IsSatify() => scope switch
    {
        Scope.UserStat => Compare(UserData.Stat(contentId).AsInt()),
        Scope.UserCurrency => UserCurrency.Get(contentId) is { } currency && Compare(Truncated(currency.Value)),
        _ => false,
    };

    private static int Truncated(double balance) => (int)Math.Clamp(Math.Truncate(balance), int.MinValue, int.MaxValue);
}
