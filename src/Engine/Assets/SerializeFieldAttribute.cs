namespace Quillo.Engine;

/// <summary>Marks a private field as part of an object's saved and copied data.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
