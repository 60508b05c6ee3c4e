using Quillo.Engine.Tests.Support;

namespace Quillo.Engine.Tests.Assets;

public class ResourcesTests
{
    private const string Config = """
        {
          // authored by hand
          "selectedId": 3,
          "verbose": true,
          "secretName": "kept",
          "notSaved": "ignored",
          "entries": [ { "id": 1, "title": "one" }, { "id": 2, "title": "two" }, ],
        }
        """;

    [Fact]
    public void A_configuration_asset_loads_by_path_with_its_after_load_hooks()
    {
        using var assets = new TempFolder();
        assets.Write("GameAssets/SampleConfig.json", Config);
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });

        var c = Resources.Load<SampleConfig>("GameAssets/SampleConfig")!;

        Assert.Equal((3, true, "kept", "default"), (c.selectedId, c.verbose, c.SecretName, c.NotSaved));
        Assert.Equal(new[] { (1, "one"), (2, "two") }, c.entries.Select(e => (e.id, e.title)));
        Assert.All(c.entries, e => Assert.True(e.loaded));
        Assert.Equal(1, c.afterLoadCalls);
        Assert.Equal("SampleConfig", c.name);
        Assert.True(c.IsAlive);
    }

    [Fact]
    public void Each_load_of_a_configuration_asset_reads_it_afresh()
    {
        using var assets = new TempFolder();
        assets.Write("GameAssets/SampleConfig.json", Config);
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });
        var first = Resources.Load<SampleConfig>("GameAssets/SampleConfig")!;
        first.selectedId = 9;
        var second = Resources.Load<SampleConfig>("GameAssets/SampleConfig")!;
        Assert.NotSame(first, second);
        Assert.Equal(3, second.selectedId);
    }

    [Fact]
    public void An_asset_read_ahead_is_what_the_next_load_gets_once_and_later_loads_read_afresh()
    {
        using var assets = new TempFolder();
        assets.Write("GameAssets/SampleConfig.json", Config);
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });
        Resources.ReadAhead("GameAssets/SampleConfig", typeof(SampleConfig));
        Resources.ReadAhead("GameAssets/Missing", typeof(SampleConfig));
        // whether or not the pool came to it yet, the next load takes what was read then
        var first = Resources.Load<SampleConfig>("GameAssets/SampleConfig")!;
        assets.Write("GameAssets/SampleConfig.json", Config.Replace("\"selectedId\": 3", "\"selectedId\": 4"));
        var second = Resources.Load<SampleConfig>("GameAssets/SampleConfig")!;

        Assert.Equal((3, 1, "SampleConfig"), (first.selectedId, first.afterLoadCalls, first.name));
        Assert.Equal(new[] { (1, "one"), (2, "two") }, first.entries.Select(e => (e.id, e.title)));
        Assert.Equal(4, second.selectedId);
        Assert.Null(Resources.Load<SampleConfig>("GameAssets/Missing"));
    }

    public sealed class DrawingConfig : ScriptableObject
    {
        public List<DrawingEntry> entries = new();
    }

    // as authored records that draw an id when made, before the file's is read into them
    public sealed class DrawingEntry
    {
        public int id = Random.Range(0, int.MaxValue);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_asset_read_ahead_draws_nothing_from_the_games_random_sequence(bool poolFirst)
    {
        using var assets = new TempFolder();
        assets.Write("GameAssets/DrawingConfig.json", "{ \"entries\": [ { \"id\": 1 }, { \"id\": 2 } ] }");
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });
        Random.InitState(5);
        var expected = new System.Random(5);
        Resources.ReadAhead("GameAssets/DrawingConfig", typeof(DrawingConfig));
        if (poolFirst) Thread.Sleep(200);

        var read = Resources.Load<DrawingConfig>("GameAssets/DrawingConfig")!;
        Assert.Equal(new[] { 1, 2 }, read.entries.Select(e => e.id));
        Assert.Equal(expected.Next(0, 1000), Random.Range(0, 1000));
    }

    [Fact]
    public void A_damaged_asset_read_ahead_is_read_and_reported_by_its_load_as_ever()
    {
        using var assets = new TempFolder();
        assets.Write("GameAssets/SampleConfig.json", "{ \"selectedId\": ");
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });
        Resources.ReadAhead("GameAssets/SampleConfig", typeof(SampleConfig));
        using var log = new LogCapture();

        Assert.Null(Resources.Load<SampleConfig>("GameAssets/SampleConfig"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'GameAssets/SampleConfig' could not be loaded"));
    }

    [Theory]
    [InlineData("GameAssets/Missing")]
    [InlineData("GameAssets/SampleConfig.json")]
    [InlineData("../outside/SampleConfig")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_missing_asset_gives_none_and_logs_nothing(string path)
    {
        using var assets = new TempFolder();
        assets.Write("GameAssets/SampleConfig.json", Config);
        assets.Write("../outside/SampleConfig.json", Config);
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });
        using var log = new LogCapture();

        Assert.Null(Resources.Load<SampleConfig>(path));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_broken_asset_gives_none_and_says_why()
    {
        using var assets = new TempFolder();
        assets.Write("GameAssets/SampleConfig.json", "{ \"selectedId\": ");
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });
        using var log = new LogCapture();

        Assert.Null(Resources.Load<SampleConfig>("GameAssets/SampleConfig"));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'GameAssets/SampleConfig' could not be loaded"));
    }

    [Fact]
    public void A_later_game_without_an_assets_folder_does_not_read_the_last_ones()
    {
        using (var assets = new TempFolder())
        {
            assets.Write("GameAssets/SampleConfig.json", Config);
            using var first = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });
            Assert.NotNull(Resources.Load<SampleConfig>("GameAssets/SampleConfig"));
        }
        using var second = new HeadlessHost();
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), Resources.Root);
    }

    [Fact]
    public void Textures_texts_and_registered_objects_load_by_path_and_are_kept()
    {
        using var assets = new TempFolder();
        var tex = new Texture2D(2, 1);
        tex.SetPixel(1, 0, Color.red);
        File.WriteAllBytes(Path.Combine(assets.Path, "icon.png"), tex.EncodeToPNG());
        assets.Write("Text/terms.txt", "hello");
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });
        var drawn = new Texture2D(4, 4);
        Resources.Register("Textures/drawn", drawn);

        var icon = Resources.Load<Texture2D>("icon")!;
        Assert.Equal((2, 1), (icon.width, icon.height));
        Assert.Equal((Color)Color.red, icon.GetPixel(1, 0));
        Assert.Same(icon, Resources.Load<Texture2D>("icon"));
        Assert.Equal("hello", Resources.Load<TextAsset>("Text/terms")!.text);
        Assert.Same(drawn, Resources.Load<Texture2D>("Textures/drawn"));
        Assert.Null(Resources.Load<SampleConfig>("Textures/drawn"));
        Assert.Equal((2, 1), (Resources.Load<Sprite>("icon")!.rect.width, Resources.Load<Sprite>("icon")!.rect.height));
    }

    // a read ahead on the pool loads the assets its records name while the frame looks keys up and loads others
    [Fact]
    public void Assets_loaded_on_the_pool_while_the_frame_looks_keys_up_are_all_kept_under_their_paths()
    {
        using var assets = new TempFolder();
        const int files = 400;
        for (int i = 0; i < files; i++) assets.Write("Text/pool-" + i + ".txt", "p" + i);
        for (int i = 0; i < files; i++) assets.Write("Text/frame-" + i + ".txt", "f" + i);
        using var host = new HeadlessHost(new HostOptions { AssetsPath = assets.Path });
        var drawn = new Texture2D(1, 1);
        Resources.Register("Textures/drawn", drawn);
        var world = World.Current;
        var pooled = new TextAsset?[files];
        Exception? poolError = null;
        var pool = new Thread(() =>
        {
            World.Install(world);
            try
            {
                for (int i = 0; i < files; i++) pooled[i] = Resources.Load<TextAsset>("Text/pool-" + i);
            }
            catch (Exception e) { poolError = e; }
            finally { World.Install(null); }
        });

        pool.Start();
        var framed = new List<TextAsset?>();
        for (int i = 0; pool.IsAlive || i < files; i++)
        {
            Assert.Equal("Textures/drawn", Resources.KeyOf(drawn));
            if (i < files) framed.Add(Resources.Load<TextAsset>("Text/frame-" + i));
        }
        pool.Join();

        Assert.Null(poolError);
        for (int i = 0; i < files; i++)
        {
            Assert.Equal("Text/pool-" + i, Resources.KeyOf(pooled[i]));
            Assert.Equal("Text/frame-" + i, Resources.KeyOf(framed[i]));
            Assert.Same(pooled[i], Resources.Load<TextAsset>("Text/pool-" + i));
        }
    }
}
