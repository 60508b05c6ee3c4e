using System.Text;
using korvo;
using Quillo.Engine;
using Quillo.Engine.SaveGame;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Persistence;

public sealed class ReadAheadTests
{
    private const string UserDataFile = "VXNlckRhdGE=";

    private static SaveGameSettings Settings(string folder) => new()
    {
        Encode = true,
        Password = DeploymentSettings.Get(SettingKeys.SavePassword),
        Encoder = SaveFileEncoder.Instance,
        Folder = folder,
    };

    private static void Write(string folder, int coins) =>
        SaveGameStore.Save(UserDataFile, new UserData { coins = coins }, Settings(folder));

    // what is done to the folder before the read ahead, and after it has read but before the load
    public static TheoryData<string, Action<string>, Action<string>, int, bool, string[]> Cases => new()
    {
        { "whole file: the load takes what was read", f => Write(f, 42), _ => { }, 42, true, new[] { "OnLoad" } },
        { "written again since: the load reads the new file", f => Write(f, 42), f => Write(f, 99), 99, false, new[] { "OnLoad" } },
        { "no file: a fresh group", _ => { }, _ => { }, 0, false, new[] { "OnInit", "OnLoad" } },
        { "file written after the read found none", _ => { }, f => Write(f, 7), 7, false, new[] { "OnLoad" } },
        { "damaged file: kept aside as ever", f => Damage(f), _ => { }, 0, false, new[] { "OnInit", "OnLoad" } },
    };

    private static void Damage(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, UserDataFile), Encoding.ASCII.GetBytes("not a save file at all"));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_group_read_ahead_is_taken_only_while_its_file_is_as_it_was_read(
        string name, Action<string> before, Action<string> between, int coins, bool taken, string[] calls)
    {
        using var game = new PlayerDataGame();
        before(game.Folder);
        game.Restart();
        using var log = new LogCapture();
        UserData? seen = null;
        int frameThread = Environment.CurrentManagedThreadId, seenOn = frameThread;
        LocalData.Ins!.ReadAhead<UserData>(d =>
        {
            seen = d;
            seenOn = Environment.CurrentManagedThreadId;
        });
        var reading = LocalData.Ins.ReadingAhead(nameof(UserData))!;
        SpinWait.SpinUntil(() => reading.IsCompleted);
        if (seen is not null) Assert.NotEqual(frameThread, seenOn);
        between(game.Folder);

        var data = LocalData.Get<UserData>()!;

        Assert.Equal(coins, data.coins);
        Assert.Equal(calls, data.calls);
        Assert.Equal(taken, ReferenceEquals(seen, data));
        var aside = Directory.GetFiles(game.Folder, UserDataFile + ".unreadable-*");
        if (name.StartsWith("damaged", StringComparison.Ordinal))
        {
            Assert.Single(aside);
            Assert.StartsWith("LocalData failed to UserData data with Exeception: ", Assert.Single(log.Messages(LogLevel.Warning)));
        }
        else
        {
            Assert.Empty(aside);
            Assert.Empty(log.Messages(LogLevel.Warning));
        }
    }
}
