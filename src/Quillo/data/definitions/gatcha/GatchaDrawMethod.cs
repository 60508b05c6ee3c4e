namespace korvo;

/// <summary>How a wheel or a box set is laid out on screen.</summary>
public enum GatchaDrawMethod
{
    Table = 0,
    Reward = 1,
}
