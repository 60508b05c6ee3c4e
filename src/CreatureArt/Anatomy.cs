using SkiaSharp;

namespace Quillo.CreatureArt;

/// <summary>Where a body plan put things, so growths, gear and the face can find their places.</summary>
internal sealed class Anatomy
{
    public const float Cx = 256f;
    public const float Ground = 462f;

    /// <summary>The main body; markings and gear follow it.</summary>
    public SKRect Body { get; set; }
    /// <summary>The head circle that ears, horns and crests grow from.</summary>
    public SKPoint Crown { get; set; }
    public float CrownRadius { get; set; }
    public SKPoint Face { get; set; }
    public float FaceScale { get; set; } = 1f;
    public SKPoint Chest { get; set; }
    public List<SKPoint> Feet { get; } = [];
    public float FootWidth { get; set; } = 60f;
    public SKPoint? TailTip { get; set; }
    public bool Floating { get; set; }
    /// <summary>The part that carries the face; null paints the face last.</summary>
    public Part? FacePart { get; set; }
    public Part? MainBody { get; set; }
    public Part? Head { get; set; }
}
