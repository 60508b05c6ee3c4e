namespace korvo;

/// <summary>A player stat that must reach a value.</summary>
[Serializable]
public class StatRequireDetail
{
    public int statId = -1;
    public long value = 1;

    public StatRequireDetail() { }

    public StatRequireDetail(int statId, long value)
    {
        this.statId = statId;
        this.value = value;
    }

    public bool Satify(long value) => value >= this.value;
}
