using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.Core.Input;

public sealed class TouchHandlerTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
    private readonly List<string> log = new();
    private readonly TouchHandler handler;

    // An orthographic camera 10 units above the ground looking down: 100 pixels are one unit, screen up is +Z.
    public TouchHandlerTests()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.orthographic = true;
        cam.isMainCamera = true;
        cam.transform.position = new Vector3(0, 10, 0);
        cam.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var cube = new GameObject("cube");
        cube.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        handler = cube.AddComponent<TouchHandler>();
        handler.onTouchBegan += d => log.Add("began " + Fmt(d));
        handler.onTouchMoved += d => log.Add("moved " + Fmt(d));
        handler.onTouchEnded += d => log.Add("ended " + Fmt(d));
        handler.onClick += d => log.Add("click " + Fmt(d));
        handler.clickEvent.AddListener(() => log.Add("clickEvent"));
    }

    public void Dispose() => host.Dispose();

    private static string Fmt(TouchData d) => $"{R(d.position)} d{R(d.deltaTranslation)}";

    private static string R(Vector3 v) =>
        FormattableString.Invariant($"({MathF.Round(v.X, 2)},{MathF.Round(v.Y, 2)},{MathF.Round(v.Z, 2)})");

    private void Press(float x, float y) { host.Input.PointerPosition = new Vector2(x, y); host.Input.SetButton(0, true); host.Step(); }

    private void Move(float x, float y) { host.Input.PointerPosition = new Vector2(x, y); host.Step(); }

    private void Release() { host.Input.SetButton(0, false); host.Step(); }

    [Fact]
    public void ATapRaisesBeganEndedAndClickWithTheSameData()
    {
        Press(550, 500);
        host.Step(3);
        Release();
        Assert.Equal(new[] { "began (0,0,0) d(0,0,0)", "ended (0.5,1,0) d(0,0,0)", "click (0.5,1,0) d(0,0,0)", "clickEvent" }, log);
        Assert.Equal((false, false), (handler.isTouched, handler.Drag));
    }

    [Fact]
    public void ADragIsToldFromATapAndATapAfterItClicksAgain()
    {
        Press(500, 500);
        Move(520, 500);
        Release();
        Assert.Equal(new[] { "began (0,0,0) d(0,0,0)", "moved (0.2,1,0) d(0.2,0,0)", "ended (0.2,1,0) d(0,0,0)" }, log);
        Assert.True(handler.Drag);
        log.Clear();
        Press(500, 500);
        Release();
        Assert.Equal(new[] { "began", "ended", "click", "clickEvent" }, log.Select(l => l.Split(' ')[0]));
    }

    [Fact]
    public void ATouchThatStartsOffTheTargetRaisesNothing()
    {
        Press(900, 900);
        Move(500, 500);
        Move(520, 500);
        Release();
        Assert.Empty(log);
        Assert.False(handler.isTouched);
    }

    [Fact]
    public void OnThePlaneMovesFollowTheFingerOverEmptySpaceWithScaledDeltas()
    {
        handler.usePlane = true;
        handler.sensitive = 2f;
        Press(500, 500);
        Assert.Equal(new Vector3(0, 1, 0), TouchPlane.Ins!.transform.position);
        Move(800, 500);
        Move(800, 700);
        Assert.Equal(new[] { "moved (3,1.05,0) d(6,0.1,0)", "moved (3,1.05,2) d(0,0,4)" }, log.Skip(1));
    }

    [Fact]
    public void AFingerThatRestsRaisesNoMoves()
    {
        Press(500, 500);
        host.Step(5);
        Assert.Equal(new[] { "began" }, log.Select(l => l.Split(' ')[0]));
    }

    [Fact]
    public void AReleaseOffEverythingStillEndsTheGestureAtTheLastFollowedPoint()
    {
        Press(500, 500);
        Move(560, 500);
        Move(950, 950);
        Release();
        Assert.Equal("ended (0.6,1,0) d(0,0,0)", log[^1]);
        Assert.Equal((false, true), (handler.isTouched, handler.Drag));
        Assert.DoesNotContain(log, l => l.StartsWith("click", StringComparison.Ordinal));
    }

    [Fact]
    public void FreeTouchBeginsAnywhereAtTheTargetsPosition()
    {
        handler.freeTouch = true;
        handler.transform.position = new Vector3(0, 0, 0);
        Press(900, 100);
        Assert.Equal("began (0,0,0) d(0,0,0)", log.Single());
        Assert.Equal(Vector3.Zero, handler.touchPosition);
    }

    [Fact]
    public void ATouchThatBeginsOverTheUIIsNotListenedToUnlessAsked()
    {
        var canvas = new GameObject("canvas", typeof(RectTransform), typeof(Canvas));
        var button = new GameObject("panel", typeof(RectTransform), typeof(Image));
        button.GetComponent<RectTransform>()!.SetParent(canvas.transform, false);
        button.GetComponent<RectTransform>()!.sizeDelta = new Vector2(4000, 4000);
        host.Step();
        Press(500, 500);
        Release();
        Assert.Empty(log);
        handler.ignorePointerOverUI = true;
        Press(500, 500);
        Release();
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void ANamedCameraIsUsedWhenTheMainOneIsNotWanted()
    {
        var side = new GameObject("Side").AddComponent<Camera>();
        handler.useMainCamera = false;
        handler.camera = "Side";
        Assert.Same(side, handler.Camera);
        var other = new GameObject("cube2").AddComponent<TouchHandler>();
        other.useMainCamera = false;
        other.camera = "None";
        Assert.Same(Camera.main, other.Camera);
    }
}
