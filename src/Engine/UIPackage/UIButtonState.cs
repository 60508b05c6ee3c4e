namespace Quillo.Engine.UIPackage;

/// <summary>The per-game listeners of every button's actions.</summary>
internal sealed class UIButtonState
{
    public Action<UIButton, ButtonActionType> Action = delegate { };
}
