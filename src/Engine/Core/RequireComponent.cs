namespace Quillo.Engine;

/// <summary>Adding a component of the marked type first adds the named one when the object has none.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponent(Type type) : Attribute
{
    public Type RequiredType { get; } = type;
}
