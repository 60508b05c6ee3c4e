using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UIScrollTests
{
    [Fact]
    public void FlickKeepsMovingThenSettles()
    {
        using var host = new HeadlessHost();
        var scroll = UIKit.MakeScrollView(UIKit.MakeCanvas().transform, 5000);
        host.Step();
        // a fast flick: 300 px in 3 frames
        host.Drag(new Vector2(540, 700), new Vector2(540, 1000), 3);
        float atRelease = scroll.content!.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 1000, $"velocity {scroll.velocity}");
        host.Step(10);
        Assert.True(scroll.content.anchoredPosition.Y > atRelease + 50, "keeps gliding after release");
        Assert.True(host.RunUntil(() => scroll.velocity == Vector2.Zero, 600), "inertia settles");
        float settled = scroll.content.anchoredPosition.Y;
        host.Step(30);
        Assert.Equal(settled, scroll.content.anchoredPosition.Y);
    }

    [Fact]
    public void ElasticEdgeSpringsBack()
    {
        using var host = new HeadlessHost();
        var scroll = UIKit.MakeScrollView(UIKit.MakeCanvas().transform, 3000);
        host.Step();
        // pull down past the top edge and hold
        host.Press(new Vector2(540, 900));
        for (int i = 1; i <= 10; i++) host.Move(new Vector2(540, 900 - 40 * i));
        float pulled = scroll.content!.anchoredPosition.Y;
        Assert.True(pulled < -50, $"pulled past the edge to {pulled}");
        Assert.True(pulled > -400, "with resistance");
        host.Release();
        Assert.True(host.RunUntil(() => MathF.Abs(scroll.content.anchoredPosition.Y) < 0.5f && scroll.velocity == Vector2.Zero, 120));
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ClampedNeverPassesTheEdge()
    {
        using var host = new HeadlessHost();
        var scroll = UIKit.MakeScrollView(UIKit.MakeCanvas().transform, 3000);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        host.Step();
        host.Drag(new Vector2(540, 900), new Vector2(540, 500), 8);
        Assert.Equal(0f, scroll.content!.anchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 2000f)]
    [InlineData(0.5f, 1000f)]
    public void NormalizedPositionMapsToContentOffset(float normalized, float expectedY)
    {
        using var host = new HeadlessHost();
        var scroll = UIKit.MakeScrollView(UIKit.MakeCanvas().transform, 3000);
        var values = new List<Vector2>();
        scroll.onValueChanged.AddListener(values.Add);
        host.Step();
        scroll.verticalNormalizedPosition = normalized;
        Assert.Equal(expectedY, scroll.content!.anchoredPosition.Y, 2);
        Assert.Equal(normalized, scroll.verticalNormalizedPosition, 3);
        host.Step();
        if (normalized != 1f) Assert.Equal(normalized, Assert.Single(values).Y, 3);
        else Assert.Empty(values);
    }

    [Fact]
    public void WheelScrollsTheViewUnderThePointer()
    {
        using var host = new HeadlessHost();
        var scroll = UIKit.MakeScrollView(UIKit.MakeCanvas().transform, 3000);
        scroll.movementType = ScrollRect.MovementType.Clamped;
        host.Step();
        host.Scroll("Scroll", new Vector2(0, -2));
        Assert.Equal(120f, scroll.content!.anchoredPosition.Y, 2);
        host.Scroll(new Vector2(10, 10), new Vector2(0, -2));
        Assert.Equal(120f, scroll.content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void HorizontalListScrollsSidewaysOnly()
    {
        using var host = new HeadlessHost();
        var scroll = UIKit.MakeScrollView(UIKit.MakeCanvas().transform, 1000);
        var content = scroll.content!;
        content.anchorMin = new Vector2(0, 0);
        content.anchorMax = new Vector2(0, 1);
        content.pivot = new Vector2(0, 0.5f);
        content.sizeDelta = new Vector2(3000, 0);
        content.anchoredPosition = Vector2.Zero;
        scroll.horizontal = true;
        scroll.vertical = false;
        host.Step();
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 3);
        host.Drag(new Vector2(700, 960), new Vector2(300, 800), 8);
        host.Step(120);
        Assert.True(content.anchoredPosition.X < -400, $"moved left to {content.anchoredPosition}");
        Assert.Equal(0f, content.anchoredPosition.Y);
        Assert.InRange(scroll.horizontalNormalizedPosition, 0.01f, 1f);
    }

    [Fact]
    public void ContentSmallerThanTheViewStaysAtTheTop()
    {
        using var host = new HeadlessHost();
        var scroll = UIKit.MakeScrollView(UIKit.MakeCanvas().transform, 300);
        host.Step();
        host.Drag(new Vector2(540, 900), new Vector2(540, 1200), 6);
        Assert.True(scroll.content!.anchoredPosition.Y > 50, "pulled while held");
        Assert.True(host.RunUntil(() => MathF.Abs(scroll.content.anchoredPosition.Y) < 0.5f && scroll.velocity == Vector2.Zero, 120));
    }
}
