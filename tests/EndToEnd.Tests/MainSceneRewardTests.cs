using korvo;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class MainSceneRewardTests
{
    private static Text Value(string currency) => GameObject.Find("UICurrency - " + currency)!.transform.Find("Value")!.GetComponent<Text>()!;

    [Fact]
    public void A_new_developer_claims_the_demo_reward_and_its_icons_count_the_counters_up()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = FrameStep.Headless(new HostOptions { DataPath = temp.Path });
        DeploymentSettings.Set(SettingKeys.ConnectivityProbeUrl, server.Url + "/");
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        int arrived = 0;
        MessageBus.AddListener<GameEventMessage>("GoToMain", _ => arrived++);
        foreach (var (key, value) in DesktopBoot.Development) DeploymentSettings.Set(key, value);
        GameScenes.Register(new DeveloperLayers());
        SceneManager.LoadScene(BootScene.Name);
        Assert.True(host.RunUntilAnswered(() => arrived > 0 && !PopupManager.IsQueueEmpty, 100_000));
        DesktopBoot.UntilHome(host);
        Assert.Equal(("0", "100"), (Value("Cash").text, Value("Coin").text));
        Assert.NotNull(GameObject.Find("UICurrency - Coin")!.GetComponent<UICurrency>()!.icon!.sprite);

        // a reward granted behind the welcome popup waits for it to close
        RewardConsumer.ConsumeReward(ShellShowcase.DemoReward(), 1);
        host.Step(30);
        Assert.Equal("100", Value("Coin").text);
        host.Tap("OK");

        var coins = new List<string>();
        Assert.True(host.RunUntil(() =>
        {
            if (coins.Count == 0 || coins[^1] != Value("Coin").text) coins.Add(Value("Coin").text);
            return Value("Coin").text == "140" && Value("Cash").text == "5";
        }, 600));

        var counted = coins.Select(int.Parse).ToList();
        Assert.Equal(100, counted[0]);
        Assert.Equal(counted.OrderBy(c => c), counted);
        Assert.True(counted.Count > 3, "the coin counter jumped: " + string.Join(",", coins));
        Assert.Equal(140, UserCurrency.Get("Coin")!.Value);

        // the first start's tour covers the scene until it is skipped
        Assert.True(host.RunUntil(() => GameObject.Find("Skip") is { activeInHierarchy: true }, 600));
        host.Tap("Skip");
        Assert.True(host.RunUntil(() => GameObject.Find("Skip") is not { activeInHierarchy: true }, 600));
        host.Step(30);
        DesktopBoot.OpenShowcase(host);
        host.Tap(ShellShowcase.DemoRewardName);
        Assert.True(host.RunUntil(() => Value("Coin").text == "180" && Value("Cash").text == "10", 600));
    }
}
