using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>Fades a text with its progress bar: the text's alpha is the bar's progress, or what is left of it.</summary>
public class ProgressTargetTextFade : ProgressTarget
{
    public Text? textTarget;
    public TargetProgress TargetProgress = TargetProgress.Progress;

    public override void UpdateTarget(UIProgressor progressor)
    {
        var text = textTarget ??= GetComponent<Text>();
        if (text is null) return;
        var colour = text.color;
        colour.a = TargetProgress == TargetProgress.InverseProgress ? 1f - progressor.Progress : progressor.Progress;
        text.color = colour;
    }
}
