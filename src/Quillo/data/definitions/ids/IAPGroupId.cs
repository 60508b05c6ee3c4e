/*
 * Wraps a group's int id with implicit conversions both ways; unlike IAPPackageId it is a struct,
 * so it can't be null.
 */
using System.Globalization;

namespace korvo;

/// <summary>The id of a purchase-package group.</summary>
[Serializable]
public struct IAPGroupId
{
    public int id;

    public IAPGroupId(int id) => this.id = id;

    public static implicit operator IAPGroupId(int value) => new(value);

    public static implicit operator int(IAPGroupId value) => value.id;

    public override readonly string ToString() => id.ToString(CultureInfo.InvariantCulture);
}
