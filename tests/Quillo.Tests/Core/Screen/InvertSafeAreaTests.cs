/*
 * Checks a strip inside a safe-area panel that stretches back out over the margins the panel
 * leaves free. Each test opens a phone-sized host from SafeAreaTests, sets the screen's safe area,
 * builds root, panel and strip in that order, and reads the strip's offsets after a frame.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using EngineScreen = Quillo.Engine.Screen;

namespace Quillo.Tests.Core.Screen;

public sealed class InvertSafeAreaTests
{
    /// <summary>
    /// The object stays inactive until useNormal is set, so the component first becomes active with
    /// its mode already chosen. The strip starts 40 high along the parent's bottom edge.
    /// </summary>
    private static InvertSafeArea Strip(SafeArea parent, bool useNormal)
    {
        var go = new GameObject("strip", typeof(RectTransform));
        go.SetActive(false);
        var rt = go.GetComponent<RectTransform>()!;
        rt.SetParent(parent.transform, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1, 0);
        rt.sizeDelta = new Vector2(0, 40);
        var strip = go.AddComponent<InvertSafeArea>();
        strip.useNormal = useNormal;
        go.SetActive(true);
        return strip;
    }

    [Fact]
    public void InNormalModeTheObjectReachesTheScreenEdgesAndFollowsChanges()
    {
        using var host = SafeAreaTests.Phone();
        EngineScreen.safeArea = new Rect(0, 100, 1080, 2140);
        var safe = SafeAreaTests.Panel(SafeAreaTests.Root());
        var strip = Strip(safe, useNormal: true);
        host.Step();
        var rt = strip.rectTransform!;
        Assert.Same(safe, strip.ParentSafeArea);
        // The anchors now fill the panel, so the offsets are the margins themselves: 100 below,
        // and 2340 - 2240 = 100 above.
        Assert.Equal((Vector2.Zero, Vector2.One), (rt.anchorMin, rt.anchorMax));
        AssertNear(new Vector2(0, -100), rt.offsetMin);
        AssertNear(new Vector2(0, 100), rt.offsetMax);
        EngineScreen.safeArea = new Rect(0, 50, 1080, 2190);
        host.Step();
        // Only the lower margin shrank; 50 + 2190 still ends at 2240.
        AssertNear(new Vector2(0, -50), rt.offsetMin);
        AssertNear(new Vector2(0, 100), rt.offsetMax);
    }

    [Fact]
    public void OutsideNormalModeTheAnchorsStayAndTheWidthGrowsByTheHeight()
    {
        using var host = SafeAreaTests.Phone();
        EngineScreen.safeArea = new Rect(0, 100, 1080, 2140);
        var safe = SafeAreaTests.Panel(SafeAreaTests.Root(), s => s.applyTop = false);
        var strip = Strip(safe, useNormal: false);
        var rt = strip.rectTransform!;
        host.Step();
        Assert.Equal((Vector2.Zero, new Vector2(1, 0)), (rt.anchorMin, rt.anchorMax));
        // The strip began at -20 to 20 around the edge. Its bottom moves to -100 and its top
        // stays, so the height is 120, and the same 120 is added to a width delta of 0.
        Assert.Equal(-100f, rt.offsetMin.Y, 2);
        Assert.Equal(120f, rt.sizeDelta.Y, 2);
        Assert.Equal(120f, rt.sizeDelta.X, 2);
    }

    [Fact]
    public void WithoutAParentSafeAreaNothingHappens()
    {
        using var host = SafeAreaTests.Phone();
        var go = new GameObject("alone", typeof(RectTransform));
        var strip = go.AddComponent<InvertSafeArea>();
        var rt = strip.rectTransform!;
        var (min, max) = (rt.offsetMin, rt.offsetMax);
        host.Step();
        Assert.Null(strip.ParentSafeArea);
        Assert.Equal((min, max), (rt.offsetMin, rt.offsetMax));
    }

    /// <summary>
    /// Two decimals absorb the float error of anchors stored as fractions of the screen.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
