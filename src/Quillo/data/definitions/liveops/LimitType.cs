namespace korvo;

/// <summary>Whether a refresh keeps every entry or at most a number of them.</summary>
public enum LimitType
{
    Unlimit = 0,
    ByAmount = 1,
}
