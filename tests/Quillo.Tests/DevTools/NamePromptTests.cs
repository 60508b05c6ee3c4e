/*
 * Tests GetNameButton, which splits the first line of a text asset at semicolons and, on a click,
 * logs one prompt per name listing the names after it. Prompter builds the component under a
 * chosen cheat setting, and the tests read Names1 and Names2 or the captured log. The shared host
 * is disposed after each test.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.DevTools;

public sealed class NamePromptTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The object stays inactive until the text and button are assigned, so the component wakes
    /// with both in place. The step then lets a frame pass before the test looks at it.
    /// </summary>
    private GetNameButton Prompter(string text, bool cheats = true)
    {
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { cheatEnabled = cheats };
        var go = new GameObject("Names", typeof(RectTransform));
        go.SetActive(false);
        var prompter = go.AddComponent<GetNameButton>();
        prompter.textAsset = new TextAsset(text);
        prompter.button = go.AddComponent<Button>();
        go.SetActive(true);
        host.Step();
        return prompter;
    }

    [Fact]
    public void EachNameAsksToCombineItWithEveryLaterNameCountedFromOne()
    {
        using var log = new LogCapture();
        var prompter = Prompter("Ember;Moss;Tide\r\nnot read;at all");
        Assert.Equal(new[] { "Ember", "Moss", "Tide" }, prompter.Names1);
        Assert.Equal(prompter.Names1, prompter.Names2);

        prompter.button!.onClick.Invoke();

        var prompts = log.Messages(LogLevel.Info).Where(m => m.StartsWith(GetNameButton.RequestStart, StringComparison.Ordinal)).ToList();
        // Numbering restarts at one for each prompt, and the last name has nothing after it, so
        // its prompt ends at RequestEnd.
        Assert.Equal(new[]
        {
            GetNameButton.RequestStart + "Ember" + GetNameButton.RequestEnd + "\n1 Moss\n2 Tide",
            GetNameButton.RequestStart + "Moss" + GetNameButton.RequestEnd + "\n1 Tide",
            GetNameButton.RequestStart + "Tide" + GetNameButton.RequestEnd,
        }, prompts);
    }

    [Fact]
    public void PiecesAreKeptAsWrittenEmptyOnesIncluded()
    {
        var prompter = Prompter(" Ember;;Moss ");
        Assert.Equal(new[] { " Ember", "", "Moss " }, prompter.Names1);
    }

    [Fact]
    public void WithCheatsOffTheButtonIsHiddenAndLogsNothing()
    {
        using var log = new LogCapture();
        var prompter = Prompter("Ember;Moss", cheats: false);
        Assert.False(prompter.gameObject.activeSelf);
        // OnClick is called directly, so the silence must come from the method itself and not from
        // the hidden button.
        prompter.OnClick();
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.StartsWith(GetNameButton.RequestStart, StringComparison.Ordinal));
    }

    [Fact]
    public void TheSplittersMatchTheCsvRules()
    {
        var cells = GetNameButton.SPLIT_RE.Split("a,\"b,c\",d");
        Assert.Equal(new[] { "a", "\"b,c\"", "d" }, cells);
        // Both "\r\n" and "\n\r" count as one break, so no empty piece appears between 1 and 2 or
        // between 4 and 5.
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, GetNameButton.LINE_SPLIT_RE.Split("1\r\n2\n3\r4\n\r5"));
        Assert.Equal(new[] { '"' }, GetNameButton.TRIM_CHARS);
    }
}
