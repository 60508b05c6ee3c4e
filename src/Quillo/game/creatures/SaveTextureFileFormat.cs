/// <summary>Picture file encodings; kept for saved values, no operation reads it.</summary>
public enum SaveTextureFileFormat
{
    EXR = 0,
    JPG = 1,
    PNG = 2,
    TGA = 3,
}
