/*
 * Checks how collect handlers turn waiting requests into flying icons and events. A test builds a
 * CollectScene, hangs a handler on an inactive object through Handler, sets it up and then calls
 * Enable. Requests reach CollectingManager directly or through changes to the inventory or a stat,
 * and wait there until a handler is enabled, allowed to play and notified. The scene logs "start",
 * "end" and progress entries such as "3:0.3" in Events, which the tests read while stepping the
 * host. Later tests look at the animation configurations: burst points, drops and the pulse of the
 * target.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Tests.Data.Player;

namespace Quillo.Tests.Shell.Collect;

public sealed class CollectHandlerTests
{
    /// <summary>
    /// The object is switched off before its components are added, so that nothing is enabled until
    /// the test has set its fields; the caller must call Enable. The scene watches the handler
    /// before that, since a handler can start at the moment it is enabled. The drop flag selects
    /// the falling animation instead of the burst.
    /// </summary>
    private static T Handler<T>(CollectScene scene, string name, out AnimConfig config, bool drop = false) where T : CollectHandler, new()
    {
        var origin = HouseWidgets.Child(scene.Canvas, name, new Vector2(0, -400), Vector2.One);
        origin.gameObject.SetActive(false);
        config = drop ? origin.gameObject.AddComponent<AnimDropConfig>() : origin.gameObject.AddComponent<AnimExploseConfig>();
        config.target = scene.Target;
        var handler = origin.gameObject.AddComponent<T>();
        scene.Watch(handler);
        return handler;
    }

    private static void Enable(CollectHandler handler) => handler.gameObject.SetActive(true);

    private static ChestKeyConsumedReward Keys(int amount) => new(null, ChestAsset.Ins!.Find(802)!, amount);

    /// <summary>
    /// A request flies one icon per unit, up to 10, and the cap holds for each request and not for
    /// the batch: 2, 3 and 20 give 2 + 3 + 10 = 15. A zero among them adds no icon, so 5 and 0 give
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60 }, 10)]
    [InlineData(new[] { 2, 3, 20 }, 15)]
    [InlineData(new[] { 5, 0 }, 5)]
    [InlineData(new[] { 1 }, 1)]
    public void Requests_played_together_count_their_icons_as_one_batch_and_end_once(int[] amounts, int icons)
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out var config);
        Enable(handler);
        var manager = CollectingManager.Ins!;
        foreach (var amount in amounts) manager.AddRequest(Keys(amount));
        // Adding requests this way only queues them, even with the handler enabled. Notify plays
        // them together, which is what makes them one batch.
        Assert.Empty(scene.Events);

        manager.Notify(CollectType.ChestKey);
        Assert.Equal(icons, config.GetComponentsInChildren<Image>(includeInactive: false).Length);
        Assert.True(scene.Host.RunUntil(() => scene.Events.Contains("end"), 600));
        // Runs on after the end so that a second "end", raised late by another request of the
        // batch, would be caught by Single.
        scene.Host.Step(120);

        Assert.Equal("start", scene.Events[0]);
        Assert.Equal("end", scene.Events[^1]);
        Assert.Single(scene.Events, "end");
        // Cuts off the first and last event and reads the part after the colon, so "15:1" yields
        // 1. There must be one entry per icon, never falling, with the last at exactly 1.
        var progress = scene.Events.Skip(1).SkipLast(1).Select(e => float.Parse(e.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(icons, progress.Count);
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Null(manager.Find(CollectType.ChestKey, false));
    }

    [Fact]
    public void A_request_of_nothing_starts_the_handler_and_flies_no_icon()
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out var config);
        Enable(handler);

        CollectingManager.Ins!.AddRequest(new CollectRequest(CollectType.ChestKey, 0, null), true);
        scene.Host.Step(120);

        // With no icon to arrive there is no "end" either, even after 120 steps, so whoever waits
        // for "end" must not rely on it for an empty request.
        Assert.Equal(new[] { "start" }, scene.Events);
        Assert.Equal(0, config.count);
    }

    [Fact]
    public void An_item_handler_plays_only_its_own_definition_and_item_gains_are_never_merged()
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectItemHandler>(scene, "Eggs", out _);
        handler.itemType = 1002;
        var manager = CollectingManager.Ins!;
        // The lookup gives null while no item request exists at all, but an empty list once items
        // of other definitions are waiting, as the next lookup of 1002 shows.
        Assert.Null(manager.FindItems(1002, false));
        var inventory = UserInventory.Ins!;

        inventory.FindOrCreate(3001).AddAmount(2, UnitApplyType.Single);
        inventory.FindOrCreate(3002).AddAmount(1, UnitApplyType.Single);
        Assert.Empty(manager.FindItems(1002, false)!);
        Enable(handler);
        Assert.Empty(scene.Events);
        // Items 3001 and 3002 fall under definition 1001, which this handler does not play, so
        // both requests stay queued to the end of the test.
        Assert.Equal(2, manager.FindItems(1001, false)!.Count);

        inventory.FindOrCreate(3003).AddAmount(1, UnitApplyType.Single);
        inventory.FindOrCreate(3003).AddAmount(1, UnitApplyType.Single);
        scene.Host.RunUntil(() => scene.Events.Contains("end"));

        // Two gains of the same item 3003 give two starts, one for each gain. Merged requests
        // would have given one.
        Assert.Equal(2, scene.Events.Count(e => e == "start"));
        Assert.Equal(2, manager.FindItems(1001, false)!.Count);
        manager.RemoveItems(1001);
        Assert.Empty(manager.FindItems(1001, false)!);
    }

    [Fact]
    public void A_stat_that_rises_again_while_its_request_waits_adds_no_second_request()
    {
        using var scene = new CollectScene();
        var label = HouseWidgets.Label(scene.Canvas, "Level", "", 40, Color.white, Vector2.Zero, new Vector2(200, 80));
        // The label is inactive while the counter component is added, so the component first wakes
        // with its stat and target already set.
        label.gameObject.SetActive(false);
        var stat = label.gameObject.AddComponent<UIUserStat>();
        stat.stat = PlayerGame.Create;
        stat.target = label;
        label.gameObject.SetActive(true);
        var handler = Handler<CollectStatHandler>(scene, "Stat", out var config);
        handler.uiUserStat = stat;
        Enable(handler);
        // The queued popup holds the handler back, which keeps the first request waiting while the
        // stat rises again.
        scene.Block();

        UserData.SetStat(PlayerGame.Create, 100);
        // The counter holds its old value because a listening handler is going to count it up.
        Assert.Equal("0", label.text);
        scene.Host.Step(2);
        Assert.Equal(100, CollectingManager.Ins!.FindStat(PlayerGame.Create, false)!.amount);
        UserData.SetStat(PlayerGame.Create, 105);
        scene.Host.Step(2);

        Assert.Single(CollectingManager.Ins.Find(CollectType.Stat, false)!);
        // The rise from 100 to 105 neither adds a request nor enlarges the waiting one, which
        // keeps the amount 100 of the rise from 0.
        Assert.Equal(100, CollectingManager.Ins.FindStat(PlayerGame.Create, false)!.amount);
        // The test never set statId; the handler took it over from the counter assigned to it.
        Assert.Equal(PlayerGame.Create, (int)handler.statId);
        Assert.Equal(10, config.maxUnit);
    }

    [Fact]
    public void A_stat_counter_counts_up_from_the_value_before_the_rise_as_the_icons_arrive()
    {
        using var scene = new CollectScene();
        var label = HouseWidgets.Label(scene.Canvas, "Level", "", 40, Color.white, Vector2.Zero, new Vector2(200, 80));
        var stat = label.gameObject.AddComponent<UIUserStat>();
        stat.stat = PlayerGame.Create;
        stat.target = label;
        // This rise comes before the handler exists, so the counter simply shows 100 and gives the
        // next rise its starting point.
        UserData.SetStat(PlayerGame.Create, 100);
        var handler = Handler<CollectStatHandler>(scene, "Stat", out _);
        handler.uiUserStat = stat;
        Enable(handler);
        var texts = new List<string>();

        UserData.SetStat(PlayerGame.Create, 105);
        Assert.Equal("100", label.text);
        // Runs once per step and notes the label only when its text changed, which leaves the
        // sequence of shown values without repeats.
        scene.Host.RunUntil(() =>
        {
            if (texts.Count == 0 || texts[^1] != label.text) texts.Add(label.text);
            return scene.Events.Contains("end");
        });

        Assert.Equal(new[] { "100", "101", "102", "103", "104", "105" }, texts);
        // A rise of 5 flies five icons, each worth one: the events after "start" are 1:0.2, 2:0.4,
        // 3:0.6, 4:0.8 and 5:1.
        Assert.Equal(Enumerable.Range(1, 5).Select(i => FormattableString.Invariant($"{i}:{i / 5f:0.##}")), scene.Events.Skip(1).Take(5));
    }

    [Fact]
    public void A_stat_handler_enabled_later_plays_what_already_waits_for_its_counters_stat()
    {
        using var scene = new CollectScene();
        var label = HouseWidgets.Label(scene.Canvas, "Level", "", 40, Color.white, Vector2.Zero, new Vector2(200, 80));
        var stat = label.gameObject.AddComponent<UIUserStat>();
        stat.stat = PlayerGame.Create;
        // Queued with false and before a handler exists, so it can only wait. Enabling the handler
        // then plays it without a single step of the host, and the request leaves the queue.
        CollectingManager.Ins!.AddRequest(new CollectStat(PlayerGame.Create, 3), false);
        var handler = Handler<CollectStatHandler>(scene, "Stat", out var config);
        handler.uiUserStat = stat;

        Enable(handler);

        Assert.Equal(new[] { "start" }, scene.Events);
        Assert.Equal(3, config.MaxUnit);
        Assert.Null(CollectingManager.Ins.FindStat(PlayerGame.Create, false));
    }

    [Fact]
    public void Icons_added_while_a_batch_flies_join_it_and_the_batch_ends_once_after_the_last()
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out var config);
        Enable(handler);
        var manager = CollectingManager.Ins!;

        manager.AddRequest(new CollectRequest(CollectType.ChestKey, 10, null), true);
        // Waits for three arrivals, so the second request surely comes while the first batch is in
        // flight.
        Assert.True(scene.Host.RunUntil(() => scene.Events.Count(e => e.Contains(':')) >= 3, 600));
        Assert.DoesNotContain("end", scene.Events);
        manager.AddRequest(new CollectRequest(CollectType.ChestKey, 5, null), true);
        Assert.True(scene.Host.RunUntil(() => scene.Events.Contains("end"), 600));
        scene.Host.Step(120);

        Assert.Equal(15, scene.Events.Count(e => e.Contains(':')));
        Assert.Single(scene.Events, "end");
        Assert.Equal("end", scene.Events[^1]);
        // The joined icons go on with the count and enlarge the total: 10 + 5 arrivals, the last
        // numbered 15 at progress 1. Two separate batches would have ended at 10 and 5.
        Assert.Equal("15:1", scene.Events[^2]);
    }

    [Fact]
    public void A_disabled_handler_plays_nothing_even_when_the_popup_queue_empties()
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out _);
        Enable(handler);
        var popup = scene.Block();
        // Disabled after the popup is up, so two things hold the request back. Hiding the popup
        // removes one of them, and the request must still wait until the handler is enabled again,
        // which plays it at once.
        handler.enabled = false;

        CollectingManager.Ins!.AddRequest(new CollectRequest(CollectType.ChestKey, 4, null), true);
        popup.Hide(instant: true);
        scene.Host.Step(5);

        Assert.Empty(scene.Events);
        Assert.NotNull(CollectingManager.Ins.Find(CollectType.ChestKey, false));
        handler.enabled = true;
        Assert.Equal(new[] { "start" }, scene.Events);
    }

    [Fact]
    public void A_disabled_stat_handler_stops_watching_its_stat()
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectStatHandler>(scene, "Stat", out _);
        // Here the stat is named directly and no counter is attached, so a request could only come
        // from the handler's own watching.
        handler.statId = PlayerGame.Create;
        Enable(handler);
        handler.enabled = false;

        UserData.SetStat(PlayerGame.Create, 50);
        scene.Host.Step(3);

        Assert.Null(CollectingManager.Ins!.FindStat(PlayerGame.Create, false));
        Assert.Empty(scene.Events);
    }

    [Fact]
    public void Burst_icons_land_on_their_ring_points_at_the_forms_scale_before_they_fly()
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out var config);
        var burst = (AnimExploseConfig)config;
        // The burst takes exactly 0.2 seconds and the flight 100. After 0.3 seconds the icons have
        // finished bursting and covered so little of the flight that they count as on their
        // points, within 0.05.
        burst.exploseDuration = new korvo.Range(0.2f, 0.2f);
        burst.flyDuration = new korvo.Range(100f, 100f);
        Enable(handler);
        scene.Host.Step(1);
        var origin = burst.transform.position;

        CollectingManager.Ins!.AddRequest(new CollectRequest(CollectType.ChestKey, 6, null), true);
        var icons = burst.GetComponentsInChildren<Image>(includeInactive: false);
        scene.Host.Advance(0.3);

        Assert.Equal(6, icons.Length);
        for (int i = 0; i < icons.Length; i++)
        {
            // Points are offsets from the configuration's position, matched to the icons by index.
            // Six icons use the first six points.
            var expected = origin + burst.Points[i];
            Assert.True(Vector3.Distance(expected, icons[i].transform.position) < 0.05f, "icon " + i + " is not on its point");
            Assert.InRange(icons[i].transform.localScale.X, 0.5f, 0.7f);
        }
    }

    [Fact]
    public void Without_cached_points_every_request_bursts_in_a_new_shape()
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out var config);
        Enable(handler);

        CollectingManager.Ins!.AddRequest(new CollectRequest(CollectType.ChestKey, 3, null), true);
        // Copied because the configuration may refill the same list, and the comparison would then
        // hold a list against itself.
        var first = config.Points.ToList();
        CollectingManager.Ins.AddRequest(new CollectRequest(CollectType.ChestKey, 3, null), true);

        // The shape has 10 points, the cap on icons, even though the request needs only 3.
        Assert.Equal(10, config.Points.Count);
        Assert.NotEqual(first, config.Points);
    }

    [Fact]
    public void Explode_points_spread_over_the_ring_between_seventy_and_a_hundred_units()
    {
        using var scene = new CollectScene();
        var config = new GameObject("Burst").AddComponent<AnimExploseConfig>();
        config.maxUnit = 500;

        config.GeneratePoints();

        Assert.Equal(500, config.Points.Count);
        Assert.All(config.Points, p =>
        {
            // The inner radius is 100 times the root of one half, about 70.7, and the outer is
            // 100; the small margin allows for float rounding.
            Assert.InRange(p.Length(), 100 * MathF.Sqrt(0.5f) - 1e-3f, 100 + 1e-3f);
            Assert.Equal(0f, p.Z);
        });
        // The range check alone would pass if the points sat on one circle or in one corner. These
        // four look for points near both edges of the ring and in opposite quarters, for which 500
        // points are plenty.
        Assert.Contains(config.Points, p => p.Length() < 75);
        Assert.Contains(config.Points, p => p.Length() > 97);
        Assert.Contains(config.Points, p => p.X < 0 && p.Y < 0);
        Assert.Contains(config.Points, p => p.X > 0 && p.Y > 0);
    }

    [Fact]
    public void With_cached_points_every_request_bursts_in_the_same_shape()
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out var config);
        config.cachePoint = true;
        Enable(handler);
        // One step lets the configuration start and make its points before they are copied; the
        // requests below must then leave them alone.
        scene.Host.Step(1);
        var first = config.Points.ToList();

        CollectingManager.Ins!.AddRequest(new CollectRequest(CollectType.ChestKey, 3, null), true);
        CollectingManager.Ins.AddRequest(new CollectRequest(CollectType.ChestKey, 3, null), true);

        Assert.Equal(10, first.Count);
        Assert.Equal(first, config.Points);
    }

    [Fact]
    public void A_pulsing_target_always_returns_to_the_scale_it_had_when_the_configuration_started()
    {
        using var scene = new CollectScene();
        // The scale is set before the configuration starts, since the value found at that moment
        // is the one it returns to. A scale other than 1 shows that it does not simply reset to 1.
        scene.Target.localScale = new Vector3(1.5f);
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out var config);
        config.bumpTarget = true;
        config.bumpDuration = 0.3f;
        Enable(handler);
        scene.Host.Step(1);
        float largest = 0;

        CollectingManager.Ins!.AddRequest(new CollectRequest(CollectType.ChestKey, 10, null), true);
        scene.Host.RunUntil(() =>
        {
            largest = MathF.Max(largest, scene.Target.localScale.X);
            return scene.Events.Contains("end");
        });
        // The last icon's pulse begins around the end of the batch and lasts 0.3 seconds, so a
        // full second lets it settle.
        scene.Host.Advance(1);

        Assert.True(largest > 1.55f, "the target never pulsed");
        config.bumpTarget = false;
        CollectingManager.Ins.AddRequest(new CollectRequest(CollectType.ChestKey, 3, null), true);
        scene.Host.RunUntil(() =>
        {
            // With pulsing switched off, the scale must be exactly 1.5 on every step of the second
            // batch, not only at its end.
            Assert.Equal(new Vector3(1.5f), scene.Target.localScale);
            return scene.Events.Count(e => e == "end") == 2;
        });
        // Icons arrive faster than a pulse ends. If a new pulse took the momentary scale as its
        // base, the peaks would build up beyond 1.7.
        Assert.True(largest <= 1.7f + 1e-4f, "a pulse started from a grown scale: " + largest);
        Assert.Equal(new Vector3(1.5f), scene.Target.localScale);
    }

    [Fact]
    public void Dropped_icons_land_below_the_handler_on_either_side_then_fly_into_the_target()
    {
        using var scene = new CollectScene();
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out var config, drop: true);
        var drop = (AnimDropConfig)config;
        // a seed whose eight draws fall on both sides
        Quillo.Engine.Random.InitState(7);
        drop.dropDuration = new korvo.Range(0.2f, 0.2f);
        drop.flyDuration = new korvo.Range(100f, 100f);
        Enable(handler);
        scene.Host.Step(1);
        var origin = drop.transform.position;

        CollectingManager.Ins!.AddRequest(new CollectRequest(CollectType.ChestKey, 8, null), true);
        var icons = drop.GetComponentsInChildren<Image>(includeInactive: false);
        // a slow flight keeps the icons where they landed for a while
        scene.Host.Advance(0.3);

        Assert.Equal(8, icons.Length);
        Assert.All(icons, i =>
        {
            var p = i.transform.position;
            // An icon lands dropY below the origin and sideways between paddingX and paddingX +
            // expandX, to the left or right; the absolute value covers both sides.
            Assert.Equal(origin.Y - drop.dropY, p.Y, 0.05f);
            Assert.InRange(MathF.Abs(p.X - origin.X), drop.paddingX - 0.05f, drop.paddingX + drop.expandX + 0.05f);
        });
        Assert.Contains(icons, i => i.transform.position.X < origin.X);
        Assert.Contains(icons, i => i.transform.position.X > origin.X);
        // Enough time for the 100 second flight that is already under way to finish, after which
        // the icons are switched off but still counted.
        scene.Host.Advance(100);
        Assert.Contains("end", scene.Events);
        Assert.All(icons, i => Assert.False(i.gameObject.activeSelf));
        Assert.Equal(8, config.count);
    }

    [Fact]
    public void Notifying_every_type_plays_each_handler_and_subscribing_plays_what_waits_at_once()
    {
        using var scene = new CollectScene();
        var manager = CollectingManager.Ins!;
        manager.AddRequest(new CollectRequest(CollectType.ChestKey, 2, null), false);
        manager.AddRequest(Keys(3));
        manager.AddRequest(new ItemConsumedReward(UserInventory.Ins!.FindOrCreate(3001), 4));
        Assert.Equal(new long[] { 2, 3 }, manager.Find(CollectType.ChestKey, false)!.Select(r => r.amount));
        // Item rewards are not listed under the plain type, so this lookup finds nothing although
        // one was just added.
        Assert.Null(manager.Find(CollectType.Item, false));
        var handler = Handler<CollectChestKeyHandler>(scene, "Keys", out _);
        // Collecting is off while the handler is enabled, or the enabling would play the waiting
        // keys and leave nothing for NotifyAll to show.
        manager.AllowCollect = false;
        Enable(handler);
        Assert.Empty(scene.Events);

        manager.AllowCollect = true;
        manager.NotifyAll();

        // Both key requests, 2 and 3, go out in one batch with a single start.
        Assert.Equal(new[] { "start" }, scene.Events);
        Assert.Null(manager.Find(CollectType.ChestKey, false));
    }
}
