/*
 * Passes both arguments to a listener snapshot; an exception from one listener skips the rest.
 */
namespace Quillo.Engine.UI;

/// <summary>An event with two arguments.</summary>
public class UIEvent<T0, T1> : UIEventBase<Action<T0, T1>>
{
    public void Invoke(T0 arg0, T1 arg1)
    {
        using var _ = FrameContextScope.Enter();
        foreach (var l in Snapshot) l(arg0, arg1);
    }
}
