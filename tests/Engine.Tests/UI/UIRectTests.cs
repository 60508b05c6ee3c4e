/*
 * Checks the geometry of RectTransform: how anchors, pivot and size delta give a local rect and
 * world corners, and how a scaled canvas maps its units to screen pixels. The table-driven test
 * works on a bare parent and child and reads the results without stepping a frame. The two canvas
 * tests step the host once first and then compare scale, corners and hit checks with pixel values.
 */
using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UIRectTests
{
    // anchorMin, anchorMax, pivot, parent size → local rect (x, y, w, h) and world bottom-left / top-right,
    // for a child at anchored position (10, 20) with size delta (40, 30) in a parent whose lower-left is at the origin
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Cases => new()
    {
        { new[] { .5f, .5f, .5f, .5f }, new[] { .5f, .5f }, new[] { 200f, 100 }, new[] { -20f, -15, 40, 30 }, new[] { 90f, 55 }, new[] { 130f, 85 } },
        { new[] { 0f, 0, 1, 1 }, new[] { .5f, .5f }, new[] { 200f, 100 }, new[] { -120f, -65, 240, 130 }, new[] { -10f, 5 }, new[] { 230f, 135 } },
        { new[] { 0f, 1, 0, 1 }, new[] { 0f, 1 }, new[] { 200f, 100 }, new[] { 0f, -30, 40, 30 }, new[] { 10f, 90 }, new[] { 50f, 120 } },
        { new[] { 0f, 0, 1, 0 }, new[] { .5f, 0 }, new[] { 200f, 100 }, new[] { -120f, 0, 240, 30 }, new[] { -10f, 20 }, new[] { 230f, 50 } },
        { new[] { 1f, 0, 1, 0 }, new[] { 1f, 0 }, new[] { 300f, 400 }, new[] { -40f, 0, 40, 30 }, new[] { 270f, 20 }, new[] { 310f, 50 } },
        { new[] { .25f, .5f, .75f, .5f }, new[] { 0f, .5f }, new[] { 400f, 200 }, new[] { 0f, -15, 240, 30 }, new[] { 110f, 105 }, new[] { 350f, 135 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsPivotsAndParentSizesGiveRectAndCorners(float[] anchors, float[] pivot, float[] parentSize, float[] rect, float[] bl, float[] tr)
    {
        using var host = new HeadlessHost();
        var parent = (RectTransform)new GameObject("Parent", typeof(RectTransform)).transform;
        // The zero pivot and position put the parent's lower-left corner at the world origin, so
        // the expected corners can be read as offsets inside the parent.
        parent.pivot = Vector2.Zero;
        parent.anchoredPosition = Vector2.Zero;
        parent.sizeDelta = new Vector2(parentSize[0], parentSize[1]);
        var child = (RectTransform)new GameObject("Child", typeof(RectTransform)).transform;
        child.SetParent(parent, false);
        child.anchorMin = new Vector2(anchors[0], anchors[1]);
        child.anchorMax = new Vector2(anchors[2], anchors[3]);
        child.pivot = new Vector2(pivot[0], pivot[1]);
        child.anchoredPosition = new Vector2(10, 20);
        child.sizeDelta = new Vector2(40, 30);

        // Size is the anchor span plus the size delta, and the rect's origin is minus pivot times
        // size. In the second case the anchors span all of 200 x 100, so the size is 240 x 130 and
        // the origin (-120, -65). The pivot lands at the centre (100, 50) plus (10, 20), so the
        // world lower-left is (110 - 120, 70 - 65) = (-10, 5).
        Assert.Equal(new Rect(rect[0], rect[1], rect[2], rect[3]), child.rect);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corners run clockwise from the lower left: lower left, upper left, upper right, lower
        // right.
        Assert.Equal(new Vector3(bl[0], bl[1], 0), corners[0]);
        Assert.Equal(new Vector3(bl[0], tr[1], 0), corners[1]);
        Assert.Equal(new Vector3(tr[0], tr[1], 0), corners[2]);
        Assert.Equal(new Vector3(tr[0], bl[1], 0), corners[3]);
    }

    [Fact]
    public void ScaledCanvasMapsCanvasUnitsToScreenPixels()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = UIKit.MakeCanvas();
        var rt = UIKit.MakeRect("Box", canvas.transform, new Vector2(100, 0), new Vector2(200, 100));
        host.Step();
        Assert.Equal(0.5f, canvas.scaleFactor);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // At scale 0.5 the box centre is 50 pixels right of the screen centre (270, 480), at (320,
        // 480). Its size is 100 x 50 pixels, so x runs from 270 to 370 and y from 455 to 505.
        Assert.Equal(new Vector3(270, 455, 0), corners[0]);
        Assert.Equal(new Vector3(370, 505, 0), corners[2]);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(370, 505), out var local));
        // The upper-right pixel maps back to half the unscaled size, because local points are
        // measured from the central pivot.
        Assert.Equal(new Vector2(100, 50), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(300, 480)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(260, 480)));
    }

    [Fact]
    public void LetterboxedCanvasCentresTheReferenceFrame()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
        var canvas = UIKit.MakeCanvas();
        host.Step();
        // The height ratio 1000 / 1920 is smaller than the width ratio 1000 / 1080, so it sets the
        // scale. The frame is then 562.5 pixels wide and starts at 500 - 281.25 = 218.75, with
        // equal bars left and right and none below.
        float s = 1000f / 1920f;
        Assert.Equal(s, canvas.scaleFactor, 5);
        Assert.Equal(500 - 1080 * s / 2, canvas.pixelRect.x, 3);
        Assert.Equal(0, canvas.pixelRect.y, 3);
    }
}
