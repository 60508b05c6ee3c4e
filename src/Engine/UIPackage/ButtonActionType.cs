namespace Quillo.Engine.UIPackage;

/// <summary>What a package button reports in the global button-action notification.</summary>
public enum ButtonActionType
{
    OnClick = 0,
}
