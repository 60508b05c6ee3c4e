using Quillo.Engine.UI;

namespace Quillo.Engine.UIPackage;

/// <summary>Fills an image by the bar's progress (0..1), or by its inverse.</summary>
public sealed class ProgressTargetImage : ProgressTarget
{
    public Image? image;
    public bool inverse;

    public override void UpdateTarget(UIProgressor progressor)
    {
        var img = image ??= GetComponent<Image>();
        if (img is null) return;
        img.fillAmount = inverse ? 1f - progressor.Progress : progressor.Progress;
    }
}
