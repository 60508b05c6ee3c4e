using Quillo.Engine;

namespace Quillo.Platform.Gestures;

/// <summary>
/// Base of touch gesture recognizers: it keeps the touches it tracks and a state; reaching a recognized state
/// raises <see cref="gestureRecognizedEvent"/>, and a finished state (recognized or failed) resets it.
/// Fed by <see cref="GestureRecognizers"/> once a frame on the main thread.
/// </summary>
public abstract class GestureRecognizer
{
    private GestureRecognizerState currentState;

    protected readonly List<Touch> _trackingTouches = new();

    public event Action<GestureRecognizer> gestureRecognizedEvent = delegate { };

    public IReadOnlyList<Touch> trackingTouches => _trackingTouches;

    public GestureRecognizerState state
    {
        get => currentState;
        set
        {
            currentState = value;
            if (value is GestureRecognizerState.Recognized or GestureRecognizerState.RecognizedAndStillRecognizing)
                gestureRecognizedEvent(this);
            if (value is GestureRecognizerState.Recognized or GestureRecognizerState.FailedOrEnded) reset();
        }
    }

    public virtual void reset()
    {
        currentState = GestureRecognizerState.Possible;
        _trackingTouches.Clear();
    }

    /// <summary>Stops tracking fingers that have lifted.</summary>
    internal void Release(List<Touch> ended) => _trackingTouches.RemoveAll(t => ended.Any(e => e.fingerId == t.fingerId));

    public virtual void touchesBegan(List<Touch> touches) { }

    public virtual void touchesMoved(List<Touch> touches) { }

    public virtual void touchesEnded(List<Touch> touches) { }

    public override string ToString() => $"[{GetType().Name}] state: {state}, trackingTouches: {_trackingTouches.Count}";
}
