using Quillo.Engine.Audio;

namespace korvo;

/// <summary>An authored mixer: its name and its groups, each optionally following an exposed volume parameter.</summary>
[Serializable]
public sealed class MixerAsset
{
    public string name = "";
    public List<MixerGroupAsset> groups = new();

    /// <summary>Makes the mixer in the current game; groups are listed parents first ("" parent = master).</summary>
    public AudioMixer Create()
    {
        var mixer = AudioMixer.Create(name);
        foreach (var g in groups)
        {
            var parent = g.parent.Length == 0 ? null : mixer.Groups.FirstOrDefault(x => x.name == g.parent);
            mixer.AddGroup(g.name, parent, g.exposedVolume.Length == 0 ? null : g.exposedVolume);
        }
        return mixer;
    }
}
