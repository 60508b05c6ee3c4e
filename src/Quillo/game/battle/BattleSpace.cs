using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

/// <summary>
/// The battle's world units. The canvases are screen-space overlays whose world space is screen pixels, so the
/// battle measures from the screen's centre in units of a tenth of the reference frame's height, as a
/// camera-space canvas under an orthographic camera of half-height 5 would: one unit is 192 reference pixels.
/// </summary>
public static class BattleSpace
{
    public const float kReferencePixelsPerUnit = 192f;

    /// <summary>Screen pixels per battle unit, from the master canvas's scale.</summary>
    public static float PixelsPerUnit => kReferencePixelsPerUnit * Math.Max(MasterCanvas.ScaleFactor, 1e-4f);

    private static Vector3 Centre => new(Screen.width / 2f, Screen.height / 2f, 0f);

    /// <summary>A world position (screen pixels) in battle units from the screen's centre.</summary>
    public static Vector3 ToUnits(Vector3 world) => (world - Centre) / PixelsPerUnit;

    public static Vector3 FromUnits(Vector3 units) => Centre + units * PixelsPerUnit;

    /// <summary>Straight-line distance between two world positions, in battle units.</summary>
    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(ToUnits(a), ToUnits(b));

    /// <summary>A world position multiplied by <paramref name="factor"/> in battle units (about the screen's centre).</summary>
    public static Vector3 Scaled(Vector3 world, float factor) => FromUnits(ToUnits(world) * factor);

    /// <summary>A world position moved up by <paramref name="units"/> battle units.</summary>
    public static Vector3 Raised(Vector3 world, float units) => world + new Vector3(0f, units * PixelsPerUnit, 0f);
}
