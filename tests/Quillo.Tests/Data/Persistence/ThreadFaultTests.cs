using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Persistence;

public sealed class ThreadFaultTests
{
    public static TheoryData<string, Action> OffThreadTouches => new()
    {
        { "Get", () => LocalData.Get<UserData>() },
        { "DirtyAndNotify", () => LocalData.Ins!.userDatas["UserData"].DirtyAndNotify("coins") },
        { "Save", () => LocalData.Ins!.userDatas["UserData"].Save() },
    };

    [Theory]
    [MemberData(nameof(OffThreadTouches))]
    public void PlayerDataReachedFromAnotherThreadIsAnErrorInTheLog(string touch, Action action)
    {
        using var game = new PlayerDataGame();
        LocalData.Get<UserData>();
        using var log = new LogCapture();

        action();
        Assert.Equal(0, log.Count(LogLevel.Error));

        OnAnotherThread(action);
        OnAnotherThread(action);
        var error = Assert.Single(log.Messages(LogLevel.Error));
        Assert.Contains("UserData", error);
        Assert.Contains("off the main thread", error);
        Assert.True(error.Length > 0, touch);
    }

    private static void OnAnotherThread(Action action)
    {
        var worker = new Thread(() => action());
        worker.Start();
        worker.Join();
    }
}
