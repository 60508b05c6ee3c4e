namespace korvo;

/// <summary>Tells the authoring inspector to show a field without letting it be edited; no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute
{
}
