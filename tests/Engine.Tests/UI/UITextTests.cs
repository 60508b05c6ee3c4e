using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UITextTests
{
    private static Text MakeText(string s, Vector2 size, int fontSize = 40)
    {
        var t = UIKit.MakeRect("Label", UIKit.MakeCanvas().transform, Vector2.Zero, size).gameObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.text = s;
        return t;
    }

    private static DrawCommand[] Texts(HeadlessHost host) =>
        host.DrawList.Commands.ToArray().Where(c => c.kind == DrawKind.Text).ToArray();

    [Fact]
    public void MarkupBecomesStyledRuns()
    {
        using var host = new HeadlessHost();
        var t = MakeText("<color=#FF0000>Red</color> <b>bold</b> <size=50%>small</size>", new Vector2(1000, 100));
        t.color = new Color(1, 1, 1, 0.5f);
        host.Step();
        Assert.Equal("Red bold small", Assert.Single(t.Lines).text);
        var runs = Texts(host);
        Assert.Equal(new[] { "Red", " ", "bold", " ", "small" }, runs.Select(r => r.text));
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[0].color);
        Assert.True(runs[2].bold);
        Assert.Equal(20f, runs[4].size);
        Assert.Equal(runs[0].p0.X + 3 * 20 + 20, runs[2].p0.X, 3);
        // smaller runs sit on the same line bottom
        Assert.Equal(runs[0].p0.Y - 48 + 24, runs[4].p0.Y, 3);
    }

    [Theory]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("a <b>b", "a b")]
    [InlineData("<color=#nothex>x</color>", "<color=#nothex>x")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("<size=30>big</size>", "big")]
    public void UnknownOrBrokenMarkupStaysText(string input, string shown)
    {
        using var host = new HeadlessHost();
        var t = MakeText(input, new Vector2(2000, 100));
        host.Step();
        Assert.Equal(shown, string.Concat(Texts(host).Select(r => r.text)).Replace("</color>", ""));
    }

    [Fact]
    public void MarkupOffShowsTagsAsTyped()
    {
        using var host = new HeadlessHost();
        var t = MakeText("<b>Player</b>", new Vector2(1000, 100));
        t.supportRichText = false;
        host.Step();
        var run = Assert.Single(Texts(host));
        Assert.Equal("<b>Player</b>", run.text);
        Assert.False(run.bold);
    }

    [Fact]
    public void StyledTextWrapsAtSpaces()
    {
        using var host = new HeadlessHost();
        var t = MakeText("one <b>two</b> three", new Vector2(180, 300));
        host.Step();
        Assert.Equal(new[] { "one two", "three" }, t.Lines.Select(l => l.text));
    }

    // rect width, height, wrap → size the best fit picks between 10 and 60 for "Hello world" (0.5 em per character, 1.2 em lines)
    [Theory]
    [InlineData(200f, 50f, true, 36)]
    [InlineData(200f, 30f, true, 25)]
    [InlineData(1000f, 500f, true, 60)]
    [InlineData(100f, 200f, true, 41)]
    [InlineData(100f, 200f, false, 18)]
    [InlineData(10f, 5f, true, 10)]
    public void BestFitPicksTheLargestSizeThatFits(float w, float h, bool wrap, int expected)
    {
        using var host = new HeadlessHost();
        var t = MakeText("Hello world", new Vector2(w, h));
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 10;
        t.resizeTextMaxSize = 60;
        t.horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        host.Step();
        Assert.Equal(expected, t.fontSizeUsedForBestFit);
        Assert.All(Texts(host), c => Assert.Equal(expected, c.size));
    }

    [Fact]
    public void TruncatedLinesPastTheRectAreNotDrawn()
    {
        using var host = new HeadlessHost();
        var t = MakeText("a\nb\nc\nd", new Vector2(100, 100));
        host.Step();
        Assert.Equal(4, t.Lines.Count);
        Assert.Equal(new[] { "a", "b" }, Texts(host).Select(c => c.text));
        t.verticalOverflow = VerticalWrapMode.Overflow;
        host.Step();
        Assert.Equal(4, Texts(host).Length);
    }

    [Fact]
    public void ChangingTheTextRelaysOutItsParentGroup()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var row = UIKit.MakeRect("Row", canvas.transform, Vector2.Zero, new Vector2(800, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        var a = UIKit.MakeRect("A", row, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        a.text = "ab";
        var b = UIKit.MakeRect("B", row, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<Text>();
        b.text = "x";
        host.Step();
        Assert.Equal(40f, a.rectTransform.rect.width);
        a.text = "abcd";
        host.Step();
        Assert.Equal(80f, a.rectTransform.rect.width);
        Assert.Equal(20f, b.rectTransform.rect.width);
    }
}
