/*
 * Checks balances outside regrowth: starting values, clamping, change reports, saving and the
 * match between saved currencies and definitions. The tests take a currency from the static
 * UserCurrency, change it with AddValue or SetValue, and read the balance, LastValue, Modifier and
 * the group's dirty flag. Heard records what the group announces meanwhile, so it has to be
 * created after the setup changes and before the one under test. Expected numbers rest on
 * PlayerGame's definitions: Coin starts at 100, and Gem at 5 with a maximum of 10.
 */
using korvo;
using korvo.tracking;
using Quillo.Tests.Support;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Data.Player;

public sealed class CurrencyTests
{
    /// <summary>
    /// Collects both ways a change is announced: scoped notifications in Scopes, and the used and
    /// added events as text such as "added Gem Bundle".
    /// </summary>
    private sealed class Heard
    {
        public readonly List<string> Events = new();
        public readonly ScopeLog Scopes;

        public Heard(UserCurrency group)
        {
            // Listens under the name, the id and the empty scope alike, so a test that expects
            // just "Gem" also proves that "103" and "" stay silent.
            Scopes = new ScopeLog(group, "Gem", "Coin", "103", "");
            group.OnCurrencyUsed += (c, t) => Events.Add("used " + c.name + " " + t);
            group.OnCurrencyAdded += (c, t) => Events.Add("added " + c.name + " " + t);
        }
    }

    [Fact]
    public void ANewPlayerHoldsEveryCurrencyAtItsInitialValue()
    {
        using var game = new PlayerGame();
        var group = UserCurrency.Ins!;
        // The order matters too: currencies follow the order of their definitions.
        Assert.Equal(new[] { CashId, CoinId, Gem, Energy, Token }, group.Currencies.Select(c => c.Id));
        Assert.Equal(100, UserCurrency.Get("Coin")!.Value);
        Assert.Equal(5, UserCurrency.Get(Gem)!.LastValue);
        Assert.Same(UserCurrency.Get("Gem"), UserCurrency.Get(Gem));
        Assert.Null(UserCurrency.Get("Nothing"));
        Assert.Null(UserCurrency.Get(999));
        Assert.Equal(new[] { Energy }, group.GrowableCurrencies.Select(c => c.Id));
        Assert.Equal(Energy, UserCurrency.Get(Energy)!.growTime!.id);
        Assert.False(group.dirty);
    }

    /// <summary>
    /// Columns are start, amount, balance, Modifier and the event expected. Gem is held between 0
    /// and 10, and Modifier is what really changed: 5 + 20 stops at 10, so 5 was added. Where
    /// clamping leaves nothing, as with 0 - 3, no event is raised.
    /// </summary>
    public static TheoryData<double, double, double, double, string?> Changes => new()
    {
        { 5, 20, 10, 5, "added" },
        { 10, -50, 0, -10, "used" },
        { 5, 2.5, 7.5, 2.5, "added" },
        { 0, -3, 0, 0, null },
        { 10, 1, 10, 0, null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AddValueClampsAndReportsTheRealChange(double start, double add, double balance, double modifier, string? raised)
    {
        using var game = new PlayerGame();
        TrackingManager.Init();
        var gem = UserCurrency.Get(Gem)!;
        // Also sets LastValue to the start, and is done before Heard exists so that its own
        // notification is not counted.
        gem.SetValue(start);
        var heard = new Heard(UserCurrency.Ins!);
        gem.AddValue(add, false, UnitApplyType.Bundle);
        Assert.Equal(balance, gem.Value);
        Assert.Equal(modifier, gem.Modifier);
        Assert.Equal(start, gem.LastValue);
        // Holds even for the rows where clamping leaves the balance alone: a nonzero amount still
        // sets the flag and notifies the scope, and only the event and the tracking report are
        // left out.
        Assert.True(gem.NewValueChanged);
        Assert.Equal(new[] { "Gem" }, heard.Scopes.Heard);
        Assert.Equal(raised is null ? Array.Empty<string>() : new[] { raised + " Gem Bundle" }, heard.Events);
        var reports = TrackingManager.Record.Events.Where(e => e.Name.EndsWith("_virtual_currency")).ToList();
        if (raised is null) Assert.Empty(reports);
        else
        {
            var report = Assert.Single(reports);
            Assert.Equal(raised == "added" ? "earn_virtual_currency" : "spend_virtual_currency", report.Name);
            // The report holds whole numbers, cut towards zero: a gain of 2.5 is reported as 2. A
            // spend keeps its sign, so it is reported as -10.
            Assert.Equal((long)modifier, report["value"]);
            Assert.Equal("Gem", report["virtual_currency_name"]);
        }
    }

    [Fact]
    public void AddingZeroChangesNothingAndTellsNobody()
    {
        using var game = new PlayerGame();
        var gem = UserCurrency.Get(Gem)!;
        var heard = new Heard(UserCurrency.Ins!);
        // A forced save is asked for on purpose: an amount of zero returns before any flag,
        // notification or event.
        gem.AddValue(0, true, UnitApplyType.Single);
        Assert.Equal(5, gem.Value);
        Assert.False(gem.NewValueChanged);
        Assert.False(UserCurrency.Ins!.dirty);
        Assert.Empty(heard.Scopes.Heard);
        Assert.Empty(heard.Events);
    }

    public static TheoryData<double, double> Sets => new() { { -3, 0 }, { 50, 10 }, { 7.25, 7.25 } };

    [Theory]
    [MemberData(nameof(Sets))]
    public void SetValueClampsAndRaisesNoEvent(double value, double balance)
    {
        using var game = new PlayerGame();
        var gem = UserCurrency.Get(Gem)!;
        var heard = new Heard(UserCurrency.Ins!);
        gem.SetValue(value);
        Assert.Equal(balance, gem.Value);
        // SetValue makes the new balance the last one as well, so no change is left to show:
        // Modifier is 0 and no event is raised. The scope is still notified and the group still
        // marked for saving.
        Assert.Equal(balance, gem.LastValue);
        Assert.Equal(0, gem.Modifier);
        Assert.Equal(new[] { "Gem" }, heard.Scopes.Heard);
        Assert.Empty(heard.Events);
        Assert.True(UserCurrency.Ins!.dirty);
    }

    public static TheoryData<double, string> Texts => new() { { 1234567, "1234567" }, { 2.5, "2.5" }, { 0, "0" } };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheBalanceIsShownAsPlainText(double value, string text)
    {
        using var game = new PlayerGame();
        // Cash is authored without a maximum, so 1234567 is not clamped before it is formatted
        // without separators.
        var cash = UserCurrency.Get(CashId)!;
        cash.SetValue(value);
        Assert.Equal(text, cash.ValueString());
    }

    [Fact]
    public void AForcedSaveWritesAtOnceAndBalancesComeBackAfterARestart()
    {
        using var game = new PlayerGame();
        UserCurrency.Get(CoinId)!.AddValue(-40, true, UnitApplyType.Single);
        Assert.False(UserCurrency.Ins!.dirty);
        // Not forced, so this change reaches the disk through the quit inside Restart. LastValue
        // and NewValueChanged are saved with it: 8 comes back with 5 as the value before.
        UserCurrency.Get(Gem)!.AddValue(3, false, UnitApplyType.Single);
        game.Restart();
        Assert.Equal(60, UserCurrency.Get("Coin")!.Value);
        Assert.Equal(8, UserCurrency.Get("Gem")!.Value);
        Assert.Equal(5, UserCurrency.Get("Gem")!.LastValue);
        Assert.True(UserCurrency.Get("Gem")!.NewValueChanged);
    }

    [Fact]
    public void SubscribersHearTheirCurrencyAtOnceAndOnEveryChange()
    {
        using var game = new PlayerGame();
        var gem = UserCurrency.Get(Gem)!;
        int calls = 0;
        Action<BaseUserData> handler = _ => calls++;
        gem.Subscribe(handler);
        // Subscribing calls the handler once straight away, so the counts below start from 1 and
        // the Coin change must not add to them.
        Assert.Equal(1, calls);
        UserCurrency.Get(CoinId)!.AddValue(1, false, UnitApplyType.Single);
        gem.AddValue(1, false, UnitApplyType.Single);
        Assert.Equal(2, calls);
        gem.Unsubscribe(handler);
        gem.AddValue(1, false, UnitApplyType.Single);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void ASavedCurrencyWhoseDefinitionWentAwayIsDroppedAndNewOnesAreAdded()
    {
        using var game = new PlayerGame();
        UserCurrency.Get(Token)!.AddValue(1, true, UnitApplyType.Single);
        game.Host.Quit();
        game.Host.Dispose();
        // Started by hand, because Restart would author Token again. This host keeps the
        // definitions the game ships, which lack id 105. It is disposed before game, whose Dispose
        // then deletes the folder.
        using var host = new Quillo.Engine.HeadlessHost(new Quillo.Engine.HostOptions { DataPath = game.Folder });
        var defs = GameDefinitionAsset.Ins!.currencies;
        // Must come before UserCurrency.Ins is first read, since that read matches the saved
        // currencies with the definitions.
        defs.Add(new CurrencyDefinition("Star") { id = 106, initialValue = 2 });
        using var log = new Quillo.Engine.LogCapture();
        var group = UserCurrency.Ins!;
        Assert.Null(UserCurrency.Get(Token));
        Assert.Equal(2, UserCurrency.Get("Star")!.Value);
        Assert.Contains("UserCurrency dropped the saved currency 105: it has no definition", log.Messages(Quillo.Engine.LogLevel.Warning));
        // Dropping and adding both changed the list, so the group has to be saved again.
        Assert.True(group.dirty);
    }
}
