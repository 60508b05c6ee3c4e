namespace Quillo.Engine;

/// <summary>Base of the field markers that only the authoring inspector reads; no behaviour at run time.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public abstract class PropertyAttribute : Attribute
{
}
