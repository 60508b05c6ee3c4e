using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Leaderboard;

/// <summary>A headless game with a canvas, talking to a real Backend on loopback through the counting relay.</summary>
public sealed class BoardGame : IDisposable
{
    public readonly BackendRelay Backend;
    public readonly PlayerDataGame Game;
    public readonly Transform Canvas;
    private readonly MainThreadScope scope;

    // the game belongs to the thread that made it, so it is made where the test runs
    public BoardGame()
    {
        Backend = Task.Run(BackendRelay.StartAsync).GetAwaiter().GetResult();
        Game = new PlayerDataGame();
        // widget code called by the test resumes in the game's frames, as it does in the game
        scope = new MainThreadScope(Game.Host);
        GlobalConfig.Ins!.gameId = "g1";
        LeaderboardRestAPI.url = Backend.Url + "/leaderboard/";
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        Canvas = canvas.transform;
    }

    public HeadlessHost Host => Game.Host;

    public void Post(string user, ulong score, string board = "create")
    {
        UserData.UserId = user;
        Host.Await(Board.SubmitScoreAsync(board, score, null, false));
    }

    /// <summary>Players "p000".. with scores 10000, 9990, ... on the board.</summary>
    public void Players(int count, string board = "create")
    {
        for (int i = 0; i < count; i++) Post(Name(i), (ulong)(10_000 - i * 10), board);
    }

    public static string Name(int i) => "p" + i.ToString("000");

    /// <summary>Steps frames until the condition holds, waiting for the relay's answers.</summary>
    public void Until(Func<bool> condition, string what) => Assert.True(Host.RunUntilAnswered(condition, 2_000_000), what);

    public void Dispose()
    {
        scope.Dispose();
        Game.Dispose();
        Backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
