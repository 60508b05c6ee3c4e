namespace Quillo.Backend.Pictures;

/// <summary>The pictures of the shared creature drawing library.</summary>
public sealed class CreatureArtPictureArtist : IPictureArtist
{
    public byte[] ChildPng(ChildEntry child, int level, int size) =>
        Quillo.CreatureArt.CreatureArtist.ChildPng(child.FatherId, child.MotherId, level, (Quillo.CreatureArt.ArtPowerType)child.PowerType, size);
}
