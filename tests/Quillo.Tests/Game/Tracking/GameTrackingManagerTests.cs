using korvo;
using korvo.ads;
using korvo.tracking;
using Quillo.Engine;
using Quillo.Platform.Attribution;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Tracking;

public sealed class GameTrackingManagerTests
{
    private static PlayerDataGame Start()
    {
        var game = new PlayerDataGame();
        // the hub only records here: its own attribution vendor would mix the hub's events with the game's direct ones
        ThirdPartyConfig.Ins!.trackingConfig.vendors.Clear();
        TrackingManager.Init();
        return game;
    }

    private static string? Property(string name) => TrackingManager.Record.UserProperties.GetValueOrDefault(name);

    private static (string?, string?) Retention() => (Property("retent_type"), Property("days_played"));

    // hours between starts, and the properties published after each start (none: unchanged)
    [Theory]
    [InlineData(new double[] { 0 }, new[] { "0/1" })]
    [InlineData(new double[] { 0, 30, 20 }, new[] { "0/1", "1/2", "1/2" })]
    [InlineData(new double[] { 0, 23.9, 24 }, new[] { "0/1", "0/1", "1/2" })]
    [InlineData(new double[] { 0, 50, 24 }, new[] { "0/1", "2/2", "3/3" })]
    [InlineData(new double[] { 0, 24 * 7, 24, 24 }, new[] { "0/1", "7/2", "8/3", "8/3" })]
    [InlineData(new double[] { 0, 24 * 7 + 10, 72, 24 }, new[] { "0/1", "7/2", "10/3", "10/3" })]
    public void Retention_counts_whole_days_since_the_last_counted_start_for_the_first_week(double[] hours, string[] published)
    {
        using var game = Start();
        var tracking = GameTrackingManager.Ins!;
        var seen = new List<string>();
        foreach (var h in hours)
        {
            if (h > 0) game.Host.StepOnce(h * 3600);
            tracking.SendUserPropertiesRetentDay();
            var (day, played) = Retention();
            seen.Add(day + "/" + played);
        }
        Assert.Equal(published, seen);
    }

    [Fact]
    public void The_retention_log_lines_name_days_one_two_and_seven()
    {
        using var game = Start();
        using var log = new LogCapture();
        var tracking = GameTrackingManager.Ins!;
        tracking.SendUserPropertiesRetentDay();
        Assert.True(log.Contains("Send Retent Day Tracking 0- Day Played Tracking 1"));
        game.Host.StepOnce(25 * 3600);
        tracking.SendUserPropertiesRetentDay();
        Assert.True(log.Contains("Send Retention Tracking: Retention D1"));
        game.Host.StepOnce(5 * 24 * 3600);
        tracking.SendUserPropertiesRetentDay();
        Assert.False(log.Contains("Retention D6"));
        game.Host.StepOnce(24 * 3600);
        tracking.SendUserPropertiesRetentDay();
        Assert.True(log.Contains("Send Retention Tracking: Retention D7"));
        Assert.Equal(7, UserSaveData.Ins!.currentUserRetentDay);
    }

    [Fact]
    public void The_level_property_is_published_once_at_first_and_rises_with_each_closed_breeding_screen()
    {
        using var game = Start();
        var tracking = GameTrackingManager.Ins!;
        tracking.SendUserPropertiesLevel(true);
        Assert.Equal("1", Property("level"));
        TrackingManager.Record.UserProperties.Remove("level");
        tracking.SendUserPropertiesLevel(true);
        Assert.Null(Property("level"));
        tracking.SendUserPropertiesLevel(false);
        tracking.SendUserPropertiesLevel(false);
        Assert.Equal("3", Property("level"));
        game.Restart();
        GameTrackingManager.Ins!.SendUserPropertiesLevel(true);
        Assert.Equal(3, UserSaveData.Ins!.userLevelProperties);
    }

    [Theory]
    [InlineData(new float[] { 60, 1, 1, 1, 1, 1 }, new[] { "2", "5", "10", "20", "50", "50" })]
    [InlineData(new float[] { 1, 1, 3, 5.01f }, new[] { "", "2", "5", "10" })]
    [InlineData(new float[] { 19.99f, 0.01f }, new[] { "2", "5" })]
    public void Each_purchase_publishes_the_lowest_paying_threshold_reached_and_not_yet_published(float[] purchases, string[] published)
    {
        using var game = Start();
        var seen = new List<string>();
        foreach (var value in purchases)
        {
            GameTrackingManager.Ins!.SenUserPropertiesIAPPaying(value);
            seen.Add(Property("paying_type") ?? "");
        }
        Assert.Equal(published, seen);
    }

    [Fact]
    public void Breeding_runs_are_reported_as_levels_and_the_fifth_end_logs_a_completed_level()
    {
        using var game = Start();
        using var log = new LogCapture();
        var tracking = GameTrackingManager.Ins!;
        for (int run = 0; run < 5; run++)
        {
            tracking.SendStartLevel();
            tracking.SendEndLevel();
        }
        var levels = TrackingManager.Record.Events.Where(e => e.Name is "level_start" or "level_end").ToList();
        Assert.Equal(10, levels.Count);
        Assert.Equal(new object[] { 1, "Normal", 0 }, levels[0].contents.Select(p => p.Value));
        Assert.Equal(new[] { "level", "level_mode", "attempt_num", "play_time", "level_score", "success" }, levels[^1].contents.Select(p => p.Key));
        Assert.Equal(new object[] { 5, "Normal", 1, 0, 0, true }, levels[^1].contents.Select(p => p.Value));
        Assert.True(log.Contains("Send Complete Level Tracking: Complete Level 5"));
        Assert.False(log.Contains("Complete Level 4"));
        Assert.Equal(5, UserSaveData.Ins!.playCount);
    }

    [Fact]
    public void Ad_outcomes_reach_attribution_as_fixed_events_only_while_enabled()
    {
        using var game = Start();
        var tracking = GameTrackingManager.Ins!;
        Ads.Init();
        // the first ads load as the ads start and are announced in the next frame
        game.Host.Step();
        Ads.ShowRewardAds("x", null);
        Ads.Network.Showing!.learnMore!.onClick.Invoke();
        game.Host.Advance(Ads.Config.rewardedSeconds + 0.5);
        Ads.Network.Showing!.Close();
        AdsTestExt.PassInterstitialCoolDown();
        Ads.ShowInterstitial("y", null);
        Ads.Network.Showing!.learnMore!.onClick.Invoke();
        Ads.Network.Showing!.Close();
        Assert.Equal(new[] { "af_rewarded_api_called", "af_inters_api_called", "af_rewarded_displayed", "af_rewarded_show", "af_rewarded_ad_eligible", "af_rewarded_ad_completed",
            "af_rewarded_api_called", "af_inters_displayed", "af_inters_show", "af_inters_ad_eligible", "af_inters_api_called" }, AppsFlyer.Events);
        tracking.enabled = false;
        Ads.ShowRewardAds("x", null);
        Ads.Network.Showing!.Close();
        Assert.Equal(11, AppsFlyer.Events.Count);
    }
}
