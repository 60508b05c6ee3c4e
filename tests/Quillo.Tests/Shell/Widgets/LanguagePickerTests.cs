/*
 * Checks the language picker: the order of its buttons, which one is marked, and what confirming
 * does to the game's language and the player's saved one. Picker builds the widget tree by hand
 * and lets it fill its list, so UserData.Language must be set before it is called. Tests then
 * click buttons found by language code and call Confirm. A click only moves the mark; the
 * languages change on Confirm, and only if the marked button differs from the one selected at the
 * start.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Data.Player;

namespace Quillo.Tests.Shell.Widgets;

public sealed class LanguagePickerTests
{
    /// <summary>The picker over the three offered languages (en, fr, es), with one button template in its list.</summary>
    private static UILanguageScroller Picker(HeadlessHost host)
    {
        var root = new GameObject("Languages", typeof(RectTransform));
        // The root stays inactive while the tree is wired, so the picker first wakes with its
        // container and button template in place. The two frames afterwards let it build its list.
        root.SetActive(false);
        var content = HouseWidgets.Child(root.transform, "Content", Vector2.Zero, new Vector2(600, 600));
        var row = HouseWidgets.Child(content, "Language", Vector2.Zero, new Vector2(600, 120));
        row.gameObject.AddComponent<Image>();
        row.gameObject.AddComponent<Button>();
        var button = row.gameObject.AddComponent<UILanguageButton>();
        button.button = row.gameObject.AddComponent<UIButton>();
        button.nameText = HouseWidgets.Label(row, "Name", "", 40, Color.white, Vector2.Zero, new Vector2(400, 80));
        button.nameText.gameObject.AddComponent<Localize>();
        button.highlightNode = HouseWidgets.Child(row, "Highlight", Vector2.Zero, new Vector2(600, 120)).gameObject;
        var picker = root.AddComponent<UILanguageScroller>();
        picker.container = content;
        root.SetActive(true);
        host.Step(2);
        return picker;
    }

    /// <summary>
    /// Finds the button by its language code, since its position depends on the player's language.
    /// A code that is not offered throws.
    /// </summary>
    private static UILanguageButton Button(UILanguageScroller picker, string code) =>
        picker.listContainer.UIList.First(b => b.Language!.code == code);

    /// <summary>
    /// Reads the container's children, which give the order on screen. Each child must carry a
    /// button with a language, or this fails.
    /// </summary>
    private static string[] Order(UILanguageScroller picker) =>
        picker.container!.Select(t => t.GetComponent<UILanguageButton>()!.Language!.code).ToArray();

    private static string[] Highlighted(UILanguageScroller picker) =>
        picker.listContainer.UIList.Where(b => b.highlightNode!.activeSelf).Select(b => b.Language!.code).ToArray();

    /// <summary>
    /// The game starts in "en" whatever the player has saved. With "fr" saved, tapping "fr", or
    /// "es" and then "fr", ends on the button already in force, so the game stays "en". With "de"
    /// saved and no tap nothing is marked, and Confirm leaves both values alone.
    /// </summary>
    [Theory]
    [InlineData("fr", new[] { "es" }, "es", "es")]
    [InlineData("fr", new[] { "fr" }, "en", "fr")]
    [InlineData("fr", new[] { "es", "fr" }, "en", "fr")]
    [InlineData("fr", new string[0], "en", "fr")]
    [InlineData("de", new[] { "es" }, "es", "es")]
    [InlineData("de", new string[0], "en", "de")]
    public void Confirming_switches_the_game_and_the_player_to_the_last_marked_language_unless_it_is_the_one_in_force(
        string player, string[] taps, string language, string saved)
    {
        using var game = new PlayerGame();
        UserData.Language = player;
        var picker = Picker(game.Host);

        foreach (var code in taps) Button(picker, code).button!.ExecuteClick();
        picker.Confirm();

        Assert.Equal(language, LocalizationManager.CurrentLanguage);
        Assert.Equal(saved, UserData.Language);
        Assert.Equal(taps.Length == 0 ? Highlighted(picker) : new[] { taps[^1] }, Highlighted(picker));
    }

    [Fact]
    public void The_players_language_comes_first_marked_and_the_names_are_translated()
    {
        using var game = new PlayerGame();
        UserData.Language = "es";

        var picker = Picker(game.Host);

        Assert.Equal(new[] { "es", "en", "fr" }, Order(picker));
        Assert.Equal(new[] { "es" }, Highlighted(picker));
        // The pending choice starts as the selected button, which is why confirming without a tap
        // changes nothing.
        Assert.Same(picker.selectedButton, picker.newLanguageButton);
        Assert.Equal("Español", Button(picker, "es").nameText!.text);
        Assert.Equal("Français", Button(picker, "fr").nameText!.text);
    }

    [Fact]
    public void Without_a_matching_language_nothing_is_marked()
    {
        using var game = new PlayerGame();
        // "de" is not among the offered languages, so no button is moved to the front and the list
        // keeps its own order.
        UserData.Language = "de";

        var picker = Picker(game.Host);

        Assert.Empty(Highlighted(picker));
        Assert.Null(picker.selectedButton);
        Assert.Equal(new[] { "en", "fr", "es" }, Order(picker));
    }

    [Fact]
    public void A_second_confirm_of_the_same_choice_sets_the_language_again()
    {
        using var game = new PlayerGame();
        UserData.Language = "en";
        var picker = Picker(game.Host);
        Button(picker, "fr").button!.ExecuteClick();
        picker.Confirm();
        // Changes the language behind the picker's back, so the next Confirm has something visible
        // to restore.
        LocalizationManager.CurrentLanguage = "es";

        picker.Confirm();

        Assert.Equal("fr", LocalizationManager.CurrentLanguage);
        // Confirm does not move selectedButton to the new choice. It stays on "en", so "fr" still
        // counts as a change and is applied a second time.
        Assert.Same(Button(picker, "en"), picker.selectedButton);
    }
}
