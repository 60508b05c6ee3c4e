namespace korvo;

/// <summary>A configuration asset type without fields or operations of its own.</summary>
public abstract class BaseConfigAsset : ScriptableObject
{
}
