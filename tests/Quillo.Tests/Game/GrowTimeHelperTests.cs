using System.Text.Json.Nodes;
using korvo;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class GrowTimeHelperTests
{
    [Fact]
    public void With_server_timers_the_games_timers_are_kept_under_the_players_own_id()
    {
        using var game = new PlayerDataGame();
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { syncDate = true };
        using var services = FunctionServices.Start(game.Host, "player-7");
        UserData.UserId = "player-7";
        using var main = new MainThreadScope(game.Host);
        var save = UserSaveData.Ins!;

        GrowTimeHelper.UpdateTimeBySecond(save.creatureFreeTime!, 600);
        Assert.True(game.Host.RunUntilAnswered(() => CloudFunctions.Calls.Count > 0 && CloudFunctions.Unanswered == 0));
        game.Host.WaitForAnswers();

        var call = CloudFunctions.Calls.Single(c => c.Name == "syncdate-pushseconds");
        var body = JsonNode.Parse(call.Payload)!;
        Assert.Equal("player-7", (string?)body["key"]);
        Assert.Equal(UserSaveData.kCreatureFreeTimeId, (int?)body["ids"]![0]);
        Assert.InRange(save.creatureFreeTime!.DiffSeconds, 590, 600);
    }
}
