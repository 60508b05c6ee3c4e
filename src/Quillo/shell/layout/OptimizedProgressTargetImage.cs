using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// A bar image whose length follows the progress; below its minimum length it shrinks in thickness too, so a
/// short bar keeps the proportions of the shortest full-thickness one instead of squashing its rounded ends.
/// </summary>
public class OptimizedProgressTargetImage : ProgressTarget
{
    public Image? slideImage;
    public float width;
    public float maxLength;
    public float minLength;
    public TargetProgress TargetProgress = TargetProgress.Progress;
    [NonSerialized] private RectTransform? _imageRectTranform;
    [NonSerialized] private bool initialized;
    [NonSerialized] private float minThreshold;
    [NonSerialized] private float ratioMinify;

    /// <summary>The authoring reset: the image on the same object when none is set.</summary>
    public void Reset() => slideImage ??= GetComponent<Image>();

    protected override void Start()
    {
        if (!initialized) Init();
    }

    /// <summary>Computes the derived values again from the lengths and the width.</summary>
    public void Init()
    {
        minThreshold = minLength / maxLength;
        ratioMinify = minLength / width;
        initialized = true;
    }

    public void UpdateReference() => _imageRectTranform = slideImage?.rectTransform;

    public override void UpdateTarget(UIProgressor progressor)
    {
        if (slideImage is null) return;
        if (!initialized) Init();
        if (_imageRectTranform is null) UpdateReference();
        float p = TargetProgress == TargetProgress.Progress ? progressor.Progress : 1f - progressor.Progress;
        float length = p * maxLength;
        float thickness = p < minThreshold ? length / ratioMinify : width;
        _imageRectTranform!.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, length);
        _imageRectTranform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, thickness);
    }
}
