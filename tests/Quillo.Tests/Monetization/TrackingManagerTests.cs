using korvo.tracking;
using Quillo.Engine;

namespace Quillo.Tests.Monetization;

public sealed class TrackingManagerTests
{
    [Fact]
    public void ReportsBeforeInitAreDropped()
    {
        using var host = new HeadlessHost();
        TrackingManager.OnBootStep(1);
        Assert.Empty(TrackingManager.Record.Events);
    }

    [Fact]
    public void TheRecordKeepsOnlyTheLatestEvents()
    {
        using var host = new HeadlessHost();
        TrackingManager.Init();
        for (int step = 1; step <= TrackingRecord.Capacity + 7; step++) TrackingManager.OnBootStep(step);
        var events = TrackingManager.Record.Events;
        Assert.Equal(TrackingRecord.Capacity, events.Count);
        Assert.Equal(8, events[0]["step"]);
        Assert.Equal(TrackingRecord.Capacity + 7, events[^1]["step"]);
        Assert.Equal(Enumerable.Range(8, TrackingRecord.Capacity), events.Select(e => (int)e["step"]!));
    }

    [Fact]
    public void SendersRecordTheirNamesAndParametersAndLogThem()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        korvo.ThirdPartyConfig.Ins!.trackingConfig.debugLog = true;
        TrackingManager.Init();
        TrackingManager.OnBootStep(3);
        TrackingManager.OnBootCompleted();
        TrackingManager.OnEarnCurrency(25, "Gold", "quest");
        TrackingManager.OnSpendCurrency(-10, "Gem", "box");
        TrackingManager.OnButtonClick("home", "play");
        TrackingManager.OnEnterView("Home");
        TrackingManager.OnAuthRequired();
        TrackingManager.OnAuthFailed();
        TrackingManager.OnAuthSuccess();
        TrackingManager.OnTutorialBegin("t1");
        TrackingManager.OnTutorialStepCompleted("t1", 2);
        TrackingManager.OnTutorialCompleted("t1");
        TrackingManager.OnTutorialSkipped("t2");
        var events = TrackingManager.Record.Events;
        Assert.Equal(new[] { "boot_step", "boot_completed", "earn_virtual_currency", "spend_virtual_currency", "btn_click", "enter_view",
            "auth_required", "auth_failed", "auth_success", "tutorial_begin", "tutorial_step", "tutorial_complete", "tutorial_skip" },
            events.Select(e => e.Name));
        Assert.Equal(3, events[0]["step"]);
        Assert.Equal(new object[] { 25L, "Gold", "quest" }, events[2].contents.Select(p => p.Value));
        Assert.Equal(new[] { "value", "virtual_currency_name", "item_name" }, events[3].contents.Select(p => p.Key));
        Assert.Equal(-10L, events[3]["value"]);
        Assert.Equal(2, events[10]["step"]);
        Assert.True(log.Contains("ONEVENT <btn_click> (category,home)|(name,play)|"));
    }

    [Fact]
    public void PlayedDaysCountFromTheSecondToTheThirtieth()
    {
        using var host = new HeadlessHost();
        TrackingManager.Init();
        for (int i = 0; i < 31; i++) TrackingManager.OnFirstLoginDay();
        var days = TrackingManager.Record.Events.Where(e => e.Name == "day_play").Select(e => (int)e["day"]!).ToList();
        Assert.Equal(Enumerable.Range(2, 29), days);
        Assert.Equal(31, PlayerPrefs.GetInt("zoduricore_played_day", 0));
    }

    [Fact]
    public void LoginGoesToTheVendors()
    {
        using var host = new HeadlessHost();
        TrackingManager.Init();
        TrackingManager.OnUserLogin("user-7");
        Assert.Equal("user-7", TrackingManager.Record.LoginUserId);
    }
}
