using System.Globalization;
using Quillo.Engine.UI;

public partial class UIBattleTeam
{
    public Text? titleNameText;

    /// <summary>The counter's text; it always holds a whole number, as it counts from what it shows.</summary>
    public Text? totalPowerText;

    /// <summary>The counter counts to <paramref name="totalPower"/> over <paramref name="duration"/>; −1 keeps the current value.</summary>
    public void UpdateTotalPower(int totalPower, float duration)
    {
        if (totalPower != -1) currentTotalPower = totalPower;
        if (totalPowerText is null) return;
        if (!int.TryParse(totalPowerText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) totalPowerText.text = "0";
        Quillo.Engine.Tweening.Tweens.Kill(totalPowerText);
        TweenHelper.DoTextInt(totalPowerText, currentTotalPower, duration);
    }
}
