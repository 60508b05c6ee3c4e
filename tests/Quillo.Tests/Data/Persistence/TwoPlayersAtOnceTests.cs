using korvo;
using Quillo.Engine;
using Quillo.Engine.SaveGame;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Persistence;

/// <summary>Two games on two threads at once, each with its own player: nothing of one reaches the other.</summary>
public sealed class TwoPlayersAtOnceTests
{
    private const string UserDataFile = "VXNlckRhdGE=";

    private sealed class Player(string name, int coins, int seed, int frames)
    {
        public readonly string Name = name;
        public readonly int Coins = coins;
        public readonly int Seed = seed;
        public readonly int Frames = frames;
        public readonly string Folder = Path.Combine(Path.GetTempPath(), "quillo-player-" + Guid.NewGuid().ToString("N"));
        public readonly List<string> Seen = new();
        public int FrameThread;
        public readonly List<int> DispatchedOn = new();
        public readonly List<int> Draws = new();
    }

    /// <summary>Counts its frames into the player's data and the preferences, from the game's own frames.</summary>
    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected override void Update()
        {
            Updates++;
            LocalData.Get<UserData>()!.coins++;
            PlayerPrefs.SetInt("updates", PlayerPrefs.GetInt("updates") + 1);
        }
    }

    private static void Play(Player p, Barrier together)
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = p.Folder });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        p.FrameThread = Environment.CurrentManagedThreadId;
        Quillo.Engine.Random.InitState(p.Seed);
        DeploymentSettings.Set(SettingKeys.LeaderboardUrl, "http://" + p.Name);
        PlayerPrefs.SetString("player", p.Name);
        var data = LocalData.Get<UserData>()!;
        data.name = p.Name;
        data.coins = p.Coins;
        var counter = new GameObject("counter").AddComponent<Counter>();

        // work handed in from a worker thread of this game runs on this game's frame thread
        var worker = Task.Run(() => MainThreadDispatcher.Enqueue(() => p.DispatchedOn.Add(Environment.CurrentManagedThreadId)));
        worker.Wait();

        for (int i = 0; i < 40; i++)
        {
            together.SignalAndWait();
            host.Step(p.Frames / 40);
            p.Draws.Add(Quillo.Engine.Random.Range(0, 1000));
        }

        p.Seen.Add(Application.persistentDataPath);
        p.Seen.Add(PlayerPrefs.GetString("player"));
        p.Seen.Add(PlayerPrefs.GetInt("updates").ToString());
        p.Seen.Add(DeploymentSettings.Get(SettingKeys.LeaderboardUrl));
        p.Seen.Add(LocalData.Get<UserData>()!.name + " " + LocalData.Get<UserData>()!.coins);
        p.Seen.Add(Time.frameCount + " " + counter.Updates);
        host.Quit();
    }

    private static List<int> DrawsOf(int seed, int count)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed });
        Quillo.Engine.Random.InitState(seed);
        var draws = new List<int>();
        for (int i = 0; i < count; i++) draws.Add(Quillo.Engine.Random.Range(0, 1000));
        return draws;
    }

    [Fact]
    public void TwoHostsSteppingOnTwoThreadsAtOnceEachKeepTheirOwnPlayer()
    {
        var ada = new Player("ada", 100, seed: 1, frames: 120);
        var bo = new Player("bo", 7, seed: 2, frames: 80);
        var together = new Barrier(2);
        var errors = new List<Exception>();
        var threads = new[] { ada, bo }.Select(p => new Thread(() =>
        {
            try { Play(p, together); }
            catch (Exception e)
            {
                lock (errors) errors.Add(e);
                together.RemoveParticipant();
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        try
        {
            Assert.Empty(errors);
            Assert.NotEqual(ada.FrameThread, bo.FrameThread);
            foreach (var p in new[] { ada, bo })
            {
                Assert.Equal(new[]
                {
                    p.Folder, p.Name, p.Frames.ToString(), "http://" + p.Name,
                    p.Name + " " + (p.Coins + p.Frames), p.Frames + " " + p.Frames,
                }, p.Seen);
                Assert.Equal(new[] { p.FrameThread }, p.DispatchedOn);
                Assert.Equal(DrawsOf(p.Seed, 40), p.Draws);

                // what each game wrote on quit is its own player's
                var saved = SaveGameStore.Load<UserData>(UserDataFile, new SaveGameSettings
                {
                    Encode = true,
                    Password = DeploymentSettings.Get(SettingKeys.SavePassword),
                    Encoder = SaveFileEncoder.Instance,
                    Folder = p.Folder,
                })!;
                Assert.Equal((p.Name, p.Coins + p.Frames), (saved.name, saved.coins));
                var prefs = File.ReadAllText(Path.Combine(p.Folder, "prefs.json"));
                Assert.Contains(p.Name, prefs);
                Assert.DoesNotContain(p == ada ? bo.Name + "\"" : ada.Name + "\"", prefs);
            }
        }
        finally
        {
            foreach (var p in new[] { ada, bo })
                if (Directory.Exists(p.Folder)) Directory.Delete(p.Folder, recursive: true);
        }
    }
}
