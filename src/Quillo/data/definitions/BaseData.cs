namespace korvo;

/// <summary>
/// Base record of every definition: an id and a name. A record made with a name draws its id at random in
/// [0, 2147483647); -1 in a reference field means "none". Converts to true when it refers to a record.
/// </summary>
[Serializable]
public abstract class BaseData : ICloneable
{
    public int id;
    public string name = "";

    protected BaseData() { }

    protected BaseData(string name)
    {
        this.name = name;
        id = NewId();
    }

    /// <summary>A uniformly drawn id in [0, 2147483647) from the shared random source.</summary>
    public static int NewId() => Quillo.Engine.Random.Range(0, int.MaxValue);

    public static implicit operator bool(BaseData? data) => data is not null;

    public override string ToString() => name;

    /// <summary>A deep copy of the serialised fields with a newly drawn id.</summary>
    public virtual object Clone()
    {
        if (JsonCopy.Of(this) is not BaseData copy) throw new InvalidCastException();
        copy.id = NewId();
        return copy;
    }
}
