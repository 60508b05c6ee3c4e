namespace korvo;

/// <summary>An int tested against <see cref="value"/> by <see cref="compareType"/>; None (or an unknown function) passes.</summary>
[Serializable]
public class ComparableValueInt
{
    public int contentId = -1;
    public CompareFunc compareType = CompareFunc.Equal;
    public int value;

    public bool Compare(int value) => Test(value, compareType, this.value);

    internal static bool Test(int left, CompareFunc func, int right) => func switch
    {
        CompareFunc.LessThan => left < right,
        CompareFunc.LessOrEqual => left <= right,
        CompareFunc.Equal => left == right,
        CompareFunc.GreaterOrEqual => left >= right,
        CompareFunc.Greater => left > right,
        CompareFunc.NotEqual => left != right,
        _ => true,
    };
}
