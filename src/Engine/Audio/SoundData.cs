namespace Quillo.Engine.Audio;

/// <summary>An authored reference to a sound: a named sound of a database, or a clip on a mixer group.</summary>
[Serializable]
public sealed class SoundData
{
    public string DatabaseName = "";
    public string SoundName = "";
    public SoundSource SoundSource;
    [NonSerialized] public AudioClip? AudioClip;
    [NonSerialized] public AudioMixerGroup? OutputAudioMixerGroup;

    /// <summary>The clip's asset path, for clips authored in data.</summary>
    public string ClipPath = "";
}
