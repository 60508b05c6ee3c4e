namespace Quillo.Engine.UI;

/// <summary>An event without arguments (a button's click).</summary>
public class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        using var _ = FrameContextScope.Enter();
        foreach (var l in Snapshot) l();
    }
}
