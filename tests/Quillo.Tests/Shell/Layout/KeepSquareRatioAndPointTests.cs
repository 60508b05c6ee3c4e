/*
 * Checks two components inside a headless host: KeepSquareRatio, which answers a size change by
 * overriding one axis of its rect, and korvo.Point, which returns its position with an optional
 * random offset. Each test builds its own host and objects, sets fields directly and reads the
 * result back without stepping a frame in between.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Shell.Layout;

public sealed class KeepSquareRatioAndPointTests
{
    /// <summary>
    /// The rect is set to 300 by 200 and one number survives: the horizontal case keeps width 300
    /// and replaces the height, the other keeps height 200 and replaces the width.
    /// </summary>
    [Theory]
    [InlineData(true, 300f, 1080f)]
    [InlineData(false, 1920f, 200f)]
    public void A_size_change_stretches_one_axis_to_the_canvas_and_centres_the_rect(bool horizontalScreen, float width, float height)
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        host.Step();
        var rt = ShellKit.Rect("Square", canvas.transform, new Vector2(40, 50), new Vector2(100, 100));
        var keep = rt.gameObject.AddComponent<KeepSquareRatio>();
        keep.isHorizontalScreen = horizontalScreen;
        rt.sizeDelta = new Vector2(300, 200);
        Assert.Equal(new Vector2(width, height), rt.rect.size);
        // The rect was placed at (40, 50), so zero shows that the keeper moved it as well as
        // resizing it.
        Assert.Equal(Vector2.Zero, rt.anchoredPosition);
    }

    [Fact]
    public void A_disabled_keeper_leaves_the_size_alone()
    {
        using var host = new HeadlessHost();
        var canvas = ShellKit.Canvas();
        host.Step();
        var rt = ShellKit.Rect("Square", canvas.transform, new Vector2(40, 50), new Vector2(100, 100));
        rt.gameObject.AddComponent<KeepSquareRatio>().enabled = false;
        rt.sizeDelta = new Vector2(300, 200);
        Assert.Equal(new Vector2(300, 200), rt.rect.size);
    }

    [Fact]
    public void Noise_moves_only_the_axes_it_is_on_for_and_distance_ignores_it()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A").AddComponent<korvo.Point>();
        a.transform.position = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), a.GetPosition());
        a.useNoise = true;
        a.noiseRadius = 5;
        a.noiseX = true;
        var seen = new HashSet<float>();
        for (int i = 0; i < 50; i++)
        {
            var p = a.GetPosition();
            // The base x is 1 and the radius 5, which gives 1 - 5 = -4 up to 1 + 5 = 6.
            Assert.InRange(p.X, -4f, 6f);
            Assert.Equal(2, p.Y);
            Assert.Equal(3, p.Z);
            seen.Add(p.X);
        }
        Assert.True(seen.Count > 1);
        a.noiseX = false;
        a.noiseY = a.noiseZ = true;
        a.noiseRadius = 0.5f;
        var ys = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            var p = a.GetPosition();
            Assert.Equal(1, p.X);
            Assert.InRange(p.Y, 1.5f, 2.5f);
            Assert.InRange(p.Z, 2.5f, 3.5f);
            ys.Add(p.Y);
        }
        // Values on both sides of the base 2 show that the offset can go down as well as up.
        Assert.True(ys.Min() < 2 && ys.Max() > 2);
        var b = new GameObject("B").AddComponent<korvo.Point>();
        b.transform.position = new Vector3(4, 6, 3);
        // Noise is still on for y and z here, yet the result is exactly 5, from the plain
        // differences 3, 4 and 0.
        Assert.Equal(5f, a.Distance(b));
        Assert.Equal(Color.white, a.color);
        Assert.Equal(new Color(0, 1, 1, 1), a.radiusColor);
        Assert.True(a.GizmoShowNodes);
    }
}
