using System.Numerics;
using Quillo.Engine.Tests.UI;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private static ParticleSystem MakeSystem(Transform parent, string name = "Sparks", Action<ParticleSystem>? setup = null)
    {
        var rt = UIKit.MakeRect(name, parent, Vector2.Zero, new Vector2(10, 10));
        rt.gameObject.SetActive(false);
        var ps = rt.gameObject.AddComponent<ParticleSystem>();
        setup?.Invoke(ps);
        rt.gameObject.SetActive(true);
        return ps;
    }

    private static Transform Canvas() => UIKit.MakeCanvas().transform;

    [Fact]
    public void Played_it_bursts_and_emits_at_its_rate_and_never_holds_more_than_its_maximum()
    {
        using var host = new HeadlessHost { FrameTime = 0.05 };
        var ps = MakeSystem(Canvas(), setup: p =>
        {
            p.playOnAwake = false;
            p.rateOverTime = 20f;
            p.startLifetime = 10f;
            p.bursts.Add(new ParticleBurst(0f, 5));
            p.maxParticles = 30;
        });
        host.Step();
        Assert.Equal((false, 0), (ps.isPlaying, ps.particleCount));

        ps.Play();
        Assert.True(ps.isPlaying);
        host.Step();
        Assert.Equal(6, ps.particleCount);
        host.Step(9);
        Assert.Equal(5 + 10, ps.particleCount);
        host.Step(40);
        Assert.Equal(30, ps.particleCount);
    }

    [Fact]
    public void A_round_that_does_not_loop_stops_emitting_and_stops_playing_when_its_last_particle_dies()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var ps = MakeSystem(Canvas(), setup: p =>
        {
            p.loop = false;
            p.duration = 0.5f;
            p.rateOverTime = 0f;
            p.bursts.Add(new ParticleBurst(0.2f, 4));
            p.startLifetime = 1f;
            p.variance = 0f;
        });
        host.Step();
        Assert.Equal(0, ps.particleCount);
        host.Step();
        Assert.Equal(4, ps.particleCount);
        host.Step(3);
        Assert.Equal((true, false, 4), (ps.isPlaying, ps.isEmitting, ps.particleCount));
        host.Step(8);
        Assert.Equal((false, 0, true), (ps.isPlaying, ps.particleCount, ps.isStopped));
    }

    [Fact]
    public void Stop_with_children_and_clearing_empties_them_all_while_a_plain_stop_lets_particles_live_out()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var root = MakeSystem(Canvas(), "Root", p => { p.rateOverTime = 50f; p.startLifetime = 5f; });
        var child = MakeSystem(root.transform, "Child", p => { p.rateOverTime = 50f; p.startLifetime = 5f; });
        host.Step(4);
        Assert.True(root.particleCount > 0 && child.particleCount > 0);

        root.Stop(withChildren: false);
        int left = root.particleCount;
        host.Step(2);
        Assert.Equal((left, true, false), (root.particleCount, root.isPlaying, root.isEmitting));
        Assert.True(child.isEmitting);

        root.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal((0, 0, false, false), (root.particleCount, child.particleCount, root.isPlaying, child.isPlaying));
        host.Step(3);
        Assert.Equal((0, 0), (root.particleCount, child.particleCount));
    }

    [Fact]
    public void Clear_removes_the_particles_and_a_playing_system_goes_on_emitting()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var root = MakeSystem(Canvas(), "Root", p => { p.rateOverTime = 10f; p.startLifetime = 5f; });
        var child = MakeSystem(root.transform, "Child", p => { p.rateOverTime = 10f; p.startLifetime = 5f; });
        host.Step(5);
        root.Clear(withChildren: false);
        Assert.Equal(0, root.particleCount);
        Assert.True(child.particleCount > 0);
        host.Step(5);
        Assert.Equal(5, root.particleCount);
        root.Clear();
        Assert.Equal((0, 0), (root.particleCount, child.particleCount));
    }

    [Fact]
    public void Circle_and_rectangle_shapes_place_the_births_and_aim_them()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var edge = MakeSystem(Canvas(), "Edge", p =>
        {
            p.shape.radius = 40f;
            p.shape.radiusThickness = 0f;
            p.bursts.Add(new ParticleBurst(0f, 50));
            p.rateOverTime = 0f;
            p.startSpeed = 10f;
            p.variance = 0f;
        });
        var box = MakeSystem(Canvas(), "Box", p =>
        {
            p.shape.shapeType = ParticleShapeType.Rectangle;
            p.shape.size = new Vector2(100f, 20f);
            p.bursts.Add(new ParticleBurst(0f, 50));
            p.rateOverTime = 0f;
            p.startSpeed = 0f;
        });
        host.Step();
        Assert.All(edge.Living.ToArray(), p =>
        {
            Assert.Equal(40f, p.position.Length(), 0.01f);
            Assert.Equal(0f, Cross(p.position, p.velocity), 0.01f);
        });
        Assert.All(box.Living.ToArray(), p => Assert.True(MathF.Abs(p.position.X) <= 50f && MathF.Abs(p.position.Y) <= 10f, p.position.ToString()));
        Assert.Contains(box.Living.ToArray(), p => MathF.Abs(p.position.X) > 25f);
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y - a.Y * b.X) / Math.Max(1e-6f, a.Length() * b.Length());

    [Fact]
    public void A_picture_shape_births_on_its_opaque_pixels_in_their_colours()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var tex = new Texture2D(4, 4);
        var px = new Color32[16];
        px[0] = new Color32(255, 0, 0, 255);
        px[15] = new Color32(0, 0, 255, 255);
        tex.SetPixels32(px);
        tex.Apply();
        var ps = MakeSystem(Canvas(), setup: p =>
        {
            p.shape.sprite = Sprite.Create(tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
            p.bursts.Add(new ParticleBurst(0f, 40));
            p.rateOverTime = 0f;
            p.startSpeed = 0f;
            p.endColor = Color.white;
        });
        host.Step();
        Assert.Equal(ParticleShapeType.Texture, ps.shape.shapeType);
        var places = ps.Living.ToArray().Select(p => (p.position, ps.Look(in p).color)).Distinct().ToArray();
        Assert.Equal(new[] { (new Vector2(-1.5f, -1.5f), Color.red), (new Vector2(1.5f, 1.5f), Color.blue) }.OrderBy(x => x.Item1.X),
            places.OrderBy(x => x.position.X));
    }

    [Fact]
    public void Particles_are_drawn_as_quads_with_their_blending_and_a_material_look()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var ps = MakeSystem(Canvas(), setup: p =>
        {
            p.bursts.Add(new ParticleBurst(0f, 7));
            p.rateOverTime = 0f;
            p.startSize = 20f;
            p.variance = 0f;
            p.startSpeed = 0f;
        });
        var renderer = ps.GetComponent<ParticleSystemRenderer>()!;
        renderer.blendMode = BlendMode.Additive;
        var lava = new Material(MaterialLook.Glow());
        lava.SetFloat("_controlParam", 0.6f);
        renderer.material = lava;
        host.Step();
        var quads = host.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Quad).ToArray();
        Assert.Equal(7, quads.Length);
        Assert.All(quads, q =>
        {
            Assert.Equal((BlendMode.Additive, LookKind.Glow, 0.6f), (q.blend, q.look, q.lookValues.X));
            Assert.NotNull(q.texture);
            Assert.Equal(20f, Vector2.Distance(q.p0, q.p1), 0.01f);
            Assert.Equal(20f, Vector2.Distance(q.p1, q.p2), 0.01f);
        });
        Assert.False(renderer.raycastTarget);
    }

    [Fact]
    public void Particles_leave_the_games_random_sequence_alone()
    {
        float Next(bool particles)
        {
            using var host = new HeadlessHost(new HostOptions { Seed = 5 });
            if (particles) MakeSystem(Canvas(), setup: p => p.rateOverTime = 100f);
            host.Step(10);
            return Random.value;
        }

        Assert.Equal(Next(false), Next(true));
    }

    [Fact]
    public void A_copy_has_its_own_shape_and_plays_on_awake_when_it_appears()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var canvas = Canvas();
        var ps = MakeSystem(canvas, setup: p => { p.shape.radius = 3f; p.rateOverTime = 10f; });
        var copy = EngineObject.Instantiate(ps.gameObject, canvas).GetComponent<ParticleSystem>()!;
        copy.shape.radius = 9f;
        Assert.Equal(3f, ps.shape.radius);
        Assert.NotSame(ps.shape, copy.shape);
        Assert.Single(copy.GetComponents<ParticleSystemRenderer>());
        Assert.True(copy.isPlaying);
        host.Step(3);
        Assert.True(copy.particleCount > 0);
    }

    [Fact]
    public void Deactivating_its_object_stops_and_clears_it()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var ps = MakeSystem(Canvas(), setup: p => p.rateOverTime = 10f);
        host.Step(3);
        ps.gameObject.SetActive(false);
        Assert.Equal((false, 0), (ps.isPlaying, ps.particleCount));
        ps.playOnAwake = false;
        ps.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal((false, 0), (ps.isPlaying, ps.particleCount));
    }
}
