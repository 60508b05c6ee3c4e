/*
 * Checks how a canvas drawn through a camera maps between canvas units, world units and screen
 * pixels. UICamera and CameraCanvas build the usual scene, a Step applies it, and the tests then
 * compare world positions, RectTransformUtility results and the quads in the host's draw list. The
 * expected numbers assume a 1080 by 1920 screen with its centre at (540, 960), unless a test
 * resizes it. DeskCard adds a real drag on top, which depends on MasterCanvas.Canvas being set to
 * the canvas under test.
 */
using System.Numerics;
using Quillo.Engine.UIPackage;
using Quillo.Engine.UI;

namespace Quillo.Engine.Tests.UI;

public class UICameraCanvasTests
{
    /// <summary>A card dragged as the battle desk drags: pixels over the master canvas's scale; dropped within 0.5 units of its slot.</summary>
    public sealed class DeskCard : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public RectTransform slot = null!;
        /// <summary>
        /// Stays null until a drag has ended, so a drag that never reaches the card fails the test
        /// instead of passing as a miss.
        /// </summary>
        public bool? landed;
        public Vector3 dropWorld;
        public Camera? pressCamera;

        public void OnBeginDrag(PointerEventData eventData) => pressCamera = eventData.pressEventCamera;

        /// <summary>
        /// The pointer delta is in screen pixels while anchoredPosition is in canvas units. Without
        /// the division the card would lag behind or outrun the pointer whenever the scale factor
        /// is not 1.
        /// </summary>
        public void OnDrag(PointerEventData eventData) =>
            ((RectTransform)transform).anchoredPosition += eventData.delta / MasterCanvas.ScaleFactor;

        public void OnEndDrag(PointerEventData eventData)
        {
            dropWorld = transform.position;
            // Measured in world units and with the edge included. On the default screen 0.5 units
            // are 96 pixels.
            landed = Vector3.Distance(transform.position, slot.position) <= 0.5f;
        }
    }

    /// <summary>
    /// Pixels per world unit: a screen 1920 pixels high shows 10 units, twice the orthographic size
    /// of 5.
    /// </summary>
    private const float Ppu = 1920f / 10f;

    /// <summary>
    /// Stands at z -10 looking along z, so a plane 10 units ahead lies at z 0. With orthographic
    /// false the size of 5 has no effect, and the camera's default field of view decides the scale.
    /// </summary>
    private static Camera UICamera(bool orthographic = true)
    {
        var go = new GameObject("UICamera");
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        cam.orthographicSize = 5f;
        return cam;
    }

    private static Canvas CameraCanvas(Camera cam)
    {
        var canvas = UIKit.MakeCanvas("Master");
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        // Together with the camera's z of -10 this puts the canvas at z 0, which the expected
        // world positions rely on.
        canvas.planeDistance = 10f;
        return canvas;
    }

    [Fact]
    public void The_camera_canvas_has_its_origin_at_the_screen_centre_and_the_cameras_units()
    {
        using var host = new HeadlessHost();
        var canvas = CameraCanvas(UICamera());
        var img = UIKit.MakeImage("Dot", canvas.transform, new Vector2(192, -384), new Vector2(96, 96));
        host.Step();

        Assert.Equal(Ppu, canvas.pixelsPerUnit, 3);
        Assert.True(canvas.isCameraSpace);
        Assert.Equal(Vector3.Zero, canvas.transform.position);
        // Offsets in canvas units divided by 192 give world units: 192 becomes 1 and -384 becomes
        // -2.
        var p = img.transform.position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(-2f, p.Y, 4);
        var quad = host.DrawList.Commands.ToArray().Single(c => c.kind == DrawKind.Quad);
        // p0 is the lower left corner and p2 the upper right: the screen centre plus the offset,
        // minus or plus half the size of 96.
        Assert.Equal(540 + 192 - 48, quad.p0.X, 2);
        Assert.Equal(960 - 384 - 48, quad.p0.Y, 2);
        Assert.Equal(540 + 192 + 48, quad.p2.X, 2);
    }

    [Fact]
    public void World_units_do_not_change_with_the_window_size()
    {
        using var host = new HeadlessHost();
        var canvas = CameraCanvas(UICamera());
        var img = UIKit.MakeImage("Dot", canvas.transform, new Vector2(192, 0), new Vector2(10, 10));
        // Half the size halves both the canvas scale and the pixels per unit, and the two cancel
        // out: 192 canvas units are 96 pixels, and 96 pixels at 96 per unit are still 1 world
        // unit.
        host.Resize(540, 960);
        host.Step();
        Assert.Equal(96f, canvas.pixelsPerUnit, 3);
        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        Assert.Equal(1f, img.transform.position.X, 4);
        Assert.Equal(new Vector2(270 + 96, 480), RectTransformUtility.WorldToScreenPoint(canvas.worldCamera, img.transform.position));
    }

    /// <summary>
    /// The last row is near on both axes but misses: the distance of (0.4, 0.4) is about 0.57,
    /// above the limit of 0.5. A check per axis would wrongly let it land.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0f, true)]
    [InlineData(0f, -0.45f, true)]
    [InlineData(0.6f, 0f, false)]
    [InlineData(0.4f, 0.4f, false)]
    public void A_card_dropped_near_a_slot_lands_within_half_a_unit(float dx, float dy, bool lands)
    {
        using var host = new HeadlessHost();
        var cam = UICamera();
        // DeskCard.OnDrag divides by MasterCanvas.ScaleFactor, so the master canvas has to be this
        // one before the drag starts.
        MasterCanvas.Canvas = CameraCanvas(cam);
        var root = MasterCanvas.Canvas.transform;
        var slot = UIKit.MakeRect("Slot", root, new Vector2(200, -300), new Vector2(152, 202));
        var card = UIKit.MakeImage("Card", root, new Vector2(-200, 400), new Vector2(152, 202)).Add<DeskCard>();
        card.slot = slot;
        host.Step();

        var target = slot.position + new Vector3(dx, dy, 0);
        var from = RectTransformUtility.WorldToScreenPoint(cam, card.transform.position);
        // Adds the way from card to target to the press point. As the card is pressed at its own
        // position, this comes out as the target's screen point.
        var to = from + RectTransformUtility.WorldToScreenPoint(cam, target) - RectTransformUtility.WorldToScreenPoint(cam, card.transform.position);
        host.Drag(from, to);

        Assert.Equal(lands, card.landed);
        Assert.Same(cam, card.pressCamera);
        Assert.Equal(target.X, card.dropWorld.X, 1e-3f);
        Assert.Equal(target.Y, card.dropWorld.Y, 1e-3f);
    }

    [Fact]
    public void A_card_thrown_to_its_position_times_one_point_one_moves_out_from_the_screen_centre()
    {
        using var host = new HeadlessHost();
        var cam = UICamera();
        var canvas = CameraCanvas(cam);
        var card = UIKit.MakeImage("Card", canvas.transform, new Vector2(192, 384), new Vector2(100, 100));
        host.Step();
        // Scaling a world position moves it away from the world origin, which lies under the
        // screen centre here because the camera has x and y of 0. In canvas units 192 becomes
        // 211.2, so writing a world position must also carry back into anchoredPosition.
        card.transform.position *= 1.1f;
        host.Step();
        Assert.Equal(192 * 1.1f, card.rectTransform.anchoredPosition.X, 2);
        Assert.Equal(384 * 1.1f, card.rectTransform.anchoredPosition.Y, 2);
        var screen = MasterCanvasScreen(cam, card.transform.position);
        Assert.Equal(540 + 192 * 1.1f, screen.X, 2);
        Assert.Equal(960 + 384 * 1.1f, screen.Y, 2);
    }

    /// <summary>
    /// Converts with the given camera alone and reads nothing from MasterCanvas.
    /// </summary>
    private static Vector2 MasterCanvasScreen(Camera cam, Vector3 world) => RectTransformUtility.WorldToScreenPoint(cam, world);

    [Fact]
    public void Screen_points_reach_the_local_and_world_space_of_a_rect_on_the_camera_canvas()
    {
        using var host = new HeadlessHost();
        var cam = UICamera();
        var canvas = CameraCanvas(cam);
        var panel = UIKit.MakeImage("Panel", canvas.transform, new Vector2(-192, 0), new Vector2(400, 400));
        panel.transform.localEulerAngles = new Vector3(0, 0, 90);
        host.Step();

        // The panel's centre is at (348, 960) on screen, so this point lies 50 right of it and 20
        // above. Undoing the panel's quarter turn maps (x, y) to (y, -x), which gives the local
        // point (20, -50).
        var screen = new Vector2(540 - 192 + 50, 960 + 20);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel.rectTransform, screen, out var local));
        Assert.Equal(20f, local.X, 2);
        Assert.Equal(-50f, local.Y, 2);
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(panel.rectTransform, screen, cam, out var world));
        // World space ignores the panel's own turn: the point is -192 + 50 = -142 pixels from the
        // screen centre, divided by the pixels per unit.
        Assert.Equal(-142f / Ppu, world.X, 4);
        Assert.Equal(20f / Ppu, world.Y, 4);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel.rectTransform, screen));
        // The point moves to 250 pixels right of the centre, beyond the half width of 200.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel.rectTransform, screen + new Vector2(200, 0)));

        // the event system reports the same world point and the canvas's camera
        var es = EventSystem.current!;
        var data = new PointerEventData(es) { position = screen };
        var hits = new List<RaycastResult>();
        es.RaycastAll(data, hits);
        var hit = hits.Single();
        Assert.Same(panel.gameObject, hit.gameObject);
        Assert.Same(cam, hit.eventCamera);
        Assert.Equal(world.X, hit.worldPosition.X, 4);
        Assert.Equal(world.Y, hit.worldPosition.Y, 4);
        Assert.Equal(0f, hit.worldPosition.Z, 4);
        Assert.Equal(1f, hit.worldNormal.Z, 4);
    }

    [Fact]
    public void A_moved_or_turned_camera_takes_its_canvas_along()
    {
        using var host = new HeadlessHost();
        var cam = UICamera();
        cam.transform.position = new Vector3(2, 1, -10);
        var canvas = CameraCanvas(cam);
        var dot = UIKit.MakeImage("Dot", canvas.transform, new Vector2(192, 0), new Vector2(20, 20));
        host.Step();
        // the camera's position is under the screen centre
        Assert.Equal(new Vector3(2, 1, 0), canvas.transform.position);
        // The canvas centre follows the camera to x 2 and the dot adds 1 unit. On screen nothing
        // changes, as the quad checks show.
        Assert.Equal(3f, dot.transform.position.X, 4);
        var quad = host.DrawList.Commands.ToArray().Single(c => c.kind == DrawKind.Quad);
        Assert.Equal(540 + 192 - 10, quad.p0.X, 2);
        Assert.Equal(960 - 10, quad.p0.Y, 2);

        // turned a quarter about its view axis: the canvas turns with it and draws upright on screen
        cam.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        host.Step();
        // The dot's offset of one unit along x now points along y, so it moves from (3, 1) to (2,
        // 2) in the world.
        Assert.Equal(2f, dot.transform.position.X, 3);
        Assert.Equal(2f, dot.transform.position.Y, 3);
        quad = host.DrawList.Commands.ToArray().Single(c => c.kind == DrawKind.Quad);
        Assert.Equal(540 + 192 - 10, quad.p0.X, 2);
        Assert.Equal(960 - 10, quad.p0.Y, 2);
        var at = RectTransformUtility.WorldToScreenPoint(cam, dot.transform.position);
        Assert.Equal(540 + 192, at.X, 2);
        Assert.Equal(960f, at.Y, 2);
    }

    [Fact]
    public void A_perspective_camera_sizes_the_unit_at_the_plane_distance()
    {
        using var host = new HeadlessHost();
        var cam = UICamera(orthographic: false);
        var canvas = CameraCanvas(cam);
        var dot = UIKit.MakeImage("Dot", canvas.transform, Vector2.Zero, new Vector2(50, 50));
        host.Step();
        // The height seen at distance 10 is 2 × 10 × tan(30°), about 11.55 units for a 60 degree
        // field of view, which makes about 166.3 pixels per unit.
        float ppu = 1920f / (2f * 10f * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(ppu, canvas.pixelsPerUnit, 2);
        dot.transform.position = new Vector3(1, 0, 0);
        host.Step();
        var at = RectTransformUtility.WorldToScreenPoint(cam, dot.transform.position);
        Assert.Equal(540 + ppu, at.X, 1);
        Assert.Equal(960f, at.Y, 1);
        // the canvas still fills the screen: one canvas unit is one pixel
        Assert.Equal(540 + ppu - 25, host.DrawList.Commands.ToArray().Single(c => c.kind == DrawKind.Quad).p0.X, 1);
    }

    [Fact]
    public void A_world_space_canvas_is_refused_and_a_camera_canvas_without_a_camera_draws_as_an_overlay()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.MakeCanvas();
        var e = Assert.Throws<NotSupportedException>(() => canvas.renderMode = RenderMode.WorldSpace);
        Assert.Contains("WorldSpace", e.Message);
        // The refused assignment must leave the old mode in place. The next line shows that a
        // number outside the named modes is refused as well.
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.renderMode);
        Assert.Throws<NotSupportedException>(() => canvas.renderMode = (RenderMode)7);

        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        var img = UIKit.MakeImage("Dot", canvas.transform, new Vector2(100, 0), new Vector2(10, 10));
        host.Step();
        Assert.False(canvas.isCameraSpace);
        // As an overlay the canvas has one world unit per pixel, so the dot's x is 540 + 100 = 640
        // and not a small camera-space number.
        Assert.Equal(1f, canvas.pixelsPerUnit);
        Assert.Equal(640f, img.transform.position.X, 3);

        // the camera found later takes over, and losing it gives the overlay back
        var cam = UICamera();
        canvas.worldCamera = cam;
        host.Step();
        Assert.True(canvas.isCameraSpace);
        Assert.Equal(100f / Ppu, img.transform.position.X, 4);
        // Only the camera's object goes. The canvas must then drop back to pixel positions by
        // itself, although its render mode is not set again.
        EngineObject.Destroy(cam.gameObject);
        host.Step(2);
        Assert.False(canvas.isCameraSpace);
        Assert.Equal(640f, img.transform.position.X, 3);
    }

    [Fact]
    public void The_master_canvas_and_its_camera_are_reached_from_the_ui_package()
    {
        using var host = new HeadlessHost();
        // With no canvas assigned there is no camera, and MasterCanvas shares the popup canvas.
        // Assigning one below also changes what PopupManager returns.
        Assert.Null(MasterCanvas.Camera);
        Assert.Same(PopupManager.PopupCanvas, MasterCanvas.Canvas);
        var cam = UICamera();
        var canvas = CameraCanvas(cam);
        MasterCanvas.Canvas = canvas;
        host.Resize(540, 960);
        host.Step();
        Assert.Same(canvas, PopupManager.PopupCanvas);
        Assert.Same(cam, MasterCanvas.Camera);
        Assert.Equal(0.5f, MasterCanvas.ScaleFactor, 4);
        // At 96 pixels per unit, (1, -0.5) is 96 right of and 48 below the centre at (270, 480).
        // The way back below divides 96 pixels by the scale of 0.5 to get 192 canvas units.
        Assert.Equal(new Vector2(270 + 96, 480 - 48), MasterCanvas.WorldToScreen(new Vector3(1, -0.5f, 0)));
        var local = MasterCanvas.ScreenToLocal(canvas.rectTransform, new Vector2(270 + 96, 480));
        Assert.Equal(192f, local.X, 2);
    }
}
