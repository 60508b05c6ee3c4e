namespace korvo;

/// <summary>A repeating period, turned into a next due time by the synchronisable timers.</summary>
[Serializable]
public class PeriodConfig
{
    public PeriodType type = PeriodType.Day;
    public int duration = 1;
}
