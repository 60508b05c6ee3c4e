/*
 * Checks scrolling a ScrollRect's content until a chosen child, given by reference or by name,
 * reaches the top of the viewport. Make builds the hierarchy, and each test compares the content's
 * local position, which is kept between 0 and content height minus viewport height.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Core;

public sealed class ScrollToTests
{
    private static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 pivot)
    {
        var r = new GameObject(name, typeof(RectTransform)).GetComponent<RectTransform>()!;
        if (parent is not null) r.SetParent(parent, false);
        r.anchorMin = r.anchorMax = new Vector2(0.5f, 0.5f);
        r.pivot = pivot;
        r.sizeDelta = size;
        return r;
    }

    private static (ScrollRect scroll, RectTransform content, RectTransform target) Make(float contentHeight)
    {
        var root = Rect("scroll", null, new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        var viewport = Rect("viewport", root, new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        // The pivot at the top left makes the content's local y equal to the distance scrolled
        // down.
        var content = Rect("content", viewport, new Vector2(100, contentHeight), new Vector2(0f, 1f));
        var target = Rect("item", content, new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        target.localPosition = new Vector3(0, -200, 0);
        scroll.viewport = viewport;
        scroll.content = content;
        return (scroll, content, target);
    }

    [Fact]
    public void ContentSmallerThanTheViewportMovesToTheLowerBound()
    {
        using var host = new HeadlessHost();
        // At 50 high in a viewport of 100 the content has no room to scroll, so instead of a
        // negative limit the position falls back from 30 to 0.
        var (scroll, content, _) = Make(50);
        content.localPosition = new Vector3(0, 30, 0);
        scroll.SmoothScrollTo("item", 0f);
        Assert.Equal(Vector3.Zero, content.localPosition);
    }

    [Fact]
    public void ScrollsTheTargetToTheTopWithinTheBounds()
    {
        using var host = new HeadlessHost();
        var (scroll, content, target) = Make(400);
        // Without elastic limits or inertia the scroll rect adds no movement of its own while the
        // tween runs.
        scroll.movementType = ScrollRect.MovementType.Unrestricted;
        scroll.inertia = false;
        scroll.SmoothScrollTo(target, 0.5f);
        // With a duration nothing moves in the call itself; the item 200 down is reached only once
        // the half second has passed.
        Assert.Equal(Vector3.Zero, content.localPosition);
        host.Advance(0.6);
        Assert.Equal(new Vector3(0, 200, 0), content.localPosition);
        // Reaching this item would take 1000, but the limit is 400 - 100 = 300. The zero duration
        // applies it without a frame.
        target.localPosition = new Vector3(0, -1000, 0);
        scroll.SmoothScrollTo(target, Vector2.One, 1, 0f);
        Assert.Equal(new Vector3(0, 300, 0), content.localPosition);
    }

    [Fact]
    public void UnknownChildDoesNothing()
    {
        using var host = new HeadlessHost();
        var (scroll, content, _) = Make(400);
        // A position other than zero, so an unwanted reset would show.
        content.localPosition = new Vector3(0, 7, 0);
        scroll.SmoothScrollTo("nobody", 0f);
        Assert.Equal(new Vector3(0, 7, 0), content.localPosition);
    }
}
