using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Platform.Gestures;

namespace Quillo.Tests.Core.Input;

public sealed class SwipeRecognizerTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { ScreenWidth = 1000, ScreenHeight = 1000 }) { FrameTime = 0.05 };
    private readonly SwipeRecognizer swipe = new();
    private int recognized;

    // 254 dots per inch: 100 pixels per centimetre.
    public SwipeRecognizerTests()
    {
        Quillo.Engine.Screen.dpi = 254f;
        swipe.gestureRecognizedEvent += _ => recognized++;
        GestureRecognizers.Add(swipe);
    }

    public void Dispose() => host.Dispose();

    private void Stroke(params (float x, float y)[] points)
    {
        host.Input.PointerPosition = new Vector2(points[0].x, points[0].y);
        host.Input.SetButton(0, true);
        host.Step();
        foreach (var (x, y) in points.Skip(1))
        {
            host.Input.PointerPosition = new Vector2(x, y);
            host.Step();
        }
        host.Input.SetButton(0, false);
        host.Step();
    }

    [Fact]
    public void AQuickStraightStrokeIsASwipeWithItsDirectionAndSpeed()
    {
        Stroke((100, 500), (250, 500), (400, 500));
        Assert.Equal(1, recognized);
        Assert.Equal(SwipeDirection.Right, swipe.completedSwipeDirection);
        Assert.Equal(30f, swipe.swipeVelocity, 2);
        Assert.Equal((new Vector2(100, 500), new Vector2(400, 500)), (swipe.StartPoint, swipe.EndPoint));
        Assert.Equal(GestureRecognizerState.Possible, swipe.state);
        Assert.StartsWith("[SwipeRecognizer] state: Possible", swipe.ToString());
        Assert.Contains(", swipe direction: Right, swipe velocity: ", swipe.ToString());
    }

    [Theory]
    [InlineData(0.3, 100, 250, 400, 500, 500, 500)]
    [InlineData(0.05, 100, 150, 220, 500, 500, 500)]
    [InlineData(0.05, 0, 800, 900, 0, 800, 900)]
    [InlineData(0.05, 100, 150, 300, 500, 650, 500)]
    public void ASlowShortLongOrBentStrokeIsNot(double frameTime, float x0, float x1, float x2, float y0, float y1, float y2)
    {
        host.FrameTime = frameTime;
        Stroke((x0, y0), (x1, y1), (x2, y2));
        Assert.Equal(0, recognized);
        Stroke((100, 500), (100, 300), (100, 100));
        Assert.Equal(1, recognized);
    }

    [Fact]
    public void WithoutTriggeringEarlyTheSwipeIsJudgedAtRelease()
    {
        swipe.triggerWhenCriteriaMet = false;
        host.Input.PointerPosition = new Vector2(500, 100);
        host.Input.SetButton(0, true);
        host.Step();
        host.Input.PointerPosition = new Vector2(500, 400);
        host.Step(2);
        Assert.Equal(0, recognized);
        host.Input.SetButton(0, false);
        host.Step();
        Assert.Equal((1, SwipeDirection.Up), (recognized, swipe.completedSwipeDirection));
    }

    [Fact]
    public void FromTheLastStepOnlyTheMinimumCountsAndTheSpeedIsThatStepsOwn()
    {
        swipe.checkAtStartTime = false;
        Stroke((100, 100), (120, 120), (420, 420));
        Assert.Equal((1, SwipeDirection.UpRight), (recognized, swipe.completedSwipeDirection));
        Assert.Equal(300 * MathF.Sqrt(2) / 100 / 0.05f, swipe.swipeVelocity, 1);
    }

    [Theory]
    [InlineData(1, 0, SwipeDirection.Right)]
    [InlineData(0, 1, SwipeDirection.Up)]
    [InlineData(-1, 0, SwipeDirection.Left)]
    [InlineData(0, -1, SwipeDirection.Down)]
    [InlineData(1, 1, SwipeDirection.UpRight)]
    [InlineData(-1, 1, SwipeDirection.UpLeft)]
    [InlineData(-1, -1, SwipeDirection.DownLeft)]
    [InlineData(1, -1, SwipeDirection.DownRight)]
    [InlineData(10, 3, SwipeDirection.Right)]
    [InlineData(10, 5, SwipeDirection.UpRight)]
    public void MovementsFallInEightSectors(float dx, float dy, SwipeDirection expected) =>
        Assert.Equal(expected, SwipeRecognizer.DirectionOf(new Vector2(dx, dy)));
}
