namespace Quillo.Engine;

/// <summary>Steps the playing particle systems of a game once a frame, in the layout phase after the layout.</summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    private readonly List<ParticleSystem> active = new();

    public FramePhase Phase => FramePhase.Layout;

    public int Order => 40;

    /// <summary>The particles' own random source, seeded from the game's seed when it has one.</summary>
    public System.Random Random => random ??= Quillo.Engine.Random.Seed is { } seed ? new System.Random(unchecked(seed * 31 + 0x9A57)) : new System.Random();

    private System.Random? random;

    public int Count => active.Count;

    public void Add(ParticleSystem ps)
    {
        if (!active.Contains(ps)) active.Add(ps);
    }

    public void RunFrame()
    {
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var ps = active[r];
            bool keep;
            try { keep = ps.Simulate(ps.useUnscaledTime ? udt : dt, Random); }
            catch (Exception e)
            {
                Debug.LogException(e, "Particle system");
                keep = false;
            }
            if (keep) active[w++] = ps;
        }
        active.RemoveRange(w, active.Count - w);
    }
}
