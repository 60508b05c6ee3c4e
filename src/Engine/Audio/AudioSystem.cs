namespace Quillo.Engine.Audio;

/// <summary>Advances the playing sources once a frame, after the layout pass.</summary>
internal sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> sources = new();

    public FramePhase Phase => FramePhase.Layout;

    public int Order => 100;

    public void Track(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    public void RunFrame()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            bool keep;
            try { keep = sources[i].Tick(dt); }
            catch (Exception e) { Debug.LogException(e, "Audio source"); keep = false; }
            if (!keep && i < sources.Count) sources.RemoveAt(i);
        }
    }
}
