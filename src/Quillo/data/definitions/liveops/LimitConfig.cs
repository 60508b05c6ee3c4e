namespace korvo;

/// <summary>How many entries a refresh keeps: all, or at most <see cref="value"/>.</summary>
[Serializable]
public class LimitConfig
{
    public LimitType type = LimitType.Unlimit;
    public int value = -1;
}
