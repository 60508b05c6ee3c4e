using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Shell.Progress;

public sealed class UserProgressorTests
{
    private const int Level = 903, Points = 904;

    private static UIUserProgressor Widget(bool autoUpdate = true, int level = 2, int points = 150)
    {
        UserData.SetStat(Level, level);
        UserData.SetStat(Points, points);
        var root = TrackKit.Rect("Level Bar", TrackKit.Canvas(), new Vector2(400, 40));
        root.gameObject.SetActive(false);
        var bar = root.gameObject.AddComponent<UIProgressor>();
        bar.animationDuration = 0.3f;
        var widget = root.gameObject.AddComponent<UIUserProgressor>();
        widget.stat = Level;
        widget.progressor = bar;
        widget.autoUpdate = autoUpdate;
        widget.target = TrackKit.Stretch("Level", root).gameObject.AddComponent<Text>();
        widget.prefix = "Lv. ";
        widget.suffix = "!";
        root.gameObject.SetActive(true);
        return widget;
    }

    private static (float min, float max, float target) Bar(UIUserProgressor w) =>
        (w.progressor!.MinValue, w.progressor.MaxValue, w.progressor.TargetValue);

    [Fact]
    public void A_level_up_fills_the_bar_then_starts_the_new_step_and_fills_it_to_the_new_points()
    {
        using var game = new PlayerDataGame();
        var host = game.Host;
        var w = Widget();
        host.Advance(0.5);
        Assert.Equal((100f, 250f, 150f), Bar(w));
        Assert.Equal(150f, w.progressor!.Value);

        UserData.SetStat(Points, 300);
        UserData.SetStat(Level, 3);
        Assert.Equal((100f, 250f, 250f), Bar(w));
        host.Advance(0.2);
        Assert.Equal(100f, w.progressor.MinValue);
        host.Advance(0.15);
        Assert.Equal((250f, 450f, 300f), Bar(w));
        Assert.Equal("Lv. 3!", w.target!.text);
        host.Advance(0.5);
        Assert.Equal(300f, w.progressor.Value);

        // and down again: to the bottom of the step, then the old step from its top
        UserData.SetStat(Points, 200);
        UserData.SetStat(Level, 2);
        Assert.Equal(250f, w.progressor.TargetValue);
        host.Advance(0.35);
        Assert.Equal((100f, 250f, 200f), Bar(w));
        Assert.Equal("Lv. 2!", w.target.text);
    }

    [Fact]
    public void Disabled_it_lets_go_of_the_player_data_and_enabled_again_it_follows_it()
    {
        using var game = new PlayerDataGame();
        var host = game.Host;
        var w = Widget();
        host.Advance(0.5);
        w.gameObject.SetActive(false);
        UserData.SetStat(Points, 200);
        Assert.Equal(150f, w.progressor!.TargetValue);

        w.gameObject.SetActive(true);
        Assert.Equal(200f, w.progressor.TargetValue);
        UserData.SetStat(Points, 220);
        Assert.Equal(220f, w.progressor.TargetValue);

        EngineObject.Destroy(w.gameObject);
        host.Step();
        UserData.SetStat(Points, 230);
        UserData.SetStat(Level, 3);
        host.Advance(1);
        Assert.Equal(220f, w.progressor.TargetValue);
    }

    [Fact]
    public void A_buffered_track_drives_the_second_bar_over_the_same_step_and_the_first_over_the_points()
    {
        using var game = new PlayerDataGame();
        const int pending = 905;
        StatProgressAsset.Ins!.FindGroup(Level)!.bufferedProgressId = pending;
        UserData.SetStat(pending, 200);
        var w = Widget(points: 150);
        var buffer = w.gameObject.AddComponent<UIProgressor>();
        w.bufferProgressor = buffer;
        game.Host.Advance(0.5);
        Assert.True(w.useBuffer);
        Assert.Equal((100f, 250f, 200f), (buffer.MinValue, buffer.MaxValue, buffer.TargetValue));
        Assert.Equal(150f, w.progressor!.TargetValue);

        // the widget follows the level and the points; the pending value is read with them
        UserData.SetStat(pending, 230);
        Assert.Equal(200f, buffer.TargetValue);
        UserData.SetStat(Points, 160);
        Assert.Equal((160f, 230f), (w.progressor.TargetValue, buffer.TargetValue));
        UserData.SetStat(Level, 3);
        game.Host.Advance(0.35);
        Assert.Equal((250f, 450f, 250f), (buffer.MinValue, buffer.MaxValue, buffer.TargetValue));
    }

    [Theory]
    // accumulating: the first milestone above the points; otherwise the first above the level; past the last, none
    [InlineData(true, 2, 150, 1403)]
    [InlineData(true, 2, 250, 1404)]
    [InlineData(false, 2, 0, 1403)]
    [InlineData(false, 4, 0, 1405)]
    [InlineData(true, 5, 700, 0)]
    public void The_next_milestones_reward_is_shown(bool accumulatable, int level, int points, int next)
    {
        using var game = new PlayerDataGame();
        var track = StatProgressAsset.Ins!.FindGroup(Level)!;
        track.accumulatable = accumulatable;
        UserData.SetStat(Level, level);
        UserData.SetStat(Points, points);
        var root = TrackKit.Rect("Next", TrackKit.Canvas(), new Vector2(400, 100));
        root.gameObject.SetActive(false);
        var w = root.gameObject.AddComponent<UIUserProgressor>();
        w.stat = Level;
        w.progressor = root.gameObject.AddComponent<UIProgressor>();
        w.rewards = TrackKit.Rect("Rewards", root, new Vector2(400, 100)).gameObject.AddComponent<UIRewardDetail>();
        TrackKit.Rect("Reward", w.rewards.transform, new Vector2(100, 100)).gameObject.AddComponent<UIReward>();
        root.gameObject.SetActive(true);
        game.Host.Step();
        Assert.Same(next == 0 ? null : track.Find(next)!.reward, w.rewards.RewardDetail);
    }

    [Fact]
    public void Without_auto_update_it_shows_the_player_once_and_ignores_later_changes()
    {
        using var game = new PlayerDataGame();
        var w = Widget(autoUpdate: false, points: 180);
        game.Host.Step();
        Assert.Equal(180f, w.progressor!.TargetValue);
        UserData.SetStat(Points, 240);
        Assert.Equal(180f, w.progressor.TargetValue);
    }

    [Theory]
    // points -> the cursor's x: at the line of the next linked milestone, or at the far end past the last
    [InlineData(10, -100f)]
    [InlineData(30, 0f)]
    [InlineData(50, 100f)]
    [InlineData(80, 200f)]
    [InlineData(30, 0f, true)]
    [InlineData(80, 20f, true)]
    public void Tick_lines_mark_the_linked_milestones_of_the_level_and_the_cursor_the_next_one(int points, float cursorAt, bool vertical = false)
    {
        using var game = new PlayerDataGame();
        var level = new StatProgressGroupDetail { id = Level, statId = Level, progressId = Points, type = StatProgressType.Passive, accumulatable = true, linkedProgress = true };
        level.progresses.Add(new ProgressDetail("L1") { id = 1, groupId = Level, statValue = 1, requireValue = 0 });
        level.progresses.Add(new ProgressDetail("L2") { id = 2, groupId = Level, statValue = 2, requireValue = 100 });
        var ticks = new StatProgressGroupDetail { id = Points, statId = Points, type = StatProgressType.Active };
        foreach (int r in new[] { 0, 25, 50, 75, 100, 150 })
            ticks.progresses.Add(new ProgressDetail("T" + r) { id = 100 + r, groupId = Points, requireValue = r });
        var asset = new StatProgressAsset();
        asset.groups.AddRange(new[] { level, ticks });
        Resources.Register("GameAssets/StatProgressAsset", asset);
        StatProgressAsset.Reload();

        UserData.SetStat(Level, 1);
        UserData.SetStat(Points, points);
        var root = TrackKit.Rect("Ticks", TrackKit.Canvas(), new Vector2(400, 40));
        root.gameObject.SetActive(false);
        var w = root.gameObject.AddComponent<UIUserProgressor>();
        w.stat = Level;
        w.progressor = root.gameObject.AddComponent<UIProgressor>();
        w.targetImage = root.gameObject.AddComponent<ProgressTargetImage>();
        w.targetImage.image = root.gameObject.AddComponent<Image>();
        if (vertical) w.targetImage.image.fillMethod = Image.FillMethod.Vertical;
        w.lineContainer = TrackKit.Rect("Lines", root, vertical ? new Vector2(40, 40) : new Vector2(400, 40));
        TrackKit.Rect("Line", w.lineContainer, new Vector2(4, 40));
        w.cursor = TrackKit.Rect("Cursor", root, new Vector2(20, 20));
        root.gameObject.SetActive(true);
        game.Host.Step();

        var lines = w.lineContainer.Cast<Transform>().ToList();
        Assert.Equal(4, lines.Count);
        Assert.False(lines[0].gameObject.activeSelf);
        float[] along = vertical ? new[] { -10f, 0f, 10f } : new[] { -100f, 0f, 100f };
        Assert.Equal(along, lines.Skip(1).Select(l => vertical ? l.localPosition.Y : l.localPosition.X));
        Assert.All(lines.Skip(1), l => Assert.Equal(0f, vertical ? l.localPosition.X : l.localPosition.Y));
        Assert.All(lines.Skip(1), l => Assert.True(l.gameObject.activeSelf));
        Assert.Equal(cursorAt, vertical ? w.cursor.localPosition.Y : w.cursor.localPosition.X);
    }
}
