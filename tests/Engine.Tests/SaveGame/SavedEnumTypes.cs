namespace Quillo.Engine.Tests.SaveGame;

public enum SampleKind
{
    None = 0,
    Fire = 1,
    Water = 2,
    Chromatic = 10,
}

// The same numbers after a release renamed two members.
public enum SampleKindRenamed
{
    None = 0,
    Flame = 1,
    Aqua = 2,
    Chromatic = 10,
}

[Flags]
public enum SampleFlags : byte
{
    None = 0,
    Bought = 1,
    Seen = 2,
    Claimed = 4,
}

public enum SampleWide : long
{
    Small = -1,
    Huge = 1L << 40,
}

public sealed class KindRecord
{
    public SampleKind kind;
    public SampleKind? maybe;
    public List<SampleKind> history = new();
    public SampleFlags flags;
    public SampleWide wide;
    public Dictionary<SampleKind, int> counts = new();
}

public sealed class RenamedKindRecord
{
    public SampleKindRenamed kind;
    public SampleKindRenamed? maybe;
    public List<SampleKindRenamed> history = new();
    public Dictionary<SampleKindRenamed, int> counts = new();
}
