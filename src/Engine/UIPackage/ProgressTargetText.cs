using System.Globalization;
using Quillo.Engine.UI;

namespace Quillo.Engine.UIPackage;

/// <summary>Shows the bar's value, or its progress as a percentage ("42%"), on a text.</summary>
public sealed class ProgressTargetText : ProgressTarget
{
    public Text? text;
    public bool showPercentage = true;
    public string prefix = "";
    public string suffix = "";

    public override void UpdateTarget(UIProgressor progressor)
    {
        var t = text ??= GetComponent<Text>();
        if (t is null) return;
        var body = showPercentage
            ? MathF.Round(progressor.Progress * 100f).ToString("0", CultureInfo.InvariantCulture) + "%"
            : MathF.Round(progressor.Value).ToString("0", CultureInfo.InvariantCulture);
        t.text = prefix + body + suffix;
    }
}
