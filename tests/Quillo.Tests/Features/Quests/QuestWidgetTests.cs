/*
 * Builds quest rows, point bars and group panels as plain GameObject trees, and checks what they
 * show and pay as points, actions and claims come in. A test creates the game, loads its groups
 * and quests with Use, builds the widgets under an inactive root that is then activated, and steps
 * the host before it reads anything. Node and With make the objects, Row and Bar wire them into
 * the widget fields, and Panel joins both under one group. Progress then enters through UserQuest
 * or the group, and the tests read the result back from the widgets. UserQuest and the coin
 * balance are static state, so each test holds its own game and measures coins against a balance
 * read before the claim.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Features.Quests.QuestCatalog;

namespace Quillo.Tests.Features.Quests;

/// <summary>The quest rows, the group panel with its point flight, and the point bar with its markers.</summary>
public sealed class QuestWidgetTests
{
    /// <summary>
    /// A JSON fragment to splice into a group definition. Each reward has min equal to max, so no
    /// chance is involved, and the amounts 7, 9 and 11 differ so that a change in the balance tells
    /// which threshold paid.
    /// </summary>
    private const string Points = "\"pointEnabled\": true, \"pointRewards\": [ " +
        "{ \"point\": 20, \"reward\": { \"id\": 71, \"name\": \"P20\", \"currencies\": [ { \"contentId\": 102, \"amount\": { \"min\": 7, \"max\": 7 } } ] } }, " +
        "{ \"point\": 50, \"reward\": { \"id\": 72, \"name\": \"P50\", \"currencies\": [ { \"contentId\": 102, \"amount\": { \"min\": 9, \"max\": 9 } } ] } }, " +
        "{ \"point\": 100, \"reward\": { \"id\": 73, \"name\": \"P100\", \"currencies\": [ { \"contentId\": 102, \"amount\": { \"min\": 11, \"max\": 11 } } ] } } ]";

    /// <summary>
    /// Reads the balance anew on each use, so a test must copy it into a local before a claim to
    /// have something to compare with.
    /// </summary>
    private static double Coins => UserCurrency.Get(CoinCurrency)!.Value;

    /// <summary>
    /// The RectTransform is asked for in the constructor, which is what makes the cast to set the
    /// size valid. Without a parent the object stays a root.
    /// </summary>
    private static GameObject Node(string name, Transform? parent = null, float width = 100)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent is not null) go.transform.SetParent(parent, false);
        ((RectTransform)go.transform).sizeDelta = new Vector2(width, 100);
        return go;
    }

    private static T With<T>(string name, Transform parent) where T : Component, new() => Node(name, parent).AddComponent<T>();

    /// <summary>
    /// The Button goes on first, so it is already there when the UIButton is added.
    /// </summary>
    private static UIButton Button(string name, Transform parent)
    {
        var go = Node(name, parent);
        go.AddComponent<Button>();
        return go.AddComponent<UIButton>();
    }

    /// <summary>
    /// The fields are filled after AddComponent, so the parent should be inactive at this point;
    /// otherwise the row could wake before its texts and buttons are set.
    /// </summary>
    private static UIQuest Row(Transform parent)
    {
        var go = Node("Quest", parent);
        var row = go.AddComponent<UIQuest>();
        row.nameText = With<Text>("Name", go.transform);
        row.pointRewardText = With<Text>("Points", go.transform);
        row.claimButton = Button("Claim", go.transform);
        row.navigationButton = Button("Go", go.transform);
        row.claimedNode = Node("Claimed", go.transform);
        row.inProgressNode = Node("In Progress", go.transform);
        var progress = Node("Progress", go.transform).AddComponent<UIProgress>();
        progress.progressText = With<Text>("Count", progress.transform);
        row.progress = progress;
        return row;
    }

    /// <summary>
    /// Holds a single marker, which the bar's list multiplies: a group with three thresholds ends
    /// up with three markers. The width goes to the marker container and decides where they sit.
    /// </summary>
    private static UIQuestPointProgress Bar(Transform parent, float width = 800)
    {
        var go = Node("Point Bar", parent);
        var bar = go.AddComponent<UIQuestPointProgress>();
        bar.progressText = With<Text>("Text", go.transform);
        bar.progressor = Node("Track", go.transform).AddComponent<UIProgressor>();
        var markers = (RectTransform)Node("Markers", go.transform, width).transform;
        bar.rewardContainer = markers;
        var marker = Node("Marker", markers).AddComponent<UIQuestPointReward>();
        marker.pointText = With<Text>("Threshold", marker.transform);
        marker.lockNode = Node("Lock", marker.transform);
        marker.canClaimNode = Node("Can Claim", marker.transform);
        marker.claimedNode = Node("Claimed", marker.transform);
        marker.button = Button("Button", marker.transform);
        return bar;
    }

    /// <summary>A panel of the group, built inactive and then shown, as a scene would hold it.</summary>
    private static UIQuestGroup Panel(int groupId, int rows = 1, bool sorting = false)
    {
        var go = Node("Panel " + groupId);
        // Inactive before the component is added, so that the group id, the sorting flag and the
        // child references are all in place when the panel first wakes.
        go.SetActive(false);
        var panel = go.AddComponent<UIQuestGroup>();
        panel.groupId = groupId;
        panel.statusSorting = sorting;
        var container = Node("Rows", go.transform);
        // The number of rows need not match the number of quests; a panel built with one row still
        // shows two quests, because the list adds what is lacking.
        for (int i = 0; i < rows; i++) Row(container.transform);
        panel.questContainer = container.transform;
        panel.pointProgress = Bar(go.transform);
        panel.pointImage = With<Image>("Point Icon", go.transform);
        // A scale other than one lets the flight test see that the flying icons take half of it:
        // (2, 2, 1) becomes (1, 1, 0.5).
        panel.pointImage.transform.localScale = new Vector3(2f, 2f, 1f);
        // Far from the rows, so that an icon which has begun to fly differs in position from its
        // start.
        panel.pointImage.transform.position = new Vector3(500, 900, 0);
        var refresh = Node("Refresh", go.transform);
        panel.refeshTimeText = refresh.AddComponent<UICountDownTime>();
        panel.refeshTimeText.timeText = With<Text>("Time", refresh.transform);
        go.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Single makes the lookup fail if the quest has no row or is bound to two of them.
    /// </summary>
    private static UIQuest RowOf(UIQuestGroup panel, int questId) => panel.listContainer.UIList.Single(r => r.Quest?.DetailId == questId);

    /// <summary>
    /// Finds the copies of the point icon by the start of their name, leaving out the icon itself
    /// by reference. Inactive objects are included because an icon that has landed is hidden but
    /// still counted.
    /// </summary>
    private static List<GameObject> Flying(UIQuestGroup panel) =>
        panel.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.gameObject)
            .Where(g => g.name.StartsWith("Point Icon", StringComparison.Ordinal) && g != panel.pointImage!.gameObject).ToList();

    [Fact]
    public void A_claim_of_three_points_flies_three_icons_started_a_tenth_of_a_second_apart_each_for_0_6_seconds()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: Points), Quest(11, 1, coins: 5, extra: "\"point\": 3, \"pointEnabled\": true") + "," + Quest(12, 1));
        var panel = Panel(1, rows: 2);
        game.Host.Step(1);
        UserQuest.DoAction(Action(), 1);
        var row = RowOf(panel, 11);
        // Both ends of the flight are read before the claim, so the later checks do not depend on
        // what the claim does to the layout.
        var from = row.pointRewardText!.transform.position;
        var to = panel.pointImage!.transform.position;

        row.DoClaim();
        Assert.Same(row, panel.questClaimed);
        var icons = Flying(panel);
        Assert.Equal(3, icons.Count);
        Assert.All(icons, i => Assert.Equal((from, new Vector3(1f, 1f, 0.5f)), (i.transform.position, i.transform.localScale)));

        // each starts after 0, 0.1 and 0.2 s and lands 0.6 s later, hidden
        game.Host.Advance(0.05);
        Assert.Equal(new[] { true, false, false }, icons.Select(i => i.transform.position != from).ToArray());
        game.Host.Advance(0.1);
        Assert.Equal(new[] { true, true, false }, icons.Select(i => i.transform.position != from).ToArray());
        // The clock is now at 0.65 s: the first icon landed at 0.6 s, while the others are due at
        // 0.7 and 0.8 s. The last advance, to 0.85 s, is past all three.
        game.Host.Advance(0.5);
        Assert.Equal(new[] { false, true, true }, icons.Select(i => i.activeSelf).ToArray());
        Assert.Equal(to, icons[0].transform.position);
        game.Host.Advance(0.2);
        Assert.All(icons, i => Assert.False(i.activeSelf));
        Assert.Equal(3, UserQuest.Ins!.FindGroup(1)!.Point);
    }

    [Fact]
    public void A_point_loss_or_a_gain_with_no_row_pressed_flies_nothing()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: Points), Quest(11, 1));
        var panel = Panel(1);
        game.Host.Step(1);
        var group = UserQuest.Ins!.FindGroup(1)!;
        // Points rise here, but the panel has no pressed row to start a flight from.
        group.AddPoint(5);
        Assert.Empty(Flying(panel));
        // Called directly to mark a row as pressed without claiming, so the points change only
        // through AddPoint.
        panel.OnQuestClaimed(RowOf(panel, 11));
        // 5 - 10 would be below zero; the total stops at 0.
        group.AddPoint(-10);
        Assert.Equal(0, group.Point);
        Assert.Empty(Flying(panel));
        // The pressed row is still remembered after the loss, so this gain flies one icon per
        // point.
        group.AddPoint(2);
        Assert.Equal(2, Flying(panel).Count);
    }

    [Fact]
    public void Thresholds_of_20_50_and_100_sit_at_a_fifth_half_and_the_end_of_the_bar_and_50_points_unlock_the_first_two()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: Points), Quest(11, 1));
        var panel = Panel(1);
        game.Host.Step(1);
        UserQuest.Ins!.FindGroup(1)!.AddPoint(50);
        // The notification comes after the points, so the markers are bound with the total of 50.
        UserQuest.Ins.FindGroup(1)!.Notify();

        var bar = panel.pointProgress!;
        var markers = bar.listContainer.UIList;
        Assert.Equal(100, bar.MaxRequired);
        // The container is 800 wide and centred on 0, so x = -400 + 800 * point / 100: 20 gives
        // -240, 50 gives 0 and 100 gives 400.
        Assert.Equal(new[] { -400f + 160f, 0f, 400f }, markers.Select(m => ((RectTransform)m.transform).anchoredPosition.X).ToArray());
        Assert.Equal(new[] { "20", "50", "100" }, markers.Select(m => m.pointText!.text).ToArray());
        Assert.Equal("50/100", bar.progressText!.text);
        Assert.Equal((0f, 100f, 50f), (bar.progressor!.MinValue, bar.progressor.MaxValue, bar.progressor.TargetValue));
        Assert.Equal(new[] { true, true, false }, markers.Select(m => m.Unlocked).ToArray());
        Assert.Equal(new[] { true, true, false }, markers.Select(m => m.button!.Interactable).ToArray());
        Assert.Equal(new[] { false, false, true }, markers.Select(m => m.lockNode!.activeSelf).ToArray());
        Assert.Equal(new[] { true, true, false }, markers.Select(m => m.canClaimNode!.activeSelf).ToArray());
        // True for the locked third marker as well, so CanClaim alone does not say that the
        // threshold is reached; Unlocked does.
        Assert.All(markers, m => Assert.True(m.CanClaim));
    }

    [Fact]
    public void A_reached_marker_grants_its_reward_once_and_an_unreached_one_grants_nothing()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: Points), Quest(11, 1));
        var panel = Panel(1);
        game.Host.Step(1);
        var group = UserQuest.Ins!.FindGroup(1)!;
        // 30 points lie between the first two thresholds: 20 is reached and 50 is not.
        group.AddPoint(30);
        group.Notify();
        // every notification of the group binds the markers again
        List<UIQuestPointReward> Markers() => panel.pointProgress!.listContainer.UIList;
        // A click goes through this handler, so it has to be set before ExecuteClick for the press
        // to claim.
        foreach (var m in Markers()) m.OnCheckClaimRewardHandle = m.ClaimReward;
        double coins = Coins;

        Markers()[0].button!.ExecuteClick();
        // The direct calls go round the button, so it is the claim itself that must refuse both a
        // repeat and an unreached threshold. Only the 7 coins of the first click arrive.
        Markers()[0].ClaimReward();
        Markers()[1].ClaimReward();
        var markers = Markers();
        Assert.Equal(coins + 7, Coins);
        Assert.Equal(new[] { 20 }, group.ClaimedKeys);
        Assert.Equal((true, false), (markers[0].claimedNode!.activeSelf, markers[0].button!.Interactable));
        // The 30 points have reached one reward and it is taken, so nothing is left to claim.
        Assert.False(UserQuest.Ins.HavePointReward(1));
    }

    [Fact]
    public void A_row_shows_a_count_past_its_target_and_stays_claimable_until_claimed()
    {
        using var game = new PlayerGame();
        Use(Group(1), Quest(11, 1, count: 5, coins: 4) + "," + Quest(12, 1, count: 9));
        var panel = Panel(1, rows: 1);
        game.Host.Step(1);
        // The one action counts for both quests: 7 passes the target of 5 but not the target of 9.
        // The row prints the count as it is, without capping it at 5.
        UserQuest.DoAction(Action(), 7);
        var row = RowOf(panel, 11);
        Assert.Equal(2, panel.listContainer.UIList.Count);
        Assert.Equal("7 / 5", row.progress!.progressText!.text);
        Assert.Equal((true, true, false, false), (row.claimButton!.Interactable, row.claimButton.gameObject.activeSelf, row.claimedNode!.activeSelf, row.inProgressNode!.activeSelf));
        Assert.Equal("Quest 11", UserQuest.Ins!.Find(11)!.Detail!.name);
        double coins = Coins;
        row.claimButton.ExecuteClick();
        Assert.Equal(coins + 4, Coins);
        Assert.Equal((false, true), (row.claimButton.Interactable, row.claimedNode.activeSelf));
        // The second claim skips the disabled button and must still pay nothing.
        row.DoClaim();
        Assert.Equal(coins + 4, Coins);
    }

    [Fact]
    public void A_press_with_auto_consume_off_tells_the_row_and_the_panel_and_claims_nothing()
    {
        using var game = new PlayerGame();
        Use(Group(1), Quest(11, 1, coins: 4));
        var panel = Panel(1);
        panel.autoConsumeReward = false;
        game.Host.Step(1);
        // The panel was already active when its flag changed, so a refresh is needed to hand the
        // new value to the rows.
        panel.OnGroupRefeshed();
        UserQuest.DoAction(Action(), 1);
        var heard = new List<string>();
        panel.onQuestClaimed += _ => heard.Add("panel");
        var row = RowOf(panel, 11);
        Assert.False(row.AutoConsumeReward);
        double coins = Coins;
        // The press gets as far as the event and the remembered row; the quest stays unclaimed and
        // the balance unchanged.
        row.claimButton!.ExecuteClick();
        Assert.Equal(new[] { "panel" }, heard);
        Assert.Same(row, panel.questClaimed);
        Assert.False(UserQuest.Ins!.Find(11)!.Claimed);
        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void With_status_sorting_a_claimable_row_moves_up_and_a_claimed_one_down()
    {
        using var game = new PlayerGame();
        Use(Group(1), Quest(11, 1, count: 4) + "," + Quest(12, 1, count: 2, action: Other) + "," + Quest(13, 1, count: 1, action: Other) + "," + Quest(14, 1, count: 9));
        var panel = Panel(1, rows: 1, sorting: true);
        game.Host.Step(1);
        // Reads the rows in hierarchy order, since that is the order a player sees and the one
        // sorting has to change.
        int[] Order() => panel.questContainer!.GetComponentsInChildren<UIQuest>(includeInactive: true).Select(r => r.Quest!.DetailId).ToArray();

        UserQuest.DoAction(Action(), 2);
        // Quest 11 stands at 2/4 and 14 at 2/9; 12 and 13 are both at zero and keep their
        // definition order.
        Assert.Equal(new[] { 11, 14, 12, 13 }, Order());
        UserQuest.DoAction(Action(Other), 1);
        // 13 is claimable; then the rest by how far they have come
        Assert.Equal(new[] { 13, 11, 12, 14 }, Order());
        UserQuest.DoClaim(UserQuest.Ins!.Find(13)!);
        // The claim was made through UserQuest and not through a row, so the group is notified
        // before the order is read.
        UserQuest.Ins.FindGroup(1)!.Notify();
        Assert.Equal(new[] { 11, 12, 14, 13 }, Order());
    }

    [Fact]
    public void A_timed_group_starts_its_countdown_and_an_untimed_one_hides_it()
    {
        using var game = new PlayerGame();
        Use(Group(1, "OnTime", period: "{ \"type\": \"Second\", \"duration\": 1800 }") + "," + Group(2), Quest(11, 1) + "," + Quest(21, 2));
        var quests = UserQuest.Ins!;
        // Gives the player the timed group and must come before the panels are built; the next
        // test leaves it out and its panel finds no group.
        quests.UpdateLogin();
        var timed = Panel(1);
        var plain = Panel(2);
        game.Host.Step(1);
        Assert.True(timed.refeshTimeText!.gameObject.activeSelf);
        // Compared to one decimal place, as the value is a float. 1800 s is the 30:00 in the text.
        Assert.Equal(1800f, timed.refeshTimeText.seconds, 1);
        Assert.Equal("30:00", timed.refeshTimeText.timeText!.text);
        Assert.False(plain.refeshTimeText!.gameObject.activeSelf);
    }

    [Fact]
    public void A_panel_of_a_group_the_player_does_not_hold_hides_and_logs_once()
    {
        using var game = new PlayerGame();
        Use(Group(1, "OnTime"), Quest(11, 1));
        using var log = new LogCapture();
        var panel = Panel(1);
        game.Host.Step(5);
        // The second activation must hide the panel again without adding another log entry.
        panel.gameObject.SetActive(true);
        game.Host.Step(5);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(1, log.Entries.Count(e => e.Message.Contains("no quest group 1")));
    }

    [Fact]
    public void A_row_bound_to_a_fixed_quest_follows_it_and_one_the_player_lacks_shows_nothing()
    {
        using var game = new PlayerGame();
        Use(Group(1), Quest(11, 1, count: 3, extra: "\"displayName\": \"Hop\", \"point\": 4, \"pointEnabled\": true"));
        var host = Node("Host");
        host.SetActive(false);
        var fixedRow = Row(host.transform);
        // Set while the host is inactive, because the row looks its quest up by this id once it is
        // shown.
        fixedRow.questId = 11;
        var missing = Row(host.transform);
        // No quest 99 is defined, so this row must stay unbound without breaking its neighbour.
        missing.questId = 99;
        host.SetActive(true);
        game.Host.Step(1);
        Assert.Equal(("Hop", "4", "0 / 3"), (fixedRow.nameText!.text, fixedRow.pointRewardText!.text, fixedRow.progress!.progressText!.text));
        UserQuest.DoAction(Action(), 2);
        Assert.Equal("2 / 3", fixedRow.progress.progressText.text);
        Assert.Null(missing.Quest);
        // Accepts an unset text as well as an empty one.
        Assert.Equal("", missing.nameText!.text ?? "");
    }
}
