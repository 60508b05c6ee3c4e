using System.Numerics;

namespace Quillo.Engine;

/// <summary>
/// Emits and moves small quads: a steady rate and bursts each round of <see cref="duration"/> seconds (rounds
/// repeat while <see cref="loop"/>), born on its <see cref="shape"/>, each living <see cref="startLifetime"/>
/// seconds while its colour goes from <see cref="startColor"/> to <see cref="endColor"/> and its size from
/// <see cref="startSize"/> to <see cref="startSize"/> × <see cref="endSizeScale"/>. A
/// <see cref="ParticleSystemRenderer"/> on the same object draws them on its canvas, in the object's local space.
/// Stepped once a frame after the layout; its randomness is the particles' own, never the game's.
/// </summary>
[RequireComponent(typeof(ParticleSystemRenderer))]
public sealed class ParticleSystem : Behaviour
{
    [SerializeField] private ParticleShape shapeRef = new();
    [NonSerialized] private Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] private int count;
    [NonSerialized] private float roundTime, emitDebt, delayLeft;
    [NonSerialized] private int nextBurst;
    [NonSerialized] private bool playing, emitting, paused;

    public float duration = 1f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startDelay;
    public float startLifetime = 1f;

    /// <summary>Share (0 to 1) by which each particle's lifetime, speed and size may fall short of the start values.</summary>
    public float variance = 0.3f;
    public float startSpeed = 100f;
    public float startSize = 12f;
    public float endSizeScale = 1f;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Units per second squared, in local units (y up).</summary>
    public Vector2 gravity;

    /// <summary>Most degrees per second a particle spins, either way.</summary>
    public float spinSpeed;
    public int maxParticles = 200;
    public float rateOverTime = 10f;
    public List<ParticleBurst> bursts = new();
    public bool useUnscaledTime;

    public ParticleShape shape => shapeRef;

    /// <summary>True from <see cref="Play"/> until it is stopped, or until a round that does not loop has ended and its last particle died.</summary>
    public bool isPlaying => playing && !paused;

    public bool isEmitting => playing && emitting && !paused;

    public bool isStopped => !playing && count == 0;

    public bool isPaused => paused;

    public int particleCount => count;

    /// <summary>Seconds into the current round.</summary>
    public float time => roundTime;

    internal ReadOnlySpan<Particle> Living => particles.AsSpan(0, count);

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play(withChildren: false);
    }

    protected internal override void OnDisable()
    {
        playing = emitting = paused = false;
        count = 0;
    }

    /// <summary>Starts emitting from the start of a round (a paused system goes on where it was).</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren))
        {
            if (ps.paused) { ps.paused = false; continue; }
            if (ps.playing && ps.emitting) continue;
            ps.playing = ps.emitting = true;
            ps.roundTime = 0f;
            ps.emitDebt = 0f;
            ps.nextBurst = 0;
            ps.delayLeft = ps.startDelay;
            EngineServices.Get<ParticleSimulation>().Add(ps);
        }
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior stopBehavior = ParticleStopBehavior.StopEmitting)
    {
        foreach (var ps in Targets(withChildren))
        {
            ps.emitting = false;
            ps.paused = false;
            if (stopBehavior == ParticleStopBehavior.StopEmittingAndClear) ps.count = 0;
            if (ps.count == 0) ps.playing = false;
        }
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) if (ps.playing) ps.paused = true;
    }

    /// <summary>Removes every living particle; a playing system goes on emitting.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Targets(withChildren)) ps.count = 0;
    }

    /// <summary>Births <paramref name="emitCount"/> particles at once, playing or not.</summary>
    public void Emit(int emitCount)
    {
        for (int i = 0; i < emitCount; i++) Spawn(EngineServices.Get<ParticleSimulation>().Random);
        if (emitCount > 0) EngineServices.Get<ParticleSimulation>().Add(this);
    }

    private IEnumerable<ParticleSystem> Targets(bool withChildren) =>
        withChildren ? GetComponentsInChildren<ParticleSystem>(includeInactive: true) : new[] { this };

    /// <summary>One step of <paramref name="dt"/> seconds; false once it has nothing left to do.</summary>
    internal bool Simulate(float dt, System.Random random)
    {
        if (!IsAlive || !isActiveAndEnabled) return false;
        if (paused) return true;
        Age(dt);
        if (emitting) Emit(dt, random);
        if (playing && !emitting && count == 0) playing = false;
        return playing || count > 0;
    }

    private void Age(float dt)
    {
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            ref var p = ref particles[r];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            particles[w++] = p;
        }
        count = w;
    }

    private void Emit(float dt, System.Random random)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
        }
        float round = Math.Max(duration, 0.0001f);
        while (dt > 0f)
        {
            float step = Math.Min(dt, round - roundTime);
            float from = roundTime;
            roundTime += step;
            dt -= step;
            emitDebt += rateOverTime * step;
            int n = (int)emitDebt;
            emitDebt -= n;
            for (int i = 0; i < n; i++) Spawn(random);
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= roundTime && bursts[nextBurst].time >= from)
            {
                for (int i = 0; i < bursts[nextBurst].count; i++) Spawn(random);
                nextBurst++;
            }
            if (roundTime < round) break;
            if (!loop) { emitting = false; break; }
            roundTime = 0f;
            nextBurst = 0;
        }
    }

    private void Spawn(System.Random random)
    {
        if (count >= maxParticles) return;
        if (particles.Length == count) Array.Resize(ref particles, Math.Min(Math.Max(16, count * 2), Math.Max(maxParticles, 1)));
        var (pos, dir, color) = shapeRef.Sample(random);
        float Vary() => 1f - Math.Clamp(variance, 0f, 1f) * (float)random.NextDouble();
        particles[count++] = new Particle
        {
            position = pos,
            velocity = dir * startSpeed * Vary(),
            lifetime = Math.Max(0.0001f, startLifetime * Vary()),
            size = startSize * Vary(),
            rotation = (float)(random.NextDouble() * 360.0),
            spin = spinSpeed * (float)(random.NextDouble() * 2.0 - 1.0),
            color = color,
        };
    }

    /// <summary>The colour and size of a particle now.</summary>
    internal (Color color, float size) Look(in Particle p)
    {
        float t = Math.Clamp(p.age / p.lifetime, 0f, 1f);
        return (p.color * Color.Lerp(startColor, endColor, t), p.size * (1f + (endSizeScale - 1f) * t));
    }
}
