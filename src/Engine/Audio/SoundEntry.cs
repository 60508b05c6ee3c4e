namespace Quillo.Engine.Audio;

/// <summary>One named sound of a database: its clips (one picked at random per play) and how it plays.</summary>
[Serializable]
public sealed class SoundEntry
{
    public string soundName = "";

    /// <summary>Asset paths of the clips ("Sounds/click").</summary>
    public List<string> clipPaths = new();
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public float spatialBlend;

    /// <summary>Clips given in code, used before <see cref="clipPaths"/>.</summary>
    [NonSerialized] public List<AudioClip> clips = new();

    internal AudioClip? PickClip()
    {
        int n = clips.Count + clipPaths.Count;
        if (n == 0) return null;
        int i = n == 1 ? 0 : Random.Range(0, n);
        return i < clips.Count ? clips[i] : Resources.Load<AudioClip>(clipPaths[i - clips.Count]);
    }
}
