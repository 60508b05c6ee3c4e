using System.Numerics;

namespace Quillo.Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation, punches, shakes and paths; each dies with the transform.</summary>
public static class TransformTweens
{
    private static T On<T>(T t, Transform target) where T : Tween => Tweens.Play(t.SetTarget(target));

    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 end, float duration) =>
        On(new Tweener<Vector3>(() => t.position, v => t.position = v, end, duration), t);

    public static Tweener<float> MoveXTo(this Transform t, float x, float duration) =>
        On(new Tweener<float>(() => t.position.X, v => t.position = t.position with { X = v }, x, duration), t);

    public static Tweener<float> MoveYTo(this Transform t, float y, float duration) =>
        On(new Tweener<float>(() => t.position.Y, v => t.position = t.position with { Y = v }, y, duration), t);

    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        On(new Tweener<Vector3>(() => t.localPosition, v => t.localPosition = v, end, duration), t);

    public static Tweener<float> LocalMoveXTo(this Transform t, float x, float duration) =>
        On(new Tweener<float>(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, x, duration), t);

    public static Tweener<float> LocalMoveYTo(this Transform t, float y, float duration) =>
        On(new Tweener<float>(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, y, duration), t);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 end, float duration) =>
        On(new Tweener<Vector3>(() => t.localScale, v => t.localScale = v, end, duration), t);

    public static Tweener<Vector3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    public static Tweener<Vector3> RotateTo(this Transform t, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        On(new RotationTweener(() => t.eulerAngles, v => t.eulerAngles = v, eulerAngles, duration, mode), t);

    public static Tweener<Vector3> LocalRotateTo(this Transform t, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        On(new RotationTweener(() => t.localEulerAngles, v => t.localEulerAngles = v, eulerAngles, duration, mode), t);

    public static Tweener<Vector3> PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(new PunchTweener(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity), t);

    public static Tweener<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(new PunchTweener(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity), t);

    public static Tweener<Vector3> PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        On(new PunchTweener(() => t.localEulerAngles, v => t.localEulerAngles = v, punch, duration, vibrato, elasticity), t);

    /// <summary>Shakes the local position; <paramref name="randomness"/> in degrees (0 to 180), <paramref name="snapping"/> keeps whole units.</summary>
    public static Tweener<Vector3> ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    public static Tweener<Vector3> ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true) =>
        On(new ShakeTweener(() => t.localPosition, v => t.localPosition = v, strength, duration, vibrato, randomness, snapping, fadeOut), t);

    public static Tweener<Vector3> ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true) =>
        On(new ShakeTweener(() => t.localEulerAngles, v => t.localEulerAngles = v, new Vector3(0f, 0f, strength), duration, vibrato, randomness, false, fadeOut), t);

    public static Tweener<Vector3> ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true) =>
        On(new ShakeTweener(() => t.localScale, v => t.localScale = v, new Vector3(strength, strength, 0f), duration, vibrato, randomness, false, fadeOut), t);

    /// <summary>Moves through the waypoints (world space) on a Catmull-Rom curve starting where it is.</summary>
    public static Tweener<Vector3> PathTo(this Transform t, Vector3[] waypoints, float duration) =>
        On(new PathTweener(() => t.position, v => t.position = v, waypoints, duration), t);

    public static Tweener<Vector3> LocalPathTo(this Transform t, Vector3[] waypoints, float duration) =>
        On(new PathTweener(() => t.localPosition, v => t.localPosition = v, waypoints, duration), t);
}
