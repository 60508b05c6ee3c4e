namespace Quillo.Engine;

/// <summary>A text file from the assets.</summary>
public sealed class TextAsset
{
    public TextAsset(string text, byte[]? bytes = null, string name = "")
    {
        this.text = text;
        this.bytes = bytes ?? System.Text.Encoding.UTF8.GetBytes(text);
        this.name = name;
    }

    public string text { get; }
    public byte[] bytes { get; }
    public string name { get; }
}
