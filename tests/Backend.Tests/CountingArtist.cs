using Quillo.Backend.Pictures;

namespace Quillo.Backend.Tests;

/// <summary>The real artist, counting the pictures it draws.</summary>
public sealed class CountingArtist(IPictureArtist inner) : IPictureArtist
{
    private int drawn;

    public int Drawn => Volatile.Read(ref drawn);

    public byte[] ChildPng(ChildEntry child, int level, int size)
    {
        Interlocked.Increment(ref drawn);
        return inner.ChildPng(child, level, size);
    }
}
