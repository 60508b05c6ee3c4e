namespace korvo;

/// <summary>A multicast callback without arguments; raising it never needs a test for none.</summary>
public sealed class TickEvent : IFreshOnCopy
{
    private Action listeners = delegate { };

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners = (listeners - listener) ?? delegate { };

    public void RemoveAllListeners() => listeners = delegate { };

    public void Invoke() => listeners();
}
