namespace korvo;

/// <summary>What an offer condition's content id names: a player stat or a currency.</summary>
public enum Scope
{
    UserStat = 0,
    UserCurrency = 1,
}
