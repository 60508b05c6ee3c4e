using System.Globalization;

namespace korvo;

/// <summary>The id of a purchase package of a package group; a shared reference that may be none.</summary>
[Serializable]
public class IAPPackageId
{
    public int groupId;
    public int id;

    public IAPPackageId() { }

    public IAPPackageId(int id)
    {
        groupId = -1;
        this.id = id;
    }

    public static implicit operator IAPPackageId(int value) => new(value);

    /// <summary>A none id fails with a null-reference error.</summary>
    public static implicit operator int(IAPPackageId value) => value is null ? throw new NullReferenceException() : value.id;

    public override string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
