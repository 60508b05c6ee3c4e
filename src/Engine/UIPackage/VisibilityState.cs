namespace Quillo.Engine.UIPackage;

/// <summary>Where a popup, drawer or view is in its show and hide cycle.</summary>
public enum VisibilityState
{
    Hidden = 0,
    Showing = 1,
    Visible = 2,
    Hiding = 3,
}
