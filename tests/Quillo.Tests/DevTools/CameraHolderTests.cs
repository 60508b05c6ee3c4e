/*
 * Drives CameraHolder, which orbits a camera around a holder, shows a copy of one effect template
 * there and puts previous and next buttons on screen. The constructor builds the holder and three
 * templates, and Camera assembles the component and runs its first frame. Each test then feeds
 * pointer, wheel or activation changes through HeadlessHost and checks the camera's angles,
 * distance and cursor state, with AssertPlaced confirming the resulting position. The profile in
 * GlobalConfig decides whether the component works at all, so it is set before the camera is
 * activated.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.DevTools;

public sealed class CameraHolderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the
    /// configuration and game objects are touched. xUnit makes a new instance for each test, which
    /// gives each one its own host.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Transform holder;
    private readonly GameObject[] templates;

    public CameraHolderTests()
    {
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { cheatEnabled = true };
        holder = new GameObject("Holder").transform;
        // The holder stands away from the origin, so an orbit worked out around world zero would
        // fail AssertPlaced.
        holder.position = new Vector3(1, 2, 3);
        templates = new[] { "Sparks", "Smoke", "Rain" }.Select(n => new GameObject(n)).ToArray();
    }

    public void Dispose() => host.Dispose();

    private CameraHolder Camera(Vector3 euler = default, bool cheats = true)
    {
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { cheatEnabled = cheats };
        var go = new GameObject("Preview Camera");
        // The object stays inactive while it is put together, so CameraHolder wakes with its
        // angles, Holder and Templates already set. Activating it earlier would start it without
        // them.
        go.SetActive(false);
        go.AddComponent<Camera>();
        go.transform.eulerAngles = euler;
        var camera = go.AddComponent<CameraHolder>();
        camera.Holder = holder;
        camera.Templates = templates;
        go.SetActive(true);
        host.Step();
        return camera;
    }

    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - 1e-3f, expected + 1e-3f);

    private void AssertPlaced(CameraHolder camera, float distance)
    {
        var t = camera.transform;
        AssertNear(distance, Vector3.Distance(t.position, holder.position));
        // it looks straight at the holder
        var towards = Vector3.Normalize(holder.position - t.position);
        // Both vectors have length one, so a dot product of 1 means the camera's forward axis
        // points exactly at the holder.
        AssertNear(1f, Vector3.Dot(towards, t.TransformDirection(Vector3.UnitZ)));
        var e = t.eulerAngles;
        // camera.y is the pitch, a turn about the X axis, and camera.x the yaw, about the Y axis.
        // Both are wrapped into 0 to 360 before comparing, so a pitch of -20 is expected as 340.
        AssertNear(((camera.y % 360) + 360) % 360, e.X);
        AssertNear(((camera.x % 360) + 360) % 360, e.Y);
    }

    /// <summary>
    /// One full turn is added below -360 or taken off above 360, and only then is the range
    /// applied: 450 becomes 90 and is held at 80, -370 becomes -10. Exactly -360 is not turned, or
    /// it would give 0 instead of -20.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f)]
    [InlineData(-370f, -10f)]
    [InlineData(370f, 10f)]
    [InlineData(450f, 80f)]
    [InlineData(-400f, -20f)]
    [InlineData(-360f, -20f)]
    [InlineData(-30f, -20f)]
    [InlineData(95f, 80f)]
    public void ClampAngleTurnsBackOnceThenClamps(float angle, float expected) =>
        Assert.Equal(expected, CameraHolder.ClampAngle(angle, -20f, 80f));

    [Fact]
    public void ItStartsFromTheCamerasYawAndPitchShowingTheFirstEffectAtTheHolderAndStandsBackFive()
    {
        var camera = Camera(new Vector3(30, 45, 0));
        AssertNear(45f, camera.x);
        AssertNear(30f, camera.y);
        Assert.Equal(0, camera.Template);
        Assert.Equal("Sparks", camera.Instance!.name);
        // The camera shows a copy, which leaves the template free to be copied again.
        Assert.NotSame(templates[0], camera.Instance);
        Assert.Same(holder, camera.Instance.transform.parent);
        Assert.Equal(5f, camera.prevDistance);
        AssertPlaced(camera, 5f);
        // above the holder when pitched down
        Assert.True(camera.transform.position.Y > holder.position.Y);
    }

    /// <summary>
    /// The cases fit a scale of dpi / 200 that never drops below 1: 160 still gives 1, and 300
    /// gives 1.5. The font size is cut to a whole number, 15 x 1.5 = 22.5 becoming 22.
    /// </summary>
    [Theory]
    [InlineData(160f, 1f, 15)]
    [InlineData(200f, 1f, 15)]
    [InlineData(300f, 1.5f, 22)]
    public void ScreenDensityScalesTheButtonsAndTheirText(float dpi, float windowDpi, int fontSize)
    {
        Screen.dpi = dpi;
        var camera = Camera();
        Assert.Equal((windowDpi, fontSize), (camera.windowDpi, camera.screenGUI.fontSize));
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), camera.screenGUI.normal.textColor);
        var next = (RectTransform)GameObject.Find(CameraHolder.ButtonsName)!.transform.Find(CameraHolder.NextName)!;
        var corners = new Vector3[4];
        // Corner 0 is the bottom left, 1 the top left and 2 the top right. Y grows upwards, so a
        // margin of 5 from the top edge is Screen.height - 5.
        next.GetWorldCorners(corners);
        // from the top left of the screen, in screen pixels
        AssertNear(120f * windowDpi, corners[1].X);
        AssertNear(Screen.height - 5f * windowDpi, corners[1].Y);
        AssertNear(110f * windowDpi, corners[2].X - corners[1].X);
        AssertNear(30f * windowDpi, corners[1].Y - corners[0].Y);
        Assert.Equal(fontSize, next.GetComponentInChildren<Text>()!.fontSize);
    }

    [Fact]
    public void CounterWrapsAtBothEndsAndKeepsOneCopy()
    {
        var camera = Camera();
        var first = camera.Instance!;
        // Stepping back from 0 wraps to the last index, 2, and stepping on from 2 wraps to 0.
        camera.Counter(-1);
        Assert.Equal(2, camera.Template);
        Assert.Equal("Rain", camera.Instance!.name);
        camera.Counter(1);
        Assert.Equal((0, "Sparks"), (camera.Template, camera.Instance!.name));
        camera.Counter(1);
        // A frame passes before the check that the earlier copies are gone and the holder has a
        // single child.
        host.Step();
        Assert.Equal((1, "Smoke"), (camera.Template, camera.Instance!.name));
        Assert.False(first.IsAlive);
        Assert.Single(holder.Cast<Transform>());
        Assert.All(templates, t => Assert.True(t.IsAlive));
    }

    [Fact]
    public void TheScreenButtonsStepThroughTheEffects()
    {
        var camera = Camera();
        // Previous goes from 0 to 2, then two taps on next go through 0 to 1.
        host.Tap(CameraHolder.PreviousName);
        Assert.Equal(2, camera.Template);
        host.Tap(CameraHolder.NextName);
        host.Tap(CameraHolder.NextName);
        Assert.Equal(1, camera.Template);
        // a tap on the buttons never orbits
        Assert.Equal(0f, camera.x);
    }

    [Fact]
    public void DraggingOutsideTheButtonsOrbitsWithTheCursorHiddenAndLocked()
    {
        var camera = Camera(new Vector3(10, 0, 0));
        var start = new Vector2(540, 900);
        host.Move(start);
        host.Press(start);
        Assert.Equal((false, CursorLockMode.Locked), (Cursor.visible, Cursor.lockState));
        // ten pixels right is one unit of the axis: 250 x 0.02 degrees of yaw each
        host.Move(start + new Vector2(20, 0));
        // 20 pixels are 2 axis units, and 2 x 250 x 0.02 gives 10 degrees.
        AssertNear(10f, camera.x);
        host.Move(start + new Vector2(20, 10));
        // Moving up 10 pixels is one unit and lowers the pitch by 2.4, from 10 to 7.6.
        AssertNear(10f - 2.4f, camera.y);
        AssertPlaced(camera, 5f);
        // the pitch holds at the upper limit however far the drag goes
        host.Move(start + new Vector2(20, -2000));
        // Dragging from 10 down to -2000 is 201 units, or 482.4 degrees on top of 7.6. That makes
        // 490, which is still 130 after one turn is taken off, so the limit of 80 holds.
        Assert.Equal(80f, camera.y);
        AssertPlaced(camera, 5f);
        host.Release();
        Assert.Equal((true, CursorLockMode.None), (Cursor.visible, Cursor.lockState));
    }

    [Fact]
    public void TheSecondaryButtonOrbitsTooButNotFromTheButtonCorner()
    {
        var camera = Camera();
        host.Input.PointerPosition = new Vector2(300, Screen.height - 200);
        host.Input.SetButton(1, true);
        host.Step();
        host.Input.PointerPosition = new Vector2(350, Screen.height - 200);
        host.Step();
        // At x = 350 the pointer is still within the button corner, so the held button neither
        // turns the camera nor hides the cursor.
        Assert.Equal(0f, camera.x);
        Assert.True(Cursor.visible);
        host.Input.PointerPosition = new Vector2(400, Screen.height - 200);
        host.Step();
        host.Input.PointerPosition = new Vector2(450, Screen.height - 200);
        host.Step();
        // The move from 350 to 400 counts as well, because it ends outside the corner: two frames
        // of 50 pixels are 2 x 5 units x 5 degrees = 50.
        AssertNear(50f, camera.x);
        host.Input.SetButton(1, false);
        host.Step();
    }

    [Fact]
    public void ClosingThePreviewMidOrbitGivesThePointerBack()
    {
        var camera = Camera();
        host.Move(new Vector2(540, 900));
        host.Press(new Vector2(540, 900));
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        // The camera is switched off while the button is still down, so it gets no frame in which
        // to notice the release; switching off must itself restore the cursor.
        camera.gameObject.SetActive(false);
        host.Release();
        Assert.Equal((true, CursorLockMode.None), (Cursor.visible, Cursor.lockState));
    }

    [Fact]
    public void TheButtonsGoAndComeWithTheCamera()
    {
        var camera = Camera();
        camera.gameObject.SetActive(false);
        Assert.Null(GameObject.Find(CameraHolder.ButtonsName));
        camera.gameObject.SetActive(true);
        Assert.NotNull(GameObject.Find(CameraHolder.ButtonsName));
        EngineObject.Destroy(camera.gameObject);
        // Destroying is followed by a frame before the buttons are looked up again.
        host.Step();
        Assert.Null(GameObject.Find(CameraHolder.ButtonsName));
    }

    [Fact]
    public void TheWheelMovesTheCameraInAndOutButNotCloserThanTwoForLong()
    {
        var camera = Camera();
        // A scroll of 5 moves the camera by 1, so it goes from 5 to 4; the -10 below then takes it
        // out by 2, to 6.
        host.Input.AddScroll(new Vector2(0, 5));
        host.Step();
        AssertNear(4f, camera.currDistance);
        AssertPlaced(camera, 4f);
        host.Input.AddScroll(new Vector2(0, -10));
        host.Step();
        AssertNear(6f, camera.currDistance);
        AssertPlaced(camera, 6f);
        // 30 is six units, which takes the distance of 6 down to 0 within this frame.
        host.Input.AddScroll(new Vector2(0, 30));
        host.Step();
        // raised to two first, then moved: the next frame brings it back to two
        AssertNear(0f, camera.currDistance);
        host.Step();
        AssertNear(2f, camera.currDistance);
        AssertPlaced(camera, 2f);
    }

    [Fact]
    public void WithoutAHolderItNeitherOrbitsNorMoves()
    {
        var camera = Camera();
        camera.Holder = null;
        var before = camera.transform.position;
        host.Drag(new Vector2(540, 900), new Vector2(700, 900), 4);
        host.Input.AddScroll(new Vector2(0, 5));
        host.Step();
        // The camera had already been placed before the holder was removed, so it must keep that
        // position and not fall back to the origin.
        Assert.Equal((0f, before), (camera.x, camera.transform.position));
        Assert.True(Cursor.visible);
    }

    [Fact]
    public void WithCheatsOffItShowsNothingAndStaysPut()
    {
        var camera = Camera(cheats: false);
        Assert.False(camera.enabled);
        Assert.Null(camera.Instance);
        Assert.Null(GameObject.Find(CameraHolder.ButtonsName));
        host.Input.AddScroll(new Vector2(0, 5));
        host.Drag(new Vector2(540, 900), new Vector2(700, 900), 4);
        // 5 is the distance the component starts with, so neither the wheel nor the drag reached
        // it, and the camera was never moved off the origin.
        Assert.Equal((5f, 0f, Vector3.Zero), (camera.currDistance, camera.x, camera.transform.position));
        Assert.Equal(0, holder.childCount);
    }
}
