/*
 * Holds a serializable width and height pair; multiplying scales both by one factor and returns a
 * new value.
 */
namespace korvo;

/// <summary>A width and a height.</summary>
[Serializable]
public struct Size
{
    public float width;
    public float height;

    public Size(float width, float height)
    {
        this.width = width;
        this.height = height;
    }

    public static Size operator *(Size size, float scale) => new(size.width * scale, size.height * scale);
}
