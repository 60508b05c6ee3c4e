using System.Numerics;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// Turns the first finger into began, moved, ended and click events on a 3D target. A gesture begins on the
/// target (anywhere with <see cref="freeTouch"/>); a release always ends it, and a began that misses clears
/// any gesture left open, so no stale gesture keeps reporting. A click is a gesture whose finger never moved.
/// </summary>
public class TouchHandler : Behaviour
{
    private const float StillThreshold = 9.9999994e-11f;

    public bool freeTouch;
    public float sensitive = 1f;
    public GameObject? target;
    public bool usePlane;
    public bool useMainCamera = true;
    public string camera = "";
    public UIEvent clickEvent = new();
    public bool ignorePointerOverUI;

    public TouchEvent onTouchBegan = delegate { };
    public TouchEvent onTouchMoved = delegate { };
    public TouchEvent onTouchEnded = delegate { };
    public TouchEvent onClick = delegate { };

    public bool isTouched;
    public Vector3 touchPosition;
    public Vector2 touchPoint;
    private Camera? _camera;

    public Ray Ray { get; set; }
    public bool Drag { get; private set; }

    public Camera? Camera
    {
        get
        {
            if (EngineObject.Alive(_camera)) return _camera;
            if (!useMainCamera && !string.IsNullOrEmpty(camera))
                _camera = Camera.allCameras.FirstOrDefault(c => c.name == camera);
            return _camera ??= Camera.main;
        }
    }

    private GameObject Target => EngineObject.Alive(target) ? target! : gameObject;

    public static bool IsPointerOverSceneObject()
    {
        var events = EventSystem.current;
        if (events.IsPointerOverGameObject()) return true;
        if (Input.touchCount == 0) return false;
        var touch = Input.GetTouch(0);
        return touch.phase == TouchPhase.Began && events.IsPointerOverGameObject(touch.fingerId);
    }

    protected override void Update()
    {
        if (ignorePointerOverUI || !IsPointerOverSceneObject()) ListenTouch();
    }

    public void ListenTouch()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            Drag = false;
            HandleTouchDown(touch.position);
        }
        else if (isTouched && touch.phase == TouchPhase.Moved) HandleTouchMoved(touch.position);
        else if (isTouched && touch.phase == TouchPhase.Ended) HandleTouchEnded(touch.position);
    }

    public void ListenMouse()
    {
        var point = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0))
        {
            Drag = false;
            HandleTouchDown(point);
        }
        else if (isTouched && Input.GetMouseButton(0)) HandleTouchMoved(point);
        else if (isTouched && Input.GetMouseButtonUp(0)) HandleTouchEnded(point);
    }

    public void HandleTouchDown(Vector2 screenPoint)
    {
        if (Camera is not { } cam) return;
        var ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0f));
        var g = Target;
        bool onTarget = Physics.Raycast(ray, out var hit, float.PositiveInfinity, 1 << g.layer) && hit.collider!.gameObject == g;
        if (!onTarget && !freeTouch)
        {
            isTouched = false;
            return;
        }
        var data = new TouchData { touchPoint = screenPoint, position = g.transform.position, ray = ray };
        touchPoint = screenPoint;
        touchPosition = freeTouch ? g.transform.position : hit.point;
        isTouched = true;
        onTouchBegan(data);
        if (TouchPlane.Ins is { } plane) plane.transform.position = touchPosition;
    }

    public void HandleTouchMoved(Vector2 screenPoint)
    {
        if (Camera is not { } cam) return;
        var ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0f));
        if (Vector2.DistanceSquared(screenPoint, touchPoint) < StillThreshold) return;
        touchPoint = screenPoint;
        Drag = true;
        if (FollowedHit(ray, 400f) is not { } p) return;
        var data = Followed(screenPoint, p, ray);
        touchPosition = p;
        onTouchMoved(data);
    }

    public void HandleTouchEnded(Vector2 screenPoint)
    {
        var cam = Camera;
        var ray = cam?.ScreenPointToRay(new Vector3(screenPoint, 0f)) ?? default;
        // A release that finds nothing still ends the gesture, at the last followed point.
        var data = cam is not null && FollowedHit(ray, 200f) is { } p
            ? Followed(screenPoint, p, ray)
            : new TouchData { touchPoint = screenPoint, position = touchPosition, ray = ray };
        isTouched = false;
        onTouchEnded(data);
        if (Drag) return;
        onClick(data);
        clickEvent.Invoke();
    }

    private TouchData Followed(Vector2 screenPoint, Vector3 p, Ray ray) => new()
    {
        touchPoint = screenPoint,
        position = p,
        deltaTranslation = (p - touchPosition) * sensitive,
        ray = ray,
    };

    private Vector3? FollowedHit(Ray ray, float maxDistance)
    {
        var follow = usePlane ? TouchPlane.Ins?.gameObject : Target;
        foreach (var hit in Physics.RaycastAll(ray, maxDistance))
            if (hit.collider!.gameObject == follow) return hit.point;
        return null;
    }
}
