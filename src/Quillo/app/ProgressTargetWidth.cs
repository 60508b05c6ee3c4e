using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>Grows a rounded fill from the left by the bar's progress, so both ends stay round (a filled image would cut them).</summary>
public sealed class ProgressTargetWidth : ProgressTarget
{
    public RectTransform? fill;

    public override void UpdateTarget(UIProgressor progressor)
    {
        if (fill is null || !fill.IsAlive) return;
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = new Vector2(progressor.Progress, 1f);
        fill.offsetMin = fill.offsetMax = Vector2.Zero;
        fill.gameObject.SetActive(progressor.Progress > 0f);
    }
}
