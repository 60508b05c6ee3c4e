namespace korvo;

/// <summary>Timed refresh of a purchase-package group.</summary>
[Serializable]
public class RefreshConfig
{
    public bool enabled;
    public LimitConfig limit = new();
    public PeriodConfig period = new();
}
