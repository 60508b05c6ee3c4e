/*
 * Exercises the cheat components against real player data: first that they hide themselves and
 * carry their default values, then what the currency and tutorial buttons do. A PlayerDataGame
 * comes first in each test, and small builders put the controls on a ShellKit canvas and return
 * them hidden. A test then activates the control, steps a frame and taps it by object name, or
 * calls the operation directly. Results are read from the shared UserCurrency.Ins and
 * UserTutorial.Ins, where the dirty flag tells unsaved changes from saved ones.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Shell;
using Quillo.Tests.Support;

namespace Quillo.Tests.DevTools;

/// <summary>
/// The framework's hidden developer buttons on the real frame loop: none of them ever shows by itself, so a
/// test shows one by hand, as a developer would, to reach its operation.
/// </summary>
public sealed class CheatButtonsTests
{
    private const int Cash = 101, Coin = 102;
    /// <summary>
    /// The balance cap: with 99999989 in hand, adding 100000 stops at 99999999.
    /// </summary>
    private const double Max = 99999999;

    public static TheoryData<Type> Buttons => new()
    {
        typeof(CheatButton), typeof(CheatActionButton), typeof(CheatBattleButton), typeof(CheatTutorial),
        typeof(CheatCurrencyBtn), typeof(CheatUserStatButton), typeof(CheatSkipButton),
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_scene_carrying_a_cheat_button_never_shows_it_whether_placed_or_made_from_a_template(Type type)
    {
        using var game = new PlayerDataGame();
        var canvas = ShellKit.Canvas();
        var placed = ShellKit.Button("Placed", canvas.transform, Vector2.Zero, new Vector2(200, 100)).gameObject;
        placed.AddComponent(type);
        // The object was active when the component was added, so it has already hidden itself,
        // with no frame in between.
        Assert.False(placed.activeSelf);

        // Nothing wakes on an inactive template, so its copy starts inactive as well and wakes
        // only at SetActive(true), the moment at which it must hide again.
        var template = ShellKit.Inactive("Template", canvas.transform, new Vector2(0, 300), new Vector2(200, 100)).gameObject;
        template.AddComponent<Button>();
        template.AddComponent(type);
        var copy = EngineObject.Instantiate(template, canvas.transform);
        copy.SetActive(true);
        game.Host.Step(3);
        Assert.False(copy.activeSelf);
        Assert.False(placed.activeSelf);
    }

    [Fact]
    public void The_buttons_carry_their_authored_values_and_go_by_one_name()
    {
        using var game = new PlayerDataGame();
        var go = new GameObject("Authored");
        // Tuple elements are evaluated from left to right, so the component exists by the time
        // GetComponent looks for it.
        Assert.Equal((0, 1), (go.AddComponent<CheatActionButton>().actionId.id, go.GetComponent<CheatActionButton>()!.time));
        Assert.Equal(20, go.AddComponent<CheatBattleButton>().value);
        var currency = go.AddComponent<CheatCurrencyBtn>();
        Assert.Equal(("", 100000), (currency.currencyName, currency.value));
        var stat = new GameObject("Stat", typeof(RectTransform));
        // The Button goes on before the cheat component, whose Button property must then return
        // this same one.
        var button = stat.AddComponent<Button>();
        var statButton = stat.AddComponent<CheatUserStatButton>();
        Assert.Same(button, statButton.Button);
        // Reset is called by hand here; it renames the object it sits on to the shared name.
        statButton.Reset();
        Assert.Equal(CheatButton.ObjectName, stat.name);
        go.GetComponent<CheatBattleButton>()!.Reset();
        Assert.Equal("Cheat Button", go.name);
    }

    /// <summary>
    /// Returns the control hidden, because it switches itself off when added; a caller must
    /// activate it before tapping. Name and value are assigned after it has woken, so the operation
    /// has to read them at the click.
    /// </summary>
    private static CheatCurrencyBtn CurrencyButton(Transform canvas, string currency, int value)
    {
        var go = ShellKit.Image("Add Money", canvas, Vector2.Zero, new Vector2(300, 120)).gameObject;
        go.AddComponent<Button>();
        var cheat = go.AddComponent<CheatCurrencyBtn>();
        cheat.currencyName = currency;
        cheat.value = value;
        return cheat;
    }

    /// <summary>
    /// The balance is held between 0 and Max, so 100 - 500 gives 0. The event follows the button's
    /// value, being raised for a positive one, even when clamped, and not for zero or a negative
    /// one.
    /// </summary>
    [Theory]
    // currency name, balance before, value of the button → balance after, added event raised
    [InlineData("Coin", 100, 100000, 100100, true)]
    [InlineData("Cash", 0, 250, 250, true)]
    [InlineData("Coin", Max - 10, 100000, Max, true)]
    [InlineData("Coin", 100, -500, 0, false)]
    [InlineData("Coin", 100, 0, 100, false)]
    public void The_currency_button_adds_its_value_clamped_saves_at_once_and_tells_the_listeners(string name, double before, int value, double after, bool added)
    {
        using var game = new PlayerDataGame();
        var currencies = UserCurrency.Ins!;
        int id = name == "Coin" ? Coin : Cash;
        UserCurrency.Get(id)!.SetValue(before);
        // Saving before the listener is attached leaves the data clean, so what is heard and saved
        // later comes from the tap alone.
        currencies.Save();
        var heard = new List<(string, UnitApplyType)>();
        currencies.OnCurrencyAdded += (c, how) => heard.Add((c.Name, how));
        var cheat = CurrencyButton(ShellKit.Canvas().transform, name, value);

        // shown by hand, its button's click is the operation
        cheat.gameObject.SetActive(true);
        game.Host.Step();
        game.Host.Tap("Add Money");

        Assert.Equal(after, UserCurrency.Get(id)!.Value);
        Assert.Equal(added ? new[] { (name, UnitApplyType.Single) } : Array.Empty<(string, UnitApplyType)>(), heard);
        Assert.False(currencies.dirty);
        // Nothing but the button's own save lies between the tap and the restart, so the balance
        // survives only if that save happened.
        game.Restart();
        Assert.Equal(after, UserCurrency.Get(id)!.Value);
    }

    [Fact]
    public void The_currency_button_with_a_name_no_currency_has_changes_nothing_and_raises_nothing()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        var before = UserCurrency.Ins!.Currencies.ToDictionary(c => c.id, c => c.Value);
        var cheat = CurrencyButton(ShellKit.Canvas().transform, "Gold", 100000);
        cheat.CheatMoney();
        // Names are matched by exact case, so "coin" does not find "Coin", and the miss is not
        // logged as a warning either.
        cheat.currencyName = "coin";
        cheat.CheatMoney();
        game.Host.Step();
        Assert.Equal(before, UserCurrency.Ins.Currencies.ToDictionary(c => c.id, c => c.Value));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }

    private const int Intro = 9101, Battle = 9102, Shop = 9103;

    /// <summary>Authored, then made: it hides itself at once.</summary>
    private static CheatTutorial TutorialButton(Transform canvas, params string[] authoredOptions)
    {
        var root = ShellKit.Inactive("Tutorial Cheat", canvas, new Vector2(0, 400), new Vector2(600, 300));
        var dropdown = ShellKit.Image("Tutorials", root, new Vector2(0, 80), new Vector2(500, 100)).gameObject.AddComponent<Dropdown>();
        var caption = ShellKit.Rect("Caption", dropdown.transform, Vector2.Zero, new Vector2(400, 80)).gameObject.AddComponent<Text>();
        // The caption lies over the dropdown and must let pointer hits through, so that a tap
        // there reaches the dropdown.
        caption.raycastTarget = false;
        dropdown.captionText = caption;
        dropdown.AddOptions(authoredOptions.ToList());
        var replay = ShellKit.Button("Replay", root, new Vector2(0, -80), new Vector2(300, 100), "Cheats");
        var cheat = root.gameObject.AddComponent<CheatTutorial>();
        cheat.dropdown = dropdown;
        cheat.replayButton = replay;
        // Activated only once both references are set, so the component wakes with its dropdown
        // and replay button in place, and then hides itself.
        root.gameObject.SetActive(true);
        Assert.False(root.gameObject.activeSelf);
        return cheat;
    }

    private static PlayerDataGame PlayedTutorials()
    {
        var game = new PlayerDataGame();
        var asset = TutorialAsset.Ins!;
        // The shared asset's own tutorials are replaced with three known ones, so that a dropdown
        // index maps to a known id.
        asset.tutorials.Clear();
        asset.tutorials.Add(new TutorialDetail("Intro") { id = Intro });
        asset.tutorials.Add(new TutorialDetail("Battle") { id = Battle });
        asset.tutorials.Add(new TutorialDetail("Shop") { id = Shop });
        // Marks the tutorials as played in list order; the save that follows clears the dirty
        // flag, so a later true can only mean a reset.
        foreach (var t in asset.tutorials) UserTutorial.Ins!.OnTutorialEnd(t.id);
        UserTutorial.Ins!.Save();
        return game;
    }

    [Theory]
    // option picked in the dropdown → the tutorials still counted as played
    [InlineData(0, new[] { Battle, Shop })]
    [InlineData(1, new[] { Intro, Shop })]
    [InlineData(2, new[] { Intro, Battle })]
    public void The_replay_button_resets_the_tutorial_picked_by_name_so_it_plays_again(int pick, int[] stillPlayed)
    {
        using var game = PlayedTutorials();
        var cheat = TutorialButton(ShellKit.Canvas().transform, "stale");
        cheat.gameObject.SetActive(true);
        game.Host.Step();
        // Showing the control replaces the authored "stale" option with the tutorial names in
        // asset order, which is what lets the picked index select a tutorial.
        Assert.Equal(["Intro", "Battle", "Shop"], cheat.dropdown!.options.Select(o => o.text));

        game.Host.Tap("Tutorials");
        // List entries are found by index and text, such as "Item 1: Battle".
        game.Host.Tap($"Item {pick}: {TutorialAsset.Ins!.tutorials[pick].name}");
        Assert.Equal(pick, cheat.dropdown.value);
        game.Host.Step();
        game.Host.Tap("Replay");

        Assert.Equal(stillPlayed, UserTutorial.Ins!.tutorialPlayeds);
        // Unlike the currency button, a replay only marks the data as changed and leaves the
        // saving to someone else.
        Assert.True(UserTutorial.Ins.dirty);
        Assert.False(UserTutorial.Ins.IsTutorialPlayed(TutorialAsset.Ins.tutorials[pick].id));
    }

    [Fact]
    public void A_replay_with_the_dropdown_past_the_tutorial_list_changes_nothing()
    {
        using var game = PlayedTutorials();
        // never shown, the dropdown keeps the options it was authored with, one more than there are tutorials
        var cheat = TutorialButton(ShellKit.Canvas().transform, "A", "B", "C", "D");
        // With three tutorials the last valid index is 2, so 3 is a real dropdown option with no
        // tutorial behind it.
        cheat.dropdown!.value = 3;
        Assert.Equal(3, cheat.dropdown.value);
        UserTutorial.Ins!.Save();
        // A hidden button cannot be tapped, so its callbacks are invoked directly; the replay
        // handler was attached during the brief activation in TutorialButton.
        cheat.replayButton!.InvokeClickCallbacks();
        Assert.Equal([Intro, Battle, Shop], UserTutorial.Ins.tutorialPlayeds);
        Assert.False(UserTutorial.Ins.dirty);

        // with no tutorial at all the first option is past the list too
        TutorialAsset.Ins!.tutorials.Clear();
        // Showing it again rebuilds the options from the emptied list, leaving none to pick when
        // OnReplayClick runs.
        cheat.gameObject.SetActive(true);
        game.Host.Step();
        Assert.Empty(cheat.dropdown.options);
        cheat.OnReplayClick();
        Assert.Equal([Intro, Battle, Shop], UserTutorial.Ins.tutorialPlayeds);
        Assert.False(UserTutorial.Ins.dirty);
    }
}
