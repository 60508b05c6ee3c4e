using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell;

public class QuestProgressDrawerTests
{
    private const int Breeds = 1515;

    /// <summary>A quest whose definition is given rather than looked up in the quest asset.</summary>
    private sealed class DefinedQuest : Quest
    {
        private readonly QuestDetail given;

        public DefinedQuest(QuestDetail detail) : base(detail) => given = detail;

        public override QuestDetail? GetDetail() => given;
    }

    private static Quest Made(string title, long last, long value, int count = 5, bool claimed = false, bool silent = false, bool multi = false)
    {
        var detail = new QuestDetail(title, 1) { displayName = title, description = title + " desc", silent = silent, useMultiActions = multi };
        detail.require.count = count;
        if (multi) detail.requires.count = count * 3;
        return new DefinedQuest(detail) { claimed = claimed, progress = new QuestProgress { lastValue = last, value = value } };
    }

    private static List<Quest> Batch(int n) => Enumerable.Range(0, n).Select(i => Made("q" + i, 0, 1)).ToList();

    private static QuestProgressDrawer Drawer()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        return HouseTemplates.CreateQuestProgressDrawer(canvas.transform);
    }

    [Fact]
    public void The_open_drawer_lets_a_tap_through_to_the_button_under_it()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var under = HouseWidgets.PrimaryButton(canvas.transform, "Back", "Back", new Vector2(0, 800), 1000);
        int taps = 0;
        under.onClick.AddListener(() => taps++);
        var drawer = HouseTemplates.CreateQuestProgressDrawer(canvas.transform);
        QuestProgressDrawer.Open(new List<Quest> { Made("a", 0, 1) });
        host.Advance(0.5);
        Assert.True(drawer.gameObject.activeInHierarchy);
        host.Tap(under.gameObject);
        Assert.Equal(1, taps);
    }

    [Theory]
    [InlineData(false, false, 2, 3, true)]
    [InlineData(true, false, 2, 3, false)]
    [InlineData(false, true, 2, 3, false)]
    [InlineData(false, false, 5, 6, false)]
    [InlineData(false, false, 4, 5, true)]
    public void Only_unclaimed_loud_quests_that_were_not_done_before_are_shown(bool claimed, bool silent, long last, long value, bool shown)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        QuestProgressDrawer.OnQuestUpdated(new List<Quest> { Made("q", last, value, claimed: claimed, silent: silent) });
        Assert.Equal(shown ? 1 : 0, QuestProgressDrawer.pendingQuests.Count);
    }

    [Fact]
    public void Quests_that_advance_together_show_one_after_another_a_frame_apart()
    {
        using var host = new HeadlessHost();
        var drawer = Drawer();
        var quests = new List<Quest> { Made("a", 0, 1), Made("b", 1, 2), Made("c", 2, 3) };
        int opens = 0;
        drawer.Drawer.OnShowStarted += () => opens++;
        QuestProgressDrawer.Open(quests);
        foreach (var expected in quests)
        {
            Assert.Same(expected, QuestProgressDrawer.currentQuest);
            Assert.Equal(expected.Detail!.displayName, drawer.titleText!.Term);
            Assert.Equal(expected.Detail!.description, drawer.descriptionText!.Term);
            Assert.True(host.RunUntil(() => drawer.Drawer.Visibility == VisibilityState.Hidden, 600));
            if (expected == quests[^1]) break;
            Assert.True(QuestProgressDrawer.openInNextFrame);
            // the reopening waits for its frame even when asked now
            QuestProgressDrawer.Open();
            Assert.Equal(VisibilityState.Hidden, drawer.Drawer.Visibility);
            host.Step();
            Assert.Equal(VisibilityState.Showing, drawer.Drawer.Visibility);
            Assert.False(QuestProgressDrawer.openInNextFrame);
        }
        Assert.Equal(3, opens);
        Assert.Empty(QuestProgressDrawer.pendingQuests);
        Assert.False(QuestProgressDrawer.openInNextFrame);
    }

    [Fact]
    public void Opened_by_name_with_nothing_pending_the_drawer_shows_nothing_and_raises_nothing()
    {
        using var host = new HeadlessHost();
        var drawer = Drawer();
        BaseDrawer.Open(QuestProgressDrawer.drawerName);
        host.Step(30);
        Assert.True(drawer.Drawer.IsOpened);
        Assert.Null(QuestProgressDrawer.currentQuest);
    }

    [Fact]
    public void Quests_arriving_while_the_drawer_is_open_wait_for_it_to_close()
    {
        using var host = new HeadlessHost();
        var drawer = Drawer();
        QuestProgressDrawer.Open(new List<Quest> { Made("a", 0, 1) });
        host.Step(30);
        var late = Made("late", 0, 1);
        QuestProgressDrawer.Open(new List<Quest> { late });
        Assert.Equal(new[] { late }, QuestProgressDrawer.pendingQuests);
        Assert.NotSame(late, QuestProgressDrawer.currentQuest);
        host.RunUntil(() => QuestProgressDrawer.currentQuest == late, 600);
        Assert.Same(late, QuestProgressDrawer.currentQuest);
    }

    [Fact]
    public void The_bar_starts_at_the_old_count_and_moves_to_the_new_one_out_of_the_single_requirement()
    {
        using var host = new HeadlessHost();
        var drawer = Drawer();
        QuestProgressDrawer.Open(new List<Quest> { Made("multi", 1, 3, count: 4, multi: true) });
        var bar = drawer.progressor!;
        Assert.Equal((0f, 4f, 1f), (bar.MinValue, bar.MaxValue, bar.Value));
        host.RunUntil(() => drawer.Drawer.Visibility == VisibilityState.Visible);
        Assert.Equal(3f, bar.TargetValue);
        host.Advance(1);
        Assert.Equal(3f, bar.Value);
    }

    [Theory]
    // pending before, batch, pending after, capacity warning
    [InlineData(0, 3, 3, false)]
    [InlineData(9, 5, 14, false)]
    [InlineData(10, 1, 10, true)]
    [InlineData(14, 2, 14, true)]
    public void Without_a_drawer_quests_pile_up_until_ten_then_new_ones_are_dropped(int before, int batch, int after, bool warned)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // past ten only a batch taken at nine gets there
        QuestProgressDrawer.Open(Batch(Math.Min(before, 9)));
        if (before > 9) QuestProgressDrawer.Open(Batch(before - 9));
        Assert.Equal(before, QuestProgressDrawer.pendingQuests.Count);
        log.Clear();
        QuestProgressDrawer.Open(Batch(batch));
        Assert.Equal(after, QuestProgressDrawer.pendingQuests.Count);
        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Equal(warned
            ? new[] { "PendingQuests reaches capacity (10). Perhaps game does not config Quest Progress Drawer." }
            : new[] { "QuestProgress does not configured!!" }, warnings);
    }

    [Fact]
    public void Quests_moved_before_the_drawer_exists_show_when_the_boot_opens_it()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        QuestProgressDrawer.Open();
        Assert.Empty(log.Messages(LogLevel.Warning));
        var early = Made("login day", 0, 1);
        QuestProgressDrawer.Open(new List<Quest> { early });
        var drawer = Drawer();
        Assert.Equal(VisibilityState.Hidden, drawer.Drawer.Visibility);
        QuestProgressDrawer.Open();
        Assert.Same(early, QuestProgressDrawer.currentQuest);
        Assert.True(drawer.Drawer.IsOpened);
    }

    [Fact]
    public void A_real_quest_update_reaches_the_drawer_once_however_often_it_is_watched()
    {
        using var game = new PlayerDataGame();
        var drawer = Drawer();
        QuestProgressDrawer.Init();
        QuestProgressDrawer.Init();
        _ = UserQuest.Ins!.UpdateNewDayLogin(null);
        UserQuest.DoAction(GameActions.BreedAction(1), 1);
        Assert.Same(UserQuest.Ins!.Find(Breeds), QuestProgressDrawer.currentQuest);
        Assert.Empty(QuestProgressDrawer.pendingQuests);
        Assert.True(drawer.Drawer.IsOpened);
    }
}
