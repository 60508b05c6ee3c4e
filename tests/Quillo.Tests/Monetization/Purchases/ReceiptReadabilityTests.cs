using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Monetization.Purchases;

public sealed class ReceiptReadabilityTests
{
    private const string NotEnough = "The product receipt does not contain enough information";
    private const string NoJson = "The product receipt does not contain enough information, the 'json' field is missing";

    [Theory]
    [InlineData(null, false, NotEnough)]
    [InlineData("", false, NotEnough)]
    [InlineData("no json", false, NotEnough)]
    [InlineData("{\"Payload\":\"p\"}", false, NotEnough)]
    [InlineData("{\"Store\":\"AppleAppStore\"}", false, NotEnough)]
    [InlineData("{\"Store\":\"AppleAppStore\",\"Payload\":null}", false, null)]
    [InlineData("{\"Store\":\"AppleAppStore\",\"Payload\":\"MIIT\"}", true, null)]
    [InlineData("{\"Store\":\"AmazonApps\",\"Payload\":\"x\"}", true, null)]
    [InlineData("{\"Store\":\"MacAppStore\",\"Payload\":\"x\"}", true, null)]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"{\\\"json\\\":\\\"{}\\\",\\\"signature\\\":\\\"s\\\"}\"}", true, null)]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"{\\\"signature\\\":\\\"s\\\"}\"}", false, NoJson)]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"not json\"}", false, NoJson)]
    [InlineData("{\"Store\":\"DesktopTestStore\",\"Payload\":\"x\"}", false, null)]
    public void A_receipt_is_readable_when_it_names_a_known_store_and_carries_what_it_needs(string? receipt, bool readable, string? logged)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Equal(readable, IAPManager.CanCreateSubscriptionManager(receipt));
        if (logged is null) Assert.False(log.Contains("does not contain enough information"));
        else Assert.True(log.Contains(logged));
    }
}
