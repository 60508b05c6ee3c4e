namespace korvo;

/// <summary>Tests one item stat, named <see cref="name"/>, against <see cref="value"/>.</summary>
[Serializable]
public class StatFilter
{
    public string name = "";
    public CompareFunc type;
    public StatValue value;

    public StatFilter() { }

    public StatFilter(string name) => this.name = name;

    /// <summary>Ordering tests read both sides as ints (a Float raises the invalid cast); Equal and NotEqual compare values.</summary>
    public bool Satify(StatValue stat) => type switch
    {
        CompareFunc.LessThan or CompareFunc.LessOrEqual or CompareFunc.GreaterOrEqual or CompareFunc.Greater =>
            ComparableValueInt.Test((int)stat, type, (int)value),
        CompareFunc.Equal => stat == value,
        CompareFunc.NotEqual => stat != value,
        _ => true,
    };
}
