namespace korvo;

/// <summary>Base of plain records that are copied but carry no id.</summary>
[Serializable]
public abstract class Cloneable : ICloneable
{
    /// <summary>A deep copy of the serialised fields.</summary>
    public virtual object Clone() => JsonCopy.Of(this)!;
}
