using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly string assets = Path.Combine(Path.GetTempPath(), "quillo-loc-" + Guid.NewGuid().ToString("N"));
    private readonly string originalRoot = Resources.Root;

    public LocalizationTests()
    {
        var dir = Directory.CreateDirectory(Path.Combine(assets, "Localization")).FullName;
        File.WriteAllText(Path.Combine(dir, "en.json"), """
            { "TXT_HELLO": "Hello {[NAME]}, you have {[COUNT]} coins", "TXT_FREE": "Free", "TXT_EMPTY": "", "TXT_ONLY_EN": "only" }
            """);
        File.WriteAllText(Path.Combine(dir, "vi.json"), """{ "TXT_HELLO": "Xin chào {[NAME]}", "TXT_FREE": "Miễn phí" }""");
        File.WriteAllText(Path.Combine(dir, "ar.json"), """{ "TXT_FREE": "abc 123" }""");
    }

    public void Dispose()
    {
        Resources.Root = originalRoot;
        Directory.Delete(assets, recursive: true);
    }

    private HeadlessHost Host() => new(new HostOptions { AssetsPath = assets });

    [Theory]
    [InlineData("en", "TXT_FREE", "Free")]
    [InlineData("vi", "TXT_FREE", "Miễn phí")]
    [InlineData("vi", "TXT_ONLY_EN", "")]
    [InlineData("en", "TXT_EMPTY", "")]
    [InlineData("en", "TXT_NOPE", "")]
    [InlineData("../en", "TXT_FREE", "")]
    public void Terms_translate_in_the_current_language_and_a_missing_one_gives_empty(string language, string term, string expected)
    {
        using var host = Host();
        LocalizationManager.CurrentLanguage = language;
        Assert.Equal(expected, LocalizationManager.GetTranslation(term));
    }

    [Fact]
    public void Languages_come_from_the_tables_and_english_is_the_default()
    {
        using var host = Host();
        Assert.Equal(new[] { "ar", "en", "vi" }, LocalizationManager.Languages);
        Assert.Equal("en", LocalizationManager.CurrentLanguage);
        Assert.Equal("Miễn phí", LocalizationManager.GetTranslation("TXT_FREE", overrideLanguage: "vi"));
    }

    [Fact]
    public void Named_parameters_come_from_the_caller_then_the_globals_and_unknown_ones_stay()
    {
        using var host = Host();
        LocalizationManager.SetGlobalParameter("COUNT", "7");
        var text = LocalizationManager.GetTranslation("TXT_HELLO", applyParameters: true, parameters: n => n == "NAME" ? "Mai" : null);
        Assert.Equal("Hello Mai, you have 7 coins", text);
        LocalizationManager.SetGlobalParameter("COUNT", null);
        Assert.Equal("Hello {[NAME]}, you have {[COUNT]} coins", LocalizationManager.GetTranslation("TXT_HELLO"));
    }

    [Fact]
    public void A_label_follows_its_term_its_parameters_and_language_changes_while_enabled()
    {
        using var host = Host();
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        var p = go.AddComponent<LocalizationParams>();
        p.SetParameterValue("NAME", "Mai", localize: false);
        p.SetParameterValue("COUNT", "3", localize: false);
        var loc = go.AddComponent<Localize>();
        loc.SetTerm("TXT_HELLO");
        Assert.Equal("Hello Mai, you have 3 coins", text.text);

        p.SetParameterValue("COUNT", "4");
        Assert.Equal("Hello Mai, you have 4 coins", text.text);

        int changes = 0;
        LocalizationManager.OnLocalizeEvent += () => changes++;
        LocalizationManager.CurrentLanguage = "vi";
        Assert.Equal(("Xin chào Mai", 1), (text.text, changes));

        loc.enabled = false;
        LocalizationManager.CurrentLanguage = "en";
        loc.SetTerm("TXT_FREE");
        Assert.Equal("Xin chào Mai", text.text);
        loc.enabled = true;
        Assert.Equal("Free", text.text);
    }

    [Fact]
    public void Right_to_left_text_is_put_in_display_order_keeping_numbers_and_the_fix_can_be_replaced()
    {
        using var host = Host();
        LocalizationManager.CurrentLanguage = "ar";
        Assert.True(LocalizationManager.IsRight2Left);
        Assert.Equal("123 cba", LocalizationManager.GetTranslation("TXT_FREE"));
        Assert.Equal("321 cba", LocalizationManager.GetTranslation("TXT_FREE", ignoreRTLnumbers: false));
        Assert.Equal("abc 123", LocalizationManager.GetTranslation("TXT_FREE", fixForRTL: false));
        LocalizationManager.RTLFixer = (s, _, _) => "[" + s + "]";
        Assert.Equal("[abc 123]", LocalizationManager.GetTranslation("TXT_FREE"));
    }
}
