using System.Numerics;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// Flies up to <see cref="maxUnit"/> icons of one request into <see cref="target"/> and reports every arrival
/// through <see cref="onAnimDone"/> (arrivals, arrivals / icons). Icons come from the object pool and go back to
/// it by being deactivated. Tweens on scaled time; main thread.
/// </summary>
public abstract class AnimConfig : Behaviour
{
    [SerializeField] public int maxUnit = 10;
    [SerializeField] public bool cachePoint;
    [SerializeField] public Transform? target;
    [SerializeField] public bool bumpTarget;
    [SerializeField] public float bumpDuration = 0.2f;
    [SerializeField] public Vector3 bumpValue = new(0.2f, 0.2f, 0.2f);
    [SerializeField] public Ease bumpEase = Ease.OutBounce;
    [NonSerialized] public int count;
    [NonSerialized] public Vector3 targetScale;
    [NonSerialized] public Image? imageTemplate;
    /// <summary>Called at every arrival with the arrivals so far and their share of the icons played last.</summary>
    public Action<int, float>? onAnimDone;

    public List<Vector3> Points { get; } = new();
    public int MaxUnit { get; set; }
    public Sprite? Icon { get; set; }
    public GameObject? Template { get; set; }

    /// <summary>The ease of the flight into the target.</summary>
    protected abstract Ease FlyEase { get; }

    protected override void Start()
    {
        if (cachePoint) GeneratePoints();
        if (target is not null) targetScale = target.localScale;
    }

    public abstract void GeneratePoints();

    /// <summary>Plays one request: min(amount, <see cref="maxUnit"/>) icons of <see cref="Template"/> or <see cref="Icon"/>.</summary>
    public virtual void Collect(long amount)
    {
        if (!cachePoint || Points.Count == 0) GeneratePoints();
        count = 0;
        MaxUnit = (int)Math.Min(amount, maxUnit);
        for (int i = 0; i < MaxUnit; i++)
        {
            var unit = CreateUnit().transform;
            unit.SetParent(transform, false);
            unit.localPosition = Vector3.Zero;
            Launch(unit, i);
        }
    }

    /// <summary>Scales and moves one new icon (the form's own draws, in its order), then flies it.</summary>
    protected abstract void Launch(Transform unit, int index);

    protected static void Scale(Transform unit, Range scale) => unit.localScale = new Vector3(scale.Random());

    /// <summary>A pooled copy of the template, else of a plain image showing <see cref="Icon"/> at its native size.</summary>
    public GameObject CreateUnit()
    {
        if (Template is { IsAlive: true } template) return PoolSystem.RequireObject(template);
        imageTemplate ??= MakeImageTemplate();
        var image = PoolSystem.RequireObject(imageTemplate);
        image.sprite = Icon;
        image.SetNativeSize();
        return image.gameObject;
    }

    private Image MakeImageTemplate()
    {
        var go = new GameObject(name + " Unit", typeof(RectTransform));
        go.SetActive(false);
        go.transform.SetParent(transform, false);
        var image = go.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    public void FlyToTarget(Transform unit, float duration)
    {
        var end = target?.position ?? transform.position;
        unit.MoveTo(end, duration).SetEase(FlyEase).OnComplete(() => Arrive(unit));
    }

    private void Arrive(Transform unit)
    {
        count += 1;
        unit.gameObject.SetActive(false);
        onAnimDone?.Invoke(count, count / (float)MaxUnit);
        if (bumpTarget && target is not null) Bump(target);
    }

    // always from the resting scale, so a pulse cut short never leaves the target grown
    private void Bump(Transform t)
    {
        Tweens.Kill(t);
        t.localScale = targetScale;
        Tweens.Sequence()
            .Append(t.ScaleTo(targetScale + bumpValue, bumpDuration).SetEase(bumpEase))
            .Append(t.ScaleTo(targetScale, bumpDuration).SetEase(bumpEase))
            .SetTarget(t);
    }
}
