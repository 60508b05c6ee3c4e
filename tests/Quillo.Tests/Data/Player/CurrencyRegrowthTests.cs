/*
 * Checks how Energy, the growing currency PlayerGame authors, regains units with game time. Its
 * regrowth cap is 10, its maximum 99 and its period 600 seconds. The tests set a balance or due
 * time, move the host's virtual clock, run UpdateGrow through Tick and compare the balance with
 * the wait left in LastSeconds. Those with syncDate keep the timer on a loopback server, so
 * UserData.UserId must be the signed-in "player-1", and they tick through ServerTick or wait for
 * the answer themselves.
 */
using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Data.Player;

public sealed class CurrencyRegrowthTests
{
    /// <summary>
    /// Must equal the growPeriod PlayerGame authors for Energy, since expected units and waits are
    /// computed from it.
    /// </summary>
    private const double Period = 600;

    // server answers come from a pool thread and are waited for in real time before each frame; frames of a
    // millisecond keep the time a tick takes small while the batching delay of the pushes still passes
    private static void ServerTick(PlayerGame game, Currency currency)
    {
        // The frame time belongs to the host and outlives this call, so it is put back even when
        // an assertion in Tick throws; later steps would otherwise run with millisecond frames.
        var frame = game.Host.FrameTime;
        game.Host.FrameTime = 0.001;
        try { Tick(game, currency); }
        finally { game.Host.FrameTime = frame; }
    }

    private static void Tick(PlayerGame game, Currency currency)
    {
        // UpdateGrow may finish later, when a server answers, so the host is run until the task
        // ends. The assertion then turns a faulted or cancelled step into a test failure instead
        // of a silently unchanged balance.
        var step = currency.UpdateGrow();
        game.Host.Await(step);
        Assert.True(step.IsCompletedSuccessfully);
    }

    [Fact]
    public void ASpendBelowTheCapRegrowsOneUnitPerPeriodThatFellDue()
    {
        using var game = new PlayerGame();
        var energy = UserCurrency.Get(Energy)!;
        energy.AddValue(-5, false, UnitApplyType.Single);
        Assert.Equal(Period, energy.LastSeconds, 0.01);
        Assert.False(energy.updatingGrowValue);

        // Only 100 of the 600 seconds have passed, so a tick here must pay nothing.
        game.Host.StepOnce(100);
        Tick(game, energy);
        Assert.Equal(5, energy.Value);

        // closed for 3.5 periods: units fell due at 1, 2 and 3 periods, the next one is half a period away
        game.Host.StepOnce(3.5 * Period - 100);
        // One tick pays for a whole absence: 2100 seconds after the spend, the units due at 600,
        // 1200 and 1800 take 5 to 8. The next falls due at 2400, so 300 seconds remain, and the
        // repeated tick proves the same periods are not paid twice.
        Tick(game, energy);
        Assert.Equal(8, energy.Value);
        Assert.Equal(0.5 * Period, energy.LastSeconds, 0.01);
        Tick(game, energy);
        Assert.Equal(8, energy.Value);

        // This lands one second past the due time at 2400. The wait is 599 and not 600, because
        // the next period counts from the due time and not from the tick that noticed it.
        game.Host.StepOnce(0.5 * Period + 1);
        Tick(game, energy);
        Assert.Equal(9, energy.Value);
        Assert.Equal(Period - 1, energy.LastSeconds, 0.01);

        game.Host.StepOnce(Period);
        Tick(game, energy);
        Assert.Equal(10, energy.Value);
        // At the cap the due time is left where it is. Five further periods neither pay nor move
        // it, which is why a later spend has to restart the timer.
        var stopped = energy.growTime!.LocalTime;
        game.Host.StepOnce(5 * Period);
        Tick(game, energy);
        Assert.Equal(10, energy.Value);
        Assert.Equal(stopped, energy.growTime.LocalTime);
    }

    /// <summary>
    /// Columns are the seconds since the due time, the balance expected from a start of 2, and the
    /// wait left, or null when the due time must not move. Units are one for the due time itself
    /// plus one per full period after it: 1500 seconds give 1 + 2 = 3, so 5, with 300 left. 4230
    /// seconds give 8 units, which just reach the cap of 10. At 0 seconds the due time is not yet
    /// past, so nothing is paid.
    /// </summary>
    public static TheoryData<double, double, double?> Elapsed => new()
    {
        { 1, 3, Period - 1 },
        { Period, 4, Period },
        { 2.5 * Period, 5, 0.5 * Period },
        { 7 * Period + 30, 10, null },
        { 0, 2, null },
    };

    [Theory]
    [MemberData(nameof(Elapsed))]
    public void UnitsAndTheNextWaitFollowFromTheTimeSinceTheDueTime(double elapsed, double balance, double? wait)
    {
        using var game = new PlayerGame();
        var energy = UserCurrency.Get(Energy)!;
        energy.SetValue(2);
        var due = DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified).AddSeconds(-elapsed);
        // Writes the due time straight into the timer, so the row does not depend on a spend
        // having started it.
        energy.growTime!.localTime = due;
        Tick(game, energy);
        Assert.Equal(balance, energy.Value);
        if (wait is { } w) Assert.Equal(w, energy.LastSeconds, 0.01);
        else Assert.Equal(due, energy.growTime.LocalTime);
    }

    /// <summary>
    /// The cap of 10 decides. 12 to 11 stays above it and starts nothing; 12 to 8 and 10 to 9 cross
    /// it and start a full period. 9 to 8 was already below, and restarting there would let
    /// repeated spends postpone the unit already under way.
    /// </summary>
    public static TheoryData<double, double, bool> Spends => new()
    {
        { 12, -1, false },
        { 12, -4, true },
        { 10, -1, true },
        { 9, -1, false },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void OnlyASpendThatCrossesBelowTheCapStartsAPeriod(double start, double spend, bool starts)
    {
        using var game = new PlayerGame();
        var energy = UserCurrency.Get(Energy)!;
        energy.SetValue(start);
        var before = energy.growTime!.LocalTime;
        // Moves the clock away from the setup moment, so a restarted timer would show a different
        // due time from the one kept in before.
        game.Host.StepOnce(50);
        energy.AddValue(spend, false, UnitApplyType.Single);
        if (starts) Assert.Equal(Period, energy.LastSeconds, 0.01);
        else Assert.Equal(before, energy.growTime.LocalTime);
    }

    /// <summary>
    /// The gain is clamped at maxValue, 10 + 200 giving 99, and not at the regrowth cap of 10. Ten
    /// periods later the tick must neither add to the surplus nor cut it back to 10.
    /// </summary>
    [Fact]
    public void GainsBeyondTheCapStayUpToTheMaximum()
    {
        using var game = new PlayerGame();
        var energy = UserCurrency.Get(Energy)!;
        energy.AddValue(200, false, UnitApplyType.Single);
        Assert.Equal(99, energy.Value);
        game.Host.StepOnce(10 * Period);
        Tick(game, energy);
        Assert.Equal(99, energy.Value);
    }

    [Fact]
    public void AFailedTimerCallEndsTheStepWithoutPayingAndRegrowthGoesOn()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        var energy = UserCurrency.Get(Energy)!;
        UserData.UserId = "player-1";
        energy.SetValue(5);
        // Puts the due time one second ahead on the server. The two-second step below then makes
        // exactly one unit due.
        game.Host.Settle(energy.growTime!.UpdateTimeBySecond("player-1", 1));
        game.Host.StepOnce(2);
        game.Cloud!.Unreachable();
        using var log = new LogCapture();
        // The call fails, yet the step must end with updatingGrowValue cleared. Were it left set,
        // later ticks would return without paying and regrowth would stop for good.
        game.Host.Settle(energy.UpdateGrow());
        Assert.False(energy.updatingGrowValue);
        Assert.Equal(5, energy.Value);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Currency Energy could not regrow: ", StringComparison.Ordinal));

        game.Cloud!.Reachable();
        // The unit that fell due is not lost: once the server answers, the same due time pays it,
        // 5 to 6.
        ServerTick(game, energy);
        Assert.Equal(6, energy.Value);
        Assert.True(energy.LastSeconds > 0);
    }

    [Fact]
    public void AFailedTimerRestartPaysOnlyThePeriodsSinceTheSpendNotTheTimeAtTheCap()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        var energy = UserCurrency.Get(Energy)!;
        UserData.UserId = "player-1";
        // the server's timer last fell due long ago, while the balance sat at the cap
        game.Host.Settle(energy.growTime!.UpdateTimeBySecond("player-1", 1));
        game.Host.StepOnce(10 * Period);
        Tick(game, energy);
        Assert.Equal(10, energy.Value);

        game.Cloud!.Unreachable();
        using var log = new LogCapture();
        // The spend crosses below the cap and so asks the server for a new due time, which fails.
        // The old one lies about ten periods back; paying from it would fill the balance to the
        // cap at once.
        energy.AddValue(-5, false, UnitApplyType.Single);
        game.Host.Step(4);
        var frame = game.Host.FrameTime;
        // Frames of zero length hold the game clock still while real time passes for the failing
        // call, so LastSeconds can be compared with a full period to within half a second.
        game.Host.FrameTime = 0;
        Assert.True(game.Host.RunUntilAnswered(() => !energy.updatingGrowValue, 2_000_000));
        game.Host.FrameTime = frame;
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Currency Energy could not start its regrowth timer: ", StringComparison.Ordinal));
        Assert.Equal(Period, energy.LastSeconds, 0.5);
        game.Cloud!.Reachable();

        // About ten seconds short of the period pays nothing, and twenty more pay one unit. The
        // second server tick shows that the stale due time does not come back once the server is
        // reachable.
        game.Host.StepOnce(Period - 10);
        Tick(game, energy);
        Assert.Equal(5, energy.Value);
        game.Host.StepOnce(20);
        ServerTick(game, energy);
        Assert.Equal(6, energy.Value);
        ServerTick(game, energy);
        Assert.Equal(6, energy.Value);
    }

    [Fact]
    public void ALoginKeepsTheSavedTimerOfACurrency()
    {
        using var game = new PlayerGame();
        var energy = UserCurrency.Get(Energy)!;
        energy.AddValue(-5, false, UnitApplyType.Single);
        var due = energy.growTime!.LocalTime;
        game.Host.StepOnce(100);
        // A login must not restart the wait: the due time stays that of the spend, and 100 seconds
        // into the period nothing is paid.
        UserCurrency.Ins!.UpdateLogin();
        Assert.Equal(due, energy.growTime!.LocalTime);
        Tick(game, energy);
        Assert.Equal(5, energy.Value);
    }

    [Fact]
    public void ATickWhileAnotherIsWaitingForTheServerPaysNothingMore()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        var energy = UserCurrency.Get(Energy)!;
        UserData.UserId = "player-1";
        energy.SetValue(5);
        game.Host.Settle(energy.growTime!.UpdateTimeBySecond("player-1", 1));
        // The due time is 601 seconds past, so two units are owed. The first call is still waiting
        // for its answer when the second starts; the second sees updatingGrowValue and completes
        // at once. The result is 7, where paying twice would give more.
        game.Host.StepOnce(Period + 2);
        var first = energy.UpdateGrow();
        Assert.True(energy.updatingGrowValue);
        var second = energy.UpdateGrow();
        Assert.True(second.IsCompleted);
        var frame = game.Host.FrameTime;
        game.Host.FrameTime = 0.001;
        game.Host.Await(first);
        game.Host.FrameTime = frame;
        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(7, energy.Value);
        Assert.False(energy.updatingGrowValue);
    }

    [Fact]
    public void AFailedReadOfATimerAtLoginIsLoggedAndChangesNothing()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        var energy = UserCurrency.Get(Energy)!;
        UserData.UserId = "player-1";
        game.Host.Settle(energy.growTime!.UpdateTimeBySecond("player-1", 600));
        var due = energy.growTime.LocalTime;
        game.Host.StepOnce(10);
        game.Cloud!.Unreachable();
        using var log = new LogCapture();
        UserCurrency.Ins!.UpdateLogin();
        game.Host.Step(4);
        var frame = game.Host.FrameTime;
        game.Host.FrameTime = 0;
        // UpdateLogin is not awaited here, so the logged warning is the sign that the read has
        // failed. The due time is compared after that, since earlier it would be unchanged in any
        // case.
        Assert.True(game.Host.RunUntilAnswered(() => log.Contains("Currency Energy could not read its regrowth timer: "), 2_000_000));
        game.Host.FrameTime = frame;
        game.Cloud!.Reachable();
        Assert.Equal(due, energy.growTime.LocalTime);
    }

    [Fact]
    public void TheLoginReadsTheTimersOfGrowableCurrenciesOnly()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        // Both timers are removed first, so a timer found afterwards was made by the login. Energy
        // gets one under its own currency id, while Gem, which does not grow, stays without.
        UserCurrency.Get(Energy)!.growTime = null;
        UserCurrency.Get(Gem)!.growTime = null;
        UserCurrency.Ins!.UpdateLogin();
        Assert.Equal(Energy, UserCurrency.Get(Energy)!.growTime!.id);
        Assert.Null(UserCurrency.Get(Gem)!.growTime);
    }
}
