/*
 * Drives an InputField through a headless host and checks its text, label, caret and events.
 * MakeField builds one field on a new canvas, and a test then taps "Field" to focus it, since
 * typing without focus is dropped. Type and Key feed simulated input and step frames, so results
 * can be asserted as soon as they return. The host must exist before MakeField, which ends by
 * stepping it.
 */
using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UIInputFieldTests
{
    /// <summary>
    /// A limit of 0 leaves the length open: the 40-character test relies on it. The field sits 200
    /// above the canvas centre and Elsewhere 400 below it, so their rects don't overlap and a tap
    /// can tell them apart.
    /// </summary>
    private static InputField MakeField(HeadlessHost host, InputField.ContentType type = InputField.ContentType.Standard, int limit = 0)
    {
        var canvas = UIKit.MakeCanvas();
        var bg = UIKit.MakeImage("Field", canvas.transform, new Vector2(0, 200), new Vector2(600, 100));
        var label = UIKit.MakeRect("Label", bg.transform, Vector2.Zero, Vector2.Zero);
        label.Stretch();
        var text = label.gameObject.AddComponent<Text>();
        // The label covers the whole field, so it must not take taps meant for the field's image.
        text.raycastTarget = false;
        var field = bg.Add<InputField>();
        field.textComponent = text;
        field.contentType = type;
        field.characterLimit = limit;
        UIKit.MakeImage("Elsewhere", canvas.transform, new Vector2(0, -400), new Vector2(300, 100));
        host.Step();
        return field;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for the next, so two calls with the same key
    /// count as two presses.
    /// </summary>
    private static void Key(HeadlessHost host, KeyCode key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }

    private static void Type(HeadlessHost host, string s)
    {
        host.Input.Type(s);
        host.Step();
    }

    [Fact]
    public void TapFocusesAndTypingRaisesValueChanged()
    {
        using var host = new HeadlessHost();
        var field = MakeField(host);
        var values = new List<string>();
        field.onValueChanged.AddListener(values.Add);
        Type(host, "ignored");
        Assert.Equal("", field.text);
        host.Tap("Field");
        Assert.True(field.isFocused);
        Type(host, "hey");
        Assert.Equal("hey", field.text);
        // The three characters arrive in one frame yet raise one event each, and "ignored" is not
        // replayed once the field has focus.
        Assert.Equal(new[] { "h", "he", "hey" }, values);
        Assert.Equal("hey", field.textComponent!.text);
        Assert.Equal(3, field.caretPosition);
    }

    // content type, limit, typed → text, label
    [Theory]
    [InlineData(InputField.ContentType.Standard, 4, "abcdef", "abcd", "abcd")]
    [InlineData(InputField.ContentType.Password, 0, "s3cret", "s3cret", "******")]
    [InlineData(InputField.ContentType.Pin, 0, "12a34", "1234", "****")]
    [InlineData(InputField.ContentType.IntegerNumber, 0, "-1-2a3", "-123", "-123")]
    [InlineData(InputField.ContentType.DecimalNumber, 0, "1.2.5", "1.25", "1.25")]
    [InlineData(InputField.ContentType.Alphanumeric, 0, "a b_c9", "abc9", "abc9")]
    public void TypingIsFilteredLimitedAndMasked(InputField.ContentType type, int limit, string typed, string text, string shown)
    {
        using var host = new HeadlessHost();
        var field = MakeField(host, type, limit);
        host.Tap("Field");
        Type(host, typed);
        // In "-1-2a3" the second minus and the letter are dropped, giving -123; in "1.2.5" only
        // the second point goes, giving 1.25. Masking changes the label but not the text.
        Assert.Equal(text, field.text);
        Assert.Equal(shown, field.textComponent!.text);
    }

    [Fact]
    public void CaretMovesAndBackspaceAndDeleteEditAtIt()
    {
        using var host = new HeadlessHost();
        var field = MakeField(host);
        host.Tap("Field");
        Type(host, "abc");
        Key(host, KeyCode.LeftArrow);
        Key(host, KeyCode.LeftArrow);
        // Two moves left take the caret from 3 to 1, so X lands after a. Backspace then removes X
        // before the caret, and Delete removes b after it.
        Type(host, "X");
        Assert.Equal("aXbc", field.text);
        Key(host, KeyCode.Backspace);
        Assert.Equal("abc", field.text);
        Key(host, KeyCode.Delete);
        Assert.Equal("ac", field.text);
        Key(host, KeyCode.Home);
        Type(host, "<b>");
        Assert.Equal("<b>ac", field.text);
        Assert.False(field.textComponent!.supportRichText);
        Assert.Equal("<b>ac", Assert.Single(field.textComponent.Lines).text);
    }

    [Fact]
    public void ReturnEndsTheEditOnce()
    {
        using var host = new HeadlessHost();
        var field = MakeField(host);
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);
        host.Tap("Field");
        // The newline submits the edit and is not stored in the text.
        Type(host, "done\n");
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "done" }, ends);
        Type(host, "more");
        Assert.Equal("done", field.text);
    }

    [Fact]
    public void TappingElsewhereEndsTheEditAndEscapeRestores()
    {
        using var host = new HeadlessHost();
        var field = MakeField(host);
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);
        host.Tap("Field");
        Type(host, "one");
        host.Tap("Elsewhere");
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "one" }, ends);
        host.Tap("Field");
        Type(host, "two");
        // Escape goes back to "one", the text held when this focus began, and still raises
        // onEndEdit with the restored value.
        Key(host, KeyCode.Escape);
        Assert.Equal("one", field.text);
        Assert.Equal(new[] { "one", "one" }, ends);
    }

    [Fact]
    public void CaretBlinksOnlyWhileFocused()
    {
        using var host = new HeadlessHost();
        var field = MakeField(host);
        host.Tap("Field");
        var caret = field.textComponent!.transform.Find("Caret")!.gameObject.GetComponent<Image>()!;
        int on = 0, off = 0;
        // Asking for more than 20 of 120 frames in each state proves blinking without fixing its
        // rate.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            if (caret.enabled) on++; else off++;
        }
        Assert.True(on > 20 && off > 20, $"on {on} off {off}");
        host.Tap("Elsewhere");
        Assert.False(caret.enabled);
    }

    [Fact]
    public void LongTextShowsTheWindowAroundTheCaret()
    {
        using var host = new HeadlessHost();
        var field = MakeField(host);
        host.Tap("Field");
        // the 600-wide label holds 30 characters of 20 units
        Type(host, "abcdefghijklmnopqrstuvwxyz0123456789ABCD");
        Assert.Equal(40, field.text.Length);
        // With the caret at 40 the label shows the last 30 characters, indexes 10 to 39, starting
        // at k. Home moves the caret to 0 and the window to indexes 0 to 29.
        Assert.Equal("klmnopqrstuvwxyz0123456789ABCD", field.textComponent!.text);
        Key(host, KeyCode.Home);
        Assert.Equal("abcdefghijklmnopqrstuvwxyz0123", field.textComponent.text);
        host.Tap("Elsewhere");
        Assert.Equal("abcdefghijklmnopqrstuvwxyz0123", field.textComponent.text);
        Assert.Single(field.textComponent.Lines);
    }
}
