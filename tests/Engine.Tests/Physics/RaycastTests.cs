using System.Numerics;
using Quillo.Engine;

namespace Quillo.Engine.Tests.Physics;

public class RaycastTests
{
    private static BoxCollider Box(string name, Vector3 at, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    [Fact]
    public void HitsComeNearestFirstWithinTheDistanceAndTheMask()
    {
        using var host = new HeadlessHost();
        Box("near", new Vector3(3, 0, 0), Vector3.One);
        Box("far", new Vector3(8, 0, 0), Vector3.One, layer: 5);
        var ray = new Ray(Vector3.Zero, new Vector3(2, 0, 0));
        Assert.Equal(new[] { ("near", 2.5f), ("far", 7.5f) }, Quillo.Engine.Physics.RaycastAll(ray).Select(h => (h.collider!.name, h.distance)));
        Assert.Single(Quillo.Engine.Physics.RaycastAll(ray, 5f));
        Assert.True(Quillo.Engine.Physics.Raycast(ray, out var hit, float.PositiveInfinity, 1 << 5));
        Assert.Equal(new Vector3(7.5f, 0, 0), hit.point);
        Assert.False(Quillo.Engine.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitX), out _));
    }

    [Fact]
    public void ABoxTurnsAndScalesWithItsObjectAndStopsCountingWhenDisabled()
    {
        using var host = new HeadlessHost();
        var box = Box("box", new Vector3(5, 0, 0), new Vector3(2, 2, 2));
        box.transform.localScale = new Vector3(2, 1, 1);
        var ray = new Ray(Vector3.Zero, Vector3.UnitX);
        Assert.True(Quillo.Engine.Physics.Raycast(ray, out var hit));
        Assert.Equal(3f, hit.distance, 4);
        box.transform.localScale = Vector3.One;
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        Assert.True(Quillo.Engine.Physics.Raycast(ray, out hit));
        Assert.Equal(5f - MathF.Sqrt(2), hit.distance, 4);
        box.enabled = false;
        Assert.False(Quillo.Engine.Physics.Raycast(ray, out _));
    }

    [Fact]
    public void ARayFromInsideABoxLeavesThroughItsFarSide()
    {
        using var host = new HeadlessHost();
        Box("room", Vector3.Zero, new Vector3(4, 4, 4));
        Assert.True(Quillo.Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitY), out var hit));
        Assert.Equal(new Vector3(0, 2, 0), hit.point);
    }

    [Fact]
    public void CameraRaysStartOnTheNearPlaneAndSpreadByTheFieldOfView()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 200, ScreenHeight = 100 });
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.fieldOfView = 90f;
        var centre = cam.ScreenPointToRay(new Vector3(100, 50, 0));
        Assert.Equal((new Vector3(0, 0, 0.3f), Vector3.UnitZ), (centre.origin, centre.direction));
        var top = cam.ScreenPointToRay(new Vector3(100, 100, 0));
        Assert.Equal(45f, MathF.Atan2(top.direction.Y, top.direction.Z) * 180f / MathF.PI, 3);
        var right = cam.ScreenPointToRay(new Vector3(200, 50, 0));
        Assert.Equal(2f, right.direction.X / right.direction.Z, 3);
        Assert.Null(Camera.main);
        cam.isMainCamera = true;
        Assert.Same(cam, Camera.main);
    }

    [Fact]
    public void ACopyKeepsItsLayer()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a") { layer = 7 };
        Assert.Equal(7, EngineObject.Instantiate(go).layer);
    }
}
