/// <summary>Rock beats scissors, scissors beats paper, paper beats rock; a side without a kind fights plainly.</summary>
public static class CheckPowerCounter
{
    public static DamageType DameTypeToTarget(PowerType type, PowerType targetType)
    {
        if (type == targetType || !IsKind(type) || !IsKind(targetType)) return DamageType.normal;
        if (Beats(type, targetType)) return DamageType.crit;
        return Beats(targetType, type) ? DamageType.counter : DamageType.normal;
    }

    private static bool IsKind(PowerType type) => type is PowerType.scissors or PowerType.rock or PowerType.paper;

    private static bool Beats(PowerType a, PowerType b) =>
        (a, b) is (PowerType.rock, PowerType.scissors) or (PowerType.scissors, PowerType.paper) or (PowerType.paper, PowerType.rock);
}
