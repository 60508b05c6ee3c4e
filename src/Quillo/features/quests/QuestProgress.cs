namespace korvo;

/// <summary>A quest's count, and the count before its last change.</summary>
[Serializable]
public class QuestProgress
{
    public long value;
    public long lastValue;

    public void Add(long amount)
    {
        lastValue = value;
        value += amount;
    }
}
