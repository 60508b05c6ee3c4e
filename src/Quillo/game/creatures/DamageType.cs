/// <summary>How hard an attack lands: crit when the attacker's kind beats the target's, counter when it loses.</summary>
public enum DamageType
{
    normal = 0,
    crit = 1,
    counter = 2,
}
