using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Development;

/// <summary>Shows the game clock's speed ("x1", "x8") on the cheat panel's time-scale button.</summary>
public sealed class TimeScaleCaption : Behaviour
{
    public Text? text;

    protected override void Update()
    {
        if (text is null) return;
        string shown = "x" + Time.timeScale.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        if (text.text != shown) text.text = shown;
    }
}
