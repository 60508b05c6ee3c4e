/*
 * Checks the small helpers for game objects, rects, ranges, colours, vectors, layout rectangles
 * and tweens. Tests that build scene objects open a HeadlessHost first, since it supplies the
 * engine they live in, and dispose it at the end of the test. Time moves only when a test calls
 * Step for whole frames or Advance for seconds, so a test acts, runs the frames it needs and then
 * asserts. The rect, colour and vector tests are plain value checks without a host.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Range = korvo.Range;

namespace Quillo.Tests.Core;

public sealed class SceneHelperTests
{
    /// <summary>
    /// Has no behaviour of its own, so a test can add several to one object and count them, or
    /// borrow one as the caller of a component helper.
    /// </summary>
    private sealed class Marker : Behaviour { }

    /// <summary>
    /// Names run from child0 in the order of attachment, so child order and name lookups are both
    /// predictable. A host must already be open.
    /// </summary>
    private static GameObject WithChildren(int count)
    {
        var parent = new GameObject("parent");
        for (int i = 0; i < count; i++) new GameObject("child" + i).transform.SetParent(parent.transform);
        return parent;
    }

    [Fact]
    public void RemoveAllChildrenDestroysEveryChild()
    {
        using var host = new HeadlessHost();
        var parent = WithChildren(3);
        // Taken before the removal, because afterwards the parent can no longer lead to the
        // children whose IsAlive is checked.
        var children = parent.FindAllChildren();
        Assert.Equal(new[] { "child0", "child1", "child2" }, children.Select(c => c.name));
        parent.RemoveAllChildren();
        host.Step();
        Assert.All(children, c => Assert.False(c.IsAlive));
        Assert.Empty(parent.transform.FindAllChildren());
    }

    [Fact]
    public void FindAndRemoveChildByName()
    {
        using var host = new HeadlessHost();
        var parent = WithChildren(2);
        // Index 1 is child1, which makes the slash-separated path below resolve through two
        // levels.
        new GameObject("deep").transform.SetParent(parent.transform.GetChild(1));
        Assert.Equal("deep", parent.Find("child1/deep")!.name);
        Assert.Null(parent.Find("nobody"));
        parent.transform.RemoveChild("child0");
        // Removing a name that matches nothing must neither throw nor touch the remaining child.
        parent.transform.RemoveChild("nobody");
        host.Step();
        Assert.Equal(new[] { "child1" }, parent.transform.FindAllChildren().Select(t => t.name));
    }

    [Fact]
    public void RemovingComponents()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("g");
        go.AddComponent<Marker>();
        go.AddComponent<Marker>();
        go.AddComponent<TickInterval>();
        // Two markers are present and one call takes away just one of them; the plural form
        // further down clears the rest.
        go.RemoveComponent<Marker>();
        host.Step();
        Assert.Single(go.GetComponents<Marker>());
        go.RemoveAllComponents<Marker>();
        host.Step();
        Assert.Empty(go.GetComponents<Marker>());
        // Without a type argument the interval component goes too, but the transform has to
        // survive, as does the object that carries it.
        go.RemoveAllComponents();
        host.Step();
        Assert.Null(go.GetComponent<TickInterval>());
        Assert.True(go.transform.IsAlive);
        var owner = new GameObject("owner").AddComponent<Marker>();
        // Called on the component, yet the whole owning object is expected to be dead after the
        // frame.
        owner.Destroy();
        host.Step();
        Assert.False(owner.gameObject.IsAlive);
    }

    [Fact]
    public void CallInNextFrameRunsOnTheNextFrameUnlessStopped()
    {
        using var host = new HeadlessHost();
        var marker = new GameObject("m").AddComponent<Marker>();
        int ranAt = -1;
        host.Step();
        marker.CallInNextFrame(() => ranAt = Time.frameCount);
        Assert.Equal(-1, ranAt);
        int scheduled = Time.frameCount;
        // Two frames run although one is enough: a callback that fired again in the second would
        // overwrite ranAt with scheduled + 2 and fail the comparison.
        host.Step(2);
        Assert.Equal(scheduled + 1, ranAt);
        bool lost = true;
        marker.CallInNextFrame(() => lost = false);
        // Deactivating the object before the next frame drops the pending call, so the flag is
        // still true after three more frames.
        marker.gameObject.SetActive(false);
        host.Step(3);
        Assert.True(lost);
    }

    /// <summary>
    /// Scaling keeps the centre fixed. In the first row the centre is (5, 5) and the half size
    /// grows from 5 to 10, so the corner moves to -5 and the size becomes 20. In the third the
    /// centre is (4, 4) and the half size shrinks from 2 to 1, giving corner 3 and size 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 2f, -5, -5, 20, 20)]
    [InlineData(0, 0, 10, 10, -1f, 0, 0, 10, 10)]
    [InlineData(2, 2, 4, 4, 0.5f, 3, 3, 2, 2)]
    public void ScaleSizeByAboutTheCentre(float x, float y, float w, float h, float s, float ex, float ey, float ew, float eh)
    {
        var r = new Rect(x, y, w, h).ScaleSizeBy(s);
        // A scale of -1 can leave a rect whose width and height are negative, so both sides are
        // compared as smallest corner plus absolute size.
        Assert.Equal(new Rect(ex, ey, ew, eh), new Rect(MathF.Min(r.xMin, r.xMax), MathF.Min(r.yMin, r.yMax), MathF.Abs(r.width), MathF.Abs(r.height)));
    }

    [Fact]
    public void ScaleSizeByAPivotPerAxis()
    {
        // With the pivot at the origin that corner stays put, and each axis takes its own factor:
        // 10 * 2 and 10 * 3.
        var r = new Rect(0, 0, 10, 10).ScaleSizeBy(new Vector2(2, 3), Vector2.Zero);
        Assert.Equal(new Rect(0, 0, 20, 30), r);
        Assert.Equal(new Vector2(5, 5), new Rect(0, 0, 10, 10).Center());
        // Top left here is the corner with the smaller y, so it equals the rect's own x and y.
        Assert.Equal(new Vector2(1, 2), new Rect(1, 2, 3, 4).TopLeft());
    }

    /// <summary>
    /// The result is the length of the overlap. Ranges 2 to 8 and 0 to 5 share 2 to 5, hence 3;
    /// disjoint ranges give 0 and not the negative gap; when one range contains the other, in
    /// either order, the inner length 2 comes back.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 0, 5, 3)]
    [InlineData(0, 3, 5, 10, 0)]
    [InlineData(0, 10, 2, 4, 2)]
    [InlineData(2, 4, 0, 10, 2)]
    public void IntersectValue(float a, float b, float c, float d, float expected) =>
        Assert.Equal(expected, new Range(a, b).IntersectValue(new Range(c, d)));

    /// <summary>
    /// Equal ends leave the random draw a single possible value, which exposes the rounding: 2.5
    /// goes down to 2 while 3.5 goes up to 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-1.5f, -2)]
    public void RandomIntOfAPointRangeRoundsHalfToEven(float at, int expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(expected, new Range(at, at).RandomInt());
    }

    [Fact]
    public void RangeArithmetic()
    {
        using var host = new HeadlessHost();
        // The second argument is the upper end, not a length, as the length of 4 shows. Both ends
        // count as inside the range.
        var r = Range.By(2, 6);
        Assert.Equal(4, r.Length());
        Assert.True(r.InRange(2) && r.InRange(6) && !r.InRange(6.01f));
        // 2 + 0.25 * 4 is 3. A factor above 1 is clamped to the upper end, and the inverse below
        // is clamped to 1 in the same way.
        Assert.Equal(3, r.Lerp(0.25f));
        Assert.Equal(6, r.Lerp(2f));
        Assert.Equal(0.5f, r.InverLerp(4));
        Assert.Equal(1f, r.InverLerp(100));
        // A range of zero length has no span to divide by, and the expected answer is 0 even for a
        // value far outside it.
        Assert.Equal(0f, new Range(3, 3).InverLerp(50));
        for (int i = 0; i < 50; i++) Assert.InRange(r.Random(), 2f, 6f);
        var swapped = new Range(5, 1);
        // Works in place: the reversed ends 5 and 1 are swapped in the variable itself.
        swapped.Validate();
        Assert.Equal((1f, 5f), (swapped.min, swapped.max));
        // The expected text is interpolated rather than written out, so its decimal separator
        // follows the culture the test runs under.
        Assert.Equal($"({1.5f}, {2f})", new Range(1.5f, 2).ToString());
        var size = new Size(2, 3) * 2;
        Assert.Equal((4f, 6f), (size.width, size.height));
    }

    /// <summary>
    /// Alpha defaults to 1 when the text has none. Short forms double each digit, so the final 8 of
    /// #0F08 means 88 hex, 136 / 255 = 0.53333, while 80 hex is 128 / 255 = 0.50196. Wrong digits,
    /// a wrong digit count or an unknown word give zero in all four channels, alpha included, and
    /// no exception.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 0.50196f)]
    [InlineData("#00FF00", 0f, 1f, 0f, 1f)]
    [InlineData("#F00", 1f, 0f, 0f, 1f)]
    [InlineData("#0F08", 0f, 1f, 0f, 0.53333f)]
    [InlineData("red", 1f, 0f, 0f, 1f)]
    [InlineData("#GG0000", 0f, 0f, 0f, 0f)]
    [InlineData("#12345", 0f, 0f, 0f, 0f)]
    [InlineData("not a colour", 0f, 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f, 0f)]
    public void ColourTexts(string html, float r, float g, float b, float a)
    {
        var c = ColorExt.Parse(html);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    /// <summary>
    /// Degrees are counted from the z axis, positive towards x. Two equal points have no direction
    /// and give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0f)]
    [InlineData(1, 0, 0, 90f)]
    [InlineData(0, 0, 0, 0f)]
    [InlineData(-1, 0, 0, -90f)]
    public void Headings(float x, float y, float z, float degrees)
    {
        Assert.Equal(degrees, Vector3.Zero.AngleY(new Vector3(x, y, z)), 3);
        // In two dimensions y takes the place of z. It is 0 in each row, so x alone decides: 1
        // gives 90 and -1 gives -90.
        Assert.Equal(degrees == 0f && z != 0 ? 0f : degrees, Vector2.Zero.AngleY(new Vector2(x, y)), 3);
    }

    [Fact]
    public void Vectors()
    {
        // The squared form skips the root: 9 + 16 = 25, where the plain distance below gives 5.
        Assert.Equal(25f, new Vector3(0, 0, 0).SqrDistance(new Vector3(3, 4, 0)));
        Assert.Equal(5f, new Vector2(0, 0).Distance(new Vector2(3, 4)));
        Assert.Equal(new Vector3(1, 2, 9), new Vector2(1, 2).ToVector3(9));
        Assert.Equal(new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4).ToXYZ());
    }

    [Fact]
    public void APositionIsTakenToTheTargetThroughEachOnesCamera()
    {
        using var host = new HeadlessHost();
        var camObject = new GameObject("cam");
        camObject.transform.position = new Vector3(0, 0, -10);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographic = true;
        // This is half the visible height, so 10 units fill the 1920 pixels of the screen, which
        // is where 192 pixels a unit comes from.
        cam.orthographicSize = 5f;
        var rect = new GameObject("r", typeof(RectTransform)).GetComponent<RectTransform>()!;
        rect.position = new Vector3(1, 2, 0);
        var target = new GameObject("t", typeof(RectTransform)).GetComponent<RectTransform>()!;
        // This target is converted with a null camera, so its position counts directly as screen
        // pixels and is subtracted from the projected point.
        target.position = new Vector3(100, 100, 0);
        // through the camera the point (1, 2) lands 192 pixels a unit away from the screen's centre (540, 960)
        var local = rect.ConvertToPositionOfTarget(cam, target, null);
        Assert.Equal(540 + 192 - 100, local.X, 2);
        Assert.Equal(960 + 384 - 100, local.Y, 2);
        // and back into a rect seen by the same camera: its own offset in world units
        var seen = new GameObject("s", typeof(RectTransform)).GetComponent<RectTransform>()!;
        // Both rects now share a camera, so the screen step cancels out: (1, 2) minus (-1, 0) is
        // (2, 2).
        seen.position = new Vector3(-1, 0, 0);
        var there = rect.ConvertToPositionOfTarget(cam, seen, cam);
        Assert.Equal(2, there.X, 3);
        Assert.Equal(2, there.Y, 3);
    }

    [Fact]
    public void WithoutCamerasAPositionGoesThroughTheCameraOfItsOwnCanvas()
    {
        using var host = new HeadlessHost();
        var camObject = new GameObject("cam");
        camObject.transform.position = new Vector3(0, 0, -10);
        var cam = camObject.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        var canvas = new GameObject("c", typeof(RectTransform), typeof(CanvasScaler)).AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        // The camera sits at z -10, so a distance of 10 puts the canvas plane at z 0.
        canvas.planeDistance = 10f;
        var rect = new GameObject("r", typeof(RectTransform)).GetComponent<RectTransform>()!;
        rect.SetParent(canvas.transform, false);
        rect.anchoredPosition = new Vector2(192, 384);
        var overlay = new GameObject("o", typeof(RectTransform), typeof(CanvasScaler)).AddComponent<Canvas>();
        var target = new GameObject("t", typeof(RectTransform)).GetComponent<RectTransform>()!;
        target.SetParent(overlay.transform, false);
        host.Step();
        // (1, 2) units on the camera canvas is 192 pixels a unit from the screen centre, the overlay target's own point
        var local = rect.ConvertToPositionOfTarget(target);
        Assert.Equal(192f, local.X, 2);
        Assert.Equal(384f, local.Y, 2);
    }

    [Fact]
    public void AnchorPresets()
    {
        // One rect goes through the presets in turn, so each preset must overwrite what the one
        // before it left behind.
        using var host = new HeadlessHost();
        var r = new GameObject("r", typeof(RectTransform)).GetComponent<RectTransform>()!;
        r.TopRight(new Vector2(10, 20), new Vector2(-5, -6));
        Assert.Equal((new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), new Vector2(10, 20), new Vector2(-5, -6)),
            (r.pivot, r.anchorMin, r.anchorMax, r.sizeDelta, r.anchoredPosition));
        r.BottomCenter(Vector2.One, Vector2.Zero);
        Assert.Equal(new Vector2(0.5f, 0), r.pivot);
        // Set away from 1 so that the scale of one expected after FitParent proves a reset.
        r.localScale = new Vector3(2);
        // The tiny width must end as an exact zero in sizeDelta.
        r.FitParent(new Vector2(1e-6f, 0), new Vector2(3, 4));
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector3.One), (r.anchorMin, r.anchorMax, r.sizeDelta, r.localScale));
        // The anchors span the full height, so the size delta carries only the width of 50, and 7
        // becomes the horizontal offset.
        r.RightStretch(50, 7);
        Assert.Equal((Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(7, 0), new Vector2(50, 0)),
            (r.anchorMin, r.anchorMax, r.pivot, r.anchoredPosition, r.sizeDelta));
        r.TopStretch(30, -2);
        Assert.Equal((new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 30)), (r.anchorMin, r.anchorMax, r.pivot, r.sizeDelta));
        // An unusual pivot, chosen so that finding it again shows MidStretch leaves the pivot
        // alone.
        r.pivot = new Vector2(0.2f, 0.3f);
        r.MidStretch(10, 1);
        Assert.Equal((new Vector2(0, 0.5f), new Vector2(0.2f, 0.3f)), (r.anchorMin, r.pivot));
    }

    [Fact]
    public void JumpEndsOnTheTarget()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("j").transform;
        var tween = t.Jump3D(new Vector3(10, 0, 0), 3f, 1f);
        // Halfway through the one-second jump the object must be clearly above the straight line,
        // which runs along y 0.
        host.Advance(0.5);
        Assert.True(t.position.Y > 0.5f);
        // Brings the total to 1.1 seconds, past the end, where the position must equal the target
        // exactly.
        host.Advance(0.6);
        Assert.Equal(new Vector3(10, 0, 0), t.position);
        t.Jump3D(Vector3.Zero, 1f, new Vector3(0, 1, 0), new Vector3(0, 2, 0));
        host.Advance(1.1);
        Assert.Equal(Vector3.Zero, t.position);
        Assert.NotNull(tween);
    }
}
