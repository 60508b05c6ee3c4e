/*
 * Exercises small widgets that show player or app data or react to a tap: stat, attribute, profile
 * and version labels, the rating panel, a link button, a location reporter and the update bar.
 * Each test creates a host or a PlayerGame first, builds the widget from bare objects, and drives
 * it through data changes, clicks or frames. Widgets that need their fields before they are
 * enabled are added to an inactive object and switched on afterwards. Results are read from the
 * widget itself or from what the platform classes recorded, such as opened pages and links.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Platform.Store;
using Quillo.Tests.Data.Player;

namespace Quillo.Tests.Shell.Widgets;

public sealed class PlayerWidgetTests
{
    private static Text Label(string name) =>
        HouseWidgets.Label(new GameObject("Root", typeof(RectTransform)).transform, name, "", 40, Color.white, Vector2.Zero, new Vector2(200, 80));

    /// <summary>
    /// Deactivates the label before adding the component, so the caller can fill the component's
    /// fields before it is first enabled. The caller has to activate the object itself.
    /// </summary>
    private static T Off<T>(Text label) where T : Behaviour, new()
    {
        label.gameObject.SetActive(false);
        return label.gameObject.AddComponent<T>();
    }

    [Theory]
    [InlineData("TXT_LEVEL_PREFIX", "", 7, "Lv. 7")]
    [InlineData("", "TXT_POINTS_SUFFIX", 7, "7 pts")]
    [InlineData("TXT_LEVEL_PREFIX", "TXT_POINTS_SUFFIX", 12, "Lv. 12 pts")]
    [InlineData("", "", 0, "0")]
    public void A_stat_label_shows_the_value_between_its_translated_prefix_and_suffix_and_follows_it(string prefix, string suffix, int value, string shown)
    {
        using var game = new PlayerGame();
        var label = Label("Stat");
        var widget = Off<UIUserStat>(label);
        widget.stat = PlayerGame.Create;
        widget.prefix = prefix;
        widget.suffix = suffix;
        UserData.SetStat(PlayerGame.Create, value);

        label.gameObject.SetActive(true);
        Assert.Equal(shown, label.text);

        UserData.SetStat(PlayerGame.Create, value + 1);
        // The expected text is made by swapping the number inside the old one: "Lv. 7" becomes
        // "Lv. 8" and "7 pts" becomes "8 pts", so prefix and suffix must survive the update.
        Assert.Equal(shown.Replace(value.ToString(), (value + 1).ToString()), label.text);
        // Once disabled the label no longer follows the stat, so the 99 must not reach its text.
        label.gameObject.SetActive(false);
        UserData.SetStat(PlayerGame.Create, 99);
        Assert.DoesNotContain("99", label.text);
    }

    [Fact]
    public void Attribute_profile_and_version_labels_show_the_player_and_the_app()
    {
        using var game = new PlayerGame();
        var attrLabel = Label("Motto");
        var second = Label("Motto 2");
        var attr = Off<UIUserAttribute>(attrLabel);
        attr.attribute = PlayerGame.Motto;
        attr.target = attrLabel;
        attr.tmTarget = second;
        var profileLabel = Label("Profile");
        var profile = Off<UIProfileID>(profileLabel);
        // Set before the version label is created further down, which reads it when it starts.
        Application.version = "1.4.2";

        attrLabel.gameObject.SetActive(true);
        profileLabel.gameObject.SetActive(true);
        var version = Label("Version").gameObject.AddComponent<UIVersionText>();
        // The values change after the labels are enabled, so this checks that they follow updates
        // and not just that they read the data once.
        UserData.SetAttr(PlayerGame.Motto, "onward");
        UserData.ProfileId = "P-77";

        Assert.Equal(("onward", "onward"), (attrLabel.text, second.text));
        Assert.Equal("P-77", profileLabel.text);
        Assert.Equal("v1.4.2", version.versionTxt!.text);
    }

    /// <summary>
    /// The comparison is strict: with a threshold of 4, a rating of 5 opens the store page and a
    /// rating of 4 does not. The rating is reported in either case.
    /// </summary>
    [Theory]
    [InlineData(5, 4, true)]
    [InlineData(4, 4, false)]
    [InlineData(1, 4, false)]
    [InlineData(3, 2, true)]
    public void Rating_opens_the_store_review_only_above_the_threshold_and_always_reports_the_rating(int rating, int openStoreStar, bool opens)
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("Rating").AddComponent<UIRating>();
        panel.openStoreStar = openStoreStar;
        panel.stars = Enumerable.Range(1, 5).Select(Star).ToArray();
        panel.ratingButton = Button("Rate");
        var rated = new List<int>();
        panel.onRated.AddListener(rated.Add);
        host.Step(1);

        // The array holds stars 1 to 5 in order, so rating n sits at index n - 1. The star click
        // only chooses; the report comes from the rate button, hence a single entry in the list.
        panel.stars[rating - 1].GetComponent<UIButton>()!.ExecuteClick();
        panel.ratingButton.ExecuteClick();

        Assert.Equal(new[] { rating }, rated);
        Assert.Equal(opens ? 1 : 0, StoreApp.OpenedPages.Count);
        // Every star up to the chosen one is lit, so a rating of 3 gives three lit and two dark.
        Assert.Equal(Enumerable.Range(1, 5).Select(s => s <= rating), panel.stars.Select(s => s.starNode!.activeSelf));
    }

    [Fact]
    public void The_panel_starts_on_four_stars()
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("Rating").AddComponent<UIRating>();
        panel.stars = Enumerable.Range(1, 5).Select(Star).ToArray();
        host.Step(1);

        Assert.Equal(4, panel.currentRating);
        Assert.Equal(new[] { true, true, true, true, false }, panel.stars.Select(s => s.starNode!.activeSelf));
        // Rates without touching a star or setting a threshold: the starting four stars are not
        // enough to open the store page by default.
        panel.DoRate();
        Assert.Empty(StoreApp.OpenedPages);
    }

    /// <summary>
    /// The lit node is a child of its own, so switching it off leaves the star's button active and
    /// clickable.
    /// </summary>
    private static UIRatingStar Star(int rating)
    {
        var button = Button("Star " + rating);
        var star = button.gameObject.AddComponent<UIRatingStar>();
        star.star = rating;
        star.starNode = new GameObject("Lit " + rating);
        star.starNode.transform.SetParent(star.transform, false);
        return star;
    }

    private static UIButton Button(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        return go.AddComponent<UIButton>();
    }

    [Fact]
    public void A_link_button_opens_its_link_when_tapped()
    {
        using var host = new HeadlessHost();
        var button = Button("Site");
        button.gameObject.AddComponent<UIOpenLinkButton>().link = new LinkUrl("https://example.com/quillo");
        host.Step(1);

        button.ExecuteClick();

        Assert.Equal(new[] { "https://example.com/quillo" }, Application.OpenedUrls);
    }

    [Fact]
    public void A_location_reports_entering_while_enabled_and_nothing_on_leaving()
    {
        using var host = new HeadlessHost();
        var entered = new List<int>();
        CoreHandler.OnEnterLocationEvent += l => entered.Add(l.id);
        var go = new GameObject("Shop Screen");
        // Inactive until the location is set, so the first report already carries id 31.
        go.SetActive(false);
        go.AddComponent<UILocation>().location = new LocationId(31);

        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);

        // Two activations give two entries, and the deactivation between them adds none.
        Assert.Equal(new[] { 31, 31 }, entered);
    }

    [Fact]
    public void The_update_bar_shows_only_while_the_update_downloads_and_follows_its_progress()
    {
        using var host = new HeadlessHost();
        // The update settings and the simulated store state are in place before CheckForUpdate,
        // which starts the download.
        var config = GlobalConfig.Ins!;
        config.autoUpdate = true;
        config.stalenessDays = 0;
        config.updateType = AppUpdateType.Flexible;
        AppUpdateService.Availability = UpdateAvailability.UpdateAvailable;
        AppUpdateService.DownloadFrames = 4;
        var bar = new GameObject("Update", typeof(RectTransform)).AddComponent<UIProgressor>();
        var fill = new GameObject("Fill", typeof(RectTransform));
        fill.transform.SetParent(bar.transform, false);
        bar.targets.Add(fill.AddComponent<ProgressTargetImage>());
        bar.gameObject.AddComponent<UIGameUpdateProgressor>().progressor = bar;
        host.Step(1);
        Assert.False(fill.activeSelf);
        var seen = new List<(AppUpdateStatus, bool, float)>();
        // Each record reads the bar during the report itself, so the bar must have handled that
        // report already. Subscribing after the bar's first frame keeps this order.
        GameUpdator.OnUpdateProgress += r => seen.Add((r.Status, fill.activeSelf, bar.TargetValue));

        GameUpdator.Ins!.CheckForUpdate();
        host.Step(20);

        Assert.NotEmpty(seen);
        Assert.All(seen, s => Assert.Equal(s.Item1 == AppUpdateStatus.Downloading, s.Item2));
        Assert.Contains(seen, s => s.Item2);
        // With DownloadFrames at 4 the bar's target at the last report is 3 / 4 = 0.75; it is not
        // moved on to 1.
        Assert.Equal(0.75f, seen[^1].Item3, 3);
    }
}
