using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        EngineObject.Destroy(a, 0.5f);
        Time.timeScale = 0f;
        host.Advance(2);
        Assert.True(a.IsAlive);
        Time.timeScale = 1f;
        host.Step(29);
        Assert.True(a.IsAlive);
        host.Step(2);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void DestroyImmediate_in_a_frame_runs_the_hooks_at_once()
    {
        using var host = new HeadlessHost();
        var killer = new GameObject("k").AddComponent<Probe>();
        var victim = new GameObject("v");
        victim.AddComponent<Probe>();
        host.Step();
        HookLog.Current.Clear();
        killer.OnUpdate = _ =>
        {
            EngineObject.DestroyImmediate(victim);
            HookLog.Current.Add(victim.IsAlive ? "alive" : "dead");
        };
        host.Step();
        Assert.Equal("k.Update v.OnDisable v.OnDestroy dead k.LateUpdate", HookLog.Current.ToString());
    }

    [Fact]
    public void Destroying_twice_or_destroying_none_is_harmless()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        a.AddComponent<Probe>();
        var p = new GameObject("p").AddComponent<Probe>();
        p.OnUpdate = _ =>
        {
            EngineObject.Destroy(a);
            EngineObject.Destroy(a);
            EngineObject.Destroy(a.transform);
            EngineObject.Destroy(null);
        };
        host.Step();
        Assert.Single(HookLog.Current.Entries, e => e == "a.OnDestroy");
        EngineObject.Destroy(a);
        EngineObject.DestroyImmediate(a);
    }

    [Fact]
    public void A_destroyed_asset_is_no_longer_alive()
    {
        using var host = new HeadlessHost();
        var asset = new SampleConfig();
        Assert.True(EngineObject.Alive(asset));
        EngineObject.Destroy(asset);
        Assert.False(EngineObject.Alive(asset));
    }
}
