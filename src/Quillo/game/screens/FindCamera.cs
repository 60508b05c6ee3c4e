using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>Gives its canvas the first camera named <see cref="cameraName"/>, checking every frame while the canvas has none.</summary>
public class FindCamera : Behaviour
{
    public string cameraName = "";

    private Canvas? _canvas;

    protected override void Update()
    {
        var canvas = _canvas ??= GetComponent<Canvas>();
        if (canvas is null || canvas.worldCamera is { IsAlive: true }) return;
        canvas.worldCamera = Camera.allCameras.FirstOrDefault(c => c.gameObject.name == cameraName);
    }
}
