namespace Quillo.Engine.Audio;

/// <summary>A channel of a mixer that sources play into.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? volumeParameter)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        VolumeParameter = volumeParameter;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public string name { get; }
    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }

    /// <summary>"Master/Music/Ambience".</summary>
    public string Path { get; }

    /// <summary>The exposed parameter that sets this group's level, if any.</summary>
    public string? VolumeParameter { get; }

    /// <summary>The group's own level in dB when it has no exposed parameter.</summary>
    public float volume { get; set; }

    /// <summary>The linear gain of this group and its parents.</summary>
    public float Gain
    {
        get
        {
            float gain = 1f;
            for (var g = this; g is not null; g = g.parent) gain *= Decibels.ToLinear(g.LevelDb);
            return gain;
        }
    }

    private float LevelDb => VolumeParameter is not null && audioMixer.GetFloat(VolumeParameter, out var db) ? db : volume;

    public override string ToString() => Path;
}
