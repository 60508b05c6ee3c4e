/*
 * Narrows a four-component vector to three, dropping W without dividing by it.
 */
using System.Numerics;

namespace korvo;

public static class Vector4Ext
{
    public static Vector3 ToXYZ(this Vector4 v) => new(v.X, v.Y, v.Z);
}
