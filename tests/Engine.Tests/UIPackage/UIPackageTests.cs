using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Audio;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Engine.Tests.UIPackage;

public class UIPackageTests
{
    private sealed class Progress : Message
    {
        public float value;
    }

    private static Canvas MakeCanvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        return go.AddComponent<Canvas>();
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        return rt;
    }

    [Fact]
    public void A_drawer_is_found_by_name_even_inactive_slides_open_and_closes_itself_off()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var canvas = MakeCanvas();
        var rt = Rect("QuestPanel", canvas.transform, new Vector2(400, 200));
        var drawer = rt.gameObject.AddComponent<UIDrawer>();
        drawer.DrawerName = "QuestProgress";
        rt.gameObject.SetActive(false);
        var log = new List<string>();
        drawer.OnShowStarted += () => log.Add("open " + rt.anchoredPosition.X);
        drawer.OnShowFinished += () => log.Add("opened " + rt.anchoredPosition.X);
        drawer.OnHideFinished += () => log.Add("closed");

        Assert.Same(drawer, UIDrawer.Get("QuestProgress"));
        Assert.Null(UIDrawer.Get("Nope"));
        drawer.Open();
        Assert.True(rt.gameObject.activeSelf);
        host.Step(3);
        drawer.Close();
        host.Step(3);
        Assert.Equal(new[] { "open -400", "opened 0", "closed" }, log);
        Assert.False(rt.gameObject.activeSelf);
        Assert.False(drawer.IsOpened);
    }

    [Fact]
    public void A_tapped_button_runs_its_full_click_and_the_global_notification_and_callbacks_alone_run_nothing_else()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas();
        var rt = Rect("Play", canvas.transform, new Vector2(300, 120));
        rt.gameObject.AddComponent<Image>();
        rt.gameObject.AddComponent<Button>();
        var b = rt.gameObject.AddComponent<UIButton>();
        b.ButtonCategory = "Home";
        b.ButtonName = "Play";
        b.OnClick.GameEvents.Add("GoToTabShop");
        var log = new List<string>();
        b.OnClick.Event.AddListener(() => log.Add("callback"));
        UIButton.OnButtonAction += (btn, kind) => log.Add(kind + " " + btn.ButtonCategory + "/" + btn.ButtonName);
        MessageBus.AddListener<GameEventMessage>("GoToTabShop", m => log.Add("event " + m.EventName));
        host.Step();

        host.Tap("Play");
        host.Step();
        Assert.Equal(new[] { "event GoToTabShop", "callback", "OnClick Home/Play" }, log);

        log.Clear();
        b.InvokeClickCallbacks();
        Assert.Equal(new[] { "callback" }, log);
        log.Clear();
        b.ExecuteClick();
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_progress_bar_sets_at_once_or_animates_to_its_clamped_value_and_drives_its_targets()
    {
        using var host = new HeadlessHost { FrameTime = 0.1 };
        var canvas = MakeCanvas();
        var bar = Rect("Bar", canvas.transform, new Vector2(300, 40)).gameObject;
        var fill = bar.AddComponent<Image>();
        var label = Rect("Label", bar.transform, new Vector2(100, 40)).gameObject.AddComponent<Text>();
        var p = bar.AddComponent<UIProgressor>();
        var imageTarget = bar.AddComponent<ProgressTargetImage>();
        var textTarget = label.gameObject.AddComponent<ProgressTargetText>();
        p.targets.Add(imageTarget);
        p.targets.Add(textTarget);
        p.SetMin(0);
        p.SetMax(8);

        p.SetValue(2, instant: true);
        Assert.Equal((0.25f, "25%"), (fill.fillAmount, label.text));
        p.SetValue(12);
        host.Step();
        Assert.InRange(p.Value, 2.01f, 7.99f);
        host.Step(5);
        Assert.Equal((8f, 1f, "100%"), (p.Value, fill.fillAmount, label.text));
    }

    [Fact]
    public void The_message_bus_delivers_by_name_to_one_or_all_and_by_type()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Action<Progress> named = m => log.Add("named " + m.value);
        MessageBus.AddListener("progressUpdate", named);
        MessageBus.AddListener<Progress>(m => log.Add("all " + m.value));
        MessageBus.AddListener<GameEventMessage>(m => log.Add("game " + m.EventName));
        MessageBus.AddListener<Message>("other", _ => log.Add("base other"));

        MessageBus.Send("progressUpdate", new Progress { value = 1 });
        MessageBus.Send("other", new Progress { value = 2 });
        GameEventMessage.SendEvent("GoToMain");
        MessageBus.RemoveListener("progressUpdate", named);
        MessageBus.Send(new Progress { value = 3 });

        Assert.Equal(new[] { "named 1", "all 1", "all 2", "base other", "game GoToMain", "all 3", "base other" }, log);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        int heard = 0;
        MessageBus.AddListener<GameEventMessage>("x", _ => throw new InvalidOperationException("boom"));
        MessageBus.AddListener<GameEventMessage>("x", _ => heard++);
        GameEventMessage.SendEvent("x");
        Assert.Equal(1, heard);
        Assert.True(log.Contains("boom"));
    }

    [Fact]
    public void The_scene_loader_loads_its_scene_and_says_so_after_its_own_scene_is_gone()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Main", s => new GameObject("MainRoot"));
        var loader = new GameObject("Boot").AddComponent<SceneLoader>();
        loader.sceneName = "Main";
        string? loaded = null;
        loader.OnSceneLoaded += s => loaded = s.name;
        loader.LoadScene();
        host.Step();
        Assert.Equal("Main", loaded);
        Assert.False(loader.IsAlive);
        Assert.NotNull(GameObject.Find("MainRoot"));
    }

    [Fact]
    public void The_routine_runner_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Next", _ => { });
        int frames = 0;
        System.Collections.IEnumerator Count() { while (true) { frames++; yield return null; } }
        Coroutiner.Start(Count());
        SceneManager.LoadScene("Next");
        host.Step(3);
        Assert.True(frames >= 3);
    }

    [Fact]
    public void A_button_click_plays_its_named_sound()
    {
        using var host = new HeadlessHost();
        var device = new FakeAudioBackend();
        AudioSettings.Backend = device;
        var db = new SoundDatabase { databaseName = "Sfx" };
        db.Add("button", new AudioClip("button", 0.2f));
        SoundPlayer.AddDatabase(db);
        var go = new GameObject("B", typeof(RectTransform));
        go.AddComponent<Button>();
        var b = go.AddComponent<UIButton>();
        b.OnClick.SoundDatabase = "Sfx";
        b.OnClick.SoundName = "button";
        b.ExecuteClick();
        Assert.Equal("button", device.Voices.Single().Clip.name);
    }

    [Fact]
    public void Shuffle_keeps_every_element()
    {
        using var host = new HeadlessHost();
        var list = Enumerable.Range(0, 50).ToList();
        ListUtility.Shuffle(list);
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void Shuffle_moves_every_element(int count)
    {
        using var host = new HeadlessHost();
        for (int run = 0; run < 50; run++)
        {
            var list = Enumerable.Range(0, count).ToList();
            ListUtility.Shuffle(list);
            Assert.All(Enumerable.Range(0, count), i => Assert.NotEqual(i, list[i]));
        }
    }
}
