namespace Quillo.Engine.Audio;

/// <summary>
/// A sound asset: its name, its file (when loaded from the assets) and its length in seconds (0 when the
/// length is not known before playing; the backend then says when it has finished).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? filePath = null, int frequency = 44100, int channels = 2)
    {
        this.name = name ?? "";
        this.length = Math.Max(0f, length);
        FilePath = filePath;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; set; }
    public float length { get; internal set; }
    public int frequency { get; }
    public int channels { get; }
    public int samples => (int)(length * frequency);

    /// <summary>The sound file the backend decodes; none for clips made in code.</summary>
    public string? FilePath { get; }

    public override string ToString() => name;
}
