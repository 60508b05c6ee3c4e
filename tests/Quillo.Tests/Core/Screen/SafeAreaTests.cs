/*
 * Checks how a panel's anchors follow the screen's safe area, and supplies the Phone, Root and
 * Panel builders that the inverse tests reuse. A test opens the host first, because Root reads the
 * screen size from it, then may set the safe area and add the panel. Activating the panel applies
 * the area at once; later changes are picked up by stepping frames or by setting a property.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using EngineScreen = Quillo.Engine.Screen;

namespace Quillo.Tests.Core.Screen;

public sealed class SafeAreaTests
{
    internal static HeadlessHost Phone(int w = 1080, int h = 2340) => new(new HostOptions { ScreenWidth = w, ScreenHeight = h });

    internal static RectTransform Root()
    {
        var root = new GameObject("screen", typeof(RectTransform)).GetComponent<RectTransform>()!;
        // Matching the screen's size makes a fraction of the root equal to the same fraction of
        // the screen.
        root.sizeDelta = new Vector2(EngineScreen.width, EngineScreen.height);
        return root;
    }

    internal static SafeArea Panel(RectTransform root, Action<SafeArea>? setup = null)
    {
        var go = new GameObject("safe", typeof(RectTransform));
        // Kept inactive so that setup can change the fields before the component first applies the
        // area.
        go.SetActive(false);
        var rt = go.GetComponent<RectTransform>()!;
        rt.SetParent(root, false);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        var safe = go.AddComponent<SafeArea>();
        setup?.Invoke(safe);
        go.SetActive(true);
        return safe;
    }

    /// <summary>
    /// Columns are area, bottom, top, conformX, expected anchors and the expected ApplyingSafeArea.
    /// An area from 100 to 2240 on a 2340 screen gives 100 / 2340 and 2240 / 2340, and a side
    /// switched off stays at the screen edge. The last row moves the anchors sideways, yet its flag
    /// is still false.
    /// </summary>
    public static TheoryData<Rect, bool, bool, bool, Vector2, Vector2, bool> Fits => new()
    {
        { new Rect(0, 100, 1080, 2140), true, true, true, new(0, 100f / 2340), new(1, 2240f / 2340), true },
        { new Rect(0, 100, 1080, 2140), false, true, true, Vector2.Zero, new(1, 2240f / 2340), true },
        { new Rect(0, 100, 1080, 2140), true, false, true, new(0, 100f / 2340), Vector2.One, true },
        { new Rect(0, 0, 1080, 2340), true, true, true, Vector2.Zero, Vector2.One, false },
        { new Rect(120, 0, 840, 2340), true, true, false, Vector2.Zero, Vector2.One, false },
        { new Rect(120, 0, 840, 2340), true, true, true, new(120f / 1080, 0), new(960f / 1080, 1), false },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void ThePanelIsAnchoredToTheSafeArea(Rect area, bool bottom, bool top, bool conformX, Vector2 min, Vector2 max, bool applying)
    {
        using var host = Phone();
        EngineScreen.safeArea = area;
        var safe = Panel(Root(), s => { s.applyBottom = bottom; s.applyTop = top; s.conformX = conformX; });
        Assert.Equal((min, max, applying), (safe.Panel!.anchorMin, safe.Panel.anchorMax, safe.ApplyingSafeArea));
        Assert.Equal(0.0427f, 100f / 2340, 4);
    }

    [Fact]
    public void AChangedAreaIsAppliedInTheNextFrameAndAnUnchangedOneIsNot()
    {
        using var host = Phone();
        var safe = Panel(Root());
        int applied = 0;
        // Subscribed after the panel was built, so the first application is not counted.
        safe.onApplied += () => applied++;
        host.Step(3);
        Assert.Equal(0, applied);
        EngineScreen.safeArea = new Rect(0, 100, 1080, 2140);
        // Three frames pass after one change, and the count of 1 shows that an unchanged area is
        // not applied again.
        host.Step(3);
        Assert.Equal((1, true), (applied, safe.ApplyingSafeArea));
        // An area containing NaN must be ignored, leaving both the count and the anchors from the
        // last good area.
        EngineScreen.safeArea = new Rect(float.NaN, 0, 1080, 2340);
        host.Step();
        Assert.Equal((1, 100f / 2340), (applied, safe.Panel!.anchorMin.Y));
    }

    [Fact]
    public void SettingApplyBottomReappliesAtOnce()
    {
        using var host = Phone();
        EngineScreen.safeArea = new Rect(0, 100, 1080, 2140);
        var safe = Panel(Root());
        int applied = 0;
        safe.onApplied += () => applied++;
        // The property applies the change within the call, so no frame is stepped before the
        // check.
        safe.ApplyBottom = false;
        Assert.Equal((1, Vector2.Zero), (applied, safe.Panel!.anchorMin));
    }

    [Fact]
    public void AnObjectWithoutALayoutRectangleIsDestroyedWithAnError()
    {
        using var host = Phone();
        using var log = new LogCapture();
        var go = new GameObject("plain");
        // A plain object has no RectTransform to anchor. The whole object is destroyed, not just
        // the component, and the error names it.
        go.AddComponent<SafeArea>();
        host.Step();
        Assert.False(go.IsAlive);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "Cannot apply safe area - no RectTransform found on plain");
    }
}
