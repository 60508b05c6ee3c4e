namespace Quillo.Backend.Pictures;

/// <summary>Draws the PNG of a child at a level; called off the request thread, possibly for several pictures at once.</summary>
public interface IPictureArtist
{
    byte[] ChildPng(ChildEntry child, int level, int size);
}
