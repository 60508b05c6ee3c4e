namespace Quillo.Engine;

/// <summary>
/// Marks a concrete base class whose saved values may be of derived types; each value then carries its type
/// name ("$type"). Abstract classes and interfaces get this without the mark.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SerializeSubtypesAttribute : Attribute
{
}
