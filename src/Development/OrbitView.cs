using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// What the preview camera sees, drawn on its stage: the canvas does not render the scene from a camera, so a
/// ring of markers around the holder and a pole through it are projected through the camera each frame, nearer
/// markers larger, and the effect grows as the camera comes closer. Sits beside the <see cref="CameraHolder"/>.
/// </summary>
public sealed class OrbitView : Behaviour
{
    public const int RingMarkers = 24;
    public const int PoleMarkers = 7;

    /// <summary>The ring's radius and the pole's half height, in the camera's world units.</summary>
    public const float Radius = 1f;

    [SerializeField] public RectTransform? holder;
    [SerializeField] public RectTransform? stage;
    [SerializeField] public Text? status;

    private readonly List<(RectTransform marker, Vector3 offset)> markers = new();
    private Camera? view;
    private CameraHolder? orbit;

    protected override void Start()
    {
        view = GetComponent<Camera>();
        orbit = GetComponent<CameraHolder>();
        if (stage is null) return;
        var layer = Child(stage, "Orbit Markers", Vector2.Zero, Vector2.One);
        // under the effect, which sits on the holder
        layer.SetAsFirstSibling();
        for (int i = 0; i < RingMarkers; i++)
        {
            float a = i * MathF.Tau / RingMarkers;
            Marker(layer, "Ring " + i, new Vector3(MathF.Cos(a) * Radius, -Radius * 0.6f, MathF.Sin(a) * Radius), i == 0 ? HouseArt.Accent : new Color(1f, 1f, 1f, 0.7f));
        }
        for (int i = 0; i < PoleMarkers; i++)
            Marker(layer, "Pole " + i, new Vector3(0, -Radius * 0.6f + i * Radius * 1.6f / (PoleMarkers - 1), 0), Color.Hex("#0EA5E9"));
    }

    private void Marker(RectTransform layer, string name, Vector3 offset, Color color)
    {
        var rt = Child(layer, name, Vector2.Zero, new Vector2(24, 24));
        var image = HouseArt.RoundedImage(rt.gameObject, color, 12);
        image.raycastTarget = false;
        markers.Add((rt, offset));
    }

    protected override void LateUpdate()
    {
        if (view is null || orbit is null || holder is null || stage is null) return;
        var centre = holder.position;
        var screenCentre = new Vector3(Screen.width / 2f, Screen.height / 2f, 0);
        foreach (var (marker, offset) in markers)
        {
            var p = view.WorldToScreenPoint(centre + offset);
            bool inFront = p.Z > 0.1f;
            marker.gameObject.SetActive(inFront);
            if (!inFront) continue;
            // the holder is at the middle of the camera's view: the stage shows that view around it
            marker.position = centre + new Vector3(p.X - screenCentre.X, p.Y - screenCentre.Y, 0);
            float size = Math.Clamp(28f * 5f / p.Z, 8f, 80f);
            marker.sizeDelta = new Vector2(size, size);
        }
        float zoom = Math.Clamp(5f / MathF.Max(orbit.currDistance, 0.5f), 0.4f, 3f);
        holder.localScale = new Vector3(zoom, zoom, 1f);
        if (status is not null)
        {
            string effect = orbit.Templates.Length == 0 ? "none" : orbit.Template + 1 + " of " + orbit.Templates.Length + ": " + orbit.Templates[orbit.Template].name;
            status.text = $"yaw {orbit.x:0}° · pitch {orbit.y:0}° · distance {orbit.currDistance:0.0} · effect {effect}";
        }
    }
}
