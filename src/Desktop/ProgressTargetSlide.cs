using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace Quillo.Desktop;

/// <summary>Slides a switch's knob from <see cref="offX"/> to <see cref="onX"/> by the bar's progress.</summary>
public sealed class ProgressTargetSlide : ProgressTarget
{
    public RectTransform? knob;
    public float offX;
    public float onX;

    public override void UpdateTarget(UIProgressor progressor)
    {
        if (knob is null || !knob.IsAlive) return;
        knob.anchoredPosition = new Vector2(offX + (onX - offX) * progressor.Progress, knob.anchoredPosition.Y);
    }
}
