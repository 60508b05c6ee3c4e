using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>A marker in the scene whose position can carry random noise per axis.</summary>
public class Point : Behaviour
{
    public bool GizmoShowNodes = true;
    public Color color = new(1f, 1f, 1f, 1f);
    public Color radiusColor = new(0f, 1f, 1f, 1f);
    public bool useNoise;
    public float noiseRadius;
    public bool noiseX;
    public bool noiseY;
    public bool noiseZ;

    /// <summary>The world position, with a fresh draw of noise on each noisy axis per call.</summary>
    public Vector3 GetPosition()
    {
        var p = transform.position;
        if (!useNoise) return p;
        if (noiseX) p.X += Noise();
        if (noiseY) p.Y += Noise();
        if (noiseZ) p.Z += Noise();
        return p;
    }

    /// <summary>The distance between the two markers, without noise.</summary>
    public float Distance(Point other) => Vector3.Distance(transform.position, other.transform.position);

    private float Noise() => Quillo.Engine.Random.Range(-noiseRadius, noiseRadius);
}
