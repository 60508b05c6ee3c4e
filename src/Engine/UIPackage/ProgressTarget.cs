namespace Quillo.Engine.UIPackage;

/// <summary>Something a progress bar drives (a fill, a text); updated at every change of the bar.</summary>
public abstract class ProgressTarget : Behaviour
{
    public abstract void UpdateTarget(UIProgressor progressor);
}
