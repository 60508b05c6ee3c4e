using korvo;
using Quillo.Engine;
using Quillo.Platform.Purchasing;

namespace Quillo.Tests.Monetization.Purchasing;

/// <summary>The game's confirm panel of the purchasing library's test store, tapped as a player taps it.</summary>
public sealed class TestStoreConfirmTests
{
    [Theory]
    [InlineData(TestStoreUIMode.Default, "Buy", PurchaseConfirmAnswer.Buy)]
    [InlineData(TestStoreUIMode.Default, "Cancel", PurchaseConfirmAnswer.Cancel)]
    [InlineData(TestStoreUIMode.DeveloperUser, "Fail", PurchaseConfirmAnswer.Fail)]
    [InlineData(TestStoreUIMode.DeveloperUser, "Pending", PurchaseConfirmAnswer.Pending)]
    [InlineData(TestStoreUIMode.StandardUser, "Cancel", PurchaseConfirmAnswer.Cancel)]
    public void Each_button_answers_once_and_the_panel_goes(TestStoreUIMode mode, string button, PurchaseConfirmAnswer expected)
    {
        using var host = new HeadlessHost();
        var answers = new List<PurchaseConfirmAnswer>();
        new TestStoreConfirm().Confirm(new PurchaseConfirmRequest("com.quillo.vip", "Vip <b>", "No ads", "$4.99", mode), answers.Add);
        host.Step();
        var panel = EngineObject.FindObjectsOfType<TestStorePanel>().Single();
        Assert.Equal("Vip <b>", panel.GetComponentsInChildren<Quillo.Engine.UI.Text>().First(t => t.name == "Product").text);
        host.Tap(button);
        host.Step();
        Assert.Equal(new[] { expected }, answers);
        Assert.Empty(EngineObject.FindObjectsOfType<TestStorePanel>(true));
    }

    [Fact]
    public void A_players_panel_offers_only_buy_and_cancel()
    {
        using var host = new HeadlessHost();
        new TestStoreConfirm().Confirm(new PurchaseConfirmRequest("com.quillo.vip", "Vip", "", "$4.99", TestStoreUIMode.StandardUser), _ => { });
        var panel = EngineObject.FindObjectsOfType<TestStorePanel>().Single();
        Assert.Equal((true, true, false, false), (panel.buyButton is not null, panel.cancelButton is not null, panel.failButton is not null, panel.pendingButton is not null));
    }
}
