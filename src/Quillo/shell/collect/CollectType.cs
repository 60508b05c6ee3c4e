namespace korvo;

/// <summary>What a collect request brings in; the names are the collecting manager's observer scopes.</summary>
public enum CollectType
{
    Currency = 0,
    Item = 1,
    ChestKey = 2,
    Stat = 3,
}
