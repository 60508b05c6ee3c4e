using System.Net.Http;
using System.Text.Json;
using korvo;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Tests.Game;
using Quillo.Tests.Game.Battle;
using Quillo.Tests.Shell.Boot;
using Quillo.Tests.Support;

namespace Quillo.Tests.Tracking;

/// <summary>A fresh player's boot, a breed and a battle, as the tracking server stores them.</summary>
public sealed class TrackingJourneyTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-journey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }

    private static CreatureData Child => GameConfig.Ins!.creatureConfigs[2].elementLs[0];

    /// <summary>The events the operator read lists for a tracking user id, oldest first.</summary>
    private static List<(string Name, JsonElement Fields)> Stored(string server, string userId)
    {
        using var http = new HttpClient();
        var json = Task.Run(() => http.GetStringAsync(server + "/tracking/operator/events?userID=" + Uri.EscapeDataString(userId) + "&limit=500")).GetAwaiter().GetResult();
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateArray().Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("fields").Clone())).Reverse().ToList();
    }

    /// <summary>
    /// Runs frames until the condition holds; the game clock stands still while a request is out, so a loopback
    /// answer that is slow on a busy machine cannot reach a post's time-out.
    /// </summary>
    private static bool Run(FrameworkBoot boot, Func<bool> condition, int frames = 200_000)
    {
        var host = boot.Host;
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            host.FrameTime = host.WebRequestsInFlight > 0 ? 0 : 1.0 / 60;
            if (host.Context.Pending == 0) SpinWait.SpinUntil(() => host.Context.Pending > 0, host.WebRequestsInFlight > 0 ? 1 : 0);
            host.Step();
        }
        return condition();
    }

    [Fact]
    public void Boot_breed_and_battle_reach_the_tracking_server_and_the_quit_posts_the_session()
    {
        using var services = LocalServices.Start();
        var boot = new FrameworkBoot(folder, FrameworkBoot.SignInOff, () => GlobalConfig.Ins!.trackingServer = services.Url);
        using var main = new MainThreadScope(boot.Host);
        boot.Loader.bootOnStart = true;
        boot.LoaderObject.SetActive(true);
        Assert.True(Run(boot, () => boot.GoToMain > 0));
        var korvo = Assert.Single(TrackingManager.Ins!.vendors.OfType<KorvoVendor>());
        Assert.True(Run(boot, () => korvo.AppOpen!.IsCompleted));
        Assert.NotEqual("0", korvo.userId);

        // a breeding run: the level start of home's create, then the father and the mother confirmed on their
        // screens (the mother's next ends the level) and the merge of the pair
        CreaturePictureTests.Service(services.Url);
        GameTrackingManager.Ins!.SendStartLevel();
        var father = GameConfig.Ins!.creatureConfigs[0].elementLs.Find(f => f.id == Child.fatherId)!;
        var mother = GameConfig.Ins!.creatureConfigs[1].elementLs.Find(m => m.id == Child.motherId)!;
        UserSaveData.Ins!.creatureUnlockList!.Add(father.Clone());
        UserSaveData.Ins!.creatureUnlockList!.Add(mother.Clone());
        var handler = new GameObject("stage").AddComponent<SelectParentHandler>();
        handler.OnChangeGroup(GameGroupState.SelectFather);
        handler.SelectCreatureHandler(father);
        handler.NextHandler();
        handler.OnChangeGroup(GameGroupState.SelectMother);
        handler.SelectCreatureHandler(mother);
        handler.NextHandler();
        Assert.Same(mother, handler.MotherSelected);
        CreatureCollectionData? child = null;
        handler.onChildRevealed += c => child = c;
        // the merge screen's own start: one fetch of the level-one child (a second start would race a second fetch)
        handler.OnChangeGroup(GameGroupState.Merge);
        Assert.True(Run(boot, () => child is not null));

        // a battle won on the first strike
        int beforeBattle = TrackingManager.Record.Events.Count;
        var controller = BattleController.Ins!;
        controller.playerBattleTeam = BattleArena.Team(BattleController.playerTurnIndex, 8);
        controller.enemyBattleTeam = BattleArena.Team(BattleController.enemyTurnIndex, 8);
        controller.playerBattleTeam.LoadCards(new List<UICreatureBattleCard> { BattleArena.Card("strong", 900) }, true, false);
        controller.enemyBattleTeam.LoadCards(new List<UICreatureBattleCard> { BattleArena.Card("weak", 100) }, false, false);
        controller.StartBattle();
        bool? won = null;
        controller.onBattleEnded += (victory, _) => won = victory;
        controller.Attack(controller.playerBattleTeam.InSlot(0)!, controller.enemyBattleTeam.InSlot(0)!);
        Assert.True(won);
        int afterBattle = TrackingManager.Record.Events.Count;

        Assert.True(Run(boot, () => boot.Host.WebRequestsInFlight == 0));
        boot.Host.Quit();
        Assert.True(TrackingManager.WaitForQuitPosts(TimeSpan.FromSeconds(5)));

        // nothing waited under the first-start id "0": what was posted before the server's answer to the app open
        // went once the player had an id; every post carries its order of sending, which the stored order may not be
        Assert.Empty(Stored(services.Url, "0"));
        var events = Stored(services.Url, korvo.userId).OrderBy(e => int.Parse(e.Fields.GetProperty("seq").GetString()!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.All(events, e => Assert.Equal("1", e.Fields.GetProperty("sessionNo").GetString()));
        var names = events.Select(e => e.Name).ToList();
        Assert.Equal("openApp", names[0]);
        Assert.Equal("closeApp", names[^1]);
        // the hub starts inside the first step, whose own report is therefore lost
        Assert.Equal(new[] { "2", "3", "4", "5" }, events.Where(e => e.Name == "boot_step").Select(e => e.Fields.GetProperty("step").GetString()));
        Assert.Single(names, "boot_completed");
        var levels = names.Where(n => n.StartsWith("level_", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "level_complete", "level_end", "level_start" }, levels.Order());
        var end = events.First(e => e.Name == "level_end").Fields;
        Assert.Equal(("1", "Normal", "true"), (end.GetProperty("level").GetString(), end.GetProperty("level_mode").GetString(), end.GetProperty("success").GetString()));
        // the ads started by the boot load their first ads; a battle reports nothing of its own
        Assert.Equal(new[] { "banner_load", "boot_completed", "boot_step", "boot_step", "boot_step", "boot_step", "closeApp", "interstitial_load", "level_complete",
            "level_end", "level_start", "openApp", "rewarded_load" }, names.Order(StringComparer.Ordinal));
        Assert.Equal(beforeBattle, afterBattle);
        boot.Dispose();
    }
}
