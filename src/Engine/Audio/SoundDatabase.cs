namespace Quillo.Engine.Audio;

/// <summary>A named set of named sounds that play into one mixer group.</summary>
[Serializable]
public sealed class SoundDatabase
{
    public string databaseName = "";

    /// <summary>The mixer and group path the sounds play into ("MainMixer", "SFX"); none plays unmixed.</summary>
    public string outputMixer = "";
    public string outputGroup = "";
    public List<SoundEntry> sounds = new();

    [NonSerialized] public AudioMixerGroup? OutputAudioMixerGroup;

    public SoundEntry? GetSound(string name) => sounds.Find(s => s.soundName == name);

    public SoundEntry Add(string soundName, params AudioClip[] clips)
    {
        var e = new SoundEntry { soundName = soundName };
        e.clips.AddRange(clips);
        sounds.Add(e);
        return e;
    }

    internal AudioMixerGroup? ResolveOutput()
    {
        if (OutputAudioMixerGroup is not null || outputMixer.Length == 0) return OutputAudioMixerGroup;
        var mixer = AudioMixer.Find(outputMixer);
        return OutputAudioMixerGroup = mixer?.FindMatchingGroups(outputGroup).FirstOrDefault();
    }
}
