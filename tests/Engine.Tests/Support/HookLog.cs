namespace Quillo.Engine.Tests.Support;

/// <summary>What the probes of one game saw, in order; a "|" marks each frame the test stepped.</summary>
public sealed class HookLog
{
    private readonly List<string> entries = new();

    public static HookLog Current => EngineServices.Get<HookLog>();

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    public IReadOnlyList<string> Entries => entries;

    public override string ToString() => string.Join(" ", entries);

    /// <summary>Steps one frame after writing the frame mark.</summary>
    public static void Step(HeadlessHost host, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Current.Add("|");
            host.Step();
        }
    }
}
