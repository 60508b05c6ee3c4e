namespace korvo.ads;

/// <summary>A clock that moves only when told: due actions run in time order inside <see cref="Advance"/>.</summary>
public sealed class ManualSdkClock : ISdkClock
{
    private readonly List<(float At, long Seq, Action Action)> due = new();
    private long seq;

    public float Now { get; private set; }

    /// <summary>Actions waiting for their time.</summary>
    public int Pending => due.Count;

    public void After(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        due.Add((Now + Math.Max(0f, seconds), seq++, action));
    }

    /// <summary>Moves the clock on, running every action that falls due, including ones they schedule.</summary>
    public void Advance(float seconds)
    {
        float end = Now + Math.Max(0f, seconds);
        while (true)
        {
            int next = -1;
            for (int i = 0; i < due.Count; i++)
                if (due[i].At <= end && (next < 0 || due[i].At < due[next].At || (due[i].At == due[next].At && due[i].Seq < due[next].Seq)))
                    next = i;
            if (next < 0) break;
            var (at, _, action) = due[next];
            due.RemoveAt(next);
            Now = Math.Max(Now, at);
            action();
        }
        Now = end;
    }
}
