namespace korvo;

/// <summary>A milestone's requirement with the size of its cell.</summary>
[Serializable]
public class UICachedProgressInfo
{
    public int requireValue;
    public float size;
}
