/// <summary>What the name rules say of a name.</summary>
public enum NameVerdict
{
    Accepted = 0,
    /// <summary>Refused by the forbidden-word list.</summary>
    Forbidden = 1,
    /// <summary>Refused for its length, a space at an end or a special character.</summary>
    Invalid = 2,
}
