using System.Numerics;

namespace Quillo.Engine;

/// <summary>
/// A view into the scene. It looks along its object's +Z with +Y up; screen points are pixels with the origin
/// at the bottom left. Rays start on the near plane.
/// </summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f;

    /// <summary>Marks the camera <see cref="main"/> answers with.</summary>
    public bool isMainCamera;

    /// <summary>The first enabled camera marked main, in the order they were enabled; none without one.</summary>
    public static Camera? main => EngineServices.Get<CameraState>().Cameras.FirstOrDefault(c => c.IsAlive && c.isMainCamera);

    public static Camera[] allCameras => EngineServices.Get<CameraState>().Cameras.Where(c => c.IsAlive).ToArray();

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;
    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;

    protected internal override void OnEnable() => EngineServices.Get<CameraState>().Cameras.Add(this);

    protected internal override void OnDisable() => EngineServices.Get<CameraState>().Cameras.Remove(this);

    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        float x = pixelWidth == 0 ? 0 : screenPoint.X / pixelWidth * 2f - 1f;
        float y = pixelHeight == 0 ? 0 : screenPoint.Y / pixelHeight * 2f - 1f;
        var rot = transform.rotation;
        var pos = transform.position;
        if (orthographic)
        {
            var local = new Vector3(x * orthographicSize * aspect, y * orthographicSize, nearClipPlane);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float half = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var dir = new Vector3(x * half * aspect, y * half, 1f);
        return new Ray(pos + Vector3.Transform(dir * nearClipPlane, rot), Vector3.Transform(dir, rot));
    }
}
