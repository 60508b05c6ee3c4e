using Quillo.Backend.Pictures;

namespace Quillo.Backend.Tests;

/// <summary>Fails its first drawing, then draws with the real artist.</summary>
public sealed class FlakyArtist : IPictureArtist
{
    private readonly CreatureArtPictureArtist real = new();
    private int calls;

    public int Calls => Volatile.Read(ref calls);

    public byte[] ChildPng(ChildEntry child, int level, int size)
    {
        if (Interlocked.Increment(ref calls) == 1) throw new InvalidOperationException("the first drawing fails");
        return real.ChildPng(child, level, size);
    }
}
