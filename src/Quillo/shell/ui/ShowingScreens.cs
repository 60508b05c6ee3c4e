namespace korvo;

/// <summary>The toast and the tooltip showing in the current game (one of each at most).</summary>
internal sealed class ShowingScreens
{
    public BaseToast? Toast;
    public BaseTooltip? Tooltip;
}
