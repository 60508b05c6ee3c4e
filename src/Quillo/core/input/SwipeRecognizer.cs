/*
 * Follows a gesture through touchesBegan, touchesMoved and touchesEnded, which record points with
 * AddPoint and move the state from Possible to Began and then to Recognized or FailedOrEnded. The
 * swipe test runs on each move when triggerWhenCriteriaMet is set, and at the end of the touch if
 * still undecided. It judges either the whole path or its last step, and a pass sets swipeVelocity
 * and completedSwipeDirection before the state changes.
 */
using System.Numerics;
using Quillo.Platform.Gestures;

namespace korvo;

/// <summary>
/// Recognizes a quick, nearly straight swipe of one or two fingers between a minimum and a maximum length
/// in centimetres, measured from its start (or, with <see cref="checkAtStartTime"/> off, over its last step).
/// </summary>
public class SwipeRecognizer : GestureRecognizer
{
    /// <summary>
    /// 160 dpi divided by 2.54 cm per inch, for screens that report no dpi.
    /// </summary>
    private const float DefaultPixelsPerCm = 62.992126f;

    /// <summary>
    /// In seconds; zero or less removes the time limit.
    /// </summary>
    public float timeToSwipe = 0.5f;
    public int minimumNumberOfTouches = 1;
    public int maximumNumberOfTouches = 2;
    /// <summary>
    /// When off, the swipe is judged only as the touch ends.
    /// </summary>
    public bool triggerWhenCriteriaMet = true;
    public bool checkAtStartTime = true;

    private readonly float _minimumDistance;
    private readonly float _maximumDistance;
    private readonly List<Vector2> _points = new();
    private float _startTime;
    private float _moveTime;
    private float _lastPointTime;
    private float _prevPointTime;

    public SwipeRecognizer(float minimumDistance = 2f, float maximumDistance = 10f)
    {
        _minimumDistance = minimumDistance;
        _maximumDistance = maximumDistance;
    }

    /// <summary>Centimetres per second of the last recognized swipe.</summary>
    public float swipeVelocity { get; private set; }

    public SwipeDirection completedSwipeDirection { get; private set; }

    public Vector2 StartPoint => _points.Count > 0 ? _points[0] : Vector2.Zero;
    public Vector2 EndPoint => _points.Count > 0 ? _points[^1] : Vector2.Zero;
    public Vector2 PrevEndPoint => _points.Count > 1 ? _points[^2] : Vector2.Zero;

    public override void touchesBegan(List<Touch> touches)
    {
        if (state != GestureRecognizerState.Possible) return;
        // Added before the count check, so with a minimum of 2 a first finger leaves the state
        // Possible and a second one landing later can still start the gesture.
        _trackingTouches.AddRange(touches);
        if (_trackingTouches.Count < minimumNumberOfTouches || _trackingTouches.Count > maximumNumberOfTouches) return;
        // Cleared only here, so the start and end points stay readable after recognition.
        _points.Clear();
        AddPoint(touches[0].position);
        _startTime = Time.time;
        state = GestureRecognizerState.Began;
    }

    public override void touchesMoved(List<Touch> touches)
    {
        if (state != GestureRecognizerState.Began) return;
        AddPoint(touches[0].position);
        _moveTime = Time.time;
        // A failed check keeps Began, so a swipe still too short can pass on a later move.
        if (triggerWhenCriteriaMet && CheckForSwipeCompletion()) state = GestureRecognizerState.Recognized;
    }

    public override void touchesEnded(List<Touch> touches)
    {
        if (state != GestureRecognizerState.Began) return;
        AddPoint(touches[0].position);
        state = CheckForSwipeCompletion() ? GestureRecognizerState.Recognized : GestureRecognizerState.FailedOrEnded;
    }

    private void AddPoint(Vector2 p)
    {
        if (_points.Count == 0) _lastPointTime = Time.time;
        // Keeps the time of the point before the newest; for the first point both times are the
        // current one.
        _prevPointTime = _lastPointTime;
        _lastPointTime = Time.time;
        _points.Add(p);
    }

    private bool CheckForSwipeCompletion() => checkAtStartTime ? CheckFromStart() : CheckLastStep();

    private bool CheckFromStart()
    {
        float elapsed = Time.time - _startTime;
        if ((timeToSwipe > 0f && elapsed > timeToSwipe) || _points.Count < 2) return false;
        float distance = Vector2.Distance(StartPoint, EndPoint) / PixelsPerCm;
        if (distance < _minimumDistance || distance > _maximumDistance) return false;
        float path = 0f;
        for (int i = 1; i < _points.Count; i++) path += Vector2.Distance(_points[i - 1], _points[i]);
        // Rejects bent paths: with 5 cm between the ends the finger may have travelled at most 5.5
        // cm.
        if (path / PixelsPerCm > 1.1f * distance) return false;
        swipeVelocity = distance / elapsed;
        completedSwipeDirection = DirectionOf(EndPoint - StartPoint);
        return true;
    }

    private bool CheckLastStep()
    {
        // From touchesMoved this is 0, as _moveTime was just set, so the limit matters only at the
        // end of the touch, for a finger that rested before lifting.
        float elapsed = Time.time - _moveTime;
        if ((timeToSwipe > 0f && elapsed > timeToSwipe) || _points.Count < 2) return false;
        float distance = Vector2.Distance(PrevEndPoint, EndPoint) / PixelsPerCm;
        if (distance < _minimumDistance) return false;
        // Over the last step itself: measured from the move that was just taken it would always be infinite.
        swipeVelocity = distance / (Time.time - _prevPointTime);
        completedSwipeDirection = DirectionOf(EndPoint - PrevEndPoint);
        return true;
    }

    private static float PixelsPerCm => Screen.dpi > 0f ? Screen.dpi / 2.54f : DefaultPixelsPerCm;

    /// <summary>The sector of a movement (screen y up); a bound shared by two sectors belongs to the first listed.</summary>
    internal static SwipeDirection DirectionOf(Vector2 delta)
    {
        var n = Vector2.Normalize(delta);
        float a = MathF.Atan2(n.Y, n.X) * 180f / MathF.PI;
        if (a < 0) a += 360f;
        // Turns the counter-clockwise angle into a clockwise one: up (0, 1) has a = 90, so angle =
        // 270 and lands in Up; straight right has a = 0, so angle = 360 and reaches the last
        // return.
        float angle = 360f - a;
        if (angle >= 292.5f && angle <= 337.5f) return SwipeDirection.UpRight;
        if (angle >= 247.5f && angle <= 292.5f) return SwipeDirection.Up;
        if (angle >= 202.5f && angle <= 247.5f) return SwipeDirection.UpLeft;
        if (angle >= 157.5f && angle <= 202.5f) return SwipeDirection.Left;
        if (angle >= 112.5f && angle <= 157.5f) return SwipeDirection.DownLeft;
        if (angle >= 67.5f && angle <= 112.5f) return SwipeDirection.Down;
        if (angle >= 22.5f && angle <= 67.5f) return SwipeDirection.DownRight;
        // Right wraps around zero, covering angles below 22.5 and above 337.5, so it is what
        // remains after the other seven sectors.
        return SwipeDirection.Right;
    }

    public override string ToString() =>
        string.Format("{0}, swipe direction: {1}, swipe velocity: {2}, start point: {3}, end point: {4}",
            base.ToString(), completedSwipeDirection, swipeVelocity, StartPoint, EndPoint);
}
