namespace Quillo.Engine.UI;

/// <summary>An event with one argument (a new value).</summary>
public class UIEvent<T0> : UIEventBase<Action<T0>>
{
    public void Invoke(T0 arg0)
    {
        using var _ = FrameContextScope.Enter();
        foreach (var l in Snapshot) l(arg0);
    }
}
