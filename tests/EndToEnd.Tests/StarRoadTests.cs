using korvo;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class StarRoadTests
{
    private const int Coin = 102, Spark = 1502;

    private static StarRoadCell Cell(int milestone) =>
        EngineObject.FindObjectsOfType<StarRoadCell>().Single(c => c.active && c.Detail?.id == milestone);

    [Fact]
    public void Stars_earned_on_the_main_scene_fill_the_road_and_a_claimed_milestone_pays_into_the_player_data()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/", settings: DesktopBoot.Development);
        // the first start's tutorial would hold the screen; the road is what this test is about
        UserTutorial.Ins!.OnTutorialEnd(MainScene.SampleTutorialId);
        host.Tap("OK");
        host.Advance(0.5);
        DesktopBoot.OpenShowcase(host);
        var road = EngineObject.FindObjectsOfType<UIUserProgressorScroller>().Single();
        Assert.Equal(ShellShowcase.StarsStat, road.groupDetail!.id);
        Assert.Equal(0, road.currentValue);
        var cursor = road.cursor!;
        float emptyFill = road.fillBar!.fillAmount;
        Assert.False(Cell(Spark).reward!.claimButton!.Interactable);
        // the login wired the core handler, which made the road's first milestone claimable at once
        Assert.True(Cell(1501).reward!.claimButton!.Interactable);

        host.Tap(ShellShowcase.EarnStarsName);
        host.Tap(ShellShowcase.EarnStarsName);
        host.Advance(1);
        Assert.Equal(10, UserData.Stat(ShellShowcase.StarsStat).AsInt());
        Assert.Equal(10, road.currentValue);
        Assert.True(road.fillBar.fillAmount > emptyFill);
        Assert.Equal("10", road.currentValueText!.text);
        var spark = Cell(Spark);
        // the fill ends at the reached milestone's node
        var node = spark.node!.rectTransform;
        Assert.Equal(node.TransformPoint(System.Numerics.Vector3.Zero).X, cursor.TransformPoint(System.Numerics.Vector3.Zero).X, 0);
        Assert.True(spark.reward!.claimButton!.Interactable);

        double coins = UserCurrency.Get(Coin)!.Value;
        var counter = EngineObject.FindObjectsOfType<UICurrency>().Single(c => c.currencyId == Coin).valueText!;
        string before = counter.text;
        host.Tap(spark.reward.claimButton.gameObject);
        host.Advance(3);
        Assert.Equal(coins + 50, UserCurrency.Get(Coin)!.Value);
        // the coins fly into the counter, which counts up to the new balance
        Assert.NotEqual(before, counter.text);
        Assert.Equal(UserCurrency.Get(Coin)!.ValueString(), counter.text);
        Assert.Equal(new[] { Spark }, UserProgress.Ins!.FindGroup(ShellShowcase.StarsStat)!.claimeds);
        Assert.True(Cell(Spark).reward!.claimedNode!.activeSelf);
        Assert.False(Cell(Spark).reward!.claimButton!.Interactable);

        // on to a hundred stars: the road scrolls the milestone reached to the middle of its view
        for (int i = 0; i < 18; i++) host.Tap(ShellShowcase.EarnStarsName);
        host.Advance(1);
        Assert.True(road.ScrollOffset > 600);
        var viewportMiddle = road.Viewport.TransformPoint(new System.Numerics.Vector3(road.Viewport.rect.center, 0)).X;
        Assert.Equal(viewportMiddle, Cell(1506).node!.rectTransform.TransformPoint(System.Numerics.Vector3.Zero).X, 0);
        Assert.Equal(viewportMiddle, cursor.TransformPoint(System.Numerics.Vector3.Zero).X, 0);
        Assert.True(Cell(1506).reward!.claimButton!.Interactable);
    }
}
