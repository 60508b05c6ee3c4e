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

    /// <summary>Screen pixels per world unit on a plane <paramref name="distance"/> in front of the camera.</summary>
    public float PixelsPerUnitAt(float distance)
    {
        float units = orthographic ? 2f * orthographicSize : 2f * distance * MathF.Tan(fieldOfView * MathF.PI / 360f);
        return units > 0f ? pixelHeight / units : 1f;
    }

    /// <summary>A world point as a screen point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - transform.position, Quaternion.Inverse(transform.rotation));
        float x = local.X, y = local.Y;
        if (orthographic)
        {
            x /= orthographicSize * aspect;
            y /= orthographicSize;
        }
        else
        {
            float half = MathF.Tan(fieldOfView * MathF.PI / 360f);
            float z = local.Z == 0f ? float.Epsilon : local.Z;
            x /= z * half * aspect;
            y /= z * half;
        }
        return new Vector3((x + 1f) / 2f * pixelWidth, (y + 1f) / 2f * pixelHeight, local.Z);
    }

    /// <summary>The world point under a screen point, <paramref name="screenPoint"/>.Z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        float x = pixelWidth == 0 ? 0 : screenPoint.X / pixelWidth * 2f - 1f;
        float y = pixelHeight == 0 ? 0 : screenPoint.Y / pixelHeight * 2f - 1f;
        float d = screenPoint.Z;
        Vector3 local = orthographic
            ? new Vector3(x * orthographicSize * aspect, y * orthographicSize, d)
            : new Vector3(x * d * MathF.Tan(fieldOfView * MathF.PI / 360f) * aspect, y * d * MathF.Tan(fieldOfView * MathF.PI / 360f), d);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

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
