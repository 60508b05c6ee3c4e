using System.Numerics;
using Quillo.Engine.Tests.UI;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Particles;

public class ParticleMotionTests
{
    private static ParticleSystem Make(Action<ParticleSystem> setup)
    {
        var rt = UIKit.MakeRect("P", UIKit.MakeCanvas().transform, Vector2.Zero, new Vector2(10, 10));
        rt.gameObject.SetActive(false);
        var ps = rt.gameObject.AddComponent<ParticleSystem>();
        ps.rateOverTime = 0f;
        ps.variance = 0f;
        setup(ps);
        rt.gameObject.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_particle_flies_falls_spins_and_changes_colour_and_size_over_its_life()
    {
        using var host = new HeadlessHost { FrameTime = 0.25 };
        var ps = Make(p =>
        {
            p.shape.shapeType = ParticleShapeType.Rectangle;
            p.shape.size = Vector2.Zero;
            p.startSpeed = 8f;
            p.gravity = new Vector2(0f, -4f);
            p.spinSpeed = 0f;
            p.startLifetime = 2f;
            p.startSize = 10f;
            p.endSizeScale = 3f;
            p.startColor = Color.white;
            p.endColor = new Color(0f, 0f, 1f, 0f);
            p.bursts.Add(new ParticleBurst(0f, 1));
            p.loop = false;
            p.duration = 5f;
        });
        host.Step();
        var born = ps.Living[0];
        Assert.Equal(Vector2.Zero, born.position);
        Assert.Equal(new Vector2(0f, 8f), born.velocity);
        host.Step(4);
        var p = ps.Living[0];
        // four steps of a quarter second: the velocity takes the gravity first, then moves the particle
        Assert.Equal(new Vector2(0f, 4f), p.velocity);
        Assert.Equal(new Vector2(0f, (7f + 6f + 5f + 4f) * 0.25f), p.position);
        var (color, size) = ps.Look(in p);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.5f), color);
        Assert.Equal(20f, size);
        host.Step(3);
        Assert.Equal(1, ps.particleCount);
        host.Step();
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Variance_only_shortens_lifetimes_speeds_and_sizes()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var ps = Make(p =>
        {
            p.variance = 0.5f;
            p.startLifetime = 2f;
            p.startSpeed = 10f;
            p.startSize = 4f;
            p.bursts.Add(new ParticleBurst(0f, 200));
        });
        host.Step();
        var all = ps.Living.ToArray();
        Assert.All(all, p => Assert.InRange(p.lifetime, 1f, 2f));
        Assert.All(all, p => Assert.InRange(p.velocity.Length(), 4.999f, 10.001f));
        Assert.All(all, p => Assert.InRange(p.size, 2f, 4f));
        Assert.Contains(all, p => p.lifetime < 1.5f);
        Assert.Contains(all, p => p.size < 3f);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    [InlineData(1f, 0f, 1f)]
    public void A_circles_thickness_sets_how_deep_inside_the_births_go(float thickness, float minShare, float maxShare)
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.shape.radius = 50f;
            p.shape.radiusThickness = thickness;
            p.startSpeed = 0f;
            p.bursts.Add(new ParticleBurst(0f, 300));
        });
        host.Step();
        var radii = ps.Living.ToArray().Select(p => p.position.Length() / 50f).ToArray();
        Assert.All(radii, r => Assert.InRange(r, minShare - 0.001f, maxShare + 0.001f));
        Assert.True(radii.Min() < minShare + 0.15f && radii.Max() > maxShare - 0.1f, $"{radii.Min()}..{radii.Max()}");
    }

    [Fact]
    public void A_rectangle_spreads_its_births_over_its_whole_size()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.shape.shapeType = ParticleShapeType.Rectangle;
            p.shape.size = new Vector2(100f, 20f);
            p.startSpeed = 0f;
            p.bursts.Add(new ParticleBurst(0f, 200));
        });
        host.Step();
        var all = ps.Living.ToArray();
        Assert.Contains(all, p => p.position.X < -40f);
        Assert.Contains(all, p => p.position.X > 40f);
        Assert.Contains(all, p => p.position.Y < -7f);
        Assert.Contains(all, p => p.position.Y > 7f);
    }

    [Fact]
    public void A_start_delay_holds_the_first_births()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var ps = Make(p =>
        {
            p.startDelay = 0.35f;
            p.rateOverTime = 10f;
            p.startLifetime = 10f;
        });
        host.Step(3);
        Assert.Equal((0, true), (ps.particleCount, ps.isPlaying));
        host.Step(11);
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void Pause_holds_every_particle_and_play_goes_on_from_there()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var ps = Make(p =>
        {
            p.rateOverTime = 10f;
            p.startLifetime = 10f;
            p.startSpeed = 10f;
        });
        host.Step(3);
        ps.Pause();
        var held = ps.Living.ToArray();
        host.Step(5);
        Assert.Equal((true, false, false), (ps.isPaused, ps.isPlaying, ps.isEmitting));
        Assert.Equal(held, ps.Living.ToArray());
        ps.Play();
        host.Step(2);
        Assert.Equal(5, ps.particleCount);
        Assert.NotEqual(held[0].position, ps.Living[0].position);
    }

    [Fact]
    public void Emit_births_at_once_even_when_not_playing_and_they_live_out()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var ps = Make(p =>
        {
            p.playOnAwake = false;
            p.startLifetime = 0.5f;
        });
        ps.Emit(6);
        Assert.Equal((6, false), (ps.particleCount, ps.isPlaying));
        host.Step(5);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0, EngineServices.Get<ParticleSimulation>().Count);
    }

    [Fact]
    public void Unscaled_systems_move_at_time_scale_zero_and_scaled_ones_stand_still()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var scaled = Make(p => { p.rateOverTime = 10f; p.startLifetime = 10f; });
        var unscaled = Make(p => { p.rateOverTime = 10f; p.startLifetime = 10f; p.useUnscaledTime = true; });
        Time.timeScale = 0f;
        host.Step(5);
        Assert.Equal((0, 5), (scaled.particleCount, unscaled.particleCount));
    }

    [Fact]
    public void Finished_systems_leave_the_simulation()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var sim = EngineServices.Get<ParticleSimulation>();
        var once = Make(p => { p.loop = false; p.duration = 0.2f; p.bursts.Add(new ParticleBurst(0f, 3)); p.startLifetime = 0.3f; });
        var looping = Make(p => p.rateOverTime = 10f);
        host.Step();
        Assert.Equal(2, sim.Count);
        host.Step(6);
        Assert.Equal(1, sim.Count);
        looping.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        host.Step();
        Assert.Equal(0, sim.Count);
        Assert.True(once.isStopped && looping.isStopped);
    }

    [Fact]
    public void Each_particle_is_a_square_of_its_size_turned_by_its_rotation()
    {
        using var host = new HeadlessHost();
        var ps = Make(p =>
        {
            p.startSize = 30f;
            p.startSpeed = 0f;
            p.shape.radius = 0f;
            p.bursts.Add(new ParticleBurst(0f, 5));
        });
        host.Step();
        var quads = host.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Quad).ToArray();
        var centre = new Vector2(540, 960);
        for (int i = 0; i < quads.Length; i++)
        {
            var q = quads[i];
            var p = ps.Living[i];
            Assert.Equal(30f, Vector2.Distance(q.p0, q.p1), 0.01f);
            Assert.Equal(30f, Vector2.Distance(q.p1, q.p2), 0.01f);
            Assert.Equal(30f, Vector2.Distance(q.p2, q.p3), 0.01f);
            Assert.Equal(0f, Vector2.Dot(q.p1 - q.p0, q.p3 - q.p0), 0.01f);
            Assert.Equal(centre, (q.p0 + q.p2) / 2f);
            float rad = p.rotation * MathF.PI / 180f;
            var side = Vector2.Normalize(q.p3 - q.p0);
            Assert.Equal(MathF.Cos(rad), side.X, 0.001f);
            Assert.Equal(MathF.Sin(rad), side.Y, 0.001f);
        }
    }
}
