using korvo;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using Quillo.Tests.Support;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Shell.Core;

public sealed class CoreHandlerTests
{
    private const int LevelStat = 903, Points = 904;

    private static List<(int id, int arg)> WatchActions()
    {
        var actions = new List<(int, int)>();
        CoreHandler.OnGameActionEvent += a => actions.Add((a.id, a.arg1));
        return actions;
    }

    [Fact]
    public void A_second_init_never_doubles_a_subscription()
    {
        using var game = new PlayerGame();
        var actions = WatchActions();
        var handler = CoreHandler.Ins!;
        handler.Init();
        handler.Init();

        UserCurrency.Get(CoinId)!.AddValue(-5, false, UnitApplyType.Single);

        Assert.Single(actions);
    }

    [Theory]
    [InlineData(100, 25, 25L)]
    [InlineData(10, 25, 10L)]
    [InlineData(100, 2.7, 2L)]
    [InlineData(1e25, 1e25, long.MaxValue)]
    [InlineData(5e9, 5e9, 5_000_000_000L)]
    public void A_spend_is_reported_as_use_currency_with_its_applied_size(double balance, double spend, long reported)
    {
        using var game = new PlayerGame();
        CoreHandler.Ins!.Init();
        var actions = WatchActions();
        var coin = UserCurrency.Get(CoinId)!;
        coin.Definition!.maxValue = double.MaxValue;
        coin.SetValue(balance);
        coin.AddValue(-spend, false, UnitApplyType.Single);
        Assert.Equal(new[] { (ActionDefinition.kUseCurrency, CoinId) }, actions);
        Assert.Equal(reported, CoreHandler.SpendValue(coin));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_day_login_tells_whether_a_new_day_began_and_reports_login_day_only_on_one(bool newDay)
    {
        using var game = new PlayerGame();
        var handler = CoreHandler.Ins!;
        handler.Init();
        game.Host.Await(handler.DoLogin());
        if (newDay) Clock.SetVirtual(Clock.UtcNow.AddDays(1));
        var logins = new List<bool>();
        CoreHandler.OnLoginEvent += logins.Add;
        var actions = WatchActions();

        game.Host.Await(handler.DoLogin());
        game.Host.Step(5);

        Assert.Equal(new[] { newDay }, logins);
        Assert.Equal(newDay ? 1 : 0, actions.Count(a => a.id == ActionDefinition.kLoginDay));
        Assert.NotNull(handler.nextDayLoginDT);
    }

    [Fact]
    public void Two_logins_at_once_count_the_new_day_once()
    {
        using var game = new PlayerGame();
        var handler = CoreHandler.Ins!;
        handler.Init();
        game.Host.Await(handler.DoLogin());
        int day = UserData.LoginDay;
        Clock.SetVirtual(Clock.UtcNow.AddDays(1));

        var first = handler.DoLogin();
        var second = handler.DoLogin();
        game.Host.Await(Task.WhenAll(first, second));

        Assert.Same(first, second);
        Assert.Equal(day + 1, UserData.LoginDay);
    }

    [Fact]
    public void A_resume_before_the_next_day_re_arms_the_timer_and_after_it_logs_in()
    {
        using var game = new PlayerGame();
        var handler = CoreHandler.Ins!;
        handler.Init();
        game.Host.Await(handler.DoLogin());
        float left = UserData.SecondsForNextDay;
        game.Host.SetPaused(true);
        Assert.Null(handler.nextDayLoginDT);
        game.Host.SetPaused(false);
        Assert.Equal(left + CoreHandler.kGapLoginTime, handler.nextDayLoginDT!.fullDuration, 1);

        var logins = new List<bool>();
        CoreHandler.OnLoginEvent += logins.Add;
        game.Host.SetPaused(true);
        Clock.SetVirtual(Clock.UtcNow.AddDays(1));
        game.Host.SetPaused(false);
        Assert.True(game.Host.RunUntilAnswered(() => logins.Count > 0, 100_000));
        Assert.Equal(new[] { true }, logins);
    }

    [Fact]
    public void The_level_follows_accumulated_points_and_drops_back_when_its_entry_is_downgradable()
    {
        using var game = new PlayerGame();
        CoreHandler.Ins!.Init();
        UserData.SetStat(Points, 260);
        Assert.Equal(3, (int)UserData.Stat(LevelStat));
        UserData.SetStat(Points, 120);
        Assert.Equal(2, (int)UserData.Stat(LevelStat));
    }

    [Fact]
    public void A_level_whose_entry_may_not_drop_brings_the_points_back_up()
    {
        using var game = new PlayerGame();
        var track = StatProgressAsset.Ins!.FindGroup(903)!;
        CoreHandler.Ins!.Init();
        UserData.SetStat(Points, 260);
        track.FindByStatValue(3)!.downgradable = false;
        UserData.SetStat(Points, 120);
        Assert.Equal(3, (int)UserData.Stat(LevelStat));
        Assert.Equal(track.FindByStatValue(3)!.requireValue, (int)UserData.Stat(Points));
    }

    [Theory]
    [InlineData(260, 3, 10)]
    [InlineData(250, 2, 250)]
    public void Spent_points_climb_one_level_only_above_the_requirement(int points, int level, int left)
    {
        using var game = new PlayerGame();
        StatProgressAsset.Ins!.FindGroup(903)!.accumulatable = false;
        UserData.SetStat(LevelStat, 2);
        CoreHandler.Ins!.Init();
        UserData.SetStat(Points, points);
        Assert.Equal(level, (int)UserData.Stat(LevelStat));
        Assert.Equal(left, (int)UserData.Stat(Points));
    }

    [Fact]
    public void A_failed_background_login_is_tried_again_backing_off_from_ten_seconds()
    {
        using var game = new PlayerGame();
        var handler = CoreHandler.Ins!;
        handler.Init();
        game.Host.Await(handler.DoLogin());
        int failures = 2;
        UserData.Ins!.onLogin += _ =>
        {
            if (failures-- > 0) throw new InvalidOperationException("server read failed");
        };
        var logins = new List<bool>();
        CoreHandler.OnLoginEvent += logins.Add;
        game.Host.SetPaused(true);
        Clock.SetVirtual(Clock.UtcNow.AddDays(1));
        game.Host.SetPaused(false);
        game.Host.Step(5);
        Assert.Equal(CoreHandler.FirstLoginRetry, handler.nextDayLoginDT!.fullDuration, 1);
        Assert.Equal(20f, handler.NextLoginRetry);

        game.Host.Advance(10.5);
        Assert.Equal(20f, handler.nextDayLoginDT!.fullDuration, 1);
        Assert.Equal(40f, handler.NextLoginRetry);

        game.Host.Advance(20.5);
        Assert.Contains(true, logins);
        Assert.Equal(CoreHandler.FirstLoginRetry, handler.NextLoginRetry);
        Assert.True(handler.nextDayLoginDT!.fullDuration > 60f);
    }

    [Fact]
    public void The_retry_wait_stops_doubling_at_five_minutes()
    {
        using var game = new PlayerGame();
        var handler = CoreHandler.Ins!;
        handler.Init();
        UserData.Ins!.onLogin += _ => throw new InvalidOperationException("down");
        var waits = new List<float>();
        Clock.SetVirtual(Clock.UtcNow.AddDays(1));
        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        for (int i = 0; i < 8; i++)
        {
            game.Host.Step(3);
            waits.Add(handler.nextDayLoginDT!.fullDuration);
            game.Host.Advance(handler.nextDayLoginDT!.fullDuration + 0.5);
        }
        Assert.Equal(new[] { 10f, 20f, 40f, 80f, 160f, 300f, 300f, 300f }, waits.Select(w => MathF.Round(w)));
    }
}
