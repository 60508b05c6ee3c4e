namespace korvo;

/// <summary>How a gain or a spend was applied; the collecting animation reads it from the change events.</summary>
public enum UnitApplyType
{
    Single = 0,
    Bundle = 1,
}
