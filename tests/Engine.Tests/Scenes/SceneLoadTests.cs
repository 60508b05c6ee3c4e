using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private static void RegisterScenes()
    {
        SceneManager.Register("First", _ =>
        {
            new GameObject("f").AddComponent<Probe>();
            var kept = new GameObject("kept");
            kept.AddComponent<Probe>();
            EngineObject.DontDestroyOnLoad(kept);
        });
        SceneManager.Register("Second", _ => new GameObject("s").AddComponent<Probe>());
    }

    [Fact]
    public void A_load_destroys_what_is_not_kept_and_builds_the_new_scene()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        var loaded = new List<string>();
        SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
        SceneManager.LoadScene("First");
        var loose = new GameObject("loose");
        HookLog.Step(host);
        HookLog.Current.Clear();

        SceneManager.LoadScene("Second");

        Assert.Equal("f.OnDisable f.OnDestroy s.Awake s.OnEnable", HookLog.Current.ToString());
        Assert.False(loose.IsAlive);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(new[] { "First", "Second" }, loaded);
        Assert.NotNull(GameObject.Find("kept"));
        Assert.Equal("DontDestroyOnLoad", GameObject.Find("kept")!.scene!.name);
        Assert.Null(GameObject.Find("f"));
    }

    [Fact]
    public void A_load_asked_for_in_a_frame_happens_at_its_end()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        SceneManager.LoadScene("First");
        var f = GameObject.Find("f")!.GetComponent<Probe>()!;
        HookLog.Step(host);
        HookLog.Current.Clear();
        f.OnUpdate = _ => SceneManager.LoadScene("Second");

        HookLog.Step(host, 2);

        Assert.Equal("| f.Update kept.Update f.LateUpdate kept.LateUpdate f.OnDisable f.OnDestroy s.Awake s.OnEnable " +
                     "| s.Start kept.Update s.Update kept.LateUpdate s.LateUpdate", HookLog.Current.ToString());
    }

    [Fact]
    public void A_scene_builds_once_its_kept_objects_survive_every_later_load()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        SceneManager.LoadScene("First");
        SceneManager.LoadScene("Second");
        SceneManager.LoadScene("Second");
        Assert.Single(EngineObject.FindObjectsOfType<Probe>(), p => p.name == "kept");
        Assert.Single(EngineObject.FindObjectsOfType<Probe>(), p => p.name == "s");
    }

    [Fact]
    public void An_additive_load_keeps_the_scenes_already_loaded()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        SceneManager.LoadScene("Second");
        SceneManager.LoadScene("First", LoadSceneMode.Additive);
        Assert.Equal("Second", SceneManager.GetActiveScene().name);
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.NotNull(GameObject.Find("s"));
        Assert.Equal("First", GameObject.Find("f")!.scene!.name);
    }

    [Fact]
    public void An_unregistered_scene_is_a_programming_error()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
    }

    [Fact]
    public async Task LoadSceneAsync_completes_when_the_scene_is_built()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        var loading = SceneManager.LoadSceneAsync("Second");
        Assert.True(loading.IsCompleted);
        var scene = await loading;
        Assert.Equal("Second", scene.name);
    }

    [Fact]
    public void A_failing_sceneLoaded_listener_is_logged_and_the_others_still_hear()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.ExpectErrors("listener broke");
        RegisterScenes();
        var heard = new List<string>();
        SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("listener broke");
        SceneManager.sceneLoaded += (s, _) => heard.Add(s.name);
        var p = new GameObject("p").AddComponent<Probe>();
        p.OnUpdate = _ => SceneManager.LoadScene("Second");

        host.Step();

        Assert.Equal(new[] { "Second" }, heard);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("sceneLoaded") && m.Contains("listener broke"));
    }
}
