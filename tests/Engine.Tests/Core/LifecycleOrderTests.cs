using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Core;

public class LifecycleOrderTests
{
    private static readonly Dictionary<string, Action<HeadlessHost>> Scenarios = new()
    {
        ["add to active object"] = host =>
        {
            new GameObject("a").AddComponent<Probe>();
            HookLog.Step(host, 2);
        },
        ["add to inactive object"] = host =>
        {
            var a = new GameObject("a");
            a.SetActive(false);
            a.AddComponent<Probe>();
            HookLog.Step(host);
            a.SetActive(true);
            HookLog.Step(host);
        },
        ["added disabled, enabled later"] = host =>
        {
            var a = new GameObject("a");
            a.SetActive(false);
            var p = a.AddComponent<Probe>();
            p.enabled = false;
            a.SetActive(true);
            HookLog.Step(host);
            p.enabled = true;
            HookLog.Step(host);
        },
        ["SetActive toggles"] = host =>
        {
            var a = new GameObject("a");
            a.AddComponent<Probe>();
            HookLog.Step(host);
            a.SetActive(false);
            a.SetActive(false);
            HookLog.Step(host);
            a.SetActive(true);
            HookLog.Step(host);
        },
        ["parent activation reaches active children only"] = host =>
        {
            var p = new GameObject("p");
            p.SetActive(false);
            p.AddComponent<Probe>();
            var c = new GameObject("c");
            c.transform.SetParent(p.transform);
            c.AddComponent<Probe>();
            var off = new GameObject("off");
            off.transform.SetParent(p.transform);
            off.SetActive(false);
            off.AddComponent<Probe>();
            p.SetActive(true);
            HookLog.Step(host);
            p.SetActive(false);
        },
        ["AddComponent inside Awake"] = host =>
        {
            new GameObject("a").AddComponent<SpawningProbe>();
            HookLog.Step(host);
        },
        ["Destroy during Update"] = host =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            new GameObject("b").AddComponent<Probe>();
            HookLog.Step(host);
            p.OnUpdate = self => EngineObject.Destroy(self.gameObject);
            HookLog.Step(host, 2);
        },
        ["Destroy of a component during Update"] = host =>
        {
            var a = new GameObject("a");
            var p = a.AddComponent<Probe>();
            a.AddComponent<SecondProbe>();
            HookLog.Step(host);
            p.OnUpdate = self => EngineObject.Destroy(self);
            HookLog.Step(host, 2);
        },
        ["destroy of a parent"] = host =>
        {
            var p = new GameObject("p");
            p.AddComponent<Probe>();
            var c = new GameObject("c");
            c.transform.SetParent(p.transform);
            c.AddComponent<Probe>();
            var off = new GameObject("off");
            off.transform.SetParent(p.transform);
            off.AddComponent<Probe>();
            off.SetActive(false);
            HookLog.Step(host);
            EngineObject.Destroy(p);
            HookLog.Step(host);
        },
        ["destroy before the first frame"] = host =>
        {
            var a = new GameObject("a");
            a.AddComponent<Probe>();
            EngineObject.Destroy(a);
            HookLog.Step(host);
        },
        ["pause, focus and quit while running"] = host =>
        {
            new GameObject("a").AddComponent<Probe>();
            HookLog.Step(host);
            host.SetPaused(true);
            host.SetPaused(true);
            host.SetFocus(false);
            host.SetFocus(true);
            host.SetPaused(false);
            host.Quit();
            HookLog.Step(host);
        },
        ["a quit hook destroys a later object"] = host =>
        {
            var a = new GameObject("a");
            var p = a.AddComponent<QuitDestroyer>();
            p.victim = new GameObject("b");
            p.victim.AddComponent<Probe>();
            new GameObject("c").AddComponent<Probe>();
            HookLog.Step(host);
            host.Quit();
        },
        ["host quit during Update"] = host =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            new GameObject("b").AddComponent<Probe>();
            HookLog.Step(host);
            p.OnUpdate = _ => host.Quit();
            HookLog.Step(host, 2);
        },
        ["a pause hook destroys a later object"] = host =>
        {
            var p = new GameObject("a").AddComponent<QuitDestroyer>();
            p.onPause = true;
            p.victim = new GameObject("b");
            p.victim.AddComponent<Probe>();
            host.SetPaused(true);
            HookLog.Step(host);
        },
        ["an object activated later updates in load order"] = host =>
        {
            var a = new GameObject("a");
            a.AddComponent<Probe>();
            new GameObject("b").AddComponent<Probe>();
            a.SetActive(false);
            HookLog.Step(host);
            a.SetActive(true);
            HookLog.Step(host);
        },
        ["a behaviour re-enabled during Update"] = host =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            var b = new GameObject("b").AddComponent<Probe>();
            var c = new GameObject("c").AddComponent<Probe>();
            HookLog.Step(host);
            a.enabled = false;
            c.enabled = false;
            HookLog.Step(host);
            b.OnUpdate = _ => { a.enabled = true; c.enabled = true; b.OnUpdate = null; };
            HookLog.Step(host, 2);
        },
        ["a behaviour disabled and enabled between frames"] = host =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            new GameObject("b").AddComponent<Probe>();
            HookLog.Step(host);
            a.enabled = false;
            a.enabled = true;
            HookLog.Step(host);
        },
        ["Application.Quit during Update"] = host =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            HookLog.Step(host);
            p.OnUpdate = _ => Application.Quit();
            HookLog.Step(host, 2);
        },
    };

    [Theory]
    [InlineData("add to active object", "a.Awake a.OnEnable | a.Start a.Update a.LateUpdate | a.Update a.LateUpdate")]
    [InlineData("add to inactive object", "| a.Awake a.OnEnable | a.Start a.Update a.LateUpdate")]
    [InlineData("added disabled, enabled later", "a.Awake | a.OnEnable | a.Start a.Update a.LateUpdate")]
    [InlineData("SetActive toggles",
        "a.Awake a.OnEnable | a.Start a.Update a.LateUpdate a.OnDisable | a.OnEnable | a.Update a.LateUpdate")]
    [InlineData("parent activation reaches active children only",
        "p.Awake p.OnEnable c.Awake c.OnEnable | p.Start c.Start p.Update c.Update p.LateUpdate c.LateUpdate p.OnDisable c.OnDisable")]
    [InlineData("AddComponent inside Awake", "a.Awake a2.Awake a2.OnEnable a.OnEnable | a2.Start a.Start a.Update a2.Update a.LateUpdate a2.LateUpdate")]
    [InlineData("Destroy during Update",
        "a.Awake a.OnEnable b.Awake b.OnEnable | a.Start b.Start a.Update b.Update a.LateUpdate b.LateUpdate " +
        "| a.Update b.Update a.LateUpdate b.LateUpdate a.OnDisable a.OnDestroy | b.Update b.LateUpdate")]
    [InlineData("Destroy of a component during Update",
        "a.Awake a.OnEnable a2.Awake a2.OnEnable | a.Start a2.Start a.Update a2.Update a.LateUpdate a2.LateUpdate " +
        "| a.Update a2.Update a.LateUpdate a2.LateUpdate a.OnDisable a.OnDestroy | a2.Update a2.LateUpdate")]
    [InlineData("destroy of a parent",
        "p.Awake p.OnEnable c.Awake c.OnEnable off.Awake off.OnEnable off.OnDisable | p.Start c.Start p.Update c.Update " +
        "p.LateUpdate c.LateUpdate p.OnDisable c.OnDisable p.OnDestroy c.OnDestroy off.OnDestroy |")]
    [InlineData("destroy before the first frame", "a.Awake a.OnEnable a.OnDisable a.OnDestroy |")]
    [InlineData("pause, focus and quit while running",
        "a.Awake a.OnEnable | a.Start a.Update a.LateUpdate a.Pause(True) a.Focus(False) a.Focus(True) a.Pause(False) " +
        "a.Quit a.OnDisable a.OnDestroy |")]
    [InlineData("a quit hook destroys a later object",
        "a.Awake a.OnEnable b.Awake b.OnEnable c.Awake c.OnEnable | a.Start b.Start c.Start a.Update b.Update c.Update " +
        "a.LateUpdate b.LateUpdate c.LateUpdate a.Quit b.Quit c.Quit a.OnDisable a.OnDestroy b.OnDisable b.OnDestroy c.OnDisable c.OnDestroy")]
    [InlineData("host quit during Update",
        "a.Awake a.OnEnable b.Awake b.OnEnable | a.Start b.Start a.Update b.Update a.LateUpdate b.LateUpdate " +
        "| a.Update b.Update a.LateUpdate b.LateUpdate a.Quit b.Quit a.OnDisable a.OnDestroy b.OnDisable b.OnDestroy |")]
    [InlineData("a pause hook destroys a later object",
        "a.Awake a.OnEnable b.Awake b.OnEnable a.Pause(True) b.Pause(True) b.OnDisable b.OnDestroy | a.Start a.Update a.LateUpdate")]
    [InlineData("an object activated later updates in load order",
        "a.Awake a.OnEnable b.Awake b.OnEnable a.OnDisable | b.Start b.Update b.LateUpdate a.OnEnable | a.Start a.Update b.Update a.LateUpdate b.LateUpdate")]
    [InlineData("a behaviour re-enabled during Update",
        "a.Awake a.OnEnable b.Awake b.OnEnable c.Awake c.OnEnable | a.Start b.Start c.Start a.Update b.Update c.Update a.LateUpdate b.LateUpdate c.LateUpdate " +
        "a.OnDisable c.OnDisable | b.Update b.LateUpdate | b.Update a.OnEnable c.OnEnable c.Update a.LateUpdate b.LateUpdate c.LateUpdate " +
        "| a.Update b.Update c.Update a.LateUpdate b.LateUpdate c.LateUpdate")]
    [InlineData("a behaviour disabled and enabled between frames",
        "a.Awake a.OnEnable b.Awake b.OnEnable | a.Start b.Start a.Update b.Update a.LateUpdate b.LateUpdate a.OnDisable a.OnEnable | a.Update b.Update a.LateUpdate b.LateUpdate")]
    [InlineData("Application.Quit during Update",
        "a.Awake a.OnEnable | a.Start a.Update a.LateUpdate | a.Update a.LateUpdate a.Quit a.OnDisable a.OnDestroy |")]
    public void Hooks_run_in_the_engine_order(string scenario, string expected)
    {
        using var host = new HeadlessHost();
        Scenarios[scenario](host);
        Assert.Equal(expected, HookLog.Current.ToString());
    }

    [Fact]
    public void A_destroyed_object_is_dead_after_its_frame_and_its_components_with_it()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var p = a.AddComponent<Probe>();
        var child = new GameObject("child");
        child.transform.SetParent(a.transform);
        p.OnUpdate = self =>
        {
            EngineObject.Destroy(self.gameObject);
            Assert.True(self.IsAlive);
        };
        host.Step();
        Assert.False(a.IsAlive);
        Assert.False(p.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(EngineObject.Alive(p));
        Assert.Null(a.GetComponent<Probe>());
    }

    [Fact]
    public void A_fault_in_one_hook_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.ExpectErrors("boom");
        new GameObject("a").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        new GameObject("b").AddComponent<Probe>();
        HookLog.Step(host);
        Assert.Equal("| a.Start b.Start a.Update b.Update a.LateUpdate b.LateUpdate", string.Join(" ", HookLog.Current.Entries.Skip(4)));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("boom") && m.Contains("Update on 'a'"));
    }

    [Fact]
    public void Quit_is_final()
    {
        using var host = new HeadlessHost();
        new GameObject("a").AddComponent<Probe>();
        host.Quit();
        HookLog.Current.Clear();
        host.Quit();
        host.SetPaused(true);
        host.Step(3);
        Assert.True(host.HasQuit);
        Assert.Empty(HookLog.Current.Entries);
        Assert.False(Application.isPlaying);
    }
}
